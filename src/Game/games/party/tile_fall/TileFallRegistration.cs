using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace VareRudo;

/// <summary>The round's start-up registration: its template under the resource path the hub loads mini-game 20 from.</summary>
public static class TileFallRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(PerfectMatchManager.GameId), TileFallGame.Build);
}
