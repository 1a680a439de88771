using GT;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Showcase;

/// <summary>The road run on its first road, the runner holding on by itself; a key or click hands over the controls.</summary>
public static class RoadRunShowcase
{
    public const string SceneName = "Showcase.RoadRun";

    public static void Build()
    {
        KitGame.Template("RoadRun", RoadRunGame.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("RoadRunAutopilot").AddComponent<Autopilot>();
    }

    public sealed class Autopilot : Behaviour
    {
        private bool handedOver;

        protected override void Update()
        {
            if (handedOver || SceneObject.FindObjectOfType<PlayerControllerRoad>() is not { } runner)
            {
                return;
            }

            if (Input.AnyKey || Input.GetMouseButton(0) || Input.TouchCount > 0)
            {
                handedOver = true;
                runner.HoldSource = null;
                return;
            }

            runner.HoldSource ??= () => true;
        }
    }
}
