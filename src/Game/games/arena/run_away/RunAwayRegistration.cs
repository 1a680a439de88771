using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace RA;

/// <summary>The lane runner's start-up registration: its template under the resource path the hub loads mini-game 10 from.</summary>
public static class RunAwayRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(RunAway.GameId), RunAwayGame.Build);
}
