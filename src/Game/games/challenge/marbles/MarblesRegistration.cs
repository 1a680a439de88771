using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace ThrowMarbles;

/// <summary>Registers the marbles' template under the resource path the hub loads mini-game 3 from.</summary>
public static class MarblesRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(MarblesGame.GameId), MarblesGame.Build);
}
