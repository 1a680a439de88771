using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace BR;

/// <summary>The robbery's start-up registration: its template under the resource path the hub loads mini-game 16 from.</summary>
public static class BankRobberyRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(BRGameController.GameId), BankRobberyGame.Build);
}
