using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace D;

/// <summary>The hotel's start-up registration: its template under the resource path the hub loads mini-game 22 from.</summary>
public static class DoorsHotelRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(D_GameManager.GameId), DoorsHotelGame.Build);
}
