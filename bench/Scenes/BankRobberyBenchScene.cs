using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Showcase;

namespace MiniHub.Bench;

/// <summary>
/// The bank robbery in play: the traffic running on both lanes, the AI robbers on their errands, the player run by
/// the stick between the piles and his truck, the clock and the board ticking. N is not used.
/// </summary>
public sealed class BankRobberyBenchScene : IBenchScene
{
    public string Name => "bankrobbery";

    public string Description => "the bank robbery in play: the traffic running, the AI robbers and the player carrying bags (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        KitGame.Template("BankRobbery", BR.BankRobberyGame.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("BenchRobber").AddComponent<RobberyAutopilot>();
    }
}
