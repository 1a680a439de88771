/*
 * Builds the scenery out of primitive shapes and hands back the parts the game works with. Ground
 * lays the grass, road, pavements and trees and returns nothing; Bank returns its tables with
 * their positions, and Trucks returns the trucks with their stopping points and arrows. Arrays
 * returned together share one index, so entry i of each belongs to the same table or truck. The
 * map has the bank at positive z, the road around z = 0 and the trucks at negative z. Money piles,
 * value labels and arrows are built hidden, for other code to show.
 */
using System.Numerics;
using MiniHub.Engine;

namespace BR;

/// <summary>
/// The robbery's map from shapes, seen from above: the bank hall at the top with its four tables, the road with two
/// lanes across the middle, the three getaway trucks at the bottom, grass, pavements and a few trees.
/// </summary>
public static class BRWorld
{
    /// <summary>
    /// Half the road's depth along z, so the asphalt runs from -3.2 to 3.2. The pavements, kerbs,
    /// zebra and the gap in the trees are worked out from it and move with it; the lanes are set by
    /// hand and must stay inside it.
    /// </summary>
    public const float RoadHalfWidth = 3.2f;
    public const float Lane1Z = 1.5f;
    public const float Lane2Z = -1.5f;
    public const float LaneEnd = 24f;
    public const float TruckZ = -14f;

    /// <summary>The bank's door: the robbers pass it on the way in and out.</summary>
    public static readonly Vector3 BankDoor = new(0f, 0f, 9.5f);

    /// <summary>
    /// World positions of the tables. The order here gives each table its number k and its place in
    /// the arrays that Bank returns.
    /// </summary>
    public static readonly Vector3[] Tables = [new(-6f, 0f, 14f), new(-2f, 0f, 15.5f), new(2f, 0f, 15.5f), new(6f, 0f, 14f)];

    /// <summary>
    /// One truck is built per entry. The list of body colours in Trucks needs at least as many
    /// entries, or the loop runs past its end.
    /// </summary>
    public static readonly float[] TruckX = [-6f, 0f, 6f];

    private static readonly Color Grass = Color.FromBytes(120, 200, 95);
    private static readonly Color Pavement = Color.FromBytes(225, 220, 210);
    private static readonly Color Asphalt = Color.FromBytes(70, 74, 86);
    private static readonly Color Marble = Color.FromBytes(245, 238, 225);
    private static readonly Color Gold = Color.FromBytes(255, 205, 60);

    public static void Ground(Transform parent)
    {
        // The flat layers are stacked by height so that their top faces don't coincide and
        // flicker: grass tops out at -0.01, the road at 0.01, the dashes at 0.03, the zebra at
        // 0.035, the pavement at 0.04 and the kerb at 0.07. Keep the gaps when changing a height
        // or a thickness.
        Flat(parent, "Grass", new Vector3(0f, -0.06f, 0f), new Vector3(80f, 0.1f, 70f), Grass);
        Flat(parent, "Road", new Vector3(0f, -0.02f, 0f), new Vector3(80f, 0.06f, RoadHalfWidth * 2f), Asphalt);
        foreach (var side in new[] { -1f, 1f })
        {
            // The offset of 0.7 is half the pavement's 1.4 depth, so its inner edge meets the
            // road's edge: it covers 3.2 to 4.6 on each side.
            Flat(parent, "Pavement", new Vector3(0f, 0f, side * (RoadHalfWidth + 0.7f)), new Vector3(80f, 0.08f, 1.4f), Pavement);
            Flat(parent, "Kerb", new Vector3(0f, 0.02f, side * RoadHalfWidth), new Vector3(80f, 0.1f, 0.15f), Color.White);
        }

        // Dashes 1.6 long at every 3 units leave gaps of 1.4 along the middle of the road.
        for (var x = -30f; x <= 30f; x += 3f)
        {
            Flat(parent, "Dash", new Vector3(x, 0.02f, 0f), new Vector3(1.6f, 0.02f, 0.18f), Color.FromBytes(255, 225, 80), unlit: true);
        }

        // A zebra crossing from the trucks' side to the bank's door.
        for (var i = 0; i < 5; i++)
        {
            Flat(parent, "Zebra", new Vector3(-2f + i, 0.025f, 0f), new Vector3(0.55f, 0.02f, RoadHalfWidth * 2f - 0.4f), Color.FromBytes(245, 245, 245), unlit: true);
        }

        for (var i = 0; i < 8; i++)
        {
            // Trees alternate between left and right, and the remainder by 3 varies their
            // distance: 12.5, 14.7 or 16.9 from the middle. That keeps them outside the bank's
            // side walls and the player's bounds.
            var x = (i % 2 == 0 ? -1f : 1f) * (12.5f + (i % 3) * 2.2f);
            var z = -17f + i * 4.6f;
            // No tree may stand on the road or its pavements. With z going from -17 in steps of
            // 4.6, this drops the ones at -3.2 and 1.4 and leaves six.
            if (MathF.Abs(z) < RoadHalfWidth + 2f)
            {
                continue;
            }

            SceneObject.CreateShape(PrimitiveType.Cylinder, "Trunk", parent, new Vector3(x, 0.7f, z), new Vector3(0.5f, 1.4f, 0.5f), Color.FromBytes(130, 85, 50));
            SceneObject.CreateShape(PrimitiveType.Sphere, "Crown", parent, new Vector3(x, 2f, z), new Vector3(2.4f, 2.2f, 2.4f), Color.FromBytes(70, 170, 80));
        }
    }

    /// <summary>The bank hall: a marble floor, the back wall with its sign, columns at the front, and the tables.</summary>
    public static BankManager[] Bank(Transform parent, out Vector3[] points)
    {
        var bank = new SceneObject("Bank");
        bank.Transform.SetParent(parent, false);
        var t = bank.Transform;
        Flat(t, "Floor", new Vector3(0f, 0.01f, 14.5f), new Vector3(21f, 0.08f, 9.5f), Marble);
        Flat(t, "Steps", new Vector3(0f, 0.02f, 9.6f), new Vector3(6f, 0.1f, 1.2f), Color.FromBytes(210, 200, 185));
        SceneObject.CreateShape(PrimitiveType.Cube, "BackWall", t, new Vector3(0f, 1.6f, 19.4f), new Vector3(21f, 3.2f, 0.6f), Color.FromBytes(250, 215, 160));
        foreach (var side in new[] { -1f, 1f })
        {
            SceneObject.CreateShape(PrimitiveType.Cube, "SideWall", t, new Vector3(side * 10.4f, 1.2f, 14.5f), new Vector3(0.6f, 2.4f, 10f), Color.FromBytes(250, 215, 160));
            for (var i = 0; i < 2; i++)
            {
                // Columns stand at 4 and 8 on each side, which leaves the middle open for the
                // steps, 3 wide each way, and the door at x = 0.
                var x = side * (4f + i * 4f);
                SceneObject.CreateShape(PrimitiveType.Cylinder, "Column", t, new Vector3(x, 1.3f, 10f), new Vector3(0.7f, 2.6f, 0.7f), Color.White);
            }
        }

        var sign = new SceneObject("Sign");
        sign.Transform.SetParent(t, false);
        // Over the steps, in front of the tables: the top of the screen belongs to the hub's row.
        sign.Transform.LocalPosition = new Vector3(0f, 0.4f, 11.2f);
        var word = sign.AddComponent<TextMesh>();
        word.Text = "BANK";
        word.Color = Gold;
        word.CharacterSize = 1.2f;
        word.Billboard = true;

        var tables = new BankManager[Tables.Length];
        for (var k = 0; k < Tables.Length; k++)
        {
            tables[k] = Table(t, k, Tables[k]);
        }

        // This makes a new array, so a caller that changes its points leaves Tables as it was.
        points = [.. Tables];
        return tables;
    }

    private static BankManager Table(Transform parent, int k, Vector3 at)
    {
        var obj = new SceneObject($"Table{k}");
        obj.Transform.SetParent(parent, false);
        // Position is set in world space after parenting, so the table stands exactly at the point
        // that Bank reports for it, wherever the parent is.
        obj.Transform.Position = at;
        obj.Tag = BRCharacter.MoneyBankTag;
        SceneObject.CreateShape(PrimitiveType.Cube, "Top", obj.Transform, new Vector3(0f, 0.75f, 0f), new Vector3(1.8f, 0.12f, 1.1f), Color.FromBytes(150, 95, 60));
        SceneObject.CreateShape(PrimitiveType.Cube, "Legs", obj.Transform, new Vector3(0f, 0.35f, 0f), new Vector3(1.5f, 0.7f, 0.8f), Color.FromBytes(110, 70, 45));
        var table = obj.AddComponent<BankManager>();
        table.k = k;
        // Each pile value gets its own slot, and its place in the list sets the height: 100, 200
        // and 300 give piles of 1, 2 and 3 layers. Adding a value to PileValues adds a taller pile
        // without a change here.
        table.moneyBanks = [.. BRTuning.PileValues.Select((value, i) => new MoneyBankSlot { moneyObject = Pile(obj.Transform, i + 1), amountMoney = value })];
        // The piles share one spot on the table, so all start hidden; showing two at once would
        // draw them inside each other.
        foreach (var slot in table.moneyBanks)
        {
            slot.moneyObject!.SetActive(false);
        }

        var label = new SceneObject("Value");
        label.Transform.SetParent(obj.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        table.valueLabel = label.AddComponent<TextMesh>();
        table.valueLabel.Color = Color.FromBytes(20, 120, 50);
        table.valueLabel.CharacterSize = 0.9f;
        table.valueLabel.Billboard = true;
        // The label has its look but no text yet, so code that shows it has to fill it in as well.
        label.SetActive(false);
        return table;
    }

    // A stack of green bundles, taller for a bigger pile.
    private static SceneObject Pile(Transform parent, int height)
    {
        var pile = new SceneObject($"Pile{height}");
        pile.Transform.SetParent(parent, false);
        pile.AddComponent<RenderBatch>();
        // Two bundles make a layer: even i goes left, odd i goes right, and the whole-number
        // division i / 2 gives the layer. A height of 3 makes six bundles, in pairs at y 0.88,
        // 1.08 and 1.28.
        for (var i = 0; i < height * 2; i++)
        {
            var x = (i % 2 == 0 ? -0.28f : 0.28f);
            var y = 0.88f + (i / 2) * 0.2f;
            SceneObject.CreateShape(PrimitiveType.Cube, "Bundle", pile.Transform, new Vector3(x, y, 0f), new Vector3(0.5f, 0.18f, 0.3f), Color.FromBytes(90, 200, 100));
            // The band is 0.01 larger than the bundle in height and depth, so it shows around it
            // instead of being buried inside.
            SceneObject.CreateShape(PrimitiveType.Cube, "Band", pile.Transform, new Vector3(x, y, 0f), new Vector3(0.12f, 0.19f, 0.31f), Color.FromBytes(250, 240, 200));
        }

        return pile;
    }

    /// <summary>The three getaway trucks at the bottom, each with its point behind it and a marker over it.</summary>
    public static (Transform[] Trucks, Vector3[] Points, SceneObject[] Arrows) Trucks(Transform parent)
    {
        var trucks = new Transform[TruckX.Length];
        var points = new Vector3[TruckX.Length];
        var arrows = new SceneObject[TruckX.Length];
        Color[] bodies = [Color.FromBytes(240, 90, 70), Color.FromBytes(70, 140, 240), Color.FromBytes(250, 190, 50)];
        for (var i = 0; i < TruckX.Length; i++)
        {
            var obj = new SceneObject($"Truck{i}");
            obj.Transform.SetParent(parent, false);
            obj.Transform.Position = new Vector3(TruckX[i], 0f, TruckZ);
            var t = obj.Transform;
            SceneObject.CreateShape(PrimitiveType.Cube, "Box", t, new Vector3(0f, 1.15f, 0.6f), new Vector3(2.2f, 1.5f, 3.4f), Color.FromBytes(245, 245, 245));
            SceneObject.CreateShape(PrimitiveType.Cube, "Cab", t, new Vector3(0f, 1f, -1.9f), new Vector3(2.1f, 1.5f, 1.5f), bodies[i]);
            // Slightly wider and longer than the box, so the colour shows on its sides and ends.
            SceneObject.CreateShape(PrimitiveType.Cube, "Stripe", t, new Vector3(0f, 1.15f, 0.6f), new Vector3(2.25f, 0.35f, 3.45f), bodies[i]);
            // The box ends at z = 2.3 on the side facing the road, and the door sits just proud of
            // that face.
            SceneObject.CreateShape(PrimitiveType.Cube, "Door", t, new Vector3(0f, 1.1f, 2.32f), new Vector3(1.8f, 1.2f, 0.05f), Color.FromBytes(60, 60, 70));
            foreach (var (x, z) in new[] { (-1.1f, -1.8f), (1.1f, -1.8f), (-1.1f, 1.4f), (1.1f, 1.4f) })
            {
                var wheel = SceneObject.CreateShape(PrimitiveType.Cylinder, "Wheel", t, new Vector3(x, 0.4f, z), new Vector3(0.8f, 0.3f, 0.8f), Color.FromBytes(30, 30, 35));
                // The cylinder stands upright by default; a quarter turn about z lays its axis
                // across the truck, as an axle.
                wheel.Transform.LocalRotation = Mathf.Euler(0f, 0f, 90f);
            }

            obj.AddComponent<RenderBatch>();
            trucks[i] = t;
            // The stopping point lies on the road side of the truck, at z = -9.8: 4.2 from the
            // truck's centre and 1.9 clear of the box's door end.
            points[i] = new Vector3(TruckX[i], 0f, TruckZ + 4.2f);
            var arrow = SceneObject.CreateShape(PrimitiveType.Cone, "Arrow", t, new Vector3(0f, 3f, -1.9f), new Vector3(1.1f, 1.1f, 1.1f), Gold, unlit: true);
            // Turned over so that the cone's tip points down at the cab.
            arrow.Transform.LocalRotation = Mathf.Euler(180f, 0f, 0f);
            // Bobs between the starting height of 3 and 4 without end; the height is local, so it
            // is measured from the truck.
            arrow.Transform.TweenLocalMoveY(4f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            arrow.SetActive(false);
            arrows[i] = arrow;
        }

        return (trucks, points, arrows);
    }

    /// <summary>
    /// Makes a thin box for the ground layers and turns its shadow off, as such low slabs have
    /// nothing useful to cast. It counts on CreateShape giving the object a MeshRenderer and would
    /// throw without one.
    /// </summary>
    private static SceneObject Flat(Transform parent, string name, Vector3 at, Vector3 size, Color color, bool unlit = false)
    {
        var obj = SceneObject.CreateShape(PrimitiveType.Cube, name, parent, at, size, color, unlit);
        obj.GetComponent<MeshRenderer>()!.CastShadow = false;
        return obj;
    }
}
