using MiniHub.Engine;
using MiniHub.Game.Kit;
using ML;

namespace MiniHub.Game.Showcase;

/// <summary>Memory light on its own, started at once, so the first sequence shows; the repeat is left to whoever watches.</summary>
public static class MemoryLightShowcase
{
    public const string SceneName = "Showcase.MemoryLight";

    public static void Build()
    {
        KitGame.Template("MemoryLight", MemoryLightGame.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("MemoryLightStarter").AddComponent<Starter>();
    }

    private sealed class Starter : Behaviour
    {
        protected override void Update()
        {
            if (SceneObject.FindObjectOfType<MemoryLight>() is { startButton: { } start })
            {
                start.OnPlayGame();
                Enabled = false;
            }
        }
    }
}
