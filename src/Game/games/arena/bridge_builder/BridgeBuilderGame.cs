/*
 * Assembles the bridge builder's scene in code and wires its parts together; the play itself runs
 * in the behaviours it attaches. Build makes the root with BillyMaster first, then the level and
 * bridges, the city, the lift and route, the two figures, and last the HUD. That order follows the
 * references: the figures start from the route's first point, the thief takes the bridges and the
 * lift, and the name label follows a tag hung on the thief. Thief and Officer both get their body
 * from Figure and then add what is their own.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace BM;

/// <summary>
/// Builds the whole game object: the row of rooftop towers over the city street, the lift and the intro route,
/// the thief with the camera that follows him, the police officer, the cars, the bridges and the screen.
/// </summary>
public static class BridgeBuilderGame
{
    public const int GameId = GameIds.BridgeBuilder;
    public const float ScaleSpeed = 3f;
    /// <summary>
    /// Applied to the Body node only, so the camera views, bursts, points text and name tag on the
    /// figure's outer object keep full-size offsets.
    /// </summary>
    public const float ThiefScale = 0.42f;
    public const int BridgeCount = 2;
    /// <summary>
    /// Places the lift and also serves as the fifth route point, so the thief's path still meets
    /// the lift if this is moved.
    /// </summary>
    public static readonly Vector3 LiftFoot = new(-2.6f, BridgeBuilderWorld.Street, 0f);

    /// <summary>
    /// The yaw between a figure's transform and its body: a figure at no turn faces along the row of roofs (+x),
    /// and one turned by 90 faces the camera.
    /// </summary>
    public const float BodyYaw = 90f;

    /// <summary>The camera's views, relative to the thief: play, lift ride, fall (position, then pitch and yaw).</summary>
    public static readonly (Vector3 Position, Vector3 Angles)[] Views =
    [
        (new Vector3(1.4f, 1.6f, -7.5f), new Vector3(8f, 0f, 0f)),
        (new Vector3(1.5f, 2.2f, -13f), new Vector3(6f, 0f, 0f)),
        (new Vector3(1.2f, 3f, -9f), new Vector3(40f, 0f, 0f)),
    ];

    public static SceneObject Build()
    {
        var root = new SceneObject("BridgeBuilder");
        var t = root.Transform;
        var master = root.AddComponent<BillyMaster>();
        master.outcome = root.AddComponent<PlayOutcome>();
        master.dataBilly = root.AddComponent<DataBilly>();
        master.audioManager = GameAudio.Manager(t, BridgeBuilderSounds.Musics(), BridgeBuilderSounds.Effects());

        GameCamera.Sun(t, new Vector3(50f, 150f, 0f), 1.1f);

        var level = new SceneObject("Level");
        level.Transform.SetParent(t, false);
        var billyLevel = level.AddComponent<BillyLevel>();
        // Despite the field's name this is a live roof, not a template. It stays out of
        // billyCubes, so SpwanCube's limit of four never destroys it.
        billyLevel.cubePrefab = BridgeBuilderWorld.StartRoof(level.Transform);
        billyLevel.cubePrefabs = [BridgeBuilderWorld.RoofTemplate("PlainRoof", striped: false), BridgeBuilderWorld.RoofTemplate("StripedRoof", striped: true)];
        billyLevel.pos = Vector3.Zero;
        master.levelManager = billyLevel;
        // ToArray runs the query once, so the master and the thief hold the same bridge objects; a
        // lazy query would build new ones each time it was read.
        var bridges = Enumerable.Range(0, BridgeCount).Select(i => BridgeBuilderWorld.Bridge(level.Transform, i)).ToArray();
        master.billyBridges = [.. bridges];

        var environment = new SceneObject("Environment");
        environment.Transform.SetParent(t, false);
        master.enviroment = environment.Transform;
        master.mapPrefab = BridgeBuilderWorld.CityTile();
        var first = master.mapPrefab.Instantiate(environment.Transform);
        // With the root at the origin, BillyMaster adds a second tile once the thief passes x =
        // -40 + 30 = -10, placing it at -40 + 91.88 = 51.88, and drops this one once he passes
        // 51.88 - 19.17 = 32.71.
        first.Transform.LocalPosition = new Vector3(-40f, 0f, 0f);
        master.maps = [first];
        BridgeBuilderWorld.Car(environment.Transform, "CarRed", Color.FromBytes(230, 50, 60), -3.5f, -40f, 60f, 7f);
        BridgeBuilderWorld.Car(environment.Transform, "CarBlue", Color.FromBytes(50, 120, 240), -6.5f, 70f, -35f, 5f);
        BridgeBuilderWorld.Car(environment.Transform, "CarYellow", Color.FromBytes(250, 200, 40), -3.5f, 20f, 120f, 6f);

        var lift = BridgeBuilderWorld.Lift(t, LiftFoot);
        var path = Route(t);
        // Route point 0 lies at x = -16, so the thief starts at -21 and the officer, offset by -9,
        // at -25, four units behind him. Local positions can be mixed here because the route and
        // both figures share the root as parent.
        var thief = Thief(t, path[0].LocalPosition + new Vector3(-5f, 0f, 0f));
        thief.gameManager = master;
        thief.bridges = bridges;
        thief.scaleSpeed = ScaleSpeed;
        thief.path = path;
        thief.thangMay = lift;
        thief.police = Officer(t, path[0].LocalPosition + new Vector3(-9f, 0f, 0f));
        master.billy = thief;

        var hud = BridgeBuilderHud.Build(t);
        master.bM_UIManager = hud.Ui;
        hud.Ui.billyMaster = master;
        // Hung on the thief's outer object and not on his model, so turning the model leaves the
        // tag overhead.
        var tag = new SceneObject("NameTag").Transform;
        tag.SetParent(thief.Transform, false);
        tag.LocalPosition = NameTagHeight;
        hud.Ui.nameTxt!.SceneObject.GetComponent<NamePlayer>()!.tagert = tag;
        return root;
    }

    /// <summary>Where the player's name rides: over the thief's head, above the points that pop up there.</summary>
    private static readonly Vector3 NameTagHeight = new(0f, 2.0f, 0f);

    /// <summary>
    /// Turns the six points into empty transforms, in walking order. The last one is at height 0
    /// with x = 0.23 + 0.04 = 0.27, which equals BillyCube.Position for a roof of size 1 at zero:
    /// 0.5 - 0.23.
    /// </summary>
    private static Transform[] Route(Transform parent)
    {
        var street = BridgeBuilderWorld.Street;
        Vector3[] points =
        [
            new(-16f, street, 0f), new(-12f, street, -0.6f), new(-8.5f, street, 0.4f), new(-5.5f, street, 0f), LiftFoot,
            new(BillyCube.StandInset + 0.04f, 0f, 0f),
        ];
        return [.. points.Select((p, i) =>
        {
            var point = new SceneObject($"Path{i}").Transform;
            point.SetParent(parent, false);
            point.LocalPosition = p;
            return point;
        })];
    }

    private static TheBilly Thief(Transform parent, Vector3 start)
    {
        var look = new HumanoidLook { Shirt = Color.FromBytes(245, 245, 245), Pants = Color.FromBytes(30, 30, 40), Shoes = Color.FromBytes(240, 60, 60), Hair = Color.FromBytes(20, 20, 25) };
        var (obj, model, rig) = Figure(parent, "TheBilly", "Thief", start, look, BMAnimations.Thief, ThiefScale);
        obj.Layer = GameLayers.Player;
        // Mask and bag hang on rig joints, so they move with the animation and shrink with the
        // body.
        SceneObject.CreateShape(PrimitiveType.Cube, "Mask", rig.Head, new Vector3(0f, 0.05f, 0.09f), new Vector3(0.24f, 0.06f, 0.05f), Color.FromBytes(20, 20, 25));
        SceneObject.CreateShape(PrimitiveType.Cube, "Bag", rig.Part(HumanoidBone.Torso).Joint, new Vector3(0f, 0f, -0.22f), new Vector3(0.36f, 0.4f, 0.22f), Color.FromBytes(150, 110, 60));

        var billy = obj.AddComponent<TheBilly>();
        billy.animator = rig.Animator;
        billy.thief = model;
        billy.rigidbodies = HumanoidRagdoll.Attach(rig);
        billy.blood = Bursts.Create("Blood", obj.Transform, new Vector3(0f, 0.4f, 0f), Color.FromBytes(200, 20, 30), 40, 3f, 0.12f, 0.9f).SceneObject;
        billy.buff = Bursts.Create("Buff", obj.Transform, new Vector3(0f, 0.6f, 0f), Color.FromBytes(255, 220, 60), 30, 2.5f, 0.1f, 0.8f).SceneObject;

        var pointObj = new SceneObject("PointText");
        pointObj.Transform.SetParent(obj.Transform, false);
        pointObj.Transform.LocalPosition = TheBilly.PointTextRest;
        var text = pointObj.AddComponent<TextMesh>();
        text.CharacterSize = 0.3f;
        text.Color = Color.FromBytes(255, 220, 40);
        text.Billboard = true;
        pointObj.SetActive(false);
        billy.pointText = text;

        var cam = GameCamera.Create(obj.Transform, "BridgeCamera", 60f, Color.FromBytes(140, 205, 250), 400f);
        var control = cam.SceneObject.AddComponent<BM_CamControl>();
        // The views are children of the thief's outer object, in the order of Views, so they
        // travel with him but ignore turns of his model.
        control.paths = [.. Views.Select((v, i) =>
        {
            var view = new SceneObject($"CamView{i}").Transform;
            view.SetParent(obj.Transform, false);
            view.LocalPosition = v.Position;
            view.LocalRotation = Mathf.Euler(v.Angles);
            return view;
        })];
        // Comes after paths is filled, so the control already has its views when asked for one.
        control.SnapTo(BM_CamControl.ViewLift);
        billy.cam = control;
        return billy;
    }

    private static Police Officer(Transform parent, Vector3 start)
    {
        var look = new HumanoidLook { Shirt = Color.FromBytes(40, 80, 200), Pants = Color.FromBytes(20, 30, 90), Shoes = Color.FromBytes(20, 20, 20), Hair = Color.FromBytes(90, 60, 30) };
        var (obj, model, rig) = Figure(parent, "Police", "Officer", start, look, BMAnimations.Police, ThiefScale * 1.1f);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Cap", rig.Head, new Vector3(0f, 0.16f, 0f), new Vector3(0.3f, 0.08f, 0.3f), Color.FromBytes(20, 30, 90));
        var police = obj.AddComponent<Police>();
        police.animator = rig.Animator;
        police.model = model;
        return police;
    }

    /// <summary>A figure: its object, the model that tweens turn, and the rig inside it turned by <see cref="BodyYaw"/> and scaled.</summary>
    private static (SceneObject Obj, Transform Model, HumanoidRig Rig) Figure(Transform parent, string name, string modelName, Vector3 start, HumanoidLook look, AnimatorController controller, float scale)
    {
        // Three nested nodes keep the jobs apart: the outer object carries the position, the model
        // is free to be turned, and the body holds the fixed yaw and scale, so a turn of the model
        // never overwrites the yaw.
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = start;
        var model = new SceneObject(modelName).Transform;
        model.SetParent(obj.Transform, false);
        var body = new SceneObject("Body").Transform;
        body.SetParent(model, false);
        body.LocalRotation = Mathf.Euler(0f, BodyYaw, 0f);
        body.LocalScale = new Vector3(scale);
        var rig = HumanoidRig.Build(body, look);
        rig.Animator.Controller = controller;
        return (obj, model, rig);
    }
}
