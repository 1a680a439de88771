using HideAndSeek;
using MiniHub.Engine;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The red-light race on its own, started at once (after the booster wheel, from the second level): hold the mouse button (or Space / W) to run, steer with the
/// stick or the arrow keys. A finished race starts again after a short pause.
/// </summary>
public static class RedLightShowcase
{
    public const string SceneName = "Showcase.RedLight";
    public const float RestartDelay = 3f;

    public static void Build() => Build(SceneName);

    /// <summary>Builds the race and its starter, which reloads <paramref name="sceneName"/> after each result.</summary>
    internal static ShowcaseRaceStarter Build(string sceneName)
    {
        var hub = new StandaloneRaceHub();
        RaceHub.Current = hub;
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 60f;
        RenderSettings.FogEndDistance = 160f;
        RedLightRace.Build();
        var starter = new SceneObject("ShowcaseStarter").AddComponent<ShowcaseRaceStarter>();
        starter.SceneToReload = sceneName;
        hub.WhenCompleted = starter.RestartSoon;
        hub.WhenLost = _ => starter.RestartSoon();
        return starter;
    }

    /// <summary>Presses the start panel's play button on the first frame and reloads the scene after a result.</summary>
    internal sealed class ShowcaseRaceStarter : Behaviour
    {
        private bool started;

        public string SceneToReload { get; set; } = SceneName;

        public void RestartSoon() => Invoke(nameof(Restart), RestartDelay);

        public void Restart() => SceneManager.LoadScene(SceneToReload);

        protected override void Update()
        {
            // From the second race level the booster wheel opens first; play starts once it has closed.
            var wheelOpen = GameManager.Instance?.luckySpin is { } wheel && wheel.SceneObject.ActiveSelf;
            if (!started && !wheelOpen && UIManager.Instance?.mainMenu is { } menu)
            {
                started = true;
                menu.OnPlayGame();
            }
        }
    }
}
