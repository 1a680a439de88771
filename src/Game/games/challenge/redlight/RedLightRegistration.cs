using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace HideAndSeek;

/// <summary>Registers the race's template under the resource path the hub loads mini-game 1 from.</summary>
public static class RedLightRegistration
{
    public static void Register(EngineRuntime engine) => KitGame.Register(engine, RedLightRace.ResourcePath, RedLightRace.Build);
}
