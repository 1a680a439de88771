/*
 * Assembles one scene tree under a single root and hands it back, with the controller component on
 * that root holding references to the parts that play needs. Build runs top to bottom: scenery and
 * tins come first, then the controller, then the needles, people, sounds and screen that are
 * stored in its fields. The helpers that need the controller take it as an argument and either
 * fill its fields themselves or return a transform for Build to store. Control flows back through
 * the handlers hooked up last, where the menu and the two loss buttons call methods of the
 * controller.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>
/// Builds the whole candy cutting object: the hall, the table with its four tins, the two needles, the dots, the
/// players and their guards, the camera, the sounds, the screen and the controller that joins them.
/// </summary>
public static class CandyCutting
{
    public const int GameId = GameIds.CandyCutting;

    private static readonly Color PlayerSuit = Color.FromBytes(40, 120, 240);
    private static readonly Color GuardSuit = Color.FromBytes(235, 60, 110);
    /// <summary>
    /// Indexed by the same i as the contestants' places in BuildPlayers, so a fourth place needs a
    /// fourth colour here or the lookup throws.
    /// </summary>
    private static readonly Color[] Jerseys = [Color.FromBytes(60, 185, 160), Color.FromBytes(250, 170, 40), Color.FromBytes(150, 90, 220)];

    public static SceneObject Build()
    {
        // This is a static setting, not part of the tree built below, and nothing here puts the
        // former value back.
        RenderSettings.AmbientLight = Color.FromBytes(150, 140, 150);
        var root = new SceneObject("CandyCutting");
        var t = root.Transform;
        var camera = BuildCamera(t);
        CandyTable.BuildRoom(t);
        CandyTable.BuildTable(t);
        var shapes = CandyShapes.All();
        var tins = new List<CandyOrigin>();
        for (var i = 0; i < CandyTuning.TinPlaces.Length; i++)
        {
            // Tins are numbered from 1 while the arrays count from 0. The remainder wraps the
            // shapes when there are more places than shapes: with three shapes, i = 3 would take
            // shape 0 again. An empty shape list would fail on the division.
            tins.Add(CandyTable.BuildTin(t, i + 1, CandyTuning.TinPlaces[i], shapes[i % shapes.Length]));
        }

        // Added before the needles and the screen, because the needle's trigger and the button
        // handlers need the instance. Its fields are filled after this call, so code that runs
        // during AddComponent cannot count on them.
        var game = root.AddComponent<CutCandyManager>();
        game.outcome = root.AddComponent<PlayOutcome>();
        game.camera = camera;
        game.listCandy = tins;
        game.dotPoint = CandyTable.BuildDot(new SceneObject("Dots").Transform);
        // The holder is made loose and joins the root here, found through the dot's parent, so
        // BuildDot must leave the dot under the holder it was given. CandyCutPath parents its
        // copies to the template's parent, which gathers the pooled dots under this holder as
        // well.
        game.dotPoint.Parent!.SetParent(t, false);
        game.needleOb = BuildRestingNeedle(t);
        game.needleObMove = BuildCuttingNeedle(t, game);
        // Relies on BuildCuttingNeedle having put the Animator on the needle's root rather than on
        // its tip.
        game.NeedleAnimator = game.needleObMove.SceneObject.GetComponent<Animator>();
        BuildPlayers(t, game);

        var audio = root.AddComponent<AudioManager>();
        audio.musicSource = root.AddComponent<AudioSource>();
        audio.soundSource = root.AddComponent<AudioSource>();
        audio.musicSource.PlayOnAwake = false;
        audio.soundSource.PlayOnAwake = false;
        audio.musics = [CandySounds.Music()];
        audio.soundsFX = [CandySounds.Error(), CandySounds.Victory()];
        game.audioManager = audio;
        game.gunSource = root.AddComponent<AudioSource>();
        game.gunSource.PlayOnAwake = false;
        game.gunSound = CandySounds.Gunshot();

        var hud = CandyHud.Build(t);
        hud.Menu.OnPlay = game.StartIntro;
        game.UIMenu = hud.Menu;
        game.txtTimePlay1 = hud.Seconds;
        game.txtTimePlay2 = hud.Tenths;
        game.txtProgress = hud.Progress;
        game.UIIngame = hud.Ingame;
        // CandyEnding switches this marker's parent on and off to show or hide the whole bar, so
        // the marker has to stay a direct child of it.
        game.RowSpeed = hud.Marker;
        game.UIWarning = hud.Warning;
        game.UITut = hud.Tutorial;
        game.pickHint = hud.PickHint;
        game.tapHint = hud.TapHint;
        game.UILost = hud.Lost;
        game.lostTitle = hud.LostTitle;
        hud.SecondChance.OnClick.AddListener(game.onclickSecond);
        hud.Retry.OnClick.AddListener(game.onClikcTry);
        return root;
    }

    private static Camera BuildCamera(Transform parent)
    {
        // Wide enough that the overhead view holds all four tins with a margin at the screen's sides.
        var cam = GameCamera.Create(parent, "CandyCamera", 64f, Color.FromBytes(120, 200, 200), 80f);
        var obj = cam.SceneObject;
        cam.NearClipPlane = 0.05f;
        // World pose, not local, matching what CandyCameraMoves.Rest sets when it brings the
        // camera back.
        obj.Transform.Position = CandyTuning.CameraRest;
        obj.Transform.Rotation = Mathf.Euler(CandyTuning.CameraRestAngle);

        GameCamera.Sun(parent, new Vector3(62f, -30f, 0f), 1.1f);
        return cam;
    }

    // A long steel needle with a red bead on top, leaning so it reads as a needle from above.
    private static Transform NeedleLook(Transform parent)
    {
        var shaft = new SceneObject("Shaft");
        shaft.Transform.SetParent(parent, false);
        // The lean is put on the shaft, whose origin lies at the point, so the bead swings aside
        // while the point stays on the parent's origin.
        shaft.Transform.LocalRotation = Mathf.Euler(28f, 0f, -32f);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Steel", shaft.Transform, new Vector3(0f, 0.26f, 0f), new Vector3(0.016f, 0.52f, 0.016f), Color.FromBytes(215, 222, 235));
        // The negative height flips the cone so that it points downwards.
        SceneObject.CreateShape(PrimitiveType.Cone, "Point", shaft.Transform, new Vector3(0f, 0.0f, 0f), new Vector3(0.016f, -0.03f, 0.016f), Color.FromBytes(235, 240, 250));
        SceneObject.CreateShape(PrimitiveType.Sphere, "Bead", shaft.Transform, new Vector3(0f, 0.54f, 0f), new Vector3(0.07f), Color.FromBytes(230, 40, 60));
        return shaft.Transform;
    }

    private static Transform BuildRestingNeedle(Transform parent)
    {
        var obj = new SceneObject("Needle");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(0f, 1.36f, -1.35f);
        NeedleLook(obj.Transform);
        CandyTable.NoShadows(obj.Transform);
        return obj.Transform;
    }

    // The root rides the path at the needle's height; its first child is the tip (the trigger), its second the crumbs.
    private static Transform BuildCuttingNeedle(Transform parent, CutCandyManager game)
    {
        var obj = new SceneObject("NeedleMove");
        obj.Transform.SetParent(parent, false);
        // CandyCutPath.Lay reads this height and gives it to the whole path, so it carries through
        // the cut. The tip's offset below takes the depth off again, leaving the tip 0.08 above
        // CutHeight and the crumbs 0.01 above it.
        obj.Transform.LocalPosition = new Vector3(0f, CandyTuning.CutHeight + CandyTuning.NeedleTipDepth, 0f);
        var tip = new SceneObject("Tip");
        tip.Transform.SetParent(obj.Transform, false);
        tip.Transform.LocalPosition = new Vector3(0f, -CandyTuning.NeedleTipDepth + 0.08f, 0f);
        var body = tip.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so the body goes where the path moves its parent instead
        // of falling or being pushed.
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = tip.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.012f;
        tip.AddComponent<NeedleTriger>().manager = game;
        NeedleLook(tip.Transform);

        var crumbs = Bursts.Create("Crumbs", obj.Transform, new Vector3(0f, -CandyTuning.NeedleTipDepth + 0.01f, 0f), Color.FromBytes(255, 200, 110), 0, 0.35f, 0.018f, 0.5f);
        // The system loops from the start but, with its bursts cleared and a rate of 0, emits
        // nothing until the rate is raised.
        crumbs.Looping = true;
        crumbs.PlayOnAwake = true;
        crumbs.Bursts.Clear();
        crumbs.RateOverTime = 0f;
        crumbs.GravityModifier = 0.3f;
        crumbs.Radius = 0.01f;

        CandyTable.NoShadows(obj.Transform);
        obj.AddComponent<Animator>().Controller = CandyAnimations.Needle;
        // Starts hidden. CandyEnding also hides it at a win or a loss and shows it again when a
        // second chance is granted.
        obj.SetActive(false);
        return obj.Transform;
    }

    private static void BuildPlayers(Transform parent, CutCandyManager game)
    {
        var player = Person(parent, "Player", new HumanoidLook { Shirt = PlayerSuit, Pants = PlayerSuit, Shoes = Color.White, Hair = Color.FromBytes(60, 40, 20) }, new Vector3(0f, 0f, -3.1f), 0f);
        game.mainCharacter = player.Animator;
        var bib = SceneObject.CreateShape(PrimitiveType.Cube, "Bib", player.Part(HumanoidBone.Torso).Joint, new Vector3(0f, 0.2f, 0.16f), new Vector3(0.26f, 0.16f, 0.02f), Color.White, unlit: true);
        var number = new SceneObject("Number");
        // Hung on the bib's parent, not on the bib, whose flat scale of 0.26 by 0.16 by 0.02 would
        // squash the digits. The bib's front lies at 0.16 + 0.01 = 0.17, so 0.175 keeps the text
        // just clear of it.
        number.Transform.SetParent(bib.Transform.Parent, false);
        number.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.175f);
        number.Transform.LocalRotation = Mathf.Euler(0f, 180f, 0f);
        var text = number.AddComponent<TextMesh>();
        text.Text = "456";
        text.Color = Color.FromBytes(20, 120, 90);
        text.CharacterSize = 0.09f;

        (Vector3 At, float Yaw)[] others = [(new Vector3(-2.1f, 0f, -0.3f), 90f), (new Vector3(2.1f, 0f, 0.4f), -90f), (new Vector3(0.7f, 0f, 2.35f), 180f)];
        for (var i = 0; i < others.Length; i++)
        {
            var look = new HumanoidLook { Shirt = Jerseys[i], Pants = Jerseys[i], Shoes = Color.White, HairStyle = i == 1 ? HairStyle.Long : HairStyle.Short };
            game.othersChar.Add(Person(parent, "Contestant", look, others[i].At, others[i].Yaw).SceneObject);
        }

        var guardLook = new HumanoidLook { Skin = Color.FromBytes(30, 30, 36), Shirt = GuardSuit, Pants = GuardSuit, Shoes = Color.FromBytes(30, 30, 30), Hair = GuardSuit, HasHat = true, Hat = GuardSuit };
        ParticleSystem? flash = null;
        foreach (var x in new[] { -1.5f, 1.5f })
        {
            // Both guards stand 1.8 behind the player, at z = -4.9 against -3.1, and face the same
            // way, so their rifles point towards the player's back.
            var guard = Person(parent, "Guard", guardLook, new Vector3(x, 0f, -4.9f), 0f);
            // Person has already started the idle state, so the aim has to be played after it.
            guard.Animator.Play(CandyAnimations.Aim);
            SceneObject.CreateShape(PrimitiveType.Cylinder, "Mark", guard.Head, new Vector3(0f, 0.02f, 0.2f), new Vector3(0.1f, 0.01f, 0.1f), Color.White, unlit: true)
                .Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
            var rifle = SceneObject.CreateShape(PrimitiveType.Cube, "Rifle", guard.RightHand, new Vector3(0f, -0.05f, 0.25f), new Vector3(0.07f, 0.09f, 0.7f), Color.FromBytes(30, 30, 34));
            // The right side runs just while flash is null, so the first guard, at x = -1.5, gets
            // the one muzzle flash.
            flash ??= Bursts.Create("Muzzle", rifle.Transform, new Vector3(0f, 0f, 0.6f), Color.FromBytes(255, 220, 120), 18, 3f, 0.12f, 0.15f);
        }

        game.shotFlash = flash;
        var blood = new SceneObject("Blood");
        blood.Transform.SetParent(parent, false);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Splat", blood.Transform, new Vector3(0.15f, 0.01f, -3.4f), new Vector3(0.9f, 0.01f, 0.6f), Color.FromBytes(170, 10, 20), unlit: true);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Drop", blood.Transform, new Vector3(-0.4f, 0.01f, -2.9f), new Vector3(0.25f, 0.01f, 0.2f), Color.FromBytes(170, 10, 20), unlit: true);
        // A child of the blood object, which is why CandyEnding.ShowShot switches that object on
        // before playing the burst.
        game.bloodBurst = Bursts.Create("BloodBurst", blood.Transform, new Vector3(0f, 1.9f, -3.1f), Color.FromBytes(200, 20, 30), 40, 3f, 0.1f, 0.8f);
        blood.SetActive(false);
        game.blood = blood;
    }

    private static HumanoidRig Person(Transform parent, string name, HumanoidLook look, Vector3 at, float yaw)
    {
        var rig = HumanoidRig.Build(parent, look);
        rig.SceneObject.Name = name;
        rig.Transform.LocalPosition = at;
        rig.Transform.LocalRotation = Mathf.Euler(0f, yaw, 0f);
        // Scales whatever hangs on the joints too, so the offsets and sizes given for the bib and
        // the rifles come out 1.3 times larger in the scene.
        rig.Transform.LocalScale = new Vector3(1.3f);
        // Set before Play, since the state to play is looked up in the controller.
        rig.Animator.Controller = CandyAnimations.Players;
        rig.Animator.Play(CandyAnimations.Idle);
        return rig;
    }
}
