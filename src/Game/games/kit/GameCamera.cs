using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>A game's main camera (drawn above the hub's own, with the listener) and the sun that lights its scene.</summary>
public static class GameCamera
{
    /// <summary>The depth that puts a game's camera above the hub's while the game is loaded.</summary>
    public const float AboveHub = 10f;

    public static Camera WithSun(Transform parent, string name, float fieldOfView, Color sky, float farClip, Vector3 sunEulers, float sunIntensity)
    {
        var obj = new SceneObject(name) { Tag = "MainCamera" };
        obj.Transform.SetParent(parent, false);
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = sky;
        cam.FarClipPlane = farClip;
        cam.Depth = AboveHub;
        obj.AddComponent<AudioListener>();

        var sun = new SceneObject("Sun");
        sun.Transform.SetParent(parent, false);
        sun.AddComponent<Light>().Intensity = sunIntensity;
        sun.Transform.Rotation = Mathf.Euler(sunEulers);
        return cam;
    }
}
