using MC;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Showcase;

/// <summary>
/// Memory card on its own, started at once: after the preview the autopilot turns over one pair and leaves the
/// rest of the board to whoever watches.
/// </summary>
public static class MemoryCardShowcase
{
    public const string SceneName = "Showcase.MemoryCard";

    public static void Build()
    {
        KitGame.Template("MemoryCard", MemoryCardGame.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("MemoryCardAutopilot").AddComponent<PairAutopilot>();
    }

    /// <summary>Presses play, then taps the two cards of one kind once the board is in play.</summary>
    private sealed class PairAutopilot : Behaviour
    {
        private bool started;
        private bool paired;

        protected override void Update()
        {
            var game = SceneObject.FindObjectOfType<MemoryCard>();
            if (game is null)
            {
                return;
            }

            if (!started)
            {
                started = true;
                game.startButton?.OnPlayGame();
                return;
            }

            if (paired || game.gameState != MemoryCard.StatePlaying)
            {
                return;
            }

            paired = true;
            var first = game.board[0];
            var second = game.board.Skip(1).First(c => c.cardID == first.cardID);
            first.Tap();
            second.Tap();
        }
    }
}
