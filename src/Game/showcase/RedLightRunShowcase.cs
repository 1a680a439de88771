using HideAndSeek;
using MiniHub.Engine;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The red-light race played by itself: the player runs while the doll sings and freezes when she turns, among the
/// bots, until the finish; then the race starts again. Any key or click hands the run button to the person watching.
/// </summary>
public static class RedLightRunShowcase
{
    public const string SceneName = "Showcase.RedLightRun";

    public static void Build()
    {
        RedLightShowcase.Build(SceneName);
        new SceneObject("RaceAutopilot").AddComponent<RaceAutopilot>();
    }

    /// <summary>Holds run through the green and lets go as soon as the banner warns of the red.</summary>
    private sealed class RaceAutopilot : Behaviour
    {
        private bool handedOver;

        protected override void Update()
        {
            if (handedOver || GameManager.Instance?.player is not { } player)
            {
                return;
            }

            if (Input.AnyKey || Input.GetMouseButton(0) || Input.TouchCount > 0)
            {
                handedOver = true;
                player.HoldSource = null;
                return;
            }

            player.HoldSource ??= ShouldRun;
        }

        private static bool ShouldRun()
        {
            var timer = UIManager.Instance?.timer;
            var level = LevelManager.Instance;
            return timer is { isRedState: false } && level is { isLockAt: false } && timer.moveTime > 0.35f;
        }
    }
}
