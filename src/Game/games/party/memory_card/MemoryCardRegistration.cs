using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace MC;

/// <summary>Registers the game's template under the resource path the hub loads mini-game 7 from.</summary>
public static class MemoryCardRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(MemoryCardGame.GameId), MemoryCardGame.Build);
}
