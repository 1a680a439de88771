using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Kit;

namespace BK;

/// <summary>
/// The arena maps, one per level and each its own colours and size: a tiled square floor inside low rails, set in
/// scenery beyond them, with its spawn points in a ring and two ad board places behind the far rail.
/// </summary>
public static class BKMaps
{
    private sealed record Theme(string Name, float Half, int Spawns, Color TileA, Color TileB, Color Rail, Color Outside, Color Prop, float BotAttackRate = BKTuning.BotAttackRate);

    private static readonly Theme[] Themes =
    [
        new("Meadow", 13f, 4, Color.FromBytes(150, 215, 110), Color.FromBytes(130, 200, 95), Color.FromBytes(255, 255, 255), Color.FromBytes(100, 175, 230), Color.FromBytes(90, 170, 80), BKTuning.FirstMapBotAttackRate),
        new("Beach", 10f, 6, Color.FromBytes(250, 225, 160), Color.FromBytes(240, 210, 140), Color.FromBytes(255, 120, 90), Color.FromBytes(60, 180, 220), Color.FromBytes(80, 180, 110)),
        new("Frost", 11f, 7, Color.FromBytes(210, 235, 250), Color.FromBytes(185, 220, 245), Color.FromBytes(90, 140, 230), Color.FromBytes(235, 245, 255), Color.FromBytes(160, 200, 235)),
        new("Canyon", 11f, 8, Color.FromBytes(250, 180, 110), Color.FromBytes(235, 160, 95), Color.FromBytes(120, 70, 50), Color.FromBytes(200, 120, 80), Color.FromBytes(170, 95, 60)),
        new("Candy", 12f, 8, Color.FromBytes(255, 190, 220), Color.FromBytes(250, 165, 205), Color.FromBytes(130, 90, 230), Color.FromBytes(255, 235, 170), Color.FromBytes(250, 120, 160)),
    ];

    public static Template[] All() => [.. Themes.Select(t => new Template("Map" + t.Name, () => Build(t)))];

    private static SceneObject Build(Theme theme)
    {
        var map = new SceneObject("Map" + theme.Name);
        var t = map.Transform;
        var h = theme.Half;

        var floor = SceneObject.CreateShape(PrimitiveType.Cube, "Floor", t, new Vector3(0f, -0.5f, 0f), new Vector3(h * 2f, 1f, h * 2f), Color.White);
        floor.Layer = GameLayers.Ground;
        floor.AddComponent<BoxCollider>();
        var material = floor.GetComponent<MeshRenderer>()!.Material;
        material.Texture = Tiles(theme);
        material.TextureScale = new Vector2(h, h) * 0.5f;

        var outside = SceneObject.CreateShape(PrimitiveType.Cube, "Outside", t, new Vector3(0f, -1.2f, 0f), new Vector3(h * 2f + 60f, 1f, h * 2f + 60f), theme.Outside);
        outside.GetComponent<MeshRenderer>()!.CastShadow = false;

        foreach (var side in new[] { -1f, 1f })
        {
            Rail(t, new Vector3(0f, 0.4f, (h + 0.3f) * side), new Vector3(h * 2f + 1.2f, 0.8f, 0.6f), theme.Rail);
            Rail(t, new Vector3((h + 0.3f) * side, 0.4f, 0f), new Vector3(0.6f, 0.8f, h * 2f + 1.2f), theme.Rail);
        }

        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            SceneObject.CreateShape(PrimitiveType.Cylinder, "Post", t, new Vector3((h + 0.3f) * x, 0.7f, (h + 0.3f) * z), new Vector3(1.1f, 1.4f, 1.1f), theme.Prop);
            SceneObject.CreateShape(PrimitiveType.Sphere, "Knob", t, new Vector3((h + 0.3f) * x, 1.6f, (h + 0.3f) * z), new Vector3(0.9f), theme.Rail);
        }

        // Only beside and behind the arena: a crown between the camera and the floor would hide the fight.
        for (var i = 0; i < 6; i++)
        {
            var angle = -0.3f + i * (MathF.PI + 0.6f) / 5f;
            var r = h + 5f + (i % 2) * 2f;
            var p = new Vector3(MathF.Cos(angle) * r, -0.7f, MathF.Sin(angle) * r);
            SceneObject.CreateShape(PrimitiveType.Cylinder, "Trunk", t, p + new Vector3(0f, 1.2f, 0f), new Vector3(0.7f, 2.4f, 0.7f), Color.FromBytes(120, 80, 50));
            SceneObject.CreateShape(PrimitiveType.Sphere, "Crown", t, p + new Vector3(0f, 3.3f, 0f), new Vector3(3f, 2.6f, 3f), theme.Prop);
        }

        var spawns = new SceneObject("BK_OtherChar");
        spawns.Transform.SetParent(t, false);
        // The first child marks the arena's centre; the level keeps it and clears anything after it.
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Centre", spawns.Transform, new Vector3(0f, 0.01f, 0f), new Vector3(3f, 0.02f, 3f), theme.TileB, unlit: true).GetComponent<MeshRenderer>()!.CastShadow = false;
        var holder = spawns.AddComponent<BK_OtherChar>();
        holder.halfExtents = new Vector2(h, h);
        holder.botAttackRate = theme.BotAttackRate;
        // Spread so that, at the start, nobody stands within knife reach of a neighbour.
        holder.posSpawn = SpawnRing(theme.Spawns, MathF.Max(h * 0.62f, SpreadRadius(theme.Spawns, h)));
        holder.admixPos = [new Vector3(-h * 0.5f, 2.6f, h + 3f), new Vector3(h * 0.5f, 2.6f, h + 3f)];
        return map;
    }

    private static void Rail(Transform parent, Vector3 position, Vector3 size, Color color)
    {
        var rail = SceneObject.CreateShape(PrimitiveType.Cube, "Rail", parent, position, size, color);
        rail.Layer = GameLayers.Ground;
        rail.AddComponent<BoxCollider>();
    }

    /// <summary>The ring radius at which neighbouring spawn points stand just beyond knife reach (capped inside the arena).</summary>
    private static float SpreadRadius(int count, float half) => MathF.Min((BKTuning.RangeAttack + 0.5f) / (2f * MathF.Sin(MathF.PI / count)), half - 2f);

    /// <summary>Points evenly round a circle, the first one nearest the camera.</summary>
    public static Vector3[] SpawnRing(int count, float radius)
    {
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.Tau / count;
            points[i] = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
        }

        return points;
    }

    private static Texture Tiles(Theme theme) => CheckerTexture.Of("Tiles" + theme.Name, theme.TileA, theme.TileB);
}
