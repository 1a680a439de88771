/*
 * Builds one pane slot in code: an object at floor level whose children carry the collider, the
 * visible sheet, the shards, the burst, the rim and the rails. Build makes the parts in turn and
 * hands those that change during play to the slot's Glass component, which is the link between
 * this geometry and the game logic. Sizes derive from BridgeTuning, so a new pane size or deck
 * height moves the parts together. Both lanes use the same template, which is why it contains a
 * left and a right rail, each switched off at first.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace Bridge;

/// <summary>
/// The pane template: a slot holding the pane (its "Glass"-tagged collider on the "Ground" layer), the see-through
/// sheet with its glint and frame, the hidden shards, the break burst, the reachable rim, the cross beam and the
/// outer rails of either lane.
/// </summary>
public static class BridgePaneBuilder
{
    /// <summary>
    /// Three columns by two rows give six shards; the yaw formula in Build has the 3 written out,
    /// so change both together.
    /// </summary>
    private const int ShardColumns = 3;
    private const int ShardRows = 2;

    /// <summary>
    /// Build is passed as a delegate and returns a new object tree on each call.
    /// </summary>
    public static readonly Template Template = new("GlassPane", Build);

    public static SceneObject Build()
    {
        var slot = new SceneObject("GlassSlot");
        var size = BridgeTuning.PaneSize;

        var paneObj = new SceneObject("Glass") { Tag = PlayerManager.GlassTag, Layer = LayerMask.NameToLayer("Ground") };
        paneObj.Transform.SetParent(slot.Transform, false);
        // The pane's origin lies on the walking surface, so children at y = 0 are level with a
        // jumper's feet.
        paneObj.Transform.LocalPosition = new Vector3(0f, BridgeTuning.DeckHeight, 0f);
        var box = paneObj.AddComponent<BoxCollider>();
        box.Size = size;
        // Lowering the box by half its thickness puts its top at y = 0: with 0.07 it spans -0.07
        // to 0. Centred on the origin, it would lift the footing by 0.035.
        box.Center = new Vector3(0f, -size.Y * 0.5f, 0f);
        var glass = paneObj.AddComponent<Glass>();

        // Everything seen on an unbroken pane hangs under this object, so it can be switched as
        // one, apart from the collider on the parent.
        var intact = new SceneObject("Intact");
        intact.Transform.SetParent(paneObj.Transform, false);
        var sheet = SceneObject.CreateShape(PrimitiveType.Cube, "Sheet", intact.Transform, new Vector3(0f, -size.Y * 0.5f, 0f), size, BridgeLook.Glass);
        glass.ThisGlass = sheet.GetComponent<MeshRenderer>();
        // Two streaks of light across the sheet: the glass glints.
        Shape(PrimitiveType.Cube, "Glint", intact.Transform, new Vector3(-0.18f, 0.002f, 0.1f), new Vector3(0.09f, 0.004f, 0.95f), BridgeLook.Glint, 28f);
        Shape(PrimitiveType.Cube, "Glint", intact.Transform, new Vector3(0.06f, 0.002f, -0.05f), new Vector3(0.035f, 0.004f, 0.7f), BridgeLook.Glint, 28f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The strips are 0.04 wide and set in by half of that, so their outer edge is flush
            // with the pane: 0.68 - 0.02 + 0.02 = 0.68 in x.
            Shape(PrimitiveType.Cube, "Frame", intact.Transform, new Vector3(side * (size.X * 0.5f - 0.02f), -0.01f, 0f), new Vector3(0.04f, 0.05f, size.Z), BridgeLook.Frame, 0f);
            Shape(PrimitiveType.Cube, "Frame", intact.Transform, new Vector3(0f, -0.01f, side * (size.Z * 0.5f - 0.02f)), new Vector3(size.X, 0.05f, 0.04f), BridgeLook.Frame, 0f);
        }

        var shards = new SceneObject("Shards");
        shards.Transform.SetParent(paneObj.Transform, false);
        var pieces = new SceneObject("Pieces");
        pieces.Transform.SetParent(shards.Transform, false);
        for (var r = 0; r < ShardRows; r++)
        {
            for (var c = 0; c < ShardColumns; c++)
            {
                var w = size.X / ShardColumns;
                var d = size.Z / ShardRows;
                // Centre of cell (c, r) in a grid over the pane. With a width of 1.36, w is about
                // 0.453, so the columns sit at x = -0.453, 0 and 0.453; with a length of 1.22, the
                // rows sit at z = -0.305 and 0.305.
                var at = new Vector3(-size.X * 0.5f + w * (c + 0.5f), -size.Y * 0.5f, -size.Z * 0.5f + d * (r + 0.5f));
                // Pieces are smaller than their cells, leaving cracks between them, and each is
                // turned 17 degrees more than the last, from 0 to 85, so the break looks irregular
                // yet is the same for each pane.
                var piece = Shape(PrimitiveType.Cube, "Shard", pieces.Transform, at, new Vector3(w * 0.8f, size.Y, d * 0.75f), BridgeLook.ShardColor, 17f * (c + r * 3));
                piece.AddComponent<Shard>();
            }
        }

        // The order counts for code that indexes this array: the whole pane is at 0, the shards at
        // 1.
        glass.OnGlass = [intact, shards];
        glass.BrokenGlass = pieces.Transform;
        glass.Fx = Bursts.Create("Fx", paneObj.Transform, new Vector3(0f, 0.05f, 0f), Color.FromBytes(200, 240, 255), 26, 3.5f, 0.13f, 0.9f);

        var rim = new SceneObject("Rim");
        rim.Transform.SetParent(paneObj.Transform, false);
        foreach (var side in new[] { -1f, 1f })
        {
            // The extra 0.07 equals the bar width, so sides and ends overlap at the corners and
            // the outline closes.
            Shape(PrimitiveType.Cube, "RimSide", rim.Transform, new Vector3(side * size.X * 0.5f, 0.02f, 0f), new Vector3(0.07f, 0.05f, size.Z + 0.07f), BridgeLook.Rim, 0f, unlit: true);
            Shape(PrimitiveType.Cube, "RimEnd", rim.Transform, new Vector3(0f, 0.02f, side * size.Z * 0.5f), new Vector3(size.X + 0.07f, 0.05f, 0.07f), BridgeLook.Rim, 0f, unlit: true);
        }

        // The rim starts hidden; Glass receives the reference so that it can be shown later.
        rim.SetActive(false);
        glass.Rim = rim;

        // The beam under the pane across the lane, and the rail along its outer side (one lane shows the left, the other the right).
        Shape(PrimitiveType.Cube, "CrossBeam", slot.Transform, new Vector3(0f, BridgeTuning.DeckHeight - size.Y - 0.06f, size.Z * 0.5f + 0.14f), new Vector3(size.X + 0.3f, 0.12f, 0.16f), BridgeLook.Steel, 0f);
        // Both rails are built for each slot and start hidden, so whoever places the slot has to
        // switch on the outer one.
        glass.Left = Rail(slot.Transform, "Left", -1f);
        glass.Right = Rail(slot.Transform, "Right", 1f);
        return slot;
    }

    private static SceneObject Rail(Transform parent, string name, float side)
    {
        var rail = new SceneObject(name);
        rail.Transform.SetParent(parent, false);
        // The rail's centre is 0.68 + 0.12 = 0.8 from the slot's middle; the beam is 0.18 wide, so
        // it begins at 0.71, just clear of the pane's edge at 0.68.
        var x = side * (BridgeTuning.PaneSize.X * 0.5f + 0.12f);
        // The beam is as long as the row spacing, not the pane, so rails of successive rows meet
        // end to end across the gaps.
        Shape(PrimitiveType.Cube, "Beam", rail.Transform, new Vector3(x, BridgeTuning.DeckHeight - 0.06f, 0f), new Vector3(0.18f, 0.22f, BridgeTuning.Distance), BridgeLook.Steel, 0f);
        Shape(PrimitiveType.Cube, "Cap", rail.Transform, new Vector3(x, BridgeTuning.DeckHeight + 0.06f, 0f), new Vector3(0.2f, 0.03f, BridgeTuning.Distance), BridgeLook.SteelLight, 0f);
        rail.SetActive(false);
        return rail;
    }

    private static SceneObject Shape(PrimitiveType type, string name, Transform parent, Vector3 at, Vector3 size, Color color, float yaw, bool unlit = false)
    {
        var shape = SceneObject.CreateShape(type, name, parent, at, size, color, unlit);
        if (yaw != 0f)
        {
            shape.Transform.LocalRotation = Mathf.Euler(0f, yaw, 0f);
        }

        if (shape.GetComponent<MeshRenderer>() is { } renderer)
        {
            // These parts are thin or glassy, so their shadows are turned off; the null check
            // covers a shape without a renderer.
            renderer.CastShadow = false;
        }

        return shape;
    }
}
