using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace HideAndSeek;

/// <summary>
/// The race's start-up registration, the one place the game calls for it: its sounds by name, and its template
/// under the resource path the hub loads mini-game 1 from.
/// </summary>
public static class RedLightRegistration
{
    public static void Register(EngineRuntime engine)
    {
        RedLightSounds.Register();
        engine.Resources.RegisterTemplate(GameTable.PathOf(RedLightRace.GameId), () =>
        {
            RaceHub.Current = new GameMasterRaceHub();
            return RedLightRace.Build();
        });
    }
}
