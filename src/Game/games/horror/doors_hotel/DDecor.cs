/*
 * Furnishes the hotel with decorative boxes that are made on demand. Spawner places an empty
 * object with a D_CreativeBox and hands it the two templates and the sets of checker textures. Box
 * is what a template runs: it builds a solid cube under a plain root and gives the cube's renderer
 * to a D_BoxHide.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace D;

/// <summary>The hotel's decorative boxes: stacked crates and wrapped parcels in the corners, each spawner dressing its own.</summary>
public static class DDecor
{
    private static readonly Template[] Kinds =
    [
        new("DecorCrate", () => Box("DecorCrate", new Vector3(1.6f, 1.6f, 1.6f))),
        new("DecorParcel", () => Box("DecorParcel", new Vector3(1.3f, 1.1f, 1.9f))),
    ];

    private static readonly Texture[] CrateLooks =
    [
        CheckerTexture.Of("CrateOak", Color.FromBytes(170, 120, 70), Color.FromBytes(140, 95, 55)),
        CheckerTexture.Of("CratePine", Color.FromBytes(210, 170, 110), Color.FromBytes(180, 140, 90)),
    ];

    private static readonly Texture[] ParcelLooks =
    [
        CheckerTexture.Of("ParcelRed", Color.FromBytes(220, 70, 80), Color.FromBytes(250, 230, 230)),
        CheckerTexture.Of("ParcelTeal", Color.FromBytes(60, 170, 170), Color.FromBytes(230, 250, 250)),
        CheckerTexture.Of("ParcelGold", Color.FromBytes(230, 180, 60), Color.FromBytes(250, 240, 210)),
    ];

    /// <summary>A spawner at <paramref name="position"/> on the floor that builds a crate or a parcel before its first frame.</summary>
    public static void Spawner(Transform parent, Vector3 position, float yaw)
    {
        var obj = new SceneObject("CreativeBox");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Mathf.Euler(0f, yaw, 0f);
        var spawner = obj.AddComponent<D_CreativeBox>();
        // Each spawner gets its own collection of templates, while the texture arrays below are
        // handed over as they are, the same ones for all spawners.
        spawner.giftBox = [.. Kinds];
        spawner.txtBox1 = CrateLooks;
        spawner.txtBox2 = ParcelLooks;
        spawner.txtBox3 = CrateLooks;
    }

    private static SceneObject Box(string name, Vector3 size)
    {
        var obj = new SceneObject(name);
        // The cube is centred on its own origin, so it is raised by half its height: a crate 1.6
        // high sits at 0.8 and its base rests on the root's floor point.
        var mesh = SceneObject.CreateShape(PrimitiveType.Cube, "Mesh", obj.Transform, new Vector3(0f, size.Y * 0.5f, 0f), size, Color.White);
        // Bots probe this layer for free ground when they side-step, so a box counts as an
        // obstacle to them.
        mesh.Layer = MiniHub.Game.GameLayers.Ground;
        mesh.AddComponent<BoxCollider>();
        mesh.GetComponent<MeshRenderer>()!.Material.TextureScale = new Vector2(2f, 2f);
        obj.AddComponent<D_BoxHide>().meshRenderer = mesh.GetComponent<MeshRenderer>();
        return obj;
    }
}
