/*
 * Builds the player and the bots through one generic method, Runner, so both share the same rig,
 * capsule, animation controller and burst effects. A null look marks the player, who is dressed by
 * PlayerSkin; bots pass a look from the table. Player then adds the ring, the marker and the
 * hidden tutorial arrow, and hands the arrow out for the controller to keep. The manager
 * references are left for TileFallGame.Build to fill in.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace VareRudo;

/// <summary>Builds the runners from the humanoid rig: the player (dressed in the saved look, ringed and pinned in gold) and the bots.</summary>
public static class TileFallRunners
{
    /// <summary>The runners' size against the tiles: small and toy-like, two fit on a tile.</summary>
    public const float Scale = 0.8f;

    /// <summary>
    /// TileFallHud starts its bots-left label with a literal 5, so keep the two in step.
    /// </summary>
    public const int BotCount = 5;

    /// <summary>The controller's capsule: as tall as a runner at <see cref="Scale"/>.</summary>
    public const float ControllerHeight = 1.4f;

    private static readonly Color Gold = Color.FromBytes(255, 215, 40);

    /// <summary>
    /// Bot picks by index modulo the table's length: with five looks, index 5 would wear the first
    /// again. Properties left out keep HumanoidLook's own defaults.
    /// </summary>
    private static readonly HumanoidLook[] BotLooks =
    [
        new() { Shirt = Color.FromBytes(235, 70, 70), Pants = Color.FromBytes(60, 60, 90), Hair = Color.FromBytes(40, 30, 20) },
        new() { Shirt = Color.FromBytes(60, 140, 240), Pants = Color.FromBytes(240, 240, 240), HairStyle = HairStyle.Long, Hair = Color.FromBytes(230, 180, 60) },
        new() { Shirt = Color.FromBytes(80, 200, 90), Pants = Color.FromBytes(70, 50, 40), HasHat = true, Hat = Color.FromBytes(250, 140, 30) },
        new() { Shirt = Color.FromBytes(170, 90, 230), Pants = Color.FromBytes(40, 40, 60), Skin = Color.FromBytes(150, 100, 70) },
        new() { Shirt = Color.FromBytes(255, 150, 200), Pants = Color.FromBytes(80, 120, 200), HairStyle = HairStyle.Long, Hair = Color.FromBytes(120, 60, 30) },
    ];

    public static PlayerFGMovement Player(Transform parent, out Transform arrow)
    {
        var player = Runner<PlayerFGMovement>(parent, "Player", null);
        // This is the outer object, not the scaled Body, so the sizes and heights below are not
        // shrunk by Scale.
        var t = player.Transform;
        var ring = SceneObject.CreateShape(PrimitiveType.Cylinder, "Ring", t, new Vector3(0f, 0.03f, 0f), new Vector3(0.9f, 0.02f, 0.9f), Gold, unlit: true);
        ring.GetComponent<MeshRenderer>()!.CastShadow = false;
        var pin = SceneObject.CreateShape(PrimitiveType.Cone, "YouMarker", t, new Vector3(0f, 1.8f, 0f), new Vector3(0.4f), Gold, unlit: true);
        pin.Transform.LocalRotation = Mathf.Euler(180f, 0f, 0f);
        pin.Transform.TweenLocalMove(new Vector3(0f, 2f, 0f), 0.5f).SetLoops(-1, LoopType.Yoyo);

        // Shaft and head are laid out along the holder's +Z because CheckArrow turns it with
        // LookRotation, which points +Z at the target tile.
        var holder = new SceneObject("TutorialArrow");
        holder.Transform.SetParent(t, false);
        holder.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        var red = Color.FromBytes(255, 60, 60);
        SceneObject.CreateShape(PrimitiveType.Cube, "Shaft", holder.Transform, new Vector3(0f, 0f, 0.75f), new Vector3(0.18f, 0.05f, 0.6f), red, unlit: true).GetComponent<MeshRenderer>()!.CastShadow = false;
        var head = SceneObject.CreateShape(PrimitiveType.Cone, "Head", holder.Transform, new Vector3(0f, 0f, 1.2f), new Vector3(0.5f, 0.4f, 0.08f), red, unlit: true);
        head.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        head.GetComponent<MeshRenderer>()!.CastShadow = false;
        holder.Transform.TweenLocalMoveY(0.25f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        // Stays hidden until CheckArrow activates it in the tutorial.
        holder.SetActive(false);
        arrow = holder.Transform;
        return player;
    }

    public static BotCharacter Bot(Transform parent, int index) => Runner<BotCharacter>(parent, $"Bot{index}", BotLooks[index % BotLooks.Length]);

    private static T Runner<T>(Transform parent, string name, HumanoidLook? look)
        where T : BaseCharacter, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(obj.Transform, false);
        // Only the visible body is scaled; the capsule sits on the unscaled parent, which is why
        // ControllerHeight is given at final size.
        body.Transform.LocalScale = new Vector3(Scale);
        var rig = HumanoidRig.Build(body.Transform, look);
        if (look is null)
        {
            PlayerSkin.Dress(rig);
        }

        rig.Animator.Controller = TileFallAnimations.Runner;
        var controller = obj.AddComponent<CharacterController>();
        controller.Radius = BaseCharacter.Radius;
        controller.Height = ControllerHeight;
        // Half the height, 0.7, puts the capsule's bottom at the object's origin, level with the
        // feet.
        controller.Center = new Vector3(0f, ControllerHeight * 0.5f, 0f);
        controller.StepOffset = 0.05f;
        // All bits set but the limb layer's, so the capsule passes through limbs: were that layer
        // 3, 1 << 3 is 8 and only that bit is cleared.
        controller.CollisionMask = ~(1 << BaseCharacter.LimbLayer);
        var runner = obj.AddComponent<T>();
        // These fields are set after AddComponent returns, so code that runs while the component
        // is being added cannot rely on them.
        runner.controller = controller;
        runner.anim = rig.Animator;
        runner.bodyTransform = rig.Transform;
        runner.fxDust = Bursts.Create("Dust", obj.Transform, new Vector3(0f, 0.1f, 0f), Color.FromBytes(235, 225, 205), 14, 2f, 0.25f, 0.5f);
        runner.fx_Hit = Bursts.Create("Hit", obj.Transform, new Vector3(0f, 0.5f, 0f), Color.FromBytes(255, 240, 120), 20, 4f, 0.2f, 0.6f);
        return runner;
    }
}
