/*
 * Assembles the player and the guards as trees of scene objects, adding their behaviour components
 * and filling in the references these hold. Player returns a wired controller and hands its camera
 * out beside it. Guard builds the bare enemy: a root with its burst, an empty corpse holder and a
 * flat view cone made from the enemy's own sight values. The visible guard figures are separate
 * Templates, which Guard receives as a list and stores on the enemy. They come from one lazily
 * made array, shared by all callers of GuardModels, whose entries wrap the Gunner and Brawler
 * builders.
 */
using System.Numerics;
using HFP;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Kit;

namespace Escape;

/// <summary>Builds the escape's figures: the player with its camera rig, the guards with their view cones, and the guards' models.</summary>
public static class EscapeModels
{
    private static readonly HumanoidLook PlayerLook = new()
    {
        Skin = EscapeLook.PlayerSkin,
        Shirt = EscapeLook.PlayerShirt,
        Pants = Color.FromBytes(30, 110, 60),
        HairStyle = HairStyle.None,
        Eyes = Color.FromBytes(200, 20, 30),
    };

    /// <summary>The player, facing +z, with its camera rig (the player's second child) on the overview pose.</summary>
    public static PlayerController Player(Transform parent, out Camera camera)
    {
        var obj = new SceneObject("Player") { Tag = EscapeTuning.PlayerTag, Layer = GameLayers.Player };
        obj.Transform.SetParent(parent, false);
        var controller = obj.AddComponent<CharacterController>();
        controller.Radius = 0.45f;
        controller.Height = 1.8f;
        // Half of the height of 1.8, so the capsule runs from y 0 to 1.8 and the object's origin
        // stays at the feet. Change the two together.
        controller.Center = new Vector3(0f, 0.9f, 0f);

        var model = new SceneObject("Model");
        model.Transform.SetParent(obj.Transform, false);
        var rig = HumanoidRig.Build(model.Transform, PlayerLook);
        rig.Animator.Controller = EscapeAnimations.Player;
        // Sits on the rig's object, not on the player's root. The controller it refers to does not
        // exist yet, so that link is filled in further down.
        var events = rig.SceneObject.AddComponent<PlayerAnimator>();

        // Has to be created straight after the model: its place as second child is part of what
        // the method promises, and the poses, burst, ring and shield follow it for that reason.
        var cameraRig = new SceneObject("CameraRig");
        cameraRig.Transform.SetParent(obj.Transform, false);
        camera = GameCamera.WithSun(cameraRig.Transform, "EscapeCamera", EscapeTuning.CameraFieldOfView, EscapeLook.Sky, 120f, new Vector3(55f, -35f, 0f), 1f);
        camera.Transform.LocalPosition = EscapeTuning.OverviewCameraPosition;
        camera.Transform.LocalRotation = Mathf.Euler(EscapeTuning.OverviewCameraEulers);

        var player = obj.AddComponent<PlayerController>();
        player.charObj = model;
        player.cameraa = camera.SceneObject;
        // The three poses are children of the player, so they move and turn with it. CamStart
        // holds the play view, while the camera itself begins on the overview.
        player.camParentStart = Pose(obj.Transform, "CamParentStart", Vector3.Zero, Vector3.Zero);
        player.camStart = Pose(obj.Transform, "CamStart", EscapeTuning.PlayCameraPosition, EscapeTuning.PlayCameraEulers);
        player.rotateCameraPos = Pose(obj.Transform, "RotateCameraPos", new Vector3(0f, 4f, 0f), Vector3.Zero);
        player.hit = Bursts.Create("Hit", obj.Transform, new Vector3(0f, 1f, 0f), EscapeLook.Blood, 40, 7f, 0.35f, 0.9f);
        events.playerController = player;

        // A yellow ring under the feet: the player reads at once among the guards.
        var ring = SceneObject.CreateShape(PrimitiveType.Cylinder, "Ring", obj.Transform, new Vector3(0f, 0.04f, 0f), new Vector3(1.6f, 0.03f, 1.6f), EscapeLook.PlayerMarker, unlit: true);
        ring.GetComponent<MeshRenderer>()!.CastShadow = false;

        var shield = SceneObject.CreateShape(PrimitiveType.Sphere, "Shield", obj.Transform, new Vector3(0f, 1f, 0f), new Vector3(2.5f), EscapeLook.Shield);
        shield.GetComponent<MeshRenderer>()!.CastShadow = false;
        shield.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.15f, 0.35f, 0.4f);
        // Pulses between 2.5 and 2.7 without end: -1 loops for ever and Yoyo plays every second
        // pass backwards, so a full pulse takes 0.8 seconds.
        shield.Transform.TweenScale(2.7f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        shield.SetActive(false);
        player.shield = shield;

        // Both helpers point back at the controller, so they are added once it exists and its
        // fields are set.
        obj.AddComponent<CheckTrap>().playerCtroll = player;
        obj.AddComponent<PlayerInput>().playerCtrl = player;
        return player;
    }

    /// <summary>
    /// Stores a position and a rotation in degrees as an empty child, both relative to the parent.
    /// </summary>
    private static Transform Pose(Transform parent, string name, Vector3 position, Vector3 eulers)
    {
        var pose = new SceneObject(name).Transform;
        pose.SetParent(parent, false);
        pose.LocalPosition = position;
        pose.LocalRotation = Mathf.Euler(eulers);
        return pose;
    }

    /// <summary>A guard at <paramref name="position"/> facing <paramref name="yaw"/>, with its cone and its models (five gunners, then brawlers).</summary>
    public static Enemy Guard(Transform parent, string name, Vector3 position, float yaw, TypeEnemies type, IReadOnlyList<Vector3> patrol, IReadOnlyList<Template> models)
    {
        var obj = new SceneObject(name) { Layer = GameLayers.Enemy };
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Mathf.Euler(0f, yaw, 0f);
        var enemy = obj.AddComponent<Enemy>();
        enemy.typeEnemies = type;
        // The spreads make new collections, so a change to the enemy's own list does not reach the
        // caller's, nor the model array that the guards share.
        enemy.posMoves = [.. patrol];
        enemy.characters = [.. models];
        // A bit mask, not a layer number: layer 8, for example, would give 256. It must be set
        // before Cone runs, which copies it as the fan's obstacle mask.
        enemy.wallLayer = 1 << GameLayers.Obstacle;
        enemy.hit = Bursts.Create("Hit", obj.Transform, new Vector3(0f, 1.2f, 0f), Color.FromBytes(255, 240, 120), 30, 6f, 0.3f, 0.7f);
        var corpse = new SceneObject("DeathObj");
        corpse.Transform.SetParent(obj.Transform, false);
        enemy.deathObj = corpse;
        enemy.awareRegion = Cone(obj.Transform, enemy, out var fill);
        enemy.fillImg = fill;
        return enemy;
    }

    // The cone lies flat just over the floor; its fan follows the guard's facing and stops at the walls.
    private static SceneObject Cone(Transform guard, Enemy enemy, out MeshRenderer fill)
    {
        var region = new SceneObject("AwareRegion");
        region.Transform.SetParent(guard, false);
        region.Transform.LocalPosition = new Vector3(0f, EscapeTuning.ConeHeight, 0f);
        var cone = Holder(region.Transform, "Cone", AwareCone.Calm, 0f);
        // Lifted 0.015 above the cone, because two flat meshes in the same plane would flicker
        // against each other.
        fill = Holder(region.Transform, "Fill", AwareCone.FillColor, 0.015f);

        var fov = region.AddComponent<HFP_FieldOfView>();
        fov.viewMeshFilter = cone;
        fov.redMeshFilter = fill;
        // The enemy's angle is taken as the half to one side of its facing, so 45 would give a fan
        // of 90. Angle, radius and mask are all read from the enemy, which keeps the drawn cone in
        // step with its sight values.
        fov.viewAngle = enemy.angleView * 2f;
        fov.maxAngle = fov.viewAngle;
        fov.viewRadius = enemy.maxDistance;
        fov.AngleY = 0f;
        fov.maskCutawayDst = 0f;
        fov.obstacleMask = enemy.wallLayer;
        fov.meshResolution = EscapeTuning.ConeResolution;
        fov.edgeResolveIterations = EscapeTuning.ConeEdgeIterations;
        fov.edgeDstThreshold = EscapeTuning.ConeEdgeThreshold;

        var look = region.AddComponent<AwareCone>();
        look.cone = cone;
        look.fill = fill;
        return region;
    }

    /// <summary>
    /// Gives the object a renderer but no mesh; both renderers are passed to HFP_FieldOfView. Each
    /// call makes its own Material, so recolouring one guard's cone leaves the others alone.
    /// </summary>
    private static MeshRenderer Holder(Transform parent, string name, Color color, float lift)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = new Material(color) { Unlit = true, Name = name };
        renderer.CastShadow = false;
        return renderer;
    }

    /// <summary>The guards' models: five gunners in navy caps, then two brawlers in purple.</summary>
    public static IReadOnlyList<Template> GuardModels() => Models.Value;

    /// <summary>
    /// Built on the first call to GuardModels and reused afterwards. The factories read Skins only
    /// when they run, so it does not matter that Skins is declared below this field.
    /// </summary>
    private static readonly Lazy<Template[]> Models = new(() =>
    [
        .. Enumerable.Range(0, EscapeTuning.RangedModels).Select(i => new Template($"Gunner{i}", () => Gunner(i))),
        new Template("Brawler0", () => Brawler(0)),
        new Template("Brawler1", () => Brawler(1)),
    ]);

    private static readonly Color[] Skins = [Color.FromBytes(255, 220, 190), Color.FromBytes(240, 190, 150), Color.FromBytes(200, 150, 110), Color.FromBytes(150, 100, 70), Color.FromBytes(110, 75, 50)];

    /// <summary>
    /// Builds one armed figure. The remainder keeps the skin index in range: variants 0 to 4 take
    /// the five tones in turn, and 5 would start again at the first.
    /// </summary>
    private static SceneObject Gunner(int variant)
    {
        var rig = HumanoidRig.Build(null, new HumanoidLook
        {
            Skin = Skins[variant % Skins.Length],
            Shirt = EscapeLook.GuardUniform,
            Pants = EscapeLook.GuardPants,
            HasHat = true,
            Hat = Color.FromBytes(25, 35, 80),
        });
        rig.Animator.Controller = EscapeAnimations.Guard(ranged: true);
        var gun = SceneObject.CreateShape(PrimitiveType.Cube, "Gun", rig.RightHand, new Vector3(0f, -0.05f, 0.18f), new Vector3(0.12f, 0.16f, 0.5f), EscapeLook.Gun);
        var muzzle = new SceneObject("Muzzle").Transform;
        muzzle.SetParent(gun.Transform, false);
        // Measured in the gun's scaled space: 0.5 of a depth of 0.5 is 0.25 from the centre, which
        // is the gun's front face.
        muzzle.LocalPosition = new Vector3(0f, 0f, 0.5f);

        var model = rig.SceneObject;
        var laser = model.AddComponent<LaserScript>();
        laser.startPoint = muzzle;
        var end = new SceneObject("LaserEnd").Transform;
        end.SetParent(model.Transform, false);
        laser.endPoint = end;
        var beam = new SceneObject("Beam");
        beam.Transform.SetParent(model.Transform, false);
        var line = beam.AddComponent<LineRenderer>();
        line.StartWidth = 0.16f;
        line.EndWidth = 0.1f;
        line.StartColor = EscapeLook.Laser;
        line.EndColor = EscapeLook.Laser;
        line.Additive = true;
        // Only the line is switched off; its object stays active, so enabling the line is enough
        // to show the beam.
        line.Enabled = false;
        laser.laserLine = line;
        laser.light = Bursts.Create("Flash", muzzle, Vector3.Zero, Color.FromBytes(255, 120, 120), 12, 3f, 0.25f, 0.25f);
        model.AddComponent<GuardGun>().laser = laser;
        return model;
    }

    /// <summary>
    /// Builds one unarmed figure. The shift of 2 gives variants 0 and 1 the third and fourth skin
    /// tones.
    /// </summary>
    private static SceneObject Brawler(int variant)
    {
        var rig = HumanoidRig.Build(null, new HumanoidLook
        {
            Skin = Skins[(variant + 2) % Skins.Length],
            Shirt = EscapeLook.BrawlerUniform,
            Pants = EscapeLook.GuardPants,
            HairStyle = HairStyle.Short,
        });
        rig.Animator.Controller = EscapeAnimations.Guard(ranged: false);
        // Scales the whole figure, its children included: the flame below, at a local height of
        // 1.4, ends up at 1.61.
        rig.Transform.LocalScale = new Vector3(1.15f);
        var model = rig.SceneObject;
        var flame = Bursts.Create("Fire", model.Transform, new Vector3(0f, 1.4f, 0.5f), Color.FromBytes(255, 140, 40), 20, 4f, 0.3f, 0.5f);
        model.AddComponent<CameraLaser>().fire = flame;
        return model;
    }
}
