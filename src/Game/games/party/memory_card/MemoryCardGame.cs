/*
 * Assembles the card game's whole object tree in code and returns its root, which registration
 * hands over as the game's template. The builders run first, since each returns the piece (camera
 * handle, player, screen parts) that the controller is then wired to. Only after that does the
 * root receive its outcome, audio source and controller components, and the controller's fields
 * are filled from those pieces. The scene pieces all hang under the one root, and the room, table
 * and card holder take their heights from one shared table height.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace MC;

/// <summary>
/// Builds the whole game object: a lit room with a wooden table, the card holder on its top, the player at its
/// near edge, the camera and the screen (start panel, clock, countdown and hint).
/// </summary>
public static class MemoryCardGame
{
    /// <summary>
    /// Registration turns this id into the resource path under which the template is stored, so the
    /// two stay in step through this constant.
    /// </summary>
    public const int GameId = GameIds.MemoryCard;

    /// <summary>Height of the table's top, where the cards lie.</summary>
    public const float TableTop = 0.95f;

    public static SceneObject Build() => Build(MCCardLooks.Templates());

    /// <summary>The game with the given card templates (a test may leave kinds out).</summary>
    public static SceneObject Build(List<MCCardTemplate> cardTemplates)
    {
        var root = new SceneObject("MemoryCard");
        var t = root.Transform;
        var camera = BuildCamera(t);
        BuildRoom(t);
        // The holder's origin lies on the felt's upper face, so a card placed at local height 0
        // rests on the table.
        var holder = new SceneObject("CardHolder");
        holder.Transform.SetParent(t, false);
        holder.Transform.LocalPosition = new Vector3(0f, TableTop, 0f);
        var player = BuildPlayer(t);
        var hud = MemoryCardHud.Build(t);

        var outcome = root.AddComponent<PlayOutcome>();
        var source = root.AddComponent<AudioSource>();
        // The source gets no clip here; the sounds are handed to the controller as separate clips
        // below, so nothing should sound by itself on load.
        source.PlayOnAwake = false;
        var game = root.AddComponent<MemoryCard>();
        game.outcome = outcome;
        game.audioSource = source;
        game.player = player;
        game.cameraHandle = camera;
        game.cards = cardTemplates;
        game.cardHolder = holder;
        game.ingameUI = hud.InGame;
        game.startButton = hud.Start;
        game.timeText = hud.Clock;
        game.tutorial = hud.Tutorial;
        game.prepareTimeText = hud.Countdown;
        // Reading these properties makes the clips on first use; a later build gets the same clip
        // objects back, because each is held in a Lazy.
        game.match = MemoryCardSounds.Match;
        game.winSound = MemoryCardSounds.Win;
        game.loseSound = MemoryCardSounds.Lose;
        game.bite = MemoryCardSounds.Bite;
        return root;
    }

    private static MCCamera BuildCamera(Transform parent)
    {
        // Wide enough that four columns fit across a portrait screen from straight above.
        var cam = GameCamera.Create(parent, "MemoryCardCamera", 64f, Color.FromBytes(255, 214, 170), 120f);
        var obj = cam.SceneObject;
        var handle = obj.AddComponent<MCCamera>();
        // The menu pose is set in world space, so the camera already stands at it before any code
        // moves it.
        obj.Transform.Position = MCCamera.MenuPosition;
        obj.Transform.Rotation = Mathf.Euler(MCCamera.MenuAngles);

        GameCamera.Sun(parent, new Vector3(60f, -30f, 0f), 1.1f);
        return handle;
    }

    private static void BuildRoom(Transform parent)
    {
        var room = new SceneObject("Room").Transform;
        room.SetParent(parent, false);
        SceneObject.CreateShape(PrimitiveType.Cube, "Floor", room, new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), Color.FromBytes(240, 190, 140));
        // The rug spans heights 0 to 0.02 and the ring 0.01 to 0.03, so the ring's face lies 0.01
        // above the rug's and the two don't flicker against each other.
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Rug", room, new Vector3(0f, 0.01f, -0.5f), new Vector3(11f, 0.02f, 11f), Color.FromBytes(230, 90, 110));
        SceneObject.CreateShape(PrimitiveType.Cylinder, "RugRing", room, new Vector3(0f, 0.02f, -0.5f), new Vector3(9.6f, 0.02f, 9.6f), Color.FromBytes(250, 210, 120));
        SceneObject.CreateShape(PrimitiveType.Cube, "BackWall", room, new Vector3(0f, 6f, 12f), new Vector3(40f, 12f, 1f), Color.FromBytes(170, 215, 240));

        // The table: a green felt top in a wooden frame on four legs.
        var wood = Color.FromBytes(150, 95, 55);
        // The frame spans 0.73 to 0.93 and the felt 0.93 to 0.95, so the felt lies flush on the
        // frame and its face is exactly at TableTop.
        SceneObject.CreateShape(PrimitiveType.Cube, "TableFrame", room, new Vector3(0f, TableTop - 0.12f, 0f), new Vector3(5.6f, 0.2f, 6.6f), wood);
        SceneObject.CreateShape(PrimitiveType.Cube, "Felt", room, new Vector3(0f, TableTop - 0.01f, 0f), new Vector3(5.1f, 0.02f, 6.1f), Color.FromBytes(50, 150, 95));
        foreach (var x in new[] { -2.5f, 2.5f })
        {
            foreach (var z in new[] { -3f, 3f })
            {
                // A leg is 0.95 - 0.2 = 0.75 high and centred at 0.375, so it stands on the floor
                // at 0 and reaches 0.02 into the frame, leaving no gap.
                SceneObject.CreateShape(PrimitiveType.Cylinder, "Leg", room, new Vector3(x, (TableTop - 0.2f) * 0.5f, z), new Vector3(0.3f, TableTop - 0.2f, 0.3f), wood);
            }
        }
    }

    private static MCCharacter BuildPlayer(Transform parent)
    {
        var obj = new SceneObject("Player") { Layer = GameLayers.Player };
        obj.Transform.SetParent(parent, false);
        // The frame ends at z = -3.3, so the player stands 0.7 clear of it.
        obj.Transform.LocalPosition = new Vector3(0f, 0f, -4f);
        obj.Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
        var rig = HumanoidRig.Build(obj.Transform, new HumanoidLook { Shirt = Color.FromBytes(40, 120, 240), Pants = Color.FromBytes(30, 60, 140), Shoes = Color.White, Hair = Color.FromBytes(60, 40, 20) });
        PlayerSkin.Dress(rig);
        rig.Animator.Controller = PerformerAnimations.Controller;
        var character = obj.AddComponent<MCCharacter>();
        character.animator = rig.Animator;
        // Parented to the player, so the burst goes off at the body, 1.1 above the feet, wherever
        // the player stands.
        character.deathObj = Bursts.Create("DeathFx", obj.Transform, new Vector3(0f, 1.1f, 0f), Color.FromBytes(200, 20, 30), 40, 4f, 0.22f, 0.9f);
        return character;
    }
}
