using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace IG;

/// <summary>The chase's start-up registration: its template under the resource path the hub loads mini-game 8 from.</summary>
public static class ImpostorChaseRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(ImposterGame.GameId), ImpostorChaseGame.Build);
}
