using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace Bridge;

/// <summary>
/// What stays through restarts: the light, the haze, the ground "Plane" far below with its painted tiles, and the
/// towers that frame the drop on both sides.
/// </summary>
public static class BridgeScenery
{
    public static void Build(Transform parent)
    {
        BuildShapes(parent);
        // The scenery stands far off or below: its shadows would fall on nothing the player looks at.
        BridgeFieldBuilder.CastNoShadows(parent);
    }

    /// <summary>Where the ad boards stand: on the inner faces of two towers, facing back along the bridge.</summary>
    public static List<Transform> BoardAnchors(Transform parent)
    {
        var anchors = new List<Transform>();
        foreach (var (x, z, yaw) in new[] { (-5.6f, 11f, 20f), (5.6f, 16f, -20f) })
        {
            var anchor = new SceneObject("BoardAnchor").Transform;
            anchor.SetParent(parent, false);
            anchor.LocalPosition = new Vector3(x, 2.5f, z);
            anchor.LocalRotation = Mathf.Euler(0f, yaw, 0f);
            anchors.Add(anchor);
        }

        return anchors;
    }

    private static void BuildShapes(Transform parent)
    {
        GameCamera.Sun(parent, new Vector3(52f, -30f, 0f), 1.15f);

        RenderSettings.Fog = true;
        RenderSettings.FogColor = BridgeLook.Haze;
        RenderSettings.FogStartDistance = 9f;
        RenderSettings.FogEndDistance = 42f;

        var top = BridgeTuning.GroundTop;
        var ground = SceneObject.CreateShape(PrimitiveType.Cube, "Plane", parent, new Vector3(0f, top - 1f, 8f), new Vector3(60f, 2f, 80f), BridgeLook.Floor);
        ground.Layer = LayerMask.NameToLayer("Ground");
        ground.AddComponent<BoxCollider>();
        // Big tiles on the floor so the depth reads.
        for (var x = -6; x <= 6; x++)
        {
            for (var z = -4; z <= 12; z++)
            {
                if ((x + z) % 2 == 0)
                {
                    SceneObject.CreateShape(PrimitiveType.Cube, "Tile", parent, new Vector3(x * 2f, top + 0.01f, z * 2f), new Vector3(2f, 0.02f, 2f), BridgeLook.FloorAlt, unlit: true);
                }
            }
        }

        // Towers either side of the drop, striped, rising out of the haze.
        for (var i = 0; i < 5; i++)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side * (7f + (i % 2) * 2.5f);
                var z = -4f + i * 5f;
                var height = 14f + (i * 7 % 5) * 2f;
                var colour = i % 2 == 0 ? Color.FromBytes(240, 120, 160) : Color.FromBytes(120, 200, 230);
                SceneObject.CreateShape(PrimitiveType.Cube, "Tower", parent, new Vector3(x, top + height * 0.5f, z), new Vector3(2.2f, height, 2.2f), colour);
                SceneObject.CreateShape(PrimitiveType.Cube, "TowerCap", parent, new Vector3(x, top + height + 0.2f, z), new Vector3(2.6f, 0.4f, 2.6f), Color.White);
            }
        }
    }
}
