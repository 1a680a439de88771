/*
 * Assembles the enemies, bombs, portals and player in code, adding components to fresh scene
 * objects and wiring their fields to each other. Enemies() hands out factories, so a new robot and
 * its hidden broken copy are made on each call, while Pair and Player build their objects at once.
 * What is built here is not yet running: an enemy, for one, needs PortalEnemy.Initialize to link
 * its damage colliders and place its broken copy. Layers and masks set here decide what the
 * portals and the blast can hit.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Kit;

namespace PortalGame;

/// <summary>
/// Builds the game's pieces from shapes and the humanoid rig: the robot enemies with their broken copies, the
/// bombs, the portal pair and the player with its camera over the shoulder.
/// </summary>
public static class PortalCast
{
    private const float PieceMass = 1f;

    /// <summary>
    /// Blue and Orange are shared by the portal discs, the tips of the player's device and the
    /// screen's next-portal dot, so a change here keeps them matching.
    /// </summary>
    public static readonly Color Blue = Color.FromBytes(40, 150, 255);
    public static readonly Color Orange = Color.FromBytes(255, 140, 20);

    /// <summary>The surfaces portals open on: the floor and the walls.</summary>
    public const int ContactMask = (1 << GameLayers.Ground) | (1 << GameLayers.Obstacle);

    /// <summary>
    /// Each look becomes one factory in Enemies(), in this order, and so one entry of the level
    /// manager's enemyPrefabs.
    /// </summary>
    private static readonly HumanoidLook[] RobotLooks =
    [
        Robot(Color.FromBytes(220, 60, 60)),
        Robot(Color.FromBytes(130, 80, 220)),
        Robot(Color.FromBytes(60, 170, 90)),
    ];

    /// <summary>
    /// Only the suit colour differs between robots; it is used for both shirt and hat, and Fracture
    /// takes its chunk colours from the same look.
    /// </summary>
    private static HumanoidLook Robot(Color suit) => new()
    {
        Skin = Color.FromBytes(175, 185, 200),
        Shirt = suit,
        Pants = Color.FromBytes(70, 75, 90),
        Shoes = Color.FromBytes(40, 40, 50),
        Eyes = Color.FromBytes(255, 230, 40),
        HairStyle = HairStyle.None,
        HasHat = true,
        Hat = suit,
    };

    /// <summary>The enemy templates, one per robot colour.</summary>
    public static Func<PortalEnemy>[] Enemies() => [.. RobotLooks.Select(look => (Func<PortalEnemy>)(() => Enemy(look)))];

    /// <summary>
    /// Builds one robot with its feet at the object's origin. The handle is filled before the enemy
    /// component that refers to it, and the same box serves as hit box, portal test box and
    /// characterController.
    /// </summary>
    public static PortalEnemy Enemy(HumanoidLook look)
    {
        var obj = new SceneObject("Enemy") { Layer = GameLayers.Enemy };
        var rig = HumanoidRig.Build(obj.Transform, look);
        rig.Animator.Controller = PortalAnimations.Enemy;

        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 2f;
        // Walking writes the transform directly, so physics must leave the body alone until
        // ActiveRagdoll(true) frees it for a portal ride.
        body.IsKinematic = true;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 1.8f, 0.6f);
        // The centre is half the height, so the box spans 0 to 1.8 above the origin and stands on
        // the ground point where the enemy lands.
        box.Center = new Vector3(0f, 0.9f, 0f);
        // It must sit on the object that holds the box, because the blast looks for it with
        // GetComponent on the collider it hit. The handle's root is this object too, so Initialize
        // finds it.
        obj.AddComponent<PortalDamageCollider>();

        var handle = obj.AddComponent<PortalAnimatorHandle>();
        handle.boundingBox = box;
        handle.root = obj.Transform;
        handle.display = rig.SceneObject;
        handle.fractureRoot = Fracture(look);

        var enemy = obj.AddComponent<PortalEnemy>();
        enemy.animatorHandle = handle;
        // Being the same collider as boundingBox, it stays enabled when a portal takes the enemy,
        // and can still receive the knock that shatters it.
        enemy.characterController = box;
        enemy.spawnFX = Bursts.Create("SpawnFX", obj.Transform, new Vector3(0f, 1f, 0f), Color.FromBytes(200, 120, 255), 26, 5f, 0.3f, 0.6f);
        return enemy;
    }

    // The robot in eight pieces: chunks of its suit, its metal and its head, each a body of its own.
    private static SceneObject Fracture(HumanoidLook look)
    {
        // Left without a parent here; PortalEnemy.Initialize puts it beside the enemy, so hiding
        // the model does not hide the pieces.
        var root = new SceneObject("Fracture") { Layer = GameLayers.Enemy };
        var parts = new (Vector3 Position, Vector3 Size, Color Color)[]
        {
            (new Vector3(-0.2f, 0.3f, 0f), new Vector3(0.25f, 0.5f, 0.25f), look.Pants),
            (new Vector3(0.2f, 0.3f, 0f), new Vector3(0.25f, 0.5f, 0.25f), look.Pants),
            (new Vector3(-0.18f, 1f, 0f), new Vector3(0.35f, 0.4f, 0.3f), look.Shirt),
            (new Vector3(0.18f, 1f, 0f), new Vector3(0.35f, 0.4f, 0.3f), look.Shirt),
            (new Vector3(0f, 1.35f, 0f), new Vector3(0.5f, 0.25f, 0.3f), look.Shirt),
            (new Vector3(-0.45f, 1.1f, 0f), new Vector3(0.18f, 0.5f, 0.18f), look.Skin),
            (new Vector3(0.45f, 1.1f, 0f), new Vector3(0.18f, 0.5f, 0.18f), look.Skin),
            (new Vector3(0f, 1.7f, 0f), new Vector3(0.4f, 0.4f, 0.4f), look.Skin),
        };
        // Positions are piece centres measured from the feet: the head at 1.7 with size 0.4 fills
        // 1.5 to 1.9.
        foreach (var (position, size, color) in parts)
        {
            var piece = SceneObject.CreateShape(PrimitiveType.Cube, "Piece", root.Transform, position, size, color);
            piece.Layer = GameLayers.Enemy;
            piece.AddComponent<BoxCollider>();
            // Heavy enough that the shatter's push bursts them about the robot and they land in the corridor,
            // in sight until the level ends, rather than flinging them over the camera.
            piece.AddComponent<Rigidbody>().Mass = PieceMass;
        }

        // Hidden until EnableFracture moves it to the robot's place, turns it on and pushes the
        // pieces.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds a bomb at a position local to the parent. Everything seen before the blast hangs
    /// under Display and the flash under Burst, so Blast can swap one for the other with two
    /// SetActive calls.
    /// </summary>
    public static PortalBombObject Bomb(Transform parent, Vector3 position)
    {
        var obj = new SceneObject("Bomb");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        var display = new SceneObject("Display");
        display.Transform.SetParent(obj.Transform, false);
        SceneObject.CreateShape(PrimitiveType.Sphere, "Shell", display.Transform, Vector3.Zero, new Vector3(0.9f), Color.FromBytes(45, 45, 60));
        // Slightly wider than the shell, 0.93 against 0.9, so the band shows around it instead of
        // being buried inside.
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Band", display.Transform, Vector3.Zero, new Vector3(0.93f, 0.08f, 0.93f), Color.FromBytes(255, 60, 60));
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Fuse", display.Transform, new Vector3(0f, 0.5f, 0f), new Vector3(0.12f, 0.12f, 0.12f), Color.FromBytes(200, 170, 120));
        var spark = SceneObject.CreateShape(PrimitiveType.Sphere, "Spark", display.Transform, new Vector3(0f, 0.64f, 0f), new Vector3(0.16f), Color.FromBytes(255, 220, 60), unlit: true);
        // The spark pulses between 0.16 and 0.26 without end, a quarter of a second each way.
        spark.Transform.TweenScale(0.26f, 0.25f).SetLoops(-1, LoopType.Yoyo);

        var fracture = new SceneObject("Burst");
        fracture.Transform.SetParent(obj.Transform, false);
        SceneObject.CreateShape(PrimitiveType.Sphere, "Flash", fracture.Transform, Vector3.Zero, new Vector3(2f), new Color(1f, 0.75f, 0.2f, 0.5f), unlit: true)
            .Transform.TweenScale(0.1f, 0.6f);
        fracture.SetActive(false);

        var body = obj.AddComponent<Rigidbody>();
        // Keeps the bomb where the level put it until Interact hands it to physics.
        body.IsKinematic = true;
        body.Mass = 0.8f;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f);
        var bomb = obj.AddComponent<PortalBombObject>();
        bomb.display = display;
        bomb.fracture = fracture;
        bomb.boundingBox = box;
        bomb.rigidBody = body;
        bomb.damageRange = PortalTuning.BombRange;
        // A mask with one bit set, not a layer number, so the blast's overlap test finds only
        // colliders on the enemy layer.
        bomb.layerContact = 1 << GameLayers.Enemy;
        bomb.explosion = Bursts.Create("Explosion", obj.Transform, Vector3.Zero, Color.FromBytes(255, 150, 40), 60, 9f, 0.45f, 0.9f);
        bomb.explosionSFX = PortalSounds.Explosion;
        bomb.isActive = true;
        return bomb;
    }

    /// <summary>The pair: blue and orange discs, each the other's partner, hidden until first opened.</summary>
    public static Portal[] Pair(Transform parent)
    {
        // Blue must come first in the returned array, since the screen colours its dot blue when
        // the next portal is the first one. The partner links wait until both discs exist.
        var blue = Disc(parent, "PortalBlue", Blue);
        var orange = Disc(parent, "PortalOrange", Orange);
        blue.otherPortal = orange;
        orange.otherPortal = blue;
        return [blue, orange];
    }

    /// <summary>
    /// Stacks three flat cylinders, the rim at 60% of the colour's brightness: blue 40, 150, 255
    /// gives 24, 90, 153. The small steps in depth, 0, 0.02 and 0.04, keep the layers from lying in
    /// one plane.
    /// </summary>
    private static Portal Disc(Transform parent, string name, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        // The disc faces along the portal's forward axis: out of the surface it sits on.
        var rim = SceneObject.CreateShape(PrimitiveType.Cylinder, "Rim", obj.Transform, Vector3.Zero, new Vector3(1.9f, 0.03f, 1.9f), color with { R = color.R * 0.6f, G = color.G * 0.6f, B = color.B * 0.6f }, unlit: true);
        // A cylinder's axis is its local Y; a quarter turn about X lays it along Z, the portal's
        // forward.
        rim.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        var face = SceneObject.CreateShape(PrimitiveType.Cylinder, "Face", obj.Transform, new Vector3(0f, 0f, 0.02f), new Vector3(1.6f, 0.03f, 1.6f), color, unlit: true);
        face.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        var swirl = SceneObject.CreateShape(PrimitiveType.Cylinder, "Swirl", obj.Transform, new Vector3(0f, 0f, 0.04f), new Vector3(0.9f, 0.03f, 0.9f), Color.White with { A = 0.55f }, unlit: true);
        swirl.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        swirl.Transform.TweenScale(new Vector3(1.3f, 1f, 1.3f), 0.5f).SetLoops(-1, LoopType.Yoyo);
        var portal = obj.AddComponent<Portal>();
        obj.SetActive(false);
        return portal;
    }

    /// <summary>
    /// Builds the player with the camera as its child, so the view moves and turns with the body.
    /// The portals array passed in is the same one the game manager holds, which lets the screen
    /// compare NextPortal with it.
    /// </summary>
    public static DrPlayer Player(Transform parent, Portal[] portals)
    {
        var obj = new SceneObject("Player");
        obj.Transform.SetParent(parent, false);
        var rig = HumanoidRig.Build(obj.Transform, new HumanoidLook
        {
            Shirt = Color.FromBytes(250, 250, 255),
            Pants = Color.FromBytes(40, 90, 200),
            Hair = Color.FromBytes(60, 35, 20),
            HasHat = true,
            Hat = Blue,
        });
        rig.Animator.Controller = PortalAnimations.Player;
        // The portal device in the right hand, glowing in both colours.
        var device = SceneObject.CreateShape(PrimitiveType.Cube, "Device", rig.RightHand, new Vector3(0f, -0.08f, 0.12f), new Vector3(0.12f, 0.12f, 0.35f), Color.FromBytes(230, 235, 245));
        // Place and size are scaled by the device: 0.3 across a width of 0.12 puts the tip 0.036
        // off centre, and 0.5 along a length of 0.35 puts it at the front end.
        SceneObject.CreateShape(PrimitiveType.Sphere, "BlueTip", device.Transform, new Vector3(-0.3f, 0f, 0.5f), new Vector3(0.6f), Blue, unlit: true);
        SceneObject.CreateShape(PrimitiveType.Sphere, "OrangeTip", device.Transform, new Vector3(0.3f, 0f, 0.5f), new Vector3(0.6f), Orange, unlit: true);

        var camera = GameCamera.Create(obj.Transform, "PlayerCamera", 62f, Color.FromBytes(150, 205, 250), 150f);
        camera.Transform.LocalPosition = PortalTuning.CameraOffset;
        camera.Transform.LocalRotation = Mathf.Euler(PortalTuning.CameraEulers);

        var player = obj.AddComponent<DrPlayer>();
        player.animator = rig.Animator;
        player.playerCamera = camera;
        player.layerContact = ContactMask;
        player.portals = portals;
        return player;
    }
}
