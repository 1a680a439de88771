using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace AX;

/// <summary>The horror house's start-up registration: its sounds by name and its template under the hub's path for id 18.</summary>
public static class HorrorHouseRegistration
{
    public static void Register(EngineRuntime engine)
    {
        HorrorSounds.Register();
        KitGame.Register(engine, GameTable.PathOf(HorrorHouse.GameId), HorrorHouse.Build);
    }
}
