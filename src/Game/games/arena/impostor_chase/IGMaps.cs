using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Kit;

namespace IG;

/// <summary>
/// The arena maps: a square tiled deck inside low walls on the ground layer (the runners' rays turn them away), with
/// scenery beyond. The chase plays entry 1; entry 0 is the old practice deck the list still carries.
/// </summary>
public static class IGMaps
{
    private sealed record Theme(string Name, Color TileA, Color TileB, Color Wall, Color Outside, Color Prop);

    private static readonly Theme[] Themes =
    [
        new("Practice", Color.FromBytes(200, 215, 235), Color.FromBytes(185, 200, 225), Color.FromBytes(90, 120, 200), Color.FromBytes(120, 180, 240), Color.FromBytes(250, 200, 80)),
        new("Deck", Color.FromBytes(175, 225, 135), Color.FromBytes(155, 210, 120), Color.FromBytes(255, 255, 255), Color.FromBytes(95, 170, 235), Color.FromBytes(255, 140, 90)),
    ];

    public static Template[] All() => [.. Themes.Select(t => new Template("Map" + t.Name, () => Build(t)))];

    /// <summary>
    /// The runners' starting points, taken in order: first an outer ring of 8 near the walls, the first play's
    /// runners, so one heading straight for the monster at the centre needs some seconds to come within a bite;
    /// then an inner ring of 14 for the bigger crowds of later plays.
    /// </summary>
    public static Vector3[] Spawns()
    {
        var points = new List<Vector3>();
        Ring(points, 8, 14f, 22.5f);
        Ring(points, 14, 11f, 0f);
        return [.. points];
    }

    /// <summary>Two boards behind the far wall, above the deck's edge.</summary>
    public static Vector3[] AdPlaces() => [new Vector3(-7f, 3.2f, IGTuning.ArenaHalf + 3f), new Vector3(7f, 3.2f, IGTuning.ArenaHalf + 3f)];

    private static void Ring(List<Vector3> points, int count, float radius, float offsetDegrees)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = (offsetDegrees + i * 360f / count) * MathF.PI / 180f;
            points.Add(new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius));
        }
    }

    private static SceneObject Build(Theme theme)
    {
        var map = new SceneObject("Map" + theme.Name);
        var t = map.Transform;
        var h = IGTuning.ArenaHalf;

        var floor = SceneObject.CreateShape(PrimitiveType.Cube, "Floor", t, new Vector3(0f, -0.5f, 0f), new Vector3(h * 2f, 1f, h * 2f), Color.White);
        var material = floor.GetComponent<MeshRenderer>()!.Material;
        material.Texture = CheckerTexture.Of("Deck" + theme.Name, theme.TileA, theme.TileB);
        material.TextureScale = new Vector2(h, h) * 0.25f;

        var outside = SceneObject.CreateShape(PrimitiveType.Cube, "Outside", t, new Vector3(0f, -1.3f, 0f), new Vector3(h * 2f + 80f, 1f, h * 2f + 80f), theme.Outside);
        outside.GetComponent<MeshRenderer>()!.CastShadow = false;

        foreach (var side in new[] { -1f, 1f })
        {
            Wall(t, new Vector3(0f, 0.6f, (h + 0.4f) * side), new Vector3(h * 2f + 1.6f, 1.2f, 0.8f), theme.Wall);
            Wall(t, new Vector3((h + 0.4f) * side, 0.6f, 0f), new Vector3(0.8f, 1.2f, h * 2f + 1.6f), theme.Wall);
        }

        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            SceneObject.CreateShape(PrimitiveType.Cylinder, "Post", t, new Vector3((h + 0.4f) * x, 0.9f, (h + 0.4f) * z), new Vector3(1.4f, 1.8f, 1.4f), theme.Prop);
            SceneObject.CreateShape(PrimitiveType.Sphere, "Lamp", t, new Vector3((h + 0.4f) * x, 2.1f, (h + 0.4f) * z), new Vector3(1.1f), theme.Wall).GetComponent<MeshRenderer>()!.Material.Emission = Color.FromBytes(80, 80, 60);
        }

        // Round hatches in the deck: they break up the floor, and nothing stands on them.
        foreach (var p in new[] { new Vector3(-9f, 0f, -9f), new Vector3(9f, 0f, -9f), new Vector3(-9f, 0f, 9f), new Vector3(9f, 0f, 9f) })
        {
            var hatch = SceneObject.CreateShape(PrimitiveType.Cylinder, "Hatch", t, p + new Vector3(0f, 0.01f, 0f), new Vector3(3.2f, 0.02f, 3.2f), theme.Wall with { A = 0.9f }, unlit: true);
            hatch.GetComponent<MeshRenderer>()!.CastShadow = false;
        }

        // Beside and behind the arena only: none stands between the camera and the bottom of the screen.
        for (var i = 0; i < 8; i++)
        {
            var angle = -0.25f + i * (MathF.PI + 0.5f) / 7f;
            var r = h + 7f + (i % 2) * 3f;
            var p = new Vector3(MathF.Cos(angle) * r, -0.8f, MathF.Sin(angle) * r);
            SceneObject.CreateShape(PrimitiveType.Cylinder, "Trunk", t, p + new Vector3(0f, 1.3f, 0f), new Vector3(0.8f, 2.6f, 0.8f), Color.FromBytes(120, 80, 50));
            SceneObject.CreateShape(PrimitiveType.Sphere, "Crown", t, p + new Vector3(0f, 3.6f, 0f), new Vector3(3.6f, 3f, 3.6f), Color.FromBytes(80, 175, 85));
        }

        return map;
    }

    private static void Wall(Transform parent, Vector3 position, Vector3 size, Color color)
    {
        var wall = SceneObject.CreateShape(PrimitiveType.Cube, "Wall", parent, position, size, color);
        wall.Layer = GameLayers.Ground;
        wall.AddComponent<BoxCollider>();
    }
}
