using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>Registers the candy cutting's template under the resource path the hub loads mini-game 14 from.</summary>
public static class CandyRegistration
{
    public static void Register(EngineRuntime engine) => KitGame.Register(engine, CandyCutting.ResourcePath, CandyCutting.Build);
}
