using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>A game's main camera (drawn above the hub's own, with the listener) and the sun that lights its scene.</summary>
public static class GameCamera
{
    /// <summary>The depth that puts a game's camera above the hub's while the game is loaded.</summary>
    public const float AboveHub = 10f;

    /// <summary>A game's main camera with its listener, clearing to <paramref name="sky"/>, drawn above the hub's.</summary>
    public static Camera Create(Transform parent, string name, float fieldOfView, Color sky, float farClip = 1000f)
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
        return cam;
    }

    public static Camera WithSun(Transform parent, string name, float fieldOfView, Color sky, float farClip, Vector3 sunEulers, float sunIntensity)
    {
        var cam = Create(parent, name, fieldOfView, sky, farClip);
        Sun(parent, sunEulers, sunIntensity);
        return cam;
    }

    /// <summary>The sun of a game whose camera moves with a character (a first-person view): lit from a fixed direction.</summary>
    public static Light Sun(Transform parent, Vector3 sunEulers, float sunIntensity)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.SetParent(parent, false);
        var light = sun.AddComponent<Light>();
        light.Intensity = sunIntensity;
        sun.Transform.Rotation = Mathf.Euler(sunEulers);
        return light;
    }
}
