/*
 * Lays the items out in a square grid on the stage that BenchStage builds, cycling through five
 * shapes. Build gives each item its position, phase and speed, and SpinAndBob then moves it every
 * frame from its own starting height. The fixed seed repeats the same colours, phases and speeds
 * for a given count.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Bench;

/// <summary>N primitives on a lit ground, each turned and bobbed by its own behaviour.</summary>
public sealed class PrimitivesBenchScene : IBenchScene
{
    private static readonly PrimitiveType[] Shapes = [PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Capsule, PrimitiveType.Cone];

    public string Name => "scene";

    public string Description => "N primitives, each with a behaviour that spins and bobs it";

    public void Build(EngineRuntime engine, int count)
    {
        // Rounded up so every item has a cell: 10 items give a side of 4, and item 9 takes column
        // 1, row 2. The minimum of 1 keeps the stage valid for a count of zero.
        var side = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(count)));
        const float spacing = 1.6f;
        var half = BenchStage.BuildForGrid(side, spacing);

        var random = new Random(7);
        for (var i = 0; i < count; i++)
        {
            var obj = new SceneObject("Item " + i);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = PrimitiveMeshes.Get(Shapes[i % Shapes.Length]);
            renderer.Material = new Material(new Color(0.3f + 0.7f * random.NextSingle(), 0.3f + 0.7f * random.NextSingle(), 0.3f + 0.7f * random.NextSingle()));
            obj.Transform.Position = new Vector3(i % side * spacing - half, 1f, i / side * spacing - half);
            obj.Transform.LocalScale = new Vector3(0.8f);
            var mover = obj.AddComponent<SpinAndBob>();
            mover.Phase = random.NextSingle() * MathF.Tau;
            mover.Speed = 30f + 60f * random.NextSingle();
        }
    }
}

/// <summary>Turns its object about Y and bobs it up and down.</summary>
public sealed class SpinAndBob : Behaviour
{
    private float baseY;

    public float Phase { get; set; }

    public float Speed { get; set; } = 45f;

    /// <summary>
    /// The height must be set before this runs, since later bobbing is measured from it.
    /// </summary>
    protected override void Start() => baseY = Transform.Position.Y;

    protected override void Update()
    {
        Transform.Rotate(new Vector3(0f, Speed * Time.DeltaTime, 0f));
        var p = Transform.Position;
        // Computed from the stored height, not the current one, so offsets never add up; items at
        // 1 move between 0.7 and 1.3.
        Transform.Position = new Vector3(p.X, baseY + 0.3f * MathF.Sin(Time.GameTime * 2f + Phase), p.Z);
    }
}
