using FP;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Showcase;

namespace MiniHub.Bench;

/// <summary>
/// Flip paper as it is played: the yard, both sides and their papers, the pointer wandering over the target, throws,
/// flips, the power bar and the slaps, both hit-point bars; each end starts the duel again. N is not used.
/// </summary>
public sealed class FlipPaperBenchScene : IBenchScene
{
    public string Name => "flippaper";

    public string Description => "flip paper in play: throws at the wandering pointer, flips, the power bar and the slaps (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        new SceneObject("FlipReplay").AddComponent<ReplayFlipPaper>().Play();
        new SceneObject("FlipAutopilot").AddComponent<FlipPaperShowcase.FlipAutopilot>();
    }
}

/// <summary>Builds the duel, and builds it anew a few seconds after one side drops, so the bench keeps timing play.</summary>
public sealed class ReplayFlipPaper : Behaviour
{
    private SceneObject? game;
    private float ended;

    /// <summary>Builds the game now (the bench looks for its camera as soon as the scene is built).</summary>
    public void Play() => game = KitGame.Template("FlipPaper", FlipPaperGame.Build, new StandaloneGameHost()).Instantiate();

    protected override void Update()
    {
        if (game is null)
        {
            Play();
            return;
        }

        if (game.GetComponent<FlipPaper>() is not { } duel || (duel.player?.hp > 0 && duel.bot?.hp > 0))
        {
            ended = 0f;
            return;
        }

        ended += Time.DeltaTime;
        if (ended > 4f)
        {
            // The next game is built in the same frame, so a camera is always there.
            Destroy(game);
            Play();
        }
    }
}
