/*
 * Sets up a camera, a light, a floor with four walls, and then a block of bodies above the floor
 * that fall once physics runs. Static makes the floor and walls without adding a Rigidbody; the
 * loop in Build adds one to each box and ball. All placement is worked out from the body's index,
 * and the random generator has a fixed seed, so equal counts give equal starting layouts.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Bench;

/// <summary>N dynamic bodies (half boxes, half balls) dropped in layers onto a walled 40 x 40 floor.</summary>
public sealed class PhysicsBenchScene : IBenchScene
{
    private const float FloorSize = 40f;
    private const float Spacing = 1.1f;
    private const int MaxRowsPerLayer = 20;

    public string Name => "physics";

    public string Description => "N rigid bodies (boxes and balls) dropped from a grid onto a walled floor";

    public void Build(EngineRuntime engine, int count)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.Transform.Position = new Vector3(0f, 24f, -30f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Mathf.Euler(50f, -30f, 0f);

        // Centred at -0.5 and 1 thick, so the top face lies at y = 0 and the walls stand on it
        // from 0 to 1.
        Static("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(FloorSize, 1f, FloorSize), new Color(0.45f, 0.72f, 0.4f));
        var wall = new Color(0.62f, 0.62f, 0.7f);
        var half = FloorSize * 0.5f;
        Static("Wall North", new Vector3(0f, 0.5f, half), new Vector3(FloorSize, 1f, 0.5f), wall);
        Static("Wall South", new Vector3(0f, 0.5f, -half), new Vector3(FloorSize, 1f, 0.5f), wall);
        Static("Wall East", new Vector3(half, 0.5f, 0f), new Vector3(0.5f, 1f, FloorSize), wall);
        Static("Wall West", new Vector3(-half, 0.5f, 0f), new Vector3(0.5f, 1f, FloorSize), wall);

        // Layers of up to 20 x 20, stacked 1.1 apart, so a thousand bodies start as three layers.
        var side = Math.Clamp((int)Math.Ceiling(Math.Sqrt(count)), 1, MaxRowsPerLayer);
        var perLayer = side * side;
        // Centres the grid on the origin: 20 a side gives 19 * 1.1 / 2 = 10.45, well inside walls
        // at 20.
        var offset = (side - 1) * Spacing * 0.5f;
        var random = new Random(11);
        for (var i = 0; i < count; i++)
        {
            // With 400 per layer, body 845 has layer 2 and cell 45, so column 5, row 2, at height
            // 2 + 2 * 1.1 = 4.2.
            var layer = i / perLayer;
            var cell = i % perLayer;
            var position = new Vector3(cell % side * Spacing - offset, 2f + layer * Spacing, cell / side * Spacing - offset);
            var sphere = i % 2 == 1;
            var body = SceneObject.CreatePrimitive(sphere ? PrimitiveType.Sphere : PrimitiveType.Cube, (sphere ? "Ball " : "Box ") + i);
            body.Transform.Position = position;
            // Each body draws its yaw first and its three colour parts next; an extra draw here
            // would change every later body.
            body.Transform.Rotation = Mathf.Euler(0f, random.NextSingle() * 90f, 0f);
            body.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.35f + 0.6f * random.NextSingle(), 0.35f + 0.6f * random.NextSingle(), 0.35f + 0.6f * random.NextSingle()));
            body.AddComponent<Rigidbody>();
        }
    }

    private static void Static(string name, Vector3 position, Vector3 size, Color color)
    {
        var obj = SceneObject.CreatePrimitive(PrimitiveType.Cube, name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = size;
        obj.GetComponent<MeshRenderer>()!.Material = new Material(color);
    }
}
