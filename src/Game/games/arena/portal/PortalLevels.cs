/*
 * Turns a fixed table of designs into level templates whose builders make the whole scene in code.
 * Build lays the corridor, makes one wave object for each entry of the design's waves, and hands
 * waves, bombs and start pose to the PortalLevelObject on the root. The level manager picks a
 * template by index, so the table's order is the play order. Distances count along +Z from the
 * start pose at the root's origin.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Kit;

namespace PortalGame;

/// <summary>
/// The levels: a corridor between two walls, each wave's robots coming from its far end; between waves the player
/// walks 20 units further on. Each level has its own colours, waves and bombs.
/// </summary>
public static class PortalLevels
{
    /// <summary>
    /// Waves holds one inner array per wave, and the numbers in it are the sizes of its sub-waves:
    /// [[3], [2, 2]] is a first wave of three robots, then a second of two and two.
    /// </summary>
    private sealed record Design(string Name, int[][] Waves, Vector3[] Bombs, Color TileA, Color TileB, Color Wall, Color Trim);

    private static readonly Design[] Designs =
    [
        new("Lab", [[2]], [], Color.FromBytes(225, 235, 250), Color.FromBytes(205, 220, 245), Color.FromBytes(120, 160, 230), Color.FromBytes(255, 255, 255)),
        new("Yard", [[3], [2, 2]], [new Vector3(1.6f, 0.45f, 7.5f)], Color.FromBytes(250, 230, 180), Color.FromBytes(240, 215, 160), Color.FromBytes(235, 120, 80), Color.FromBytes(255, 240, 210)),
        new("Vault", [[3, 2], [4]], [new Vector3(-1.6f, 0.45f, 8f), new Vector3(1.8f, 0.45f, 28f)], Color.FromBytes(210, 240, 215), Color.FromBytes(185, 225, 195), Color.FromBytes(70, 160, 120), Color.FromBytes(240, 255, 245)),
    ];

    public static Template[] All() => [.. Designs.Select(d => new Template("Level" + d.Name, () => Build(d)))];

    private static SceneObject Build(Design design)
    {
        var root = new SceneObject("Level" + design.Name);
        var t = root.Transform;
        var level = root.AddComponent<PortalLevelObject>();
        // The corridor runs from z = -8 to length - 8. Two waves give a length of 64, so it ends
        // at 56, well past the second wave's spawn points at 20 + 14 = 34.
        var length = design.Waves.Length * PortalTuning.WaveStride + 24f;
        var w = PortalTuning.CorridorHalfWidth;
        var h = PortalTuning.WallHeight;

        var floor = SceneObject.CreateShape(PrimitiveType.Cube, "Floor", t, new Vector3(0f, -0.5f, length * 0.5f - 8f), new Vector3(w * 2f, 1f, length), Color.White);
        floor.Layer = GameLayers.Ground;
        floor.AddComponent<BoxCollider>();
        var material = floor.GetComponent<MeshRenderer>()!.Material;
        material.Texture = CheckerTexture.Of("Floor" + design.Name, design.TileA, design.TileB);
        // One texture repeat covers 4 units both ways, which keeps the tiles' proportions at any
        // length: 7 / 4 = 1.75 across and, for two waves, 64 / 4 = 16 along.
        material.TextureScale = new Vector2(w, length * 0.5f) * 0.5f;

        foreach (var side in new[] { -1f, 1f })
        {
            // Adding half the 0.6 thickness to the half-width puts the wall's inner face exactly
            // at 3.5, the floor's edge.
            Block(t, "Wall", new Vector3((w + 0.3f) * side, h * 0.5f, length * 0.5f - 8f), new Vector3(0.6f, h, length), design.Wall);
            SceneObject.CreateShape(PrimitiveType.Cube, "Trim", t, new Vector3((w + 0.3f) * side, h + 0.1f, length * 0.5f - 8f), new Vector3(0.8f, 0.2f, length), design.Trim);
            for (var z = -4f; z < length - 8f; z += 6f)
            {
                SceneObject.CreateShape(PrimitiveType.Cube, "Stripe", t, new Vector3(w * side, 1.2f, z), new Vector3(0.05f, 0.25f, 2.4f), design.Trim, unlit: true)
                    .GetComponent<MeshRenderer>()!.CastShadow = false;
            }
        }

        Block(t, "BackWall", new Vector3(0f, h * 0.5f, length - 7.7f), new Vector3(w * 2f + 1.2f, h, 0.6f), design.Wall);
        SceneObject.CreateShape(PrimitiveType.Cube, "Ground", t, new Vector3(0f, -1.2f, length * 0.5f), new Vector3(80f, 1f, length + 80f), Color.FromBytes(110, 190, 110))
            .GetComponent<MeshRenderer>()!.CastShadow = false;

        // Stays at the root's origin, which is also where the first wave expects the player to
        // stand.
        var start = new SceneObject("StartPosition");
        start.Transform.SetParent(t, false);
        level.startPosition = start.Transform;

        var waves = new List<PortalWaveEnemy>();
        for (var k = 0; k < design.Waves.Length; k++)
        {
            var z = k * PortalTuning.WaveStride;
            var waveObj = new SceneObject("Wave" + (k + 1));
            waveObj.Transform.SetParent(t, false);
            var wave = waveObj.AddComponent<PortalWaveEnemy>();
            wave.wavesCount = design.Waves[k];
            wave.spawnPoint = [.. new[] { -2f, 0f, 2f }.Select(x => Point(waveObj.Transform, "Spawn", new Vector3(x, 0.5f, z + PortalTuning.SpawnAhead)))];
            // The first wave needs no path because the player starts there. The second is reached
            // through (0.8, 0, 10) and ends mid-corridor at z = 20.
            wave.path = k == 0 ? [] : [Point(waveObj.Transform, "Path", new Vector3(0.8f, 0f, z - 10f)), Point(waveObj.Transform, "Path", new Vector3(0f, 0f, z))];
            waves.Add(wave);
        }

        level.waves = [.. waves];
        level.portalObjects = [.. design.Bombs.Select(p => (PortalObject)PortalCast.Bomb(t, p))];
        return root;
    }

    /// <summary>
    /// Adds the Obstacle layer and a box collider, which the trim and stripes are not given here.
    /// </summary>
    private static void Block(Transform parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var block = SceneObject.CreateShape(PrimitiveType.Cube, name, parent, position, size, color);
        block.Layer = GameLayers.Obstacle;
        block.AddComponent<BoxCollider>();
    }

    private static Transform Point(Transform parent, string name, Vector3 position)
    {
        var point = new SceneObject(name);
        point.Transform.SetParent(parent, false);
        point.Transform.LocalPosition = position;
        return point.Transform;
    }
}
