using MiniHub.Engine;
using MiniHub.Game.Kit;
using ML;

namespace MiniHub.Bench;

/// <summary>
/// Memory light in play at its longest (six lights, four stages): the sequence shows, then the bench repeats it
/// a tap every 0.3 s, so flares, sparks and dips keep running; a fresh game after each end. N is not used.
/// </summary>
public sealed class MemoryLightBenchScene : IBenchScene
{
    public string Name => "memorylight";

    public string Description => "memory light in play with six lights and four stages, repeated a tap every 0.3 s (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        PlayerPrefs.SetInt(MLProgress.KeyLightCount, MLProgress.MaxLightCount);
        PlayerPrefs.SetInt(MLProgress.KeyStageCount, MLProgress.MaxStageCount);
        KitGame.Template("MemoryLight", MemoryLightGame.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("BenchRepeater").AddComponent<RepeatLights>();
    }

    private sealed class RepeatLights : Behaviour
    {
        private float wait;
        private bool started;

        protected override void Update()
        {
            var game = SceneObject.FindObjectOfType<MemoryLight>();
            if (game is null)
            {
                return;
            }

            if (!started || game.gameState == MemoryLight.StateEnded)
            {
                started = true;
                if (game.gameState == MemoryLight.StateEnded)
                {
                    game.PreLevel();
                }

                game.startButton?.OnPlayGame();
                return;
            }

            wait -= Time.DeltaTime;
            if (game.gameState != MemoryLight.StateRepeat || wait > 0f || game.currentStep >= game.stepLevel.Length)
            {
                return;
            }

            wait = 0.3f;
            game.lightBalls[game.stepLevel[game.currentStep]].Tap();
        }
    }
}
