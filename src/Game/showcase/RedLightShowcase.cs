using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The red-light race on its own, started at once: hold the mouse button (or Space / W) to run, steer with the
/// stick or the arrow keys. From the second level the booster wheel opens first; it closes by itself after a
/// moment so the race runs unattended. A finished race starts again after a short pause.
/// </summary>
public static class RedLightShowcase
{
    public const string SceneName = "Showcase.RedLight";
    public const float RestartDelay = 3f;

    /// <summary>How long the booster wheel stays open before the showcase closes it.</summary>
    public const float WheelSeconds = 1.5f;

    public static void Build() => Build(SceneName);

    /// <summary>Builds the race and its starter, which reloads <paramref name="sceneName"/> after each result.</summary>
    internal static ShowcaseRaceStarter Build(string sceneName)
    {
        var host = new StandaloneGameHost();
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 60f;
        RenderSettings.FogEndDistance = 160f;
        KitGame.Template("RedLightRace", RedLightRace.Build, host).Instantiate();
        var starter = new SceneObject("ShowcaseStarter").AddComponent<ShowcaseRaceStarter>();
        starter.SceneToReload = sceneName;
        host.WhenCompleted = starter.RestartSoon;
        host.WhenLost = _ => starter.RestartSoon();
        return starter;
    }

    /// <summary>Closes the booster wheel after a moment, presses the play button, and reloads the scene after a result.</summary>
    internal sealed class ShowcaseRaceStarter : Behaviour
    {
        private bool started;
        private float wheelOpenFor;

        public string SceneToReload { get; set; } = SceneName;

        public void RestartSoon() => Invoke(nameof(Restart), RestartDelay);

        public void Restart() => SceneManager.LoadScene(SceneToReload);

        protected override void Update()
        {
            if (started || GameManager.Instance is not { } game || UIManager.Instance?.mainMenu is not { } menu)
            {
                return;
            }

            if (game.luckySpin is { } wheel && wheel.SceneObject.ActiveSelf)
            {
                // Nobody watches to spin it: the wheel closes as its close button would, unless a spin is under way.
                wheelOpenFor += Time.DeltaTime;
                if (wheelOpenFor >= WheelSeconds && !wheel.isSpinning)
                {
                    wheel.Deactive();
                }

                return;
            }

            started = true;
            menu.OnPlayGame();
        }
    }
}
