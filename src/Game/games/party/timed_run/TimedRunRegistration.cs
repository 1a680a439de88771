using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>Registers the timed run's template under its own resource path; a hub path set to it loads it.</summary>
public static class TimedRunRegistration
{
    public static void Register(EngineRuntime engine) => KitGame.Register(engine, TimedRunGame.ResourcePath, TimedRunGame.Build);
}
