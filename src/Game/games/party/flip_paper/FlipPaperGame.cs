/*
 * Assembles the mini-game in code and returns its root object, which FlipPaperRegistration passes
 * on as a template builder. Build makes the scenery, both characters and both papers first,
 * because the two sides and the two papers hold references to each other, and links them once both
 * exist. The shared pointer, the audio and the screen follow, and the FlipPaper component comes
 * last and receives what was built before it. The helpers below each make one piece and place it
 * relative to the parent they are given.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace FP;

/// <summary>
/// Builds the whole game object: a round mat in a sunny yard, the player (the shop's look) and the bot facing each
/// other across it, the two papers, the pointer over the middle, the camera with its poses, the sounds and the screen.
/// </summary>
public static class FlipPaperGame
{
    public const int GameId = GameIds.FlipPaper;

    /// <summary>The sides stand this far either side of the middle, where the target paper lies.</summary>
    public const float SideDistance = 1.45f;

    /// <summary>
    /// Behind the player, who stands at z = -1.45, and above, looking along the line on which both
    /// sides stand.
    /// </summary>
    public static readonly Vector3 StartCam = new(0f, 4.5f, -6.5f);
    // High and to the side of the player, so the view of the target card passes beside the player's head.
    public static readonly Vector3 ThrowCam = new(2.5f, 5f, -3.6f);
    /// <summary>
    /// On the x axis with z = 0, so both sides, at z = -1.45 and 1.45, are equally far away and
    /// seen from the side during a slap.
    /// </summary>
    public static readonly Vector3 SlapCam = new(6.2f, 2.6f, 0f);

    /// <summary>
    /// Each call makes a new, parentless tree. The cross references are plain fields set by hand
    /// here, so a new part has to be wired in this method too.
    /// </summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("FlipPaper");
        var t = root.Transform;
        var camera = BuildCamera(t);
        BuildYard(t);

        // Both start points share one place at the middle, because the target paper lies there
        // whichever side owns it.
        var playerStart = Spot(t, "PlayerStartPoint", 0f);
        var botStart = Spot(t, "BotStartPoint", 0f);
        // The player at z = -1.45 keeps yaw 0 and looks towards +z; the bot at z = 1.45 is turned
        // 180 degrees to look back.
        var player = BuildSide<PlayerCtrl>(t, "Player", -SideDistance, 0f, playerStart, dressed: true);
        var bot = BuildSide<BotCtrl>(t, "Bot", SideDistance, 180f, botStart, dressed: false);
        player.other = bot;
        bot.other = player;

        // The bot's paper starts at the middle, on the target disc; the player's lies at z = -1.45
        // + 0.6 = -0.85, off to the left of its owner.
        var playerPaper = BuildPaper(t, "PlayerPaper", FlipPaperHud.PlayerColor, new Vector3(-0.9f, 0.03f, -SideDistance + 0.6f));
        var botPaper = BuildPaper(t, "BotPaper", FlipPaperHud.BotColor, new Vector3(0f, 0.03f, 0f));
        // A thrown paper calls HandleBounce on its other, and the flip check reaches the thrower
        // through the same link, so it must be set in both directions.
        playerPaper.other = botPaper;
        botPaper.other = playerPaper;
        player.paper = playerPaper;
        bot.paper = botPaper;

        // One pointer serves both sides, so a change made through one, such as the speed
        // PlayerCtrl adds before a slap, is made to the object the other holds.
        var pointer = BuildPointer(t);
        player.pointer = pointer;
        bot.pointer = pointer;

        var outcome = root.AddComponent<PlayOutcome>();
        outcome.SecondChanceLeft = false;
        var clips = new SceneObject("AudioManager");
        clips.Transform.SetParent(t, false);
        var audio = clips.AddComponent<AudioManager>();
        audio.musics = [FlipPaperSounds.MusicLoop];
        // The spread copies the clips into a new collection, so changing the manager's list leaves
        // the shared array in FlipPaperSounds as it was.
        audio.soundsFX = [.. FlipPaperSounds.All];

        // The returned UICtrl is not kept, since PlayerCtrl finds the screen through
        // UICtrl.instance.
        FlipPaperHud.Build(t);
        var duel = root.AddComponent<FlipPaper>();
        duel.outcome = outcome;
        duel.audio = audio;
        duel.cameraCtrl = camera;
        duel.player = player;
        duel.bot = bot;
        // With false, Paper.HandleBounce hops and turns the target with tweens; true would send it
        // to PhysicsBounce, which pushes it with forces instead.
        duel.usePhysic = false;
        return root;
    }

    private static CameraCtrl BuildCamera(Transform parent)
    {
        var cam = GameCamera.WithSun(parent, "FlipPaperCamera", 55f, Color.FromBytes(150, 205, 255), 120f, new Vector3(55f, -35f, 0f), 1.1f);
        var rig = cam.SceneObject.AddComponent<CameraCtrl>();
        // The poses are empty objects that only mark a position and a direction. They hang under
        // the game's root and not under the camera, so they stay put while the camera moves
        // between them.
        rig.startCam = Pose(parent, "StartCam", StartCam, new Vector3(0f, 0.4f, 0f));
        rig.posCam1 = Pose(parent, "ThrowCam", ThrowCam, new Vector3(0f, 0f, 0.2f));
        rig.posCam2 = Pose(parent, "SlapCam", SlapCam, new Vector3(0f, 0.6f, 0f));
        rig.speed = 0.6f;
        rig.delay = 0.2f;
        cam.Transform.LocalPosition = StartCam;
        return rig;
    }

    private static Transform Pose(Transform parent, string name, Vector3 position, Vector3 lookAt)
    {
        var pose = new SceneObject(name).Transform;
        pose.SetParent(parent, false);
        pose.LocalPosition = position;
        // Looks along the line from the position to lookAt, both in the parent's space. SlapCam
        // gives (0, 0.6, 0) - (6.2, 2.6, 0) = (-6.2, -2, 0), a view towards -x and slightly down.
        // The two points must differ, or there is no direction.
        pose.LocalRotation = Mathf.LookRotation(lookAt - position);
        return pose;
    }

    private static void BuildYard(Transform parent)
    {
        var yard = new SceneObject("Yard").Transform;
        yard.SetParent(parent, false);
        // One unit high and centred at y = -0.5, so the surface lies at y = 0, the level the other
        // heights here are measured from.
        var ground = SceneObject.CreateShape(PrimitiveType.Cube, "Ground", yard, new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), Color.FromBytes(110, 200, 90));
        // A physics throw counts a first contact with this tag as a miss; contacts with neither
        // the ground nor the paper tag are ignored.
        ground.Tag = Paper.GroundTag;
        ground.AddComponent<BoxCollider>();
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Mat", yard, new Vector3(0f, 0.005f, 0f), new Vector3(5.2f, 0.01f, 5.2f), Color.FromBytes(255, 240, 200)).GetComponent<MeshRenderer>()!.CastShadow = false;
        // Its centre is 0.007 above the mat's, which keeps the two flat discs from sharing a
        // surface and flickering.
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Target", yard, new Vector3(0f, 0.012f, 0f), new Vector3(1.7f, 0.01f, 1.7f), Color.FromBytes(255, 170, 80)).GetComponent<MeshRenderer>()!.CastShadow = false;
        for (var i = 0; i < 10; i++)
        {
            // Ten trees, 36 degrees apart, on a circle of radius 9 whose centre is moved 4 along
            // z. Tree 0 stands at z = 13 and tree 5 at z = -5, so more of the ring lies behind the
            // bot, where the start camera looks.
            var a = i * MathF.PI * 2f / 10f;
            var at = new Vector3(MathF.Sin(a) * 9f, 0f, MathF.Cos(a) * 9f + 4f);
            SceneObject.CreateShape(PrimitiveType.Cylinder, "Trunk", yard, at + new Vector3(0f, 0.6f, 0f), new Vector3(0.35f, 1.2f, 0.35f), Color.FromBytes(140, 90, 50));
            SceneObject.CreateShape(PrimitiveType.Sphere, "Leaves", yard, at + new Vector3(0f, 1.8f, 0f), new Vector3(1.8f), Color.FromBytes(60, 160, 70));
        }
    }

    private static Transform Spot(Transform parent, string name, float yaw)
    {
        var spot = new SceneObject(name).Transform;
        spot.SetParent(parent, false);
        spot.LocalRotation = Mathf.Euler(0f, yaw, 0f);

        // Both spots face the same way as the world, so a throw lands where the pointer is; a paper laid here
        // rests on the ground rather than half in it.
        spot.LocalPosition = new Vector3(0f, 0.026f, 0f);
        return spot;
    }

    /// <summary>
    /// Makes one figure and puts the side's script T on the rig's own object. The parts the script
    /// refers to, such as the hand point and the ragdoll, are made first and then assigned to its
    /// fields.
    /// </summary>
    private static T BuildSide<T>(Transform parent, string name, float z, float yaw, Transform startPoint, bool dressed)
        where T : Character, new()
    {
        var holder = new SceneObject(name);
        holder.Transform.SetParent(parent, false);
        var look = dressed
            ? new HumanoidLook { Shirt = FlipPaperHud.PlayerColor, Pants = Color.FromBytes(30, 60, 140), Shoes = Color.White }
            : new HumanoidLook { Shirt = FlipPaperHud.BotColor, Pants = Color.FromBytes(120, 30, 40), Hair = Color.FromBytes(240, 200, 60), HasHat = true, Hat = Color.FromBytes(255, 220, 60) };
        var rig = HumanoidRig.Build(holder.Transform, look);
        if (dressed)
        {
            PlayerSkin.Dress(rig);
        }

        rig.SceneObject.Layer = GameLayers.Player;
        rig.Transform.LocalPosition = new Vector3(0f, 0f, z);
        rig.Transform.LocalRotation = Mathf.Euler(0f, yaw, 0f);
        // Both sides share one controller. Its clip events name methods of Character, so T has to
        // be a Character for them to find their targets.
        rig.Animator.Controller = FlipPaperAnimations.Controller;
        var ragdoll = HumanoidRagdoll.Attach(rig);

        var inHand = new SceneObject("PosInHand").Transform;
        // A child of the right hand, so the point follows the hand through the clips.
        inHand.SetParent(rig.RightHand, false);
        inHand.LocalPosition = new Vector3(0f, -0.08f, 0.05f);

        var side = rig.SceneObject.AddComponent<T>();
        side.m_Animator = rig.Animator;
        side.startPoint = startPoint;
        side.rightHand = rig.RightHand;
        side.posInHand = inHand;
        side.ragdoll = ragdoll;
        side.fxDie = Bursts.Create("DieFx", rig.Transform, new Vector3(0f, 1.2f, 0f), Color.FromBytes(255, 230, 90), 40, 4f, 0.2f, 0.9f);
        return side;
    }

    /// <summary>A paper tile: its owner's colour on top, bright yellow underneath, so a flipped one shows at a glance.</summary>
    private static Paper BuildPaper(Transform parent, string name, Color top, Vector3 position)
    {
        var obj = new SceneObject(name) { Tag = Paper.PaperTag };
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = Character.PaperScale;
        // Sizes are in the paper's scaled space: the top half fills y from 0 to 0.5 and the lower
        // half from -0.5 to 0, together one unit cube.
        SceneObject.CreateShape(PrimitiveType.Cube, "Top", obj.Transform, new Vector3(0f, 0.25f, 0f), new Vector3(1f, 0.5f, 1f), top);
        SceneObject.CreateShape(PrimitiveType.Cube, "Under", obj.Transform, new Vector3(0f, -0.25f, 0f), new Vector3(1f, 0.5f, 1f), Color.FromBytes(255, 220, 40));
        var star = SceneObject.CreateShape(PrimitiveType.Sphere, "Mark", obj.Transform, new Vector3(0f, 0.5f, 0f), new Vector3(0.35f, 0.2f, 0.35f), Color.White);
        star.GetComponent<MeshRenderer>()!.CastShadow = false;
        obj.AddComponent<BoxCollider>();
        // Added before the Paper component, whose OnEnable looks for a Rigidbody on the same
        // object.
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 1f;
        // Kinematic at first, so the paper stays where it is laid until Paper.SetKinematic(false)
        // hands it to physics.
        body.IsKinematic = true;

        var sensor = new SceneObject("CheckGround");
        sensor.Transform.SetParent(obj.Transform, false);
        // Just under the lower face at -0.5. The sensor is a child without the paper tag, so the
        // ray check in Paper, which looks for that tag, does not take it for a card.
        sensor.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
        var trigger = sensor.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.2f;
        sensor.AddComponent<CheckGround>();

        var paper = obj.AddComponent<Paper>();
        paper.m_RbPaper = body;
        return paper;
    }

    /// <summary>The pointer: a green marker ring that looks straight down (bright on the red card), hidden until the player's paper is in hand.</summary>
    private static Pointer BuildPointer(Transform parent)
    {
        var obj = new SceneObject("Pointer");
        obj.Transform.SetParent(parent, false);
        // Turned so that forward points down: Paper casts its ray along the pointer's Forward to
        // see whether the target is underneath.
        obj.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        var marker = SceneObject.CreateShape(PrimitiveType.Sphere, "Dot", obj.Transform, Vector3.Zero, new Vector3(0.14f), Color.FromBytes(60, 255, 110), unlit: true);
        marker.GetComponent<MeshRenderer>()!.CastShadow = false;
        // Under the turned parent, local z = 0.15 means 0.15 below the dot. The ring's own 90
        // degrees bring the disc back to lying flat.
        var ring = SceneObject.CreateShape(PrimitiveType.Cylinder, "Ring", obj.Transform, new Vector3(0f, 0f, 0.15f), new Vector3(0.34f, 0.01f, 0.34f), Color.FromBytes(80, 255, 120, 170), unlit: true);
        ring.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        ring.GetComponent<MeshRenderer>()!.CastShadow = false;
        var pointer = obj.AddComponent<Pointer>();
        // Switched off once complete; PlayerCtrl.Ready calls Show when the player may throw.
        obj.SetActive(false);
        return pointer;
    }
}
