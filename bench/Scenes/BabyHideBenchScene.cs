using BHAS;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Showcase;

namespace MiniHub.Bench;

/// <summary>
/// The baby hide-and-seek as it is played, in a landscape window: the house of the first map, its adults walking
/// their waypoints, the clock and skulls, and the baby crawling after the nearest adult and felling it; each end
/// starts the game again. N is not used.
/// </summary>
public sealed class BabyHideBenchScene : IBenchScene
{
    public string Name => "babyhide";

    public string Description => "baby hide-and-seek in play: the baby crawling after the adults in the house, the clock running (N is not used)";

    public (int Width, int Height) WindowSize => (WindowBench.Height, WindowBench.Width);

    public void Build(EngineRuntime engine, int count)
    {
        PlayerPrefs.SetInt(BHAS_Tuning.TutorialKey, 1);
        new SceneObject("BabyReplay").AddComponent<ReplayBaby>().Play();
        new SceneObject("BabyAutopilot").AddComponent<BabyHideSeekShowcase.BabyAutopilot>();
    }
}

/// <summary>Builds the game, and builds it anew a few seconds after each end, so the bench keeps timing play.</summary>
public sealed class ReplayBaby : Behaviour
{
    private SceneObject? game;
    private float ended;

    /// <summary>Builds the game now (the bench looks for its camera as soon as the scene is built).</summary>
    public void Play() => game = KitGame.Template("BabyHideAndSeek", BabyHideSeekGame.Build, new StandaloneGameHost()).Instantiate();

    protected override void Update()
    {
        if (game is null)
        {
            Play();
            return;
        }

        if (game.GetComponent<BHAS_GameController>() is not { state: BHAS_State.GAMEOVER })
        {
            ended = 0f;
            return;
        }

        ended += Time.DeltaTime;
        if (ended > 3f)
        {
            // The next game is built in the same frame, so a camera is always there.
            Destroy(game);
            Play();
        }
    }
}
