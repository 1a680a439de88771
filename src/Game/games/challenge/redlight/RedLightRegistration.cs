using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>Registers the race's template under the resource path the hub loads mini-game 1 from.</summary>
public static class RedLightRegistration
{
    public static void Register(EngineRuntime engine) =>
        engine.Resources.RegisterTemplate(RedLightRace.ResourcePath, () =>
        {
            RaceHub.Current = new GameMasterRaceHub();
            return RedLightRace.Build();
        });
}
