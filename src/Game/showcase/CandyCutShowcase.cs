using MiniHub.Engine;
using MiniHub.Game.Challenge.Candy;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The candy cutting opened from the hub as its tile would, then played by itself: it starts, picks the star and
/// cuts, holding while the needle is slow and letting go before the warning mark. Any key or click hands the
/// needle to the person watching.
/// </summary>
public static class CandyCutShowcase
{
    public const string SceneName = "Showcase.CandyCut";

    /// <summary>The same, but the autopilot never lets go, so the candy cracks and the player is shot.</summary>
    public const string BreakScene = "Showcase.CandyBreak";

    /// <summary>The tin the autopilot picks (the star).</summary>
    public const int PickedTin = 2;

    public static void Build() => Build(steady: true);

    public static void BuildBreak() => Build(steady: false);

    private static void Build(bool steady)
    {
        Hub.HubScene.Build();
        new SceneObject("GameLauncher").AddComponent<Kit.GameLauncher>().gameId = CandyCutting.GameId;
        var pilot = new SceneObject("CandyAutopilot");
        pilot.AddComponent<CandyAutopilot>().KeepSteady = steady;
    }

    /// <summary>Plays the cut at a safe, steady speed (hold under 5, release over 7), or holds on until the candy cracks.</summary>
    public sealed class CandyAutopilot : Behaviour
    {
        public bool KeepSteady { get; set; } = true;
        private bool handedOver;
        private bool holding;

        protected override void Update()
        {
            if (handedOver || CutCandyManager.Instance is not { } game)
            {
                return;
            }

            if (Input.AnyKey || Input.GetMouseButton(0) || Input.TouchCount > 0)
            {
                handedOver = true;
                game.HoldSource = null;
                return;
            }

            switch (game.stateGame)
            {
                case CutCandyManager.StateMenu when game.UIMenu is { SceneObject.ActiveInHierarchy: true }:
                    game.StartIntro();
                    break;
                case CutCandyManager.StateChoosing when game.listCandy.Count > PickedTin && game.listCandy[PickedTin].Box is { } box:
                    game.Choose(box);
                    break;
            }

            game.HoldSource ??= KeepSteady ? Steady : () => true;
        }

        private bool Steady()
        {
            var speed = CutCandyManager.Instance?.speedMove ?? 0f;
            if (speed < 5f)
            {
                holding = true;
            }
            else if (speed > 7f)
            {
                holding = false;
            }

            return holding;
        }
    }
}
