using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Showcase;

/// <summary>The start-up splash on its own: the popup fills its bar over three seconds and then leaves an empty screen.</summary>
public static class SplashShowcase
{
    public const string SceneName = "Showcase.Splash";

    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.FromBytes(118, 84, 238);
        SdkStartupObjects.Build(showSplash: true);
    }
}
