using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace VareRudo;

/// <summary>
/// The round's world from shapes: sixteen tiles floating in the sky (the first nine a 3 x 3 corner block, the small
/// board), the floor far below them, posts and clouds around, and the colours the tiles' tops can wear.
/// </summary>
public static class TileFallWorld
{
    /// <summary>The distance between tile centres.</summary>
    public const float Pitch = 1.6f;

    private static readonly Color Slab = Color.FromBytes(245, 240, 232);

    /// <summary>Eight colours, none of whose names holds another's.</summary>
    public static List<TileMaterial> Pool() =>
    [
        new("Red", Color.FromBytes(240, 50, 60)),
        new("Blue", Color.FromBytes(40, 110, 245)),
        new("Green", Color.FromBytes(60, 200, 70)),
        new("Yellow", Color.FromBytes(255, 215, 30)),
        new("Purple", Color.FromBytes(150, 70, 220)),
        new("Orange", Color.FromBytes(255, 135, 20)),
        new("Cyan", Color.FromBytes(40, 220, 230)),
        new("Pink", Color.FromBytes(255, 120, 200)),
    ];

    /// <summary>The grid cells in tile order: the 3 x 3 corner block first, then the rest of the 4 x 4 board.</summary>
    public static IReadOnlyList<(int Column, int Row)> Cells()
    {
        var cells = new List<(int, int)>();
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                cells.Add((column, row));
            }
        }

        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                if (column == 3 || row == 3)
                {
                    cells.Add((column, row));
                }
            }
        }

        return cells;
    }

    public static Transform Board(Transform parent, List<StandArea> tiles)
    {
        var board = new SceneObject("Board");
        board.Transform.SetParent(parent, false);
        var i = 0;
        foreach (var (column, row) in Cells())
        {
            var home = new Vector3((column - 1.5f) * Pitch, 0f, (row - 1.5f) * Pitch);
            tiles.Add(Tile(board.Transform, $"StandArea{i++}", home));
        }

        return board.Transform;
    }

    private static StandArea Tile(Transform parent, string name, Vector3 home)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = home;
        var size = StandArea.Size;
        var slab = SceneObject.CreateShape(PrimitiveType.Cube, "Slab", obj.Transform, new Vector3(0f, -0.32f, 0f), new Vector3(size, 0.5f, size), Slab);
        slab.GetComponent<MeshRenderer>()!.CastShadow = false;
        var top = SceneObject.CreateShape(PrimitiveType.Cube, "Top", obj.Transform, new Vector3(0f, -0.05f, 0f), new Vector3(size - 0.06f, 0.1f, size - 0.06f), Color.White);
        top.GetComponent<MeshRenderer>()!.CastShadow = false;
        top.SetActive(false);
        // The tile's block: runners stand on its top at height 0 and drop through when the tile vanishes.
        var block = obj.AddComponent<BoxCollider>();
        block.Size = new Vector3(size, 0.6f, size);
        block.Center = new Vector3(0f, -0.3f, 0f);
        obj.Tag = "Ground";
        var tile = obj.AddComponent<StandArea>();
        tile.Home = home;
        tile.m_Mesh = top.GetComponent<MeshRenderer>();
        tile.slab = slab.GetComponent<MeshRenderer>();
        tile.slabColor = Slab;
        return tile;
    }

    /// <summary>The floor far below (where the fallen land), posts at the board's corners and a few clouds.</summary>
    public static Transform Scenery(Transform parent)
    {
        var scenery = new SceneObject("Environment");
        scenery.Transform.SetParent(parent, false);
        var t = scenery.Transform;
        var floor = SceneObject.CreateShape(PrimitiveType.Cube, "LoseFloor", t, new Vector3(0f, PerfectMatchManager.LoseHeight - 0.5f, 0f), new Vector3(60f, 1f, 60f), Color.FromBytes(110, 205, 150));
        floor.Tag = "Lose";
        floor.AddComponent<BoxCollider>();
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Pad", t, new Vector3(0f, PerfectMatchManager.LoseHeight + 0.01f, 0f), new Vector3(9f, 0.02f, 9f), Color.FromBytes(90, 185, 135)).GetComponent<MeshRenderer>()!.CastShadow = false;

        var edge = 2f * Pitch + 0.1f;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var at = new Vector3(edge * x, 0f, edge * z);
            var height = -PerfectMatchManager.LoseHeight + 0.4f;
            SceneObject.CreateShape(PrimitiveType.Cylinder, "Post", t, at + new Vector3(0f, 0.4f - height * 0.5f, 0f), new Vector3(0.35f, height, 0.35f), Color.FromBytes(255, 255, 255));
            SceneObject.CreateShape(PrimitiveType.Sphere, "Knob", t, at + new Vector3(0f, 0.5f, 0f), new Vector3(0.5f), Color.FromBytes(255, 90, 150));
        }

        for (var i = 0; i < 7; i++)
        {
            var angle = i * MathF.Tau / 7f + 0.3f;
            var r = 10f + (i % 3) * 3f;
            var at = new Vector3(MathF.Cos(angle) * r, -1.5f + (i % 2) * 2.5f, MathF.Sin(angle) * r + 4f);
            var cloud = SceneObject.CreateShape(PrimitiveType.Sphere, "Cloud", t, at, new Vector3(3f, 1.3f, 2f), Color.White, unlit: true);
            cloud.GetComponent<MeshRenderer>()!.CastShadow = false;
        }

        return t;
    }

    /// <summary>The burst where a tile vanishes.</summary>
    public static SceneObject Explosion(Transform parent, Vector3 position)
    {
        var burst = Bursts.Create("TileBurst", parent, position, Color.FromBytes(255, 220, 120), 26, 5f, 0.28f, 0.8f);
        burst.Transform.Position = position;
        burst.Play();
        return burst.SceneObject;
    }
}
