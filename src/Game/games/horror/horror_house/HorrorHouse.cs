/*
 * Puts the game together in code and returns its root object; HorrorHouseRegistration registers
 * Build as the template. Layers come first, because the player's ray mask and the house's items
 * both need the item layer's number. Screens, player, house and enemy follow, and are then linked
 * where one needs another. The BabyKiller manager is added to the root at the end and receives
 * them all. Layer rules and render settings are global, so they reach beyond this object tree.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Kit;

namespace AX;

/// <summary>
/// Builds the whole horror house: the dark house and its yard, the first-person player with a torch, the baby that
/// hunts them, the game's audio and its three screens, wired to the manager.
/// </summary>
public static class HorrorHouse
{
    public const int GameId = MiniHub.Game.Hub.GameIds.HorrorHouse;

    /// <summary>The layer of things that can be picked up: the ray sees them, the player's body walks through them.</summary>
    public const string ItemLayerName = "HorrorItem";

    /// <summary>
    /// Used for both the fog and the camera's colour, so that distant walls fade into the same
    /// shade as the empty background. Changing one without the other would make far shapes stand
    /// out.
    /// </summary>
    private static readonly Color Night = Color.FromBytes(4, 5, 10);

    public static SceneObject Build()
    {
        var itemLayer = EnsureLayers();
        var root = new SceneObject("HorrorHouse");
        var t = root.Transform;
        SetTheMood();

        GameCamera.Sun(t, new Vector3(50f, -30f, 0f), 0.22f, new Color(0.55f, 0.62f, 0.9f), "Moon");

        // The screens exist before the player and enemy, so the links between them are made
        // afterwards: the crosshair reads the player's interaction, the input gets the cursor
        // shield and the warning gets the enemy.
        var screens = HorrorScreens.Build(t);
        var player = BuildPlayer(t, itemLayer);
        screens.Crosshair.interact = player.interactHandle;
        var house = HouseBuilder.Build(t, itemLayer);
        // Needs the finished house, since the enemy patrols with the waypoints that HouseBuilder
        // returns.
        var enemy = EnemyBuilder.Build(t, house.WayPoints);
        player.inputHandle!.cursorShield = screens.CursorShield;
        screens.ChaseWarning.agent = enemy;

        var audioObj = new SceneObject("Audio");
        audioObj.Transform.SetParent(t, false);
        var audio = audioObj.AddComponent<AudioManager>();
        // Two sources on one object keep music and effects apart, so the music's 0.6 volume leaves
        // the effects alone. Neither plays until told to.
        audio.musicSource = audioObj.AddComponent<AudioSource>();
        audio.musicSource.PlayOnAwake = false;
        audio.musicSource.Volume = 0.6f;
        audio.soundSource = audioObj.AddComponent<AudioSource>();
        audio.soundSource.PlayOnAwake = false;

        var manager = root.AddComponent<BabyKiller>();
        manager.playerManager = player;
        manager.agent = enemy;
        manager.levelSC = house.Level;
        manager.audioManager = audio;
        manager.uiManager = screens.Manager;
        manager.bg = HorrorSounds.Drone();
        manager.bellStart = HorrorSounds.Bell();
        // The lists hold the same clip instances as the manager's own fields, so keep them in step
        // when replacing a clip.
        audio.musics = [manager.bg];
        audio.soundsFX = [manager.bellStart];
        return root;
    }

    /// <summary>Night: little ambient light, black fog closing in, so the torch makes the picture.</summary>
    private static void SetTheMood()
    {
        RenderSettings.AmbientLight = new Color(0.16f, 0.15f, 0.2f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = Night;
        // Linear fog is absent up to 4 units and complete from 22. Halfway, at 13 units, a surface
        // is half fog colour: (13 - 4) / 18 = 0.5.
        RenderSettings.FogStartDistance = 4f;
        RenderSettings.FogEndDistance = 22f;
    }

    private static int EnsureLayers()
    {
        // A negative result means the name isn't registered yet. Looking it up first lets a second
        // build reuse the layer instead of adding another.
        var items = LayerMask.NameToLayer(ItemLayerName);
        if (items < 0)
        {
            items = LayerMask.AddLayer(ItemLayerName);
        }

        Physics.IgnoreLayerCollision(GameLayers.Player, items);
        // Player and enemy bodies pass through each other, so the enemy can't shove the player or
        // block a doorway; being caught can't depend on their colliders touching.
        Physics.IgnoreLayerCollision(GameLayers.Player, GameLayers.Enemy);
        return items;
    }

    /// <summary>
    /// The body carries the controller and scripts, a Look pivot at eye height holds the camera,
    /// and the camera holds the torch. Turning the pivot therefore swings view and light together.
    /// </summary>
    private static PlayerManager BuildPlayer(Transform parent, int itemLayer)
    {
        var body = new SceneObject("Player") { Layer = GameLayers.Player };
        body.Transform.SetParent(parent, false);
        body.Transform.LocalPosition = HouseLayout.PlayerPosInit;
        var controller = body.AddComponent<CharacterController>();
        controller.Height = HorrorTuning.ControllerHeight;
        controller.Radius = HorrorTuning.ControllerRadius;

        var pivot = new SceneObject("Look");
        pivot.Transform.SetParent(body.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(0f, HorrorTuning.EyeHeight, 0f);
        var camera = GameCamera.Create(pivot.Transform, "PlayerCamera", 68f, Night, 60f);
        // A close near plane keeps walls from being cut open when the player stands right against
        // them.
        camera.NearClipPlane = 0.05f;
        camera.SceneObject.AddComponent<CameraAnimator>();

        // The torch in the player's hand: a warm light that carries a few rooms' worth and no further.
        var torch = new SceneObject("Torch");
        torch.Transform.SetParent(camera.Transform, false);
        torch.Transform.LocalPosition = new Vector3(0.2f, -0.15f, 0.3f);
        var light = torch.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.86f, 0.62f);
        light.Intensity = 1.7f;
        // Shorter than the fog's 22 units, so the light gives out before the fog is complete.
        light.Range = 11f;

        var input = body.AddComponent<InputHandle>();
        var movement = body.AddComponent<PlayerMovement>();
        movement.footSteps = [HorrorSounds.Footstep(0), HorrorSounds.Footstep(1), HorrorSounds.Footstep(2), HorrorSounds.Footstep(3)];
        var interact = body.AddComponent<PlayerInteract>();
        interact.originRay = camera.Transform;
        // Default and obstacle layers are included so that walls can stop the ray before it
        // reaches an item behind them. Player and enemy layers are left out. With layers 0, 3 and
        // 8, for example, the mask would be 1 + 8 + 256 = 265.
        interact.layerContact = (1 << LayerMask.DefaultLayer) | (1 << GameLayers.Obstacle) | (1 << itemLayer);
        var animator = body.AddComponent<PlayerAnimator>();

        var player = body.AddComponent<PlayerManager>();
        player.playerMovement = movement;
        player.interactHandle = interact;
        player.animatorHandle = animator;
        player.inputHandle = input;
        player.cameraObj = camera.SceneObject;
        player.rotateObj = pivot;
        player.deathJumpScare = HorrorSounds.Scare();
        // The animator and the manager refer to each other, so this half of the link waits until
        // both exist.
        animator.playerManager = player;
        return player;
    }
}
