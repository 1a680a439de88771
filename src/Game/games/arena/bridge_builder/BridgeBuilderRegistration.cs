using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace BM;

/// <summary>Registers the game's template under the resource path the hub loads mini-game 23 from.</summary>
public static class BridgeBuilderRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(BridgeBuilderGame.GameId), BridgeBuilderGame.Build);
}
