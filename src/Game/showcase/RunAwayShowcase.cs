using MiniHub.Engine;
using MiniHub.Game.Kit;
using RA;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The lane runner played by itself: the run starts at once and the runner steps out of the lane of any pursuer
/// that lunges. Any key or click hands the controls to the person watching.
/// </summary>
public static class RunAwayShowcase
{
    public const string SceneName = "Showcase.RunAway";

    public static void Build()
    {
        KitGame.Template("RunAwayGame", RunAwayGame.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("RunnerAutopilot").AddComponent<RunnerAutopilot>();
    }
}

/// <summary>
/// Starts the run and dodges: when a pursuer in the runner's lane lunges, the runner steps to a lane no lunging
/// pursuer threatens. <see cref="Endless"/> keeps the clock from running out and starts a new run after any end.
/// </summary>
public sealed class RunnerAutopilot : Behaviour
{
    public bool Endless { get; set; }

    private bool handedOver;

    protected override void Update()
    {
        var game = SceneObject.FindObjectOfType<RunAway>();
        if (handedOver || game?.player is not { } runner)
        {
            return;
        }

        if (!Endless && (Input.AnyKey || Input.GetMouseButton(0)))
        {
            handedOver = true;
            return;
        }

        if (game.gameState == RunAway.StateEnded && Endless)
        {
            game.InitializeGame();
            game.gameState = RunAway.StateReady;
        }

        if (game.gameState == RunAway.StateReady && game.startButton is { SceneObject.ActiveSelf: true })
        {
            game.OnClickStart();
        }

        if (game.gameState != RunAway.StateRunning)
        {
            return;
        }

        if (Endless && game.levelTime < 5f)
        {
            game.levelTime = RATuning.RunSeconds;
        }

        var lane = LaneOf(runner.Transform.Position.X);
        if (!Threatened(game, lane))
        {
            return;
        }

        foreach (var target in new[] { lane - 1, lane + 1 })
        {
            if (target is >= 0 and <= 2 && !Threatened(game, target))
            {
                runner.SwitchLane(target < lane);
                return;
            }
        }
    }

    private static int LaneOf(float x) => (int)MathF.Round(x / RATuning.LaneWidth) + 1;

    private static bool Threatened(RunAway game, int lane) =>
        lane >= 0 && lane < game.imposters.Length && game.imposters[lane].isPerfomingAction && game.imposters[lane].attackTimer != 0f;
}
