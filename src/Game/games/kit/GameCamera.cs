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

    public static Camera WithSun(Transform parent, string name, float fieldOfView, Color sky, float farClip, Vector3 sunEulers, float sunIntensity, Color? sunColour = null)
    {
        var cam = Create(parent, name, fieldOfView, sky, farClip);
        Sun(parent, sunEulers, sunIntensity, sunColour);
        return cam;
    }

    /// <summary>
    /// A game's sun: a directional light from <paramref name="sunEulers"/>, in <paramref name="colour"/> (the
    /// engine's warm daylight when none is given); a moon or a fill light is the same light under another name.
    /// </summary>
    public static Light Sun(Transform parent, Vector3 sunEulers, float sunIntensity, Color? colour = null, string name = "Sun")
    {
        var sun = new SceneObject(name);
        sun.Transform.SetParent(parent, false);
        var light = sun.AddComponent<Light>();
        light.Intensity = sunIntensity;
        if (colour is { } c)
        {
            light.Color = c;
        }

        sun.Transform.Rotation = Mathf.Euler(sunEulers);
        return light;
    }
}
