using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace Escape;

/// <summary>The escape's start-up registration: its template under the resource path the hub loads mini-game 0 from.</summary>
public static class EscapeRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(EscapeTuning.GameId), EscapeGame.Build);
}
