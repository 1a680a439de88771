using MC;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Bench;

/// <summary>
/// Memory card in play on its largest board (5 x 4): the preview, then a card tapped every 0.2 s so lids keep
/// turning, and a fresh deal after each end. The board is the game's own, so N is not used.
/// </summary>
public sealed class MemoryCardBenchScene : IBenchScene
{
    public string Name => "memorycard";

    public string Description => "memory card in play on a 5 x 4 board, a card tapped every 0.2 s (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        PlayerPrefs.SetInt(MCBoardSize.KeyRows, MCBoardSize.MaxRows);
        PlayerPrefs.SetInt(MCBoardSize.KeyColumns, MCBoardSize.MaxColumns);
        KitGame.Template("MemoryCard", MemoryCardGame.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("BenchTapper").AddComponent<TapCards>();
    }

    private sealed class TapCards : Behaviour
    {
        private float wait;
        private bool started;

        protected override void Update()
        {
            var game = SceneObject.FindObjectOfType<MemoryCard>();
            if (game is null)
            {
                return;
            }

            if (!started || (game.gameState == MemoryCard.StateEnded && game.startButton is { SceneObject.ActiveSelf: false } && !IsInvoking()))
            {
                started = true;
                if (game.gameState == MemoryCard.StateEnded)
                {
                    game.GenLevel();
                }

                game.startButton?.OnPlayGame();
                return;
            }

            wait -= Time.DeltaTime;
            if (game.gameState != MemoryCard.StatePlaying || wait > 0f || game.board.Count == 0)
            {
                return;
            }

            wait = 0.2f;
            game.board[GameRandom.RangeExclusive(0, game.board.Count)].Tap();
        }
    }
}
