/*
 * Holds the obstacle tables for the race track and turns each into a template. Templates wraps
 * every table in a delegate that calls Build, which creates a root with a Level component and one
 * child per Block. A block's shape is not stored but worked out from its swing and colour, so
 * editing either in a table can change more than the look.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Kit;

namespace HideAndSeek;

/// <summary>The five track layouts: obstacles the runners must go round, harder from round to round.</summary>
public static class RedLightLayouts
{
    /// <summary>One obstacle: centre, size, colour and, for the swinging ones, figure-eight scales.</summary>
    public readonly record struct Block(Vector3 Centre, Vector3 Size, Color Colour, float Swing = 0f);

    private static readonly Color Crate = Color.FromBytes(196, 132, 74);
    /// <summary>
    /// Also acts as a marker: Build makes a cylinder of a still block in this colour, so another
    /// block colour set to the same value would turn its cubes into cylinders.
    /// </summary>
    private static readonly Color Barrel = Color.FromBytes(220, 70, 80);
    private static readonly Color Pillar = Color.FromBytes(240, 200, 215);
    private static readonly Color Barrier = Color.FromBytes(70, 190, 200);
    private static readonly Color Ball = Color.FromBytes(250, 190, 60);

    /// <summary>
    /// Centres lie between z = -48 and -16, inside the run from StartZ to FinishZ. Still blocks
    /// have a centre height of half their size, so they rest on y = 0; the balls hang with their
    /// underside at 0.8. In layout 4 the barriers at z = -44 span x -15 to -7 and -2 to 12, leaving
    /// a gap 5 wide, while the next row opens from 1 to 8, so a runner using both must shift
    /// sideways.
    /// </summary>
    public static readonly Block[][] Layouts =
    [
        // 1: an open run with a few crates on the flanks.
        [
            new(new Vector3(-12f, 0.6f, -40f), new Vector3(1.2f), Crate),
            new(new Vector3(11f, 0.6f, -28f), new Vector3(1.2f), Crate),
            new(new Vector3(-6f, 0.6f, -16f), new Vector3(1.2f), Crate),
        ],

        // 2: staggered crates across the middle.
        [
            new(new Vector3(-9f, 0.75f, -48f), new Vector3(1.5f), Crate),
            new(new Vector3(0f, 0.75f, -42f), new Vector3(1.5f), Crate),
            new(new Vector3(9f, 0.75f, -48f), new Vector3(1.5f), Crate),
            new(new Vector3(-4.5f, 0.75f, -30f), new Vector3(1.5f), Barrel),
            new(new Vector3(4.5f, 0.75f, -30f), new Vector3(1.5f), Barrel),
            new(new Vector3(-12f, 0.75f, -18f), new Vector3(1.5f), Crate),
            new(new Vector3(12f, 0.75f, -18f), new Vector3(1.5f), Crate),
        ],

        // 3: two rows of pillars.
        [
            new(new Vector3(-12f, 1.5f, -40f), new Vector3(1.2f, 3f, 1.2f), Pillar),
            new(new Vector3(-4f, 1.5f, -40f), new Vector3(1.2f, 3f, 1.2f), Pillar),
            new(new Vector3(4f, 1.5f, -40f), new Vector3(1.2f, 3f, 1.2f), Pillar),
            new(new Vector3(12f, 1.5f, -40f), new Vector3(1.2f, 3f, 1.2f), Pillar),
            new(new Vector3(-8f, 1.5f, -22f), new Vector3(1.2f, 3f, 1.2f), Pillar),
            new(new Vector3(0f, 1.5f, -22f), new Vector3(1.2f, 3f, 1.2f), Pillar),
            new(new Vector3(8f, 1.5f, -22f), new Vector3(1.2f, 3f, 1.2f), Pillar),
        ],

        // 4: barriers with gaps to thread.
        [
            new(new Vector3(-11f, 0.6f, -44f), new Vector3(8f, 1.2f, 0.6f), Barrier),
            new(new Vector3(5f, 0.6f, -44f), new Vector3(14f, 1.2f, 0.6f), Barrier),
            new(new Vector3(-6f, 0.6f, -30f), new Vector3(14f, 1.2f, 0.6f), Barrier),
            new(new Vector3(12f, 0.6f, -30f), new Vector3(8f, 1.2f, 0.6f), Barrier),
            new(new Vector3(0f, 0.6f, -16f), new Vector3(10f, 1.2f, 0.6f), Barrier),
        ],

        // 5: pillars and swinging balls.
        [
            new(new Vector3(-10f, 1.6f, -42f), new Vector3(1.6f), Ball, 3f),
            new(new Vector3(6f, 1.6f, -34f), new Vector3(1.6f), Ball, 3f),
            new(new Vector3(-3f, 1.6f, -24f), new Vector3(1.6f), Ball, 3f),
            new(new Vector3(-14f, 1.5f, -28f), new Vector3(1.2f, 3f, 1.2f), Pillar),
            new(new Vector3(14f, 1.5f, -20f), new Vector3(1.2f, 3f, 1.2f), Pillar),
        ],
    ];

    /// <summary>A template per layout, registered nowhere: the level manager instantiates them itself.</summary>
    public static List<Template> Templates()
    {
        var list = new List<Template>(Layouts.Length);
        for (var i = 0; i < Layouts.Length; i++)
        {
            // Locals declared inside the loop give each delegate its own table and name; capturing
            // i instead would leave them all with its final value.
            var blocks = Layouts[i];
            var name = "RedLightLayout" + (i + 1);
            list.Add(new Template(name, () => Build(name, blocks)));
        }

        return list;
    }

    private static SceneObject Build(string name, Block[] blocks)
    {
        var root = new SceneObject(name);
        root.AddComponent<Level>();
        var obstacle = GameLayers.Obstacle;
        foreach (var block in blocks)
        {
            // Swing is tested first, so a swinging block is a sphere whatever its colour.
            var shape = block.Swing > 0f ? PrimitiveType.Sphere : block.Colour == Barrel ? PrimitiveType.Cylinder : PrimitiveType.Cube;
            var obj = SceneObject.CreateShape(shape, "Obstacle", root.Transform, block.Centre, block.Size, block.Colour);
            obj.Layer = obstacle;
            var collider = obj.AddComponent<BoxCollider>();
            // The size leaves out block.Size: one unit per axis for cubes and spheres, two in
            // height for a cylinder. Spheres get a box as well, so their corners collide beyond
            // the visible ball.
            collider.Size = shape == PrimitiveType.Cylinder ? new Vector3(1f, 2f, 1f) : Vector3.One;
            // A swing of 0, the default, adds no movement. Only the x scale comes from the table;
            // height and speed are the same for all the balls.
            if (block.Swing > 0f)
            {
                var swing = obj.AddComponent<Figure8Movement>();
                swing.xScale = block.Swing;
                swing.yScale = 0.6f;
                swing.speed = 1.3f;
            }
        }

        return root;
    }
}
