/*
 * Assembles the player and the bot template out of humanoid rigs. Both go through Rig, which gives
 * a model the common scale and the jumpers' controller, so the state names in BridgeAnimations
 * work on either. BuildPlayer makes one finished object at once; BuildBot runs through BotTemplate
 * and leaves its models hidden until BotMoving.PickCharacter shows one.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace Bridge;

/// <summary>The player (orange, with the "YOU" marker) and the bot template (green tracksuits, four faces), from the humanoid rig.</summary>
public static class BridgeActorBuilder
{
    private const int BotModels = 4;

    public static readonly Template BotTemplate = new("GlassBridgeBot", BuildBot);

    public static PlayerManager BuildPlayer(Transform parent)
    {
        var obj = new SceneObject("Player") { Tag = "Player", Layer = LayerMask.NameToLayer("Player") };
        obj.Transform.SetParent(parent, false);
        obj.Transform.Position = BridgeTuning.PlayerStart;
        var player = obj.AddComponent<PlayerManager>();
        var rig = Rig(obj.Transform, new HumanoidLook
        {
            Shirt = BridgeLook.PlayerSuit,
            Pants = BridgeLook.PlayerSuit,
            Shoes = Color.White,
            Skin = BridgeLook.Skins[0],
        });
        // The player has a single model, so its animator is set here; a bot gets its own in
        // PickCharacter, from the model it shows.
        player.animator = rig.Animator;
        obj.AddComponent<HeadEquip>().rig = rig;
        player.FXDeath = Bursts.Create("FXDeath", obj.Transform, new Vector3(0f, 0.6f, 0f), Color.FromBytes(220, 30, 40), 40, 4f, 0.16f, 0.9f);

        // The marker over the head between jumps: a bobbing arrow and the word.
        var arrow = new SceneObject("Arrow");
        arrow.Transform.SetParent(obj.Transform, false);
        // Just over the head: higher, the camera's slant would set it over the rows ahead or a bot in front.
        arrow.Transform.LocalPosition = new Vector3(0f, 1.08f, 0f);
        // The negative y scale turns the cone over, so its tip points down at the head.
        var cone = SceneObject.CreateShape(PrimitiveType.Cone, "Tip", arrow.Transform, Vector3.Zero, new Vector3(0.26f, -0.3f, 0.26f), BridgeLook.Marker, unlit: true);
        cone.Transform.TweenLocalMoveY(0.06f, 0.45f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var label = new SceneObject("You");
        label.Transform.SetParent(arrow.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.Text = "YOU";
        text.Color = BridgeLook.Marker;
        text.CharacterSize = 0.22f;
        text.Billboard = true;
        player.Arrow = arrow;
        return player;
    }

    private static SceneObject BuildBot()
    {
        // Bots carry the player's tag, so the layer is what tells the two apart.
        var obj = new SceneObject("Bot") { Tag = "Player", Layer = LayerMask.NameToLayer("Enemy") };
        var bot = obj.AddComponent<BotMoving>();
        // The palettes wrap, so they may hold fewer entries than there are models. Trousers sit
        // two places after the shirt: with four suit colours, model 3 wears colour 3 above and 1
        // below.
        for (var i = 0; i < BotModels; i++)
        {
            var rig = Rig(obj.Transform, new HumanoidLook
            {
                Shirt = BridgeLook.BotSuits[i % BridgeLook.BotSuits.Length],
                Pants = BridgeLook.BotSuits[(i + 2) % BridgeLook.BotSuits.Length],
                Shoes = Color.White,
                Skin = BridgeLook.Skins[i % BridgeLook.Skins.Length],
            });
            rig.SceneObject.SetActive(false);
            bot.characters.Add(rig);
        }

        obj.AddComponent<EnemyHair>();
        bot.FXDeath = Bursts.Create("FXDeath", obj.Transform, new Vector3(0f, 0.6f, 0f), Color.FromBytes(220, 30, 40), 24, 3.5f, 0.14f, 0.8f);
        return obj;
    }

    private static HumanoidRig Rig(Transform parent, HumanoidLook look)
    {
        var rig = HumanoidRig.Build(parent, look);
        rig.Transform.LocalScale = new Vector3(BridgeTuning.PersonScale);
        // One controller serves all these rigs, so a change to it reaches the player and the bots
        // alike.
        rig.Animator.Controller = BridgeAnimations.Jumper;
        return rig;
    }
}
