using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Bench;

/// <summary>The camera, sun and ground that the grid bench scenes share.</summary>
public static class BenchStage
{
    /// <summary>Builds the stage for a square grid of <paramref name="side"/> cells; returns the grid's half width.</summary>
    public static float BuildForGrid(int side, float spacing)
    {
        var half = (side - 1) * spacing * 0.5f;

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.Transform.Position = new Vector3(0f, half * 1.6f + 6f, -half * 1.6f - 8f);
        camera.Transform.LookAt(Vector3.Zero);

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Mathf.Euler(50f, -30f, 0f);

        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = PrimitiveMeshes.Get(PrimitiveType.Plane);
        ground.Material = new Material(new Color(0.45f, 0.72f, 0.4f));
        ground.Transform.LocalScale = new Vector3(side * spacing + 4f, 1f, side * spacing + 4f);
        return half;
    }
}
