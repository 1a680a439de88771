using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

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
        KitGame.Register(engine, GameTable.PathOf(RedLightRace.GameId), RedLightRace.Build);
    }
}
