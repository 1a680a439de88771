/*
 * Assembles the four characters of a match and hands back their controllers. Player and AllBots
 * each create the scene object, set its layer, parent and pose, and add the controller; both then
 * pass through Body, which gives every character the same rig, animations, floor ring and hit
 * effect. Nothing here sets a character's game link, so the caller must do that before play.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace SB;

/// <summary>Builds the player (dressed as chosen in the shop, with a gold ring and pointer) and the three bots.</summary>
public static class SBFighters
{
    private static readonly Color Gold = Color.FromBytes(255, 215, 40);

    /// <summary>
    /// On the lane of the mount nearest to it, so the first volley's shot comes straight at a player who stands
    /// still: the arena is only safe for one who dodges.
    /// </summary>
    public static readonly Vector3 PlayerStart = new Vector3(MathF.Cos(Lane), 0f, MathF.Sin(Lane)) * 5f;

    // The mounts' lane at 285 degrees, the one in front of the camera's opening shot.
    private const float Lane = 19f * MathF.PI / 12f;

    /// <summary>
    /// One row makes one bot: the array's length sets how many AllBots returns, and through that
    /// the HUD's opening count and the number of falls needed to win.
    /// </summary>
    private static readonly (Vector3 Start, HumanoidLook Look, Color Ring)[] Bots =
    [
        (new Vector3(-7f, 0f, 3f), new HumanoidLook { Shirt = Color.FromBytes(235, 60, 60), Pants = Color.FromBytes(60, 40, 40), HairStyle = HairStyle.Long }, Color.FromBytes(235, 60, 60)),
        (new Vector3(7f, 0f, 3f), new HumanoidLook { Shirt = Color.FromBytes(60, 190, 90), Pants = Color.FromBytes(40, 70, 50), HasHat = true, Hat = Color.FromBytes(40, 140, 60) }, Color.FromBytes(60, 190, 90)),
        (new Vector3(0f, 0f, 9f), new HumanoidLook { Shirt = Color.FromBytes(160, 80, 230), Pants = Color.FromBytes(50, 40, 80), Hair = Color.FromBytes(230, 190, 90) }, Color.FromBytes(160, 80, 230)),
    ];

    public static PlayerCtrl Player(Transform parent)
    {
        var obj = new SceneObject("Player") { Layer = GameLayers.Player };
        obj.Transform.SetParent(parent, false);
        obj.Transform.Position = PlayerStart;
        obj.Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
        var player = obj.AddComponent<PlayerCtrl>();
        // Body has to run before the lines below it: it returns the rig that gets dressed and
        // fills player.marker, which the pin hangs from.
        var rig = Body(player, new HumanoidLook { Shirt = Color.FromBytes(40, 120, 240), Pants = Color.FromBytes(30, 60, 140), Shoes = Color.White }, Gold, SBTuning.PlayerSpeed);
        PlayerSkin.Dress(rig);

        var pin = SceneObject.CreateShape(PrimitiveType.Cone, "YouMarker", player.marker!.Transform, new Vector3(0f, 3f, 0f), new Vector3(0.7f, 0.7f, 0.7f), Gold, unlit: true);
        pin.Transform.LocalRotation = Mathf.Euler(180f, 0f, 0f);
        pin.GetComponent<MeshRenderer>()!.CastShadow = false;
        // Swings the pin between heights 3 and 3.35, half a second each way; -1 loops it without
        // end.
        pin.Transform.TweenLocalMove(new Vector3(0f, 3.35f, 0f), 0.5f).SetLoops(-1, LoopType.Yoyo);
        return player;
    }

    public static BotCtrl[] AllBots(Transform parent)
    {
        var bots = new BotCtrl[Bots.Length];
        for (var i = 0; i < Bots.Length; i++)
        {
            var (start, look, ring) = Bots[i];
            var obj = new SceneObject("Bot" + i) { Layer = GameLayers.Enemy };
            obj.Transform.SetParent(parent, false);
            obj.Transform.Position = start;
            obj.Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
            var bot = obj.AddComponent<BotCtrl>();
            // The remainder keeps the index inside the speed table: bots 0 to 2 run at 6.5, 7 and
            // 7.5, and a fourth row would start again at 6.5.
            Body(bot, look, ring, SBTuning.BotSpeeds[i % SBTuning.BotSpeeds.Length]);
            bots[i] = bot;
        }

        return bots;
    }

    /// <summary>
    /// Fills the rig, animator, speed, marker and hit effect fields of a controller already added
    /// to its object, since the parts are parented to that object's transform.
    /// </summary>
    private static HumanoidRig Body(Character character, HumanoidLook look, Color ring, float speed)
    {
        var t = character.Transform;
        var rig = HumanoidRig.Build(t, look);
        rig.Animator.Controller = SBAnimations.Controller;
        character.rig = rig;
        character.m_Animator = rig.Animator;
        character.speed = speed;
        // An empty parent holds the ring, and for the player the pin too, so moving or hiding
        // character.marker affects them together.
        var markers = new SceneObject("Markers");
        markers.Transform.SetParent(t, false);
        var disc = SceneObject.CreateShape(PrimitiveType.Cylinder, "Ring", markers.Transform, new Vector3(0f, 0.1f, 0f), new Vector3(1.7f, 0.03f, 1.7f), ring, unlit: true);
        disc.GetComponent<MeshRenderer>()!.CastShadow = false;
        character.marker = markers;
        character.hitFx = Bursts.Create("HitFx", t, new Vector3(0f, 1.1f, 0f), Color.FromBytes(255, 170, 60), 30, 7f, 0.35f, 0.7f);
        return rig;
    }
}
