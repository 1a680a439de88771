using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace HandGame;

/// <summary>Registers the hand game's template under the resource path the hub loads mini-game 9 from.</summary>
public static class HandGameRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(HandGameBuilder.GameId), HandGameBuilder.Build);
}
