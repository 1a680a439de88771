using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The table games on their own, started at once: the play button is pressed on the first frame, and the duel
/// or the shuffle runs from there; the player takes over the stop button or the pick.
/// </summary>
public static class TableGamesShowcase
{
    public const string HandScene = "Showcase.HandGame";

    public const string BowlsScene = "Showcase.SwapBowls";

    public static void BuildHand() => Build("HandGame", HandGame.HandGameBuilder.Build);

    public static void BuildBowls() => Build("SwapBowl", SwapBowls.SwapBowlsBuilder.Build);

    private static void Build(string name, Func<SceneObject> build)
    {
        var root = KitGame.Template(name, build, new StandaloneGameHost()).Instantiate();
        new SceneObject("ShowcasePlay").AddComponent<PressPlay>().Panel = root.GetComponentInChildren<StartPanel>();
    }

    private sealed class PressPlay : Behaviour
    {
        public StartPanel? Panel { get; set; }

        protected override void Update()
        {
            Panel?.playButton?.Press();
            Enabled = false;
        }
    }
}
