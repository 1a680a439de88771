using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace BHAS;

/// <summary>Registers the game's template under the resource path the hub loads mini-game 19 from.</summary>
public static class BabyHideSeekRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(BabyHideSeekGame.GameId), BabyHideSeekGame.Build);
}
