using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game;

/// <summary>Registers the game's scenes and templates with an engine and names the first scene.</summary>
public static class GameSetup
{
    public const string FirstScene = "FirstScene";

    /// <summary>The small lit scene of primitives the window first showed.</summary>
    public const string BasicShowcase = "Showcase.Basic";

    public static string Register(EngineRuntime engine)
    {
        engine.Scenes.Register(FirstScene, Hub.HubScene.Build);
        engine.Scenes.Register(BasicShowcase, BuildShowcase);
        engine.Scenes.Register(Showcase.EffectsShowcase.SceneName, Showcase.EffectsShowcase.Build);
        engine.Scenes.Register(Showcase.PhysicsPlayground.SceneName, Showcase.PhysicsPlayground.Build);
        engine.Scenes.Register(Showcase.UiShowcase.SceneName, Showcase.UiShowcase.Build);
        return FirstScene;
    }

    // A small lit scene of primitives.
    private static void BuildShowcase()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 4f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 0f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Mathf.Euler(50f, -30f, 0f);

        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 15f;
        RenderSettings.FogEndDistance = 60f;

        Primitive("Ground", PrimitiveType.Plane, new Vector3(0f, 0f, 0f), new Vector3(20f, 1f, 20f), new Color(0.45f, 0.7f, 0.4f));
        Primitive("Box", PrimitiveType.Cube, new Vector3(-2.5f, 0.5f, 0f), Vector3.One, new Color(0.9f, 0.35f, 0.3f));
        Primitive("Ball", PrimitiveType.Sphere, new Vector3(0f, 0.75f, 0f), new Vector3(1.5f), new Color(0.3f, 0.55f, 0.95f));
        Primitive("Pillar", PrimitiveType.Cylinder, new Vector3(2.5f, 1f, 0f), new Vector3(1f, 2f, 1f), new Color(0.95f, 0.8f, 0.3f));
        Primitive("Pill", PrimitiveType.Capsule, new Vector3(0f, 1f, 3f), new Vector3(1f, 2f, 1f), new Color(0.7f, 0.4f, 0.9f));
        Primitive("Cone", PrimitiveType.Cone, new Vector3(-2f, 0.75f, 3.5f), new Vector3(1.2f, 1.5f, 1.2f), new Color(0.95f, 0.55f, 0.2f));
    }

    private static void Primitive(string name, PrimitiveType type, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new SceneObject(name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(type);
        renderer.Material = new Material(color);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
    }
}
