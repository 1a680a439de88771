/*
 * Builds the pieces of a level from primitive shapes, colliders and movement components. The
 * public methods take the map's transform, hang their objects beneath it and work in its local
 * space, with the floor's surface at y 0; where a Vector2 describes the floor, its Y is the map's
 * z. What a part does to the player or a guard is decided by its marking: solid parts go on the
 * obstacle layer, while deadly ones pass through Deadly for the trap tag and a trigger box. The
 * trap builders then add a motion component, fill in its fields and return it. No call relies on
 * an earlier one.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Horror;
using MiniHub.Game.Kit;

namespace Escape;

/// <summary>The pieces a level map is built from: floor, walls that block sight, the trap props with their deadly parts, and the exit lift.</summary>
public static class EscapeProps
{
    public const float WallHeight = 2.4f;

    public static void Floor(Transform map, Vector2 min, Vector2 max)
    {
        // The arguments are opposite corners, min the lower on both axes. The levels pass (-10,
        // -22) and (10, 28), which gives a size of 20 by 50 around the centre (0, 3).
        var size = max - min;
        var centre = (min + max) / 2f;
        // A slab 0.5 thick centred at -0.25 has its top at y 0, the level from which the heights
        // of the other pieces are counted.
        var floor = SceneObject.CreateShape(PrimitiveType.Cube, "Floor", map, new Vector3(centre.X, -0.25f, centre.Y), new Vector3(size.X, 0.5f, size.Y), EscapeLook.Floor);
        floor.Layer = GameLayers.Ground;
        floor.AddComponent<BoxCollider>();
        floor.GetComponent<MeshRenderer>()!.CastShadow = false;
        // Tiles every four units, so movement reads against the floor.
        for (var z = min.Y + 4f; z < max.Y; z += 4f)
        {
            // With a thickness of 0.01 centred at 0.005, the line lies on the floor instead of
            // sharing its plane, where the two would flicker.
            Stripe(map, new Vector3(centre.X, 0.005f, z), new Vector3(size.X, 0.01f, 0.08f));
        }

        // Starts one tile in and stops short of the far edge: for x from -10 to 10 the lines fall
        // at -6, -2, 2 and 6.
        for (var x = min.X + 4f; x < max.X; x += 4f)
        {
            Stripe(map, new Vector3(x, 0.005f, centre.Y), new Vector3(0.08f, 0.01f, size.Y));
        }
    }

    private static void Stripe(Transform map, Vector3 position, Vector3 size) =>
        SceneObject.CreateShape(PrimitiveType.Cube, "Tile", map, position, size, EscapeLook.FloorLine).GetComponent<MeshRenderer>()!.CastShadow = false;

    /// <summary>A wall from <paramref name="from"/> to <paramref name="to"/> (floor points) on the sight-blocking layer.</summary>
    public static void Wall(Transform map, Vector2 from, Vector2 to, float thickness = 0.6f)
    {
        var centre = (from + to) / 2f;
        // The larger of run and thickness is used on each axis, so the end points may come in
        // either order. From (-7, -6) to (2, -6) the box is 9 by 0.6 on the floor. Walls must run
        // along x or z: a slanted pair of points would fill the whole rectangle between them.
        var size = new Vector3(MathF.Max(MathF.Abs(to.X - from.X), thickness), WallHeight, MathF.Max(MathF.Abs(to.Y - from.Y), thickness));
        var wall = SceneObject.CreateShape(PrimitiveType.Cube, "Wall", map, new Vector3(centre.X, WallHeight / 2f, centre.Y), size, EscapeLook.Wall);
        // The guards' sight mask is made from this same layer; on another one the wall would not
        // stop their view cones.
        wall.Layer = GameLayers.Obstacle;
        wall.AddComponent<BoxCollider>();
        // Hangs on the map, not on the scaled wall, so its size is in map units. It rests on the
        // wall at 2.4 and sticks out 0.04 on each side.
        var top = SceneObject.CreateShape(PrimitiveType.Cube, "Top", map, new Vector3(centre.X, WallHeight + 0.05f, centre.Y), size with { Y = 0.1f } + new Vector3(0.08f, 0f, 0.08f), EscapeLook.WallTop);
        top.GetComponent<MeshRenderer>()!.CastShadow = false;
    }

    /// <summary>A deadly trigger part of a trap: tagged "trap", so the player's sensor answers it.</summary>
    private static SceneObject Deadly(SceneObject part)
    {
        part.Tag = EscapeTuning.TrapTag;
        // A trigger reports contact without blocking, so the player can walk into the part. No
        // size is set here; an object with no shape of its own, such as the spike bed, must set
        // the box afterwards.
        part.AddComponent<BoxCollider>().IsTrigger = true;
        return part;
    }

    /// <summary>A red block sliding across the corridor.</summary>
    public static ObjectMove Slider(Transform map, Vector3 position, float range, bool fromLeft, float seconds)
    {
        // The caller's height is replaced by 0.6, half of the block's 1.2, so that it stands on
        // the floor.
        var block = Deadly(SceneObject.CreateShape(PrimitiveType.Cube, "Slider", map, position with { Y = 0.6f }, new Vector3(1.6f, 1.2f, 1.2f), EscapeLook.Trap));
        // Child values are multiplied by the block's scale: 0.51 becomes 0.612, just above the top
        // face at 0.6, and the width of 1.02 becomes 1.632 against the block's 1.6.
        var stripe = SceneObject.CreateShape(PrimitiveType.Cube, "Stripe", block.Transform, new Vector3(0f, 0.51f, 0f), new Vector3(1.02f, 0.02f, 0.3f), EscapeLook.TrapMetal);
        stripe.GetComponent<MeshRenderer>()!.CastShadow = false;
        var move = block.AddComponent<ObjectMove>();
        move.moving = true;
        move.moveFromLeft = fromLeft;
        move.movementRange = range;
        move.speed = seconds;
        move.delay = 0.4f;
        return move;
    }

    /// <summary>A spinning bar on a post: the bar is deadly.</summary>
    public static ObjectSpin Spinner(Transform map, Vector3 position, float length, float secondsPerTurn)
    {
        var post = SceneObject.CreateShape(PrimitiveType.Cylinder, "SpinnerPost", map, position with { Y = 0.5f }, new Vector3(0.5f, 1f, 0.5f), EscapeLook.TrapDark);
        // The post's scale applies to this box too, making it 0.5 by 2 by 0.5. Centred at 0.5 it
        // reaches up to 1.5, well past the bar at 0.7.
        post.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        post.Layer = GameLayers.Obstacle;
        // An unscaled pivot beside the post, so the bar turns while the post stands still and the
        // post's scale does not distort it.
        var hub = new SceneObject("Spinner");
        hub.Transform.SetParent(map, false);
        hub.Transform.LocalPosition = position with { Y = 0.7f };
        var bar = Deadly(SceneObject.CreateShape(PrimitiveType.Cube, "Bar", hub.Transform, Vector3.Zero, new Vector3(length, 0.3f, 0.35f), EscapeLook.Trap));
        // Placed at the bar's end, half a unit in its scaled space. The uneven scale undoes the
        // bar's stretch: for a length of 3.2 the tip measures about 0.38 by 0.42 by 0.42, nearly
        // round.
        SceneObject.CreateShape(PrimitiveType.Sphere, "Tip", bar.Transform, new Vector3(0.5f, 0f, 0f), new Vector3(0.12f, 1.4f, 1.2f), EscapeLook.TrapMetal);
        SceneObject.CreateShape(PrimitiveType.Sphere, "Tip", bar.Transform, new Vector3(-0.5f, 0f, 0f), new Vector3(0.12f, 1.4f, 1.2f), EscapeLook.TrapMetal);
        var spin = hub.AddComponent<ObjectSpin>();
        spin.spinningAxis = ObjectSpin.spinAxis.y;
        spin.timePerRound = secondsPerTurn;
        return spin;
    }

    /// <summary>
    /// A patch of floor spikes that sink and rise: a dark pit with a hole for every spike, fenced by a yellow and
    /// black hazard band, so it reads as a trap even while the spikes are down.
    /// </summary>
    public static SpikeStatic Spikes(Transform map, Vector3 position, Vector2 size, float delay)
    {
        var pit = SceneObject.CreateShape(PrimitiveType.Cube, "SpikePit", map, position with { Y = 0.01f }, new Vector3(size.X, 0.02f, size.Y), EscapeLook.TrapDark);
        pit.GetComponent<MeshRenderer>()!.CastShadow = false;
        HazardBand(map, position, size);
        // Holds the patch's position, so the bed that carries SpikeStatic starts at local zero and
        // its movement can be counted from the floor.
        var holder = new SceneObject("SpikesAnchor");
        holder.Transform.SetParent(map, false);
        holder.Transform.LocalPosition = position;
        var bed = new SceneObject("Spikes");
        bed.Transform.SetParent(holder.Transform, false);
        // Spikes stand 0.8 apart, the first 0.4 in from the edge. A side of 3.2 gets four, at
        // -1.2, -0.4, 0.4 and 1.2, and a side of 2.4 gets three. Multiples of 0.8 leave equal
        // margins at both ends.
        for (var x = -size.X / 2f + 0.4f; x < size.X / 2f; x += 0.8f)
        {
            for (var z = -size.Y / 2f + 0.4f; z < size.Y / 2f; z += 0.8f)
            {
                SceneObject.CreateShape(PrimitiveType.Cone, "Spike", bed.Transform, new Vector3(x, 0.45f, z), new Vector3(0.45f, 0.9f, 0.45f), EscapeLook.TrapMetal);
                // Parented to the map and not to the bed, so the holes stay on the floor when the
                // bed moves.
                var hole = SceneObject.CreateShape(PrimitiveType.Cylinder, "Hole", map, position + new Vector3(x, 0.025f, z), new Vector3(0.42f, 0.01f, 0.42f), EscapeLook.HazardBlack);
                hole.GetComponent<MeshRenderer>()!.CastShadow = false;
            }
        }

        // One box covers the whole patch, gaps between spikes included. With the centre below it
        // spans 0 to 1 above the bed, and it travels with the bed.
        Deadly(bed).GetComponent<BoxCollider>()!.Size = new Vector3(size.X, 1f, size.Y);
        bed.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.5f, 0f);
        var spikes = bed.AddComponent<SpikeStatic>();
        spikes.speed = 0.4f;
        spikes.delay = delay;
        return spikes;
    }

    /// <summary>
    /// Frames the patch with four strips that meet without overlapping: the two along x are longer
    /// by a band at each end and fill the corners. For 3.2 by 2.4 they are 3.9 long at z offsets of
    /// 1.375 either way, and the side strips are 2.4 long at x offsets of 1.775.
    /// </summary>
    private static void HazardBand(Transform map, Vector3 position, Vector2 size)
    {
        const float band = 0.35f;
        var stripes = CheckerTexture.Of("HazardStripes", EscapeLook.HazardYellow, EscapeLook.HazardBlack);
        foreach (var (offset, extent) in new[]
        {
            (new Vector3(0f, 0f, (size.Y + band) / 2f), new Vector2(size.X + band * 2f, band)),
            (new Vector3(0f, 0f, -(size.Y + band) / 2f), new Vector2(size.X + band * 2f, band)),
            (new Vector3((size.X + band) / 2f, 0f, 0f), new Vector2(band, size.Y)),
            (new Vector3(-(size.X + band) / 2f, 0f, 0f), new Vector2(band, size.Y)),
        })
        {
            var strip = SceneObject.CreateShape(PrimitiveType.Cube, "HazardBand", map, (position + offset) with { Y = 0.02f }, new Vector3(extent.X, 0.03f, extent.Y), Color.White);
            var renderer = strip.GetComponent<MeshRenderer>()!;
            renderer.CastShadow = false;
            renderer.Material.Texture = stripes;
            // One repeat for every two band widths along the strip's longer side, so the pattern
            // keeps its pitch whatever the length: 3.9 gives about 5.6 repeats and 2.4 about 3.4.
            renderer.Material.TextureScale = new Vector2(MathF.Max(extent.X, extent.Y) / band / 2f, 1f);
        }
    }

    /// <summary>An arm swinging over the floor on a gantry, about its top.</summary>
    public static ObjectShake Swinger(Transform map, Vector3 position, float seconds)
    {
        // The arm and hammer hang from this point and turn with it, while the beam belongs to the
        // map and stays still. The hammer's centre is 3 below, so it passes 0.6 above the floor;
        // at 60 degrees from the vertical it would be 2.1 up and 2.6 to the side.
        var pivot = new SceneObject("SwingPivot");
        pivot.Transform.SetParent(map, false);
        pivot.Transform.LocalPosition = position with { Y = 3.6f };
        SceneObject.CreateShape(PrimitiveType.Cube, "Beam", map, position with { Y = 3.7f }, new Vector3(0.3f, 0.3f, 3f), EscapeLook.TrapDark);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Arm", pivot.Transform, new Vector3(0f, -1.5f, 0f), new Vector3(0.2f, 3f, 0.2f), EscapeLook.TrapDark);
        Deadly(SceneObject.CreateShape(PrimitiveType.Sphere, "Hammer", pivot.Transform, new Vector3(0f, -3f, 0f), new Vector3(1.3f), EscapeLook.Trap));
        var swing = pivot.AddComponent<ObjectShake>();
        swing.timeARound = seconds;
        swing.angleTarget = 60f;
        return swing;
    }

    /// <summary>A block going round a loop of floor points.</summary>
    public static TrapMovement Looper(Transform map, IReadOnlyList<Vector3> points, float speed)
    {
        // The block starts on the first point, so the list must hold at least one; an empty list
        // throws here.
        var block = Deadly(SceneObject.CreateShape(PrimitiveType.Cube, "Looper", map, points[0] with { Y = 0.5f }, new Vector3(1f), EscapeLook.TrapMetal));
        var move = block.AddComponent<TrapMovement>();
        move.speed = speed;
        // Each point gets the same height as the block, half its size, so that the path does not
        // lead it into the floor.
        move.movePoss = [.. points.Select(p => p with { Y = 0.5f })];
        return move;
    }

    /// <summary>The exit lift facing -z at <paramref name="position"/>: a frame, two doors, a car and the trigger in front of the doors.</summary>
    public static ThangMay Lift(Transform map, Vector3 position)
    {
        var lift = new SceneObject("Lift");
        lift.Transform.SetParent(map, false);
        lift.Transform.LocalPosition = position;
        var t = lift.Transform;
        foreach (var (name, centre, size) in new[]
        {
            ("Back", new Vector3(0f, 1.6f, 3.1f), new Vector3(4f, 3.2f, 0.4f)),
            ("Left", new Vector3(-1.9f, 1.6f, 1.5f), new Vector3(0.4f, 3.2f, 3.6f)),
            ("Right", new Vector3(1.9f, 1.6f, 1.5f), new Vector3(0.4f, 3.2f, 3.6f)),
            ("Header", new Vector3(0f, 3.0f, 0f), new Vector3(4.2f, 0.5f, 0.5f)),
        })
        {
            var part = SceneObject.CreateShape(PrimitiveType.Cube, name, t, centre, size, EscapeLook.LiftFrame);
            // The header hangs overhead, from 2.75 to 3.25, and gets no collider or obstacle
            // layer, so the doorway stays open below it. The other three parts block both movement
            // and sight.
            if (name != "Header")
            {
                part.Layer = GameLayers.Obstacle;
                part.AddComponent<BoxCollider>();
            }
        }

        // The car is an object of its own so that it can be moved without taking the frame along.
        var car = new SceneObject("Thang");
        car.Transform.SetParent(t, false);
        SceneObject.CreateShape(PrimitiveType.Cube, "CarFloor", car.Transform, new Vector3(0f, 0.04f, 1.6f), new Vector3(3.3f, 0.08f, 2.8f), EscapeLook.LiftLight, unlit: true)
            .GetComponent<MeshRenderer>()!.CastShadow = false;
        var sign = SceneObject.CreateShape(PrimitiveType.Cube, "ExitSign", t, new Vector3(0f, 3.0f, -0.27f), new Vector3(1.8f, 0.34f, 0.04f), EscapeLook.LiftLight, unlit: true);
        sign.GetComponent<MeshRenderer>()!.CastShadow = false;
        var label = new SceneObject("ExitText");
        label.Transform.SetParent(t, false);
        label.Transform.LocalPosition = new Vector3(0f, 4.1f, -0.4f);
        var text = label.AddComponent<TextMesh>();
        text.Text = "EXIT";
        text.CharacterSize = 0.9f;
        text.Color = EscapeLook.LiftLight;
        text.Billboard = true;

        // The side walls leave an opening from -1.7 to 1.7, which two doors of 1.7 centred at 0.85
        // either way close exactly.
        var left = SceneObject.CreateShape(PrimitiveType.Cube, "LeftDoor", t, new Vector3(-0.85f, 1.35f, 0f), new Vector3(1.7f, 2.7f, 0.16f), EscapeLook.LiftDoor).Transform;
        var right = SceneObject.CreateShape(PrimitiveType.Cube, "RightDoor", t, new Vector3(0.85f, 1.35f, 0f), new Vector3(1.7f, 2.7f, 0.16f), EscapeLook.LiftDoor).Transform;

        // Lies in front of the doors, from z -2 to -0.4 and from the floor to 2 up. The tag, the
        // trigger box and ThangMay all sit on this one object, so whatever touches the box can
        // reach the lift's component from it.
        var trigger = new SceneObject("LiftTrigger") { Tag = EscapeTuning.LiftTag };
        trigger.Transform.SetParent(t, false);
        trigger.Transform.LocalPosition = new Vector3(0f, 1f, -1.2f);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3.4f, 2f, 1.6f);
        var pad = SceneObject.CreateShape(PrimitiveType.Cube, "Pad", t, new Vector3(0f, 0.02f, -1.2f), new Vector3(3.4f, 0.03f, 1.6f), EscapeLook.LiftLight with { A = 0.5f }, unlit: true);
        pad.GetComponent<MeshRenderer>()!.CastShadow = false;
        // Only the painted pad pulses; the trigger box keeps the size of 3.4 by 1.6 that the pad
        // starts from.
        pad.Transform.TweenScale(new Vector3(3.6f, 0.03f, 1.75f), 0.6f).SetLoops(-1, LoopType.Yoyo);

        var thangMay = trigger.AddComponent<ThangMay>();
        thangMay.leftDoor = left;
        thangMay.rightDoor = right;
        thangMay.thang = car.Transform;
        // The order matters: the first point is just outside the doors and the second is inside,
        // over the car's floor.
        thangMay.paths = [Point(t, "Path0", new Vector3(0f, 0f, -0.6f)), Point(t, "Path1", new Vector3(0f, 0f, 1.8f))];
        return thangMay;
    }

    private static Transform Point(Transform parent, string name, Vector3 local)
    {
        var point = new SceneObject(name).Transform;
        point.SetParent(parent, false);
        point.LocalPosition = local;
        return point;
    }

    /// <summary>
    /// Makes an empty marker and registers it nowhere; the levels add the result to the map's
    /// admixPositions themselves.
    /// </summary>
    public static Transform Slot(Transform map, Vector3 position)
    {
        var slot = new SceneObject("AdSlot").Transform;
        slot.SetParent(map, false);
        slot.LocalPosition = position;
        return slot;
    }
}
