/*
 * Assembles the scene graph in code and returns its root, with no scene file involved here. Build
 * creates the parts in dependency order: the manager first, because the camera takes its sky box,
 * then the player, levels and HUD, then the input and minimap that need them. The finished parts
 * are handed to the manager last, and the other classes reach each other through it.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace D;

/// <summary>Builds the whole hotel: the camera rig and its sun, the minimap camera, the player, the level builder, the screen and the root.</summary>
public static class DoorsHotelGame
{
    public static SceneObject Build()
    {
        var root = new SceneObject("DoorsHotel");
        var t = root.Transform;
        var manager = root.AddComponent<D_GameManager>();

        var handle = new SceneObject("CameraHandle");
        handle.Transform.SetParent(t, false);
        var pivot = new SceneObject("Pivot");
        pivot.Transform.SetParent(handle.Transform, false);
        var camera = GameCamera.WithSun(pivot.Transform, "HotelCamera", 60f, manager.matSkyBox, 300f, new Vector3(55f, -35f, 0f), 1.1f);
        // Clears one bit of an all-ones mask, so this camera draws every layer except
        // MiniMapLayer, which the minimap camera includes in its own mask.
        camera.CullingMask = ~(1 << DMaps.MiniMapLayer);
        var cameraHandle = handle.AddComponent<D_CameraHandle>();
        cameraHandle.mainCamera = camera;
        cameraHandle.pivot = pivot.Transform;
        // The sun hangs off the pivot with the camera; put it back under the root so it does not turn with the view.
        var sun = pivot.Transform.GetChild(pivot.Transform.ChildCount - 1);
        // The sun was found as the pivot's last child, so anything added under the pivot before
        // that lookup would be moved in its place.
        sun.SetParent(t, true);
        RenderSettings.AmbientLight = Color.FromBytes(120, 110, 140);

        var player = DPeople.Player(t);
        var levels = new SceneObject("LevelManager");
        levels.Transform.SetParent(t, false);
        var levelManager = levels.AddComponent<D_LevelManager>();
        levelManager.levelContainerSO = DLevels.Container();
        // Passes the DPeople.Box method itself, so boxes are made from the template later, not
        // here.
        levelManager.itemController = new Template("MysteryBox", DPeople.Box);
        // The spread copies the names into a new collection; changing it leaves DLevels.BotNames
        // untouched.
        levelManager.nameBot = [.. DLevels.BotNames];

        var uiObject = new SceneObject("ItemUI");
        uiObject.Transform.SetParent(t, false);
        var hud = DHud.Build(t, uiObject);
        var input = root.AddComponent<D_InputHandle>();
        input.joystick = hud.Joystick;
        input.touchPad = hud.LookPad;
        input.hideButton = hud.HideButton;
        // Player and camera share one input component, so both read the same joystick, look pad
        // and hide button state.
        player.inputHandle = input;
        cameraHandle.inputHandle = input;
        cameraHandle.target = player;

        var miniMap = MiniMapCamera(t);
        miniMap.taget = player.Transform;
        miniMap.tagetCam = handle.Transform;
        var centre = new SceneObject("PosCenter");
        centre.Transform.SetParent(t, false);
        miniMap.posCenter = centre.Transform;
        miniMap.arrow = hud.Arrow;
        miniMap.arrowCenter = hud.ArrowCenter;
        miniMap.arrowItem = hud.ArrowItem;

        var music = root.AddComponent<AudioSource>();
        music.Clip = DSounds.Music();
        music.Loop = true;
        music.Volume = 0.3f;
        music.PlayOnAwake = true;
        var audio = new SceneObject("Audio");
        audio.Transform.SetParent(t, false);
        var sounds = audio.AddComponent<D_Audio>();
        sounds.SRun = audio.AddComponent<AudioSource>();
        sounds.SFX = audio.AddComponent<AudioSource>();

        // Until these assignments the manager's references are unset. Much of the play code
        // reaches them with null-conditional calls, so a forgotten one would not throw there but
        // silently skip steps, such as notifications when itemUI is null.
        manager.cameraHandle = cameraHandle;
        manager.mainCamera = camera;
        manager.levelManager = levelManager;
        manager.inputHandle = input;
        manager.itemUI = hud.ItemUI;
        manager.supportItem = hud.SupportItem;
        manager.player = player;
        manager.camMiniMap = miniMap;
        // Searched for from the root, so it must come after the HUD and the other children are
        // attached; without such a component the step is skipped.
        var danger = root.GetComponentInChildren<DDangerWarning>();
        if (danger is not null)
        {
            danger.gameManager = manager;
        }

        return root;
    }

    private static D_CamMiniMap MiniMapCamera(Transform parent)
    {
        var obj = new SceneObject("MiniMapCamera");
        obj.Transform.SetParent(parent, false);
        obj.Transform.Position = DTuning.PlayerStart + DTuning.MiniMapOffset;
        // A pitch of 90 degrees turns the camera straight down from its offset over the player's
        // start.
        obj.Transform.Rotation = Mathf.Euler(90f, 0f, 0f);
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 24f;
        cam.Viewport = DHud.MiniMapRect;
        cam.Depth = GameCamera.AboveHub + 1f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        // Walls, the green area and the dots on a plain floor: the minimap draws a plan, not the scene again.
        cam.CullingMask = (1 << MiniHub.Game.GameLayers.Ground) | (1 << DMaps.MiniMapLayer) | (1 << DMaps.MapMarkLayer);
        cam.BackgroundColor = Color.FromBytes(40, 44, 72);
        cam.FarClipPlane = 200f;
        // Returned with its targets and arrows still unset; Build fills them in.
        return obj.AddComponent<D_CamMiniMap>();
    }
}
