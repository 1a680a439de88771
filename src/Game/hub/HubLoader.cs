using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// Builds the hub a frame after the first scene opened: the first frame draws only the splash, so the window
/// shows a picture at once instead of staying black while the menu, the panels and their art are made.
/// </summary>
public sealed class HubLoader : Behaviour
{
    public Action? build;
    private bool firstFrameDrawn;

    protected override void Update()
    {
        if (!firstFrameDrawn)
        {
            firstFrameDrawn = true;
            return;
        }

        var run = build;
        build = null;
        Destroy(SceneObject);

        // Built as one template, so every created callback runs before any start, as in a scene load.
        if (run is not null)
        {
            new Template("Hub", () =>
            {
                run();
                return SceneObject;
            }).Instantiate();
        }
    }
}
