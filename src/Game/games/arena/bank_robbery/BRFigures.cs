/*
 * Assembles robbers and cars in code from the humanoid rig and primitive shapes, and returns the
 * component that drives each. A robber is a root that holds the logic and a Body child that holds
 * the rig and the sack, so the body can be thrown while the root stays put. A car is a root with
 * one child per entry of Models, handed to BRCar as its skins. Placing the robbers and calling
 * Initialize is left to the caller.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace BR;

/// <summary>Builds the robbers from the humanoid rig (each with a money sack on his back) and the cars with their five models.</summary>
public static class BRFigures
{
    private static readonly Color Sack = Color.FromBytes(190, 150, 95);

    /// <summary>
    /// T chooses which kind of robber drives the figure. A null look builds the default rig and
    /// dresses it in the player's skin.
    /// </summary>
    public static T Robber<T>(Transform parent, string name, int id, HumanoidLook? look)
        where T : BRCharacter, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(obj.Transform, false);
        var rig = HumanoidRig.Build(body.Transform, look);
        if (look is null)
        {
            PlayerSkin.Dress(rig);
        }

        rig.Animator.Controller = BRAnimations.Robber;

        var anchor = new SceneObject("MoneyBag");
        // The anchor hangs on the body, so the sack falls with it. Sack, knot and sign are
        // children of the anchor, so switching it off, as the win scene does, hides all three.
        anchor.Transform.SetParent(body.Transform, false);
        // Robbers face along +z, so the negative z puts the sack behind the back.
        anchor.Transform.LocalPosition = new Vector3(0f, 1.15f, -0.42f);
        SceneObject.CreateShape(PrimitiveType.Sphere, "Sack", anchor.Transform, new Vector3(0f, 0f, -0.2f), new Vector3(0.95f, 1f, 0.8f), Sack);
        SceneObject.CreateShape(PrimitiveType.Sphere, "Knot", anchor.Transform, new Vector3(0f, 0.55f, -0.2f), new Vector3(0.3f), Color.FromBytes(150, 110, 60));
        var sign = new SceneObject("Dollar");
        sign.Transform.SetParent(anchor.Transform, false);
        sign.Transform.LocalPosition = new Vector3(0f, 0f, -0.62f);
        var dollar = sign.AddComponent<TextMesh>();
        dollar.Text = "$";
        dollar.Color = Color.FromBytes(40, 140, 60);
        dollar.CharacterSize = 0.5f;
        dollar.Billboard = true;

        var robber = obj.AddComponent<T>();
        robber.id = id;
        robber.animator = rig.Animator;
        // This is the transform RagdollStatus throws and later returns to local zero. It must be
        // set before Initialize, which also fills rigidbodies from it.
        robber.targetFollow = body.Transform;
        var bag = obj.AddComponent<BRMoneyController>();
        bag.moneyBag = anchor.Transform;
        robber.moneyController = bag;
        return robber;
    }

    /// <summary>The player's gold ring under his feet, so he reads at once among the robbers.</summary>
    public static void Ring(Transform player)
    {
        // The disc is centred slightly above the player's ground point, so it does not lie in the
        // same plane as the floor.
        var ring = SceneObject.CreateShape(PrimitiveType.Cylinder, "Ring", player, new Vector3(0f, 0.03f, 0f), new Vector3(1.5f, 0.02f, 1.5f), Color.FromBytes(255, 215, 40), unlit: true);
        ring.GetComponent<MeshRenderer>()!.CastShadow = false;
    }

    private sealed record Model(string Name, Color Body, Color Roof, float Height, float Length, bool Sign);

    /// <summary>
    /// The order here is the order of the car's skin array, so skin[1] is the taxi.
    /// </summary>
    private static readonly Model[] Models =
    [
        new("Sedan", Color.FromBytes(235, 60, 70), Color.FromBytes(200, 40, 55), 0.75f, 3f, false),
        new("Taxi", Color.FromBytes(255, 200, 30), Color.FromBytes(240, 180, 20), 0.75f, 3f, true),
        new("Van", Color.FromBytes(70, 130, 240), Color.FromBytes(60, 110, 210), 1.3f, 3.2f, false),
        new("Sport", Color.FromBytes(60, 200, 110), Color.FromBytes(40, 160, 90), 0.55f, 3.1f, false),
        new("Jeep", Color.FromBytes(250, 130, 40), Color.FromBytes(60, 60, 70), 1f, 2.8f, false),
    ];

    /// <summary>A car: the five models under one root, its nose along its own x.</summary>
    public static BRCar Car()
    {
        var obj = new SceneObject("Car");
        var skins = new SceneObject[Models.Length];
        for (var i = 0; i < Models.Length; i++)
        {
            skins[i] = Build(obj.Transform, Models[i]);
        }

        var car = obj.AddComponent<BRCar>();
        car.skin = skins;
        obj.Tag = BRCharacter.ObsTag;
        return car;
    }

    private static SceneObject Build(Transform parent, Model m)
    {
        var model = new SceneObject(m.Name);
        model.Transform.SetParent(parent, false);
        var t = model.Transform;
        // The body's underside is at 0.35 whatever the height, and the cabin rests on its top. For
        // the sedan, 0.75 high, the body spans 0.35 to 1.1 and the cabin, centred at 1.38, spans
        // 1.1 to 1.66.
        SceneObject.CreateShape(PrimitiveType.Cube, "Body", t, new Vector3(0f, 0.35f + m.Height * 0.5f, 0f), new Vector3(m.Length, m.Height, 1.5f), m.Body);
        SceneObject.CreateShape(PrimitiveType.Cube, "Cabin", t, new Vector3(-0.2f, 0.35f + m.Height + 0.28f, 0f), new Vector3(m.Length * 0.5f, 0.56f, 1.3f), m.Roof);
        SceneObject.CreateShape(PrimitiveType.Cube, "Windscreen", t, new Vector3(m.Length * 0.05f + 0.02f, 0.35f + m.Height + 0.28f, 0f), new Vector3(0.06f, 0.46f, 1.2f), Color.FromBytes(170, 220, 255), unlit: true);
        // The x offsets are meant for a length of 3 and scale with the model: 0.95 becomes about
        // 1.01 on the van (3.2) and 0.89 on the jeep (2.8).
        foreach (var (x, z) in new[] { (-0.95f, -0.75f), (0.95f, -0.75f), (-0.95f, 0.75f), (0.95f, 0.75f) })
        {
            var wheel = SceneObject.CreateShape(PrimitiveType.Cylinder, "Wheel", t, new Vector3(x * m.Length / 3f, 0.35f, z), new Vector3(0.7f, 0.25f, 0.7f), Color.FromBytes(30, 30, 35));
            // A cylinder stands along y, so a quarter turn about x lays its axle along z, across a
            // car whose nose points along x. Centred at 0.35 with a diameter of 0.7, the wheel
            // just touches the ground.
            wheel.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        }

        foreach (var z in new[] { -0.5f, 0.5f })
        {
            // The lamps are centred on the front face, so half of their 0.06 thickness stands out
            // from the body.
            SceneObject.CreateShape(PrimitiveType.Cube, "Light", t, new Vector3(m.Length * 0.5f, 0.55f, z), new Vector3(0.06f, 0.2f, 0.3f), Color.FromBytes(255, 250, 200), unlit: true);
        }

        // One draw for the car's plain parts instead of one each.
        model.AddComponent<RenderBatch>();
        if (m.Sign)
        {
            // Centred at 1.76 on the taxi, the sign spans 1.65 to 1.87 and so sinks 0.01 into the
            // cabin's top at 1.66, leaving no gap.
            SceneObject.CreateShape(PrimitiveType.Cube, "TaxiSign", t, new Vector3(-0.2f, 0.35f + m.Height + 0.66f, 0f), new Vector3(0.5f, 0.22f, 0.3f), Color.White, unlit: true);
        }

        return model;
    }
}
