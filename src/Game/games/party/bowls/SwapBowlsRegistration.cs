using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace SwapBowls;

/// <summary>Registers swap bowls' template under the resource path the hub loads mini-game 11 from.</summary>
public static class SwapBowlsRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(SwapBowlsBuilder.GameId), SwapBowlsBuilder.Build);
}
