using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace PortalGame;

/// <summary>The portal game's start-up registration: its template under the resource path the hub loads mini-game 21 from.</summary>
public static class PortalRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(PortalGameManager.GameId), PortalGameBuild.Build);
}
