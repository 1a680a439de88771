using System.Numerics;
using FP;
using MiniHub.Engine;

namespace MiniHub.Game.Showcase;

/// <summary>
/// Flip paper opened from the hub as its tile would, then played by itself: it throws when the pointer crosses the
/// middle of the target and, after a look at the power bar, stops the arrow in the middle. Any key or click hands
/// the duel to the person watching.
/// </summary>
public static class FlipPaperShowcase
{
    public const string SceneName = "Showcase.FlipPaper";

    public static void Build()
    {
        Hub.HubScene.Build();
        new SceneObject("GameLauncher").AddComponent<Kit.GameLauncher>().gameId = FlipPaperGame.GameId;
        new SceneObject("FlipAutopilot").AddComponent<FlipAutopilot>();
    }

    /// <summary>Throws at a pointer near the middle and stops the power bar's arrow near the middle, after it has swung a while.</summary>
    public sealed class FlipAutopilot : Behaviour
    {
        /// <summary>Seconds the power bar swings before the autopilot stops it.</summary>
        public const float Watch = 1.5f;

        private bool handedOver;
        private float barShown;

        protected override void LateUpdate()
        {
            if (handedOver || FlipPaper.instance is not { player: { } player } duel)
            {
                return;
            }

            if (Input.AnyKey || Input.GetMouseButton(0) || Input.TouchCount > 0)
            {
                handedOver = true;
                return;
            }

            if (duel.gameState == FlipPaper.GameState.Play && player.myTurn && !player.isShowingPB && player.pointer is { } pointer)
            {
                var flat = new Vector2(pointer.Transform.Position.X, pointer.Transform.Position.Z);
                if (flat.Length() < 0.12f)
                {
                    player.HandleThrow();
                }
            }

            if (UICtrl.instance?.powerBar is not { SceneObject.ActiveInHierarchy: true } bar || bar.m_IsStop)
            {
                barShown = 0f;
                return;
            }

            barShown += Time.DeltaTime;
            if (barShown > Watch && MathF.Abs(bar.currentPoint) < 12f)
            {
                bar.StopRotate();
            }
        }
    }
}
