/*
 * Assembles the walkers, the boss, the boxes and the markers in code: a builder makes a
 * SceneObject, hangs shapes and components under it, and stores the parts in the public fields of
 * its controller, which moves and toggles them during play. Player and Bot have their origin
 * DTuning.PosY above the floor and lower their visuals by that amount, while Boss has its origin
 * at its feet. Rig, CrateShape, Bound and MiniMapDot hold the shared steps. Parts for a later
 * state, such as the hiding crates and the corpse, are built up front and switched off. A built
 * bot does not walk until D_AiCharacter.Init has given it a level.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace D;

/// <summary>
/// Builds the hotel's people and props from the humanoid rig and shapes: the player (in the shop's look, with its
/// carry point and hiding crate), the bot template, the two boss variants, the mystery box, the ghost box and the
/// hint marker.
/// </summary>
public static class DPeople
{
    private const float Scale = DTuning.CharacterScale;
    private static readonly Color PlayerMarker = Color.FromBytes(255, 220, 40);
    private static readonly Color Crate = Color.FromBytes(205, 150, 85);

    /// <summary>
    /// Unlike the bot and the boss, the player gets no NavMeshAgent: it is moved through its
    /// CharacterController. Its animator goes straight into Look here, whereas a bot receives its
    /// own in Init.
    /// </summary>
    public static D_Player Player(Transform parent)
    {
        var obj = new SceneObject("Player") { Tag = "Player" };
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = DTuning.PlayerStart;
        var controller = obj.AddComponent<CharacterController>();
        controller.Height = 3.4f;
        controller.Radius = 0.8f;
        var player = obj.AddComponent<D_Player>();
        player.characterController = controller;

        // The object's origin is the middle of the capsule, so the body is lowered by PosY (2.5)
        // to bring its feet to the floor.
        var rig = Rig(obj.Transform, "Body", -DTuning.PosY, Scale);
        PlayerSkin.Dress(rig);
        player.body = rig.Transform;
        player.Look.Animator = rig.Animator;

        // A gold ring at the feet and a gold pointer over the head: the player reads at once among the bots.
        var ring = SceneObject.CreateShape(PrimitiveType.Cylinder, "Ring", obj.Transform, new Vector3(0f, -DTuning.PosY + 0.05f, 0f), new Vector3(2.4f, 0.04f, 2.4f), PlayerMarker, unlit: true);
        ring.GetComponent<MeshRenderer>()!.CastShadow = false;
        var pin = SceneObject.CreateShape(PrimitiveType.Cone, "YouMarker", obj.Transform, new Vector3(0f, 3f, 0f), new Vector3(0.7f), PlayerMarker, unlit: true);
        // Turned upside down, so the cone's tip points at the head; the endless yoyo tween then
        // bobs it between 3 and 3.3.
        pin.Transform.LocalRotation = Mathf.Euler(180f, 0f, 0f);
        pin.Transform.TweenLocalMove(new Vector3(0f, 3.3f, 0f), 0.5f).SetLoops(-1, LoopType.Yoyo);

        var carry = new SceneObject("PosCube");
        carry.Transform.SetParent(obj.Transform, false);
        // Held up over the head, so the box shows from the camera behind.
        carry.Transform.LocalPosition = new Vector3(0f, 1.6f, 0.3f);
        // An empty point for carried boxes. Being a child of the unscaled player object and not of
        // the rig, its offset is not multiplied by the character scale.
        player.posCube = carry.Transform;

        // The centre lies half the crate's height (1.6 of 3.2) above the floor, so its underside
        // rests on the ground. It stays inactive until the player hides.
        var crate = CrateShape(obj.Transform, "BoxHide", new Vector3(0f, -DTuning.PosY + 1.6f, 0f), new Vector3(2.6f, 3.2f, 2.6f));
        crate.SetActive(false);
        player.boxHide = crate;
        MiniMapDot(obj.Transform, PlayerMarker, 4f, arrow: true);
        return player;
    }

    /// <summary>The bot template: a dressed humanoid on the navigation surface, its name over its head.</summary>
    public static SceneObject Bot()
    {
        var obj = new SceneObject("Bot") { Tag = "Bot" };
        obj.Transform.LocalPosition = new Vector3(0f, DTuning.PosY, 0f);
        var controller = obj.AddComponent<CharacterController>();
        controller.Height = 3.4f;
        controller.Radius = 0.75f;
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.Speed = DTuning.BotSpeed;
        // Holds the bot's origin 2.5 above the walking surface. It must match the amount by which
        // the model, crate and corpse are lowered below, or they would float or sink.
        agent.BaseOffset = DTuning.PosY;
        agent.Radius = 1f;
        agent.Acceleration = 40f;
        agent.AngularSpeed = 720f;
        var bot = obj.AddComponent<D_AiCharacter>();
        bot.characterController = controller;
        bot.navAgent = agent;

        // The animator and the model are kept in fields because D_AiCharacter uses them later:
        // Init hands the animator to its Look, and hiding shrinks the model.
        var rig = Rig(obj.Transform, "Model", -DTuning.PosY, Scale);
        bot.model = rig.Transform;
        bot.animator = rig.Animator;
        var skin = rig.SceneObject.AddComponent<SkinChar>();
        // The outfit is set up by D_AiCharacter.Init, which calls Initialize itself and then may
        // swap the result for one that differs from the player's.
        skin.setInEnable = false;
        skin.isDoors = true;
        bot.skinChar = skin;

        var carry = new SceneObject("PosItem");
        carry.Transform.SetParent(obj.Transform, false);
        carry.Transform.LocalPosition = new Vector3(0f, 1.6f, 0.3f);
        bot.posItem = carry.Transform;

        var box = CrateShape(obj.Transform, "AnimBox", new Vector3(0f, -DTuning.PosY + 1.1f, 0f), new Vector3(2.4f, 2.8f, 2.4f));
        // The folded shape of the crate. HideUnderBox tweens it from here to a scale of one, and
        // openBox ends on these same three numbers, so change them together.
        box.Transform.LocalScale = new Vector3(0.08f, 0.4f, 0.4f);
        box.SetActive(false);
        bot.animBox = box.Transform;

        var corpse = new SceneObject("Dead");
        corpse.Transform.SetParent(obj.Transform, false);
        corpse.Transform.LocalPosition = new Vector3(0f, -DTuning.PosY + 0.3f, 0f);
        SceneObject.CreateShape(PrimitiveType.Cube, "Slab", corpse.Transform, new Vector3(0f, 0f, 0.9f), new Vector3(1.2f, 0.4f, 2.4f), Color.FromBytes(120, 120, 140));
        SceneObject.CreateShape(PrimitiveType.Sphere, "Head", corpse.Transform, new Vector3(0f, 0f, 2.3f), new Vector3(0.8f), Color.FromBytes(150, 150, 165));
        corpse.SetActive(false);
        bot.objDead = corpse;
        // Hangs on the bot itself and not on the model, so the burst can still play after the
        // model has been switched off.
        bot.fxDeath = Bursts.Create("DeathFX", obj.Transform, Vector3.Zero, Color.FromBytes(255, 60, 60), 30, 7f, 0.5f, 0.9f);

        var steps = obj.AddComponent<AudioSource>();
        steps.Clip = DSounds.Footsteps();
        steps.Loop = true;
        // The loop must not start with the object: the bot begins idle, and Step plays the clip
        // when it sets off.
        steps.PlayOnAwake = false;
        steps.Volume = 0.05f;
        bot.audioSource = steps;

        var label = new SceneObject("Name");
        label.Transform.SetParent(obj.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, 3.6f, 0f);
        var text = label.AddComponent<TextMesh>();
        // A name tag over the head, readable across a room yet smaller than the bot it names.
        text.CharacterSize = 0.6f;
        text.Billboard = true;
        bot.nameUI = text;

        // An empty pivot that D_AiCharacter.Update turns towards the player. The cone sits half a
        // unit in front of it and is tilted by 90 degrees, so its tip looks along the pivot's
        // forward axis.
        var arrow = new SceneObject("Arrow");
        arrow.Transform.SetParent(obj.Transform, false);
        arrow.Transform.LocalPosition = new Vector3(0f, 2.9f, 0f);
        var head = SceneObject.CreateShape(PrimitiveType.Cone, "Head", arrow.Transform, new Vector3(0f, 0f, 0.5f), new Vector3(0.5f, 0.7f, 0.2f), Color.White, unlit: true);
        head.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        head.GetComponent<MeshRenderer>()!.CastShadow = false;
        bot.arrowObj = arrow.Transform;
        // Kept apart from the pivot because Init tints this renderer in the bot's outfit colour.
        bot.arrowRenderer = head.GetComponent<MeshRenderer>();
        MiniMapDot(obj.Transform, Color.FromBytes(90, 220, 255), 2.6f, arrow: false);
        return obj;
    }

    /// <summary>The boss template with <paramref name="variants"/>: each a tall monster in its own colours, one chosen per play.</summary>
    public static SceneObject Boss(params HumanoidLook[] variants)
    {
        var obj = new SceneObject("Boss") { Tag = "Enemy" };
        var body = obj.AddComponent<Rigidbody>();
        // The agent moves the boss, so physics must neither push it nor pull it down.
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Height = 5f;
        capsule.Radius = 1f;
        // Half of the height of 5, so the capsule reaches from the floor at 0 up to 5; the boss's
        // origin is at its feet.
        capsule.Center = new Vector3(0f, 2.5f, 0f);
        capsule.IsTrigger = true;
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.Speed = DTuning.BossWalkSpeed;
        agent.Radius = 1.4f;
        agent.Acceleration = 40f;
        agent.AngularSpeed = 540f;
        agent.SeparationStrength = 0f;
        var boss = obj.AddComponent<D_BossController>();
        boss.navAgent = agent;

        // The variants are built side by side under one boss and listed in boss.boss in argument
        // order; no choice between them is made here. With no arguments the list stays empty and
        // the boss has no visible body.
        for (var i = 0; i < variants.Length; i++)
        {
            var variant = new SceneObject("Variant" + i);
            variant.Transform.SetParent(obj.Transform, false);
            var rig = Rig(variant.Transform, "Monster", 0f, 2.8f, variants[i]);
            // Glowing eyes and claws make the monster read as one from across the hall.
            foreach (var x in new[] { -0.09f, 0.09f })
            {
                SceneObject.CreateShape(PrimitiveType.Sphere, "Eye", rig.Head, new Vector3(x, 0.12f, 0.17f), new Vector3(0.09f), Color.FromBytes(255, 255, 120), unlit: true);
            }

            // The order of the arguments matters: the first variant goes without the saw and the
            // later ones hold it.
            if (i > 0)
            {
                SceneObject.CreateShape(PrimitiveType.Cube, "Saw", rig.RightHand, new Vector3(0f, -0.2f, 0.25f), new Vector3(0.08f, 0.16f, 0.7f), Color.FromBytes(200, 205, 215));
            }

            boss.boss.Add(variant);
        }

        // The ring shows the reach of the detection sphere on the floor: a radius of 8 gives a
        // width of 16. Both read BossDetectRadius, so the picture and the trigger stay in step.
        var ring = SceneObject.CreateShape(PrimitiveType.Cylinder, "DetectionRing", obj.Transform, new Vector3(0f, 0.06f, 0f), new Vector3(DTuning.BossDetectRadius * 2f, 0.03f, DTuning.BossDetectRadius * 2f), new Color(1f, 0.55f, 0.2f, 0.25f), unlit: true);
        ring.GetComponent<MeshRenderer>()!.CastShadow = false;
        boss.detectionRing = ring.GetComponent<MeshRenderer>();

        var detection = new SceneObject("ColliderCheckAttack");
        detection.Transform.SetParent(obj.Transform, false);
        // Raised to 2.5, the height at which the walkers' origins travel, so the sphere has its
        // full radius there. At floor level it is a little narrower, about 7.6.
        detection.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        var sphere = detection.AddComponent<SphereCollider>();
        sphere.Radius = DTuning.BossDetectRadius;
        sphere.IsTrigger = true;
        // The wide trigger sits on its own child with its own handler, which keeps it apart from
        // the narrow body capsule on the boss.
        detection.AddComponent<D_ColliderAttack>().bossController = boss;
        boss.colliderCheckAttack = sphere;

        var voice = obj.AddComponent<AudioSource>();
        voice.Loop = true;
        voice.Volume = 0.25f;
        boss.audioSource = voice;
        // The voice source gets no clip here; the controller holds one sound for each of the two
        // and can put either on the source.
        boss.rainBowSound = SynthPresets.ForName("BossRainbow");
        boss.chansawSound = SynthPresets.Buzz();
        MiniMapDot(obj.Transform, Color.FromBytes(255, 40, 40), 5f, arrow: false);
        return obj;
    }

    /// <summary>
    /// One shared look object, read when a rig is built; changing its values would affect bosses
    /// built afterwards.
    /// </summary>
    public static readonly HumanoidLook RainbowMonster = new()
    {
        Skin = Color.FromBytes(170, 80, 230),
        Shirt = Color.FromBytes(230, 60, 160),
        Pants = Color.FromBytes(90, 40, 170),
        Shoes = Color.FromBytes(40, 20, 60),
        Hair = Color.FromBytes(255, 220, 60),
        HairStyle = HairStyle.Long,
    };

    public static readonly HumanoidLook SawMonster = new()
    {
        Skin = Color.FromBytes(110, 160, 90),
        Shirt = Color.FromBytes(200, 40, 40),
        Pants = Color.FromBytes(60, 50, 45),
        Shoes = Color.FromBytes(30, 25, 20),
        HasHat = true,
        Hat = Color.FromBytes(50, 40, 35),
    };

    /// <summary>The mystery box: a gift box with a ribbon, its trigger a little larger than its body.</summary>
    /// <summary>How far from its spawn point a mystery box may land, on each axis.</summary>
    public const float BoxScatter = 1.5f;

    /// <summary>
    /// Makes an empty child that marks a place relative to the box, so the mark travels with the
    /// box when it is moved.
    /// </summary>
    private static Transform Bound(Transform box, string name, Vector3 offset)
    {
        var point = new SceneObject(name);
        point.Transform.SetParent(box, false);
        point.Transform.LocalPosition = offset;
        return point.Transform;
    }

    public static SceneObject Box()
    {
        var obj = new SceneObject("MysteryBox");
        var cube = SceneObject.CreateShape(PrimitiveType.Cube, "Mesh", obj.Transform, Vector3.Zero, new Vector3(1.4f), Color.White);
        // Both ribbons are 1.46 across against the box's 1.4, so they stand out 0.03 on each side
        // and do not flicker within its faces.
        SceneObject.CreateShape(PrimitiveType.Cube, "RibbonX", obj.Transform, Vector3.Zero, new Vector3(1.46f, 1.46f, 0.26f), Color.White);
        SceneObject.CreateShape(PrimitiveType.Cube, "RibbonZ", obj.Transform, Vector3.Zero, new Vector3(0.26f, 1.46f, 1.46f), Color.White);
        SceneObject.CreateShape(PrimitiveType.Sphere, "Bow", obj.Transform, new Vector3(0f, 0.8f, 0f), new Vector3(0.55f, 0.35f, 0.55f), Color.FromBytes(255, 240, 120));
        var trigger = obj.AddComponent<BoxCollider>();
        // Reaches 0.6 beyond the cube on each horizontal side (2.6 against 1.4), so a walker
        // touches the box before running into its middle. The bot switches this collider off while
        // it carries the box.
        trigger.Size = new Vector3(2.6f, 3f, 2.6f);
        trigger.IsTrigger = true;
        var box = obj.AddComponent<D_ItemController>();
        box.meshRenderer = cube.GetComponent<MeshRenderer>();
        box.textures = DMaps.BoxColors;
        box.collider = trigger;
        // Four marks, two per axis, fence in the scatter area: with 1.5 it runs from -1.5 to 1.5
        // along X and along Z.
        box.MinX = Bound(obj.Transform, "MinX", new Vector3(-BoxScatter, 0f, 0f));
        box.MaxX = Bound(obj.Transform, "MaxX", new Vector3(BoxScatter, 0f, 0f));
        box.MinZ = Bound(obj.Transform, "MinZ", new Vector3(0f, 0f, -BoxScatter));
        box.MaxZ = Bound(obj.Transform, "MaxZ", new Vector3(0f, 0f, BoxScatter));
        return obj;
    }

    /// <summary>The ghost of a box: a see-through cube that marks an empty pyramid slot.</summary>
    public static SceneObject GhostBox()
    {
        // Slightly smaller than a real box (1.3 against 1.4), so a box set on the same centre
        // covers it. It has no parent; placing it is up to the caller.
        var ghost = SceneObject.CreateShape(PrimitiveType.Cube, "Ghost", null, Vector3.Zero, new Vector3(1.3f), new Color(1f, 1f, 1f, 0.28f), unlit: true);
        ghost.GetComponent<MeshRenderer>()!.CastShadow = false;
        return ghost;
    }

    /// <summary>The hint marker: a bobbing arrow over the box, and a beacon the minimap shows.</summary>
    public static SceneObject Marker()
    {
        var obj = new SceneObject("ItemTutorial");
        obj.AddComponent<D_ItemTutorial>();
        var arrow = SceneObject.CreateShape(PrimitiveType.Cone, "Arrow", obj.Transform, Vector3.Zero, new Vector3(1.2f), Color.FromBytes(80, 255, 120), unlit: true);
        arrow.Transform.LocalRotation = Mathf.Euler(180f, 0f, 0f);
        // The bob runs on the arrow's local position, which leaves the marker object itself free
        // to follow its box.
        arrow.Transform.TweenLocalMove(new Vector3(0f, 0.8f, 0f), 0.45f).SetLoops(-1, LoopType.Yoyo);
        MiniMapDot(obj.Transform, Color.FromBytes(80, 255, 120), 4f, arrow: false);
        return obj;
    }

    /// <summary>
    /// Offset and scale go on a holder between the object and the figure, so colliders, labels and
    /// carry points beside it keep their plain sizes. The animator gets the shared controller here,
    /// which the state names shown by DWalkerLook rely on.
    /// </summary>
    private static HumanoidRig Rig(Transform parent, string name, float y, float scale, HumanoidLook? look = null)
    {
        var holder = new SceneObject(name);
        holder.Transform.SetParent(parent, false);
        holder.Transform.LocalPosition = new Vector3(0f, y, 0f);
        holder.Transform.LocalScale = new Vector3(scale);
        var rig = HumanoidRig.Build(holder.Transform, look);
        rig.Animator.Controller = DAnimations.Controller;
        return rig;
    }

    /// <summary>
    /// Builds a crate with two darker bands, a touch wider than the body so they show on its faces.
    /// The bands are children, so they fold, move and switch off along with the crate.
    /// </summary>
    private static SceneObject CrateShape(Transform parent, string name, Vector3 position, Vector3 size)
    {
        var crate = SceneObject.CreateShape(PrimitiveType.Cube, name, parent, position, size, Crate);
        foreach (var y in new[] { -0.3f, 0.3f })
        {
            SceneObject.CreateShape(PrimitiveType.Cube, "Band", crate.Transform, new Vector3(0f, y, 0f), new Vector3(1.02f, 0.08f, 1.02f), Color.FromBytes(140, 95, 50));
        }

        return crate;
    }

    /// <summary>A dot (or an arrow) high above a walker that only the minimap camera draws.</summary>
    private static void MiniMapDot(Transform parent, Color color, float size, bool arrow)
    {
        var dot = SceneObject.CreateShape(arrow ? PrimitiveType.Cone : PrimitiveType.Cylinder, "MiniMapDot", parent, new Vector3(0f, 12f, 0f), arrow ? new Vector3(size, size * 0.3f, size) : new Vector3(size, 0.1f, size), color, unlit: true);
        if (arrow)
        {
            // Laid flat, the cone points along the parent's forward axis, so on the map it turns
            // with the walker and shows its heading.
            dot.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        }

        // The layer is what keeps the dot to the minimap. The shadow is turned off as well, since
        // a shape hanging 12 units up could otherwise darken the floor below.
        dot.Layer = DMaps.MiniMapLayer;
        dot.GetComponent<MeshRenderer>()!.CastShadow = false;
    }
}
