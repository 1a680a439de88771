using MiniHub.Engine;
using MiniHub.Game.Kit;
using TW;

namespace MiniHub.Game.Showcase;

/// <summary>The tug of war played by itself on a standalone host: it starts the pull and taps whenever the marker is in the green.</summary>
public static class TugShowcase
{
    public const string SceneName = "Showcase.Tug";

    public static void Build()
    {
        KitGame.Template("TugWarBoard", TugGame.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("TugAutopilot").AddComponent<TugAutopilot>();
    }

    /// <summary>Taps in the strong zone; after a finish it waits, then retries without an ad.</summary>
    public sealed class TugAutopilot : Behaviour
    {
        private float endedAt = -1f;

        protected override void Update()
        {
            if (TugWarBoard.Instance is not { } board)
            {
                return;
            }

            if (!board.startPull && board.outcome is { State: GameState.Waiting } && Time.GameTime > 0.5f)
            {
                board.ui?.TapFaster?.OnPlayGame();
                return;
            }

            if (board.startPull && board.fillNum is > 0.47f and < 0.53f)
            {
                board.Tap();
            }

            if (board.outcome is { State: GameState.EndGame })
            {
                endedAt = endedAt < 0f ? Time.GameTime : endedAt;
                if (Time.GameTime - endedAt > 7f)
                {
                    endedAt = -1f;
                    board.resetGame();
                }
            }
        }
    }
}
