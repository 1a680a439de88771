using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using ThrowMarbles;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The marbles played by themselves, on a standalone host: each marble is swiped up with a different strength,
/// the aim dots showing, until one rests in the pit; then the game starts again.
/// </summary>
public static class MarblesShowcase
{
    public const string SceneName = "Showcase.Marbles";

    public static void Build()
    {
        KitGame.Template("ThrowMables", MarblesGame.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("MarblesAutopilot").AddComponent<MarblesAutopilot>();
    }

    /// <summary>Swipes each marble in hand upward over half a second, with swipe lengths that go short, long, then right.</summary>
    public sealed class MarblesAutopilot : Behaviour
    {
        private static readonly float[] Swipes = [250f, 400f, 330f, 300f, 330f];
        private static readonly Vector2 From = new(280f, 260f);

        private DragMarble? current;
        private float pressedAt;
        private float waitFrom;
        private int throws;

        protected override void Update()
        {
            var game = ThrowMarblesController.Instance;
            if (game is null)
            {
                return;
            }

            game.uIThrowMarblesController?.Playgame();
            var marble = game.InHand;
            if (marble is null)
            {
                current = null;
                if (game.outcome is { State: GameState.EndGame } && Time.GameTime - waitFrom > 7f)
                {
                    game.ResetGame();
                }

                return;
            }

            waitFrom = Time.GameTime;
            if (current != marble)
            {
                current = marble;
                pressedAt = Time.GameTime + 0.6f;
                return;
            }

            if (!marble.Pressing && !marble.m_IsThrow && Time.GameTime >= pressedAt)
            {
                marble.PressScripted(From);
            }

            if (marble.Pressing)
            {
                var swipe = Swipes[throws % Swipes.Length];
                var f = Mathf.Clamp01((Time.GameTime - pressedAt) / 0.5f);
                marble.DragPosition = From + new Vector2(0f, swipe * f);
                if (f >= 1f)
                {
                    throws++;
                    marble.Release(marble.DragPosition);
                }
            }
        }
    }
}
