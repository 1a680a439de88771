using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace FP;

/// <summary>Registers the game's template under the resource path the hub loads mini-game 15 from.</summary>
public static class FlipPaperRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(FlipPaperGame.GameId), FlipPaperGame.Build);
}
