using MiniHub.Engine;
using MiniHub.Game.Challenge.Candy;
using MiniHub.Game.Kit;
using MiniHub.Game.Showcase;

namespace MiniHub.Bench;

/// <summary>
/// The candy cutting as it is played: the hall, the table and its tins, the players and guards, and the needle
/// cutting the star at a steady speed with its dots and crumbs; each end starts the game again. N is not used.
/// </summary>
public sealed class CandyBenchScene : IBenchScene
{
    public string Name => "candy";

    public string Description => "candy cutting in play: the star cut at a steady speed, the gauge and clock running (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        KitGame.Template("CandyCutting", CandyCutting.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("CandyAutopilot").AddComponent<CandyCutShowcase.CandyAutopilot>();
        new SceneObject("CandyReplay").AddComponent<ReplayCandy>();
    }
}

/// <summary>Starts the game again a few seconds after each end, so the bench keeps timing play.</summary>
public sealed class ReplayCandy : Behaviour
{
    private float ended;

    protected override void Update()
    {
        if (CutCandyManager.Instance is not { } game || game.stateGame is not (CutCandyManager.StateWon or CutCandyManager.StateLost))
        {
            ended = 0f;
            return;
        }

        ended += Time.DeltaTime;
        if (ended > 5f)
        {
            game.startGame();
        }
    }
}
