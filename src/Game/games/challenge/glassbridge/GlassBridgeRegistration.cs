using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace Bridge;

/// <summary>Registers the bridge's template under the resource path the hub loads mini-game 4 from.</summary>
public static class GlassBridgeRegistration
{
    public static void Register(EngineRuntime engine) => KitGame.Register(engine, GlassBridgeGame.ResourcePath, GlassBridgeGame.Build);
}
