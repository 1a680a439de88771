using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace TW;

/// <summary>Registers the tug of war's template under the resource path the hub loads mini-game 2 from.</summary>
public static class TugRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(TugGame.GameId), TugGame.Build);
}
