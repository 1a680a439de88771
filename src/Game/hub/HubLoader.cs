using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// Builds the rest of the first scene (the services and the hub) a frame after it opened: the first frame draws
/// only the splash, so the window shows a picture at once instead of staying black while the services start and
/// the menu, the panels and their art are made.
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
