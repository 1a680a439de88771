using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>Registers the road run's template under the resource path the hub loads mini-game 13 from.</summary>
public static class RoadRunRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(RoadRunGame.GameId), RoadRunGame.Build);
}
