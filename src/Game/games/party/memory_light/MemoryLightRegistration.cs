using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace ML;

/// <summary>Registers the game's template under the resource path the hub loads mini-game 5 from.</summary>
public static class MemoryLightRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(MemoryLightGame.GameId), MemoryLightGame.Build);
}
