using System.Collections;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using zavari.sdk;
using KitInput = MiniHub.Game.Kit.PlayerInput;

namespace Escape;

/// <summary>
/// The stealth escape's root: loads the level map the saved level names, shows its clock and level, places its
/// billboards, starts the clock at the first tap, times the player out, and sends the player up in the lift at the end.
/// </summary>
public sealed class MapController : Behaviour
{
    private static readonly InstanceSlot<MapController> Slot = new();

    public static MapController? Instance => Slot.Value;

    public List<Map> maps = [];
    /// <summary>The level's seconds left, on the kit's round clock.</summary>
    public float time
    {
        get => clock.Left;
        set => clock.Left = value;
    }

    public int levelTest = 1;
    public bool isTest;
    public UIController? uiControl;
    public Camera? mainCamera;
    public PlayerController? player;
    public SceneObject? currentMap;
    public List<Enemy> enemies = [];
    public bool isTimeLevel;
    public Camera? mainCam;
    public EscapeAudio? audio;
    public PlayOutcome? outcome;

    /// <summary>The input surface a first press may land on (the stick's area).</summary>
    public SceneObject? stickArea;

    /// <summary>The map index of the level in play (-1 before one loads).</summary>
    public int MapIndex { get; private set; } = -1;

    private readonly RoundClock clock = new();

    public IGameHost Host => GameRoot.HostFor(this);

    protected override void Awake()
    {
        Slot.Claim(this);
        outcome ??= SceneObject.GetComponent<PlayOutcome>() ?? SceneObject.AddComponent<PlayOutcome>();
        if (Wire.Required(this, player))
        {
            player.Initalize(this);
        }
    }

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        if (player is null)
        {
            return;
        }

        if (isTest)
        {
            LoadLevel(levelTest);
        }
        else
        {
            player.level = EscapeTuning.Level.Stored;
            LoadLevel(player.level);
            uiControl?.ShowLevel(player.level);
        }

        // The hub shows no level text over this game (its own bar has it), so the hub's empty label goes now; the
        // first tap closes the overlay as well.
        Host.CloseIngameUI();
        RenderSettings.AmbientLight = EscapeLook.Ambient;
        player.levelmax = maps.Count;
        audio?.Music(EscapeTuning.MusicWaiting);
    }

    /// <summary>
    /// The map for a level: level L plays map L - 1; a level past the list plays a random map; a level below 1 (a
    /// corrupt or lowered save) plays the first. -1 when there are no maps.
    /// </summary>
    public static int MapIndexFor(int level, int mapCount)
    {
        if (mapCount <= 0)
        {
            return -1;
        }

        var index = level - 1;
        if (index > mapCount - 1)
        {
            return GameRandom.RangeExclusive(0, mapCount);
        }

        return Math.Max(index, 0);
    }

    public void LoadLevel(int level)
    {
        StopAllRoutines();
        if (currentMap is not null)
        {
            SceneObject.Destroy(currentMap);
            currentMap = null;
        }

        if (player is not null)
        {
            player.Transform.Rotation = System.Numerics.Quaternion.Identity;
            if (player.Transform.ChildCount > 1)
            {
                player.Transform.GetChild(1).Rotation = System.Numerics.Quaternion.Identity;
            }

            if (player.charObj is not null)
            {
                player.charObj.Transform.Rotation = System.Numerics.Quaternion.Identity;
            }

            player.isDead = false;
            player.isWin = false;
        }

        if (level < 1)
        {
            Log.Warning($"Stealth escape: level {level} has no map; it plays the first.");
        }

        MapIndex = MapIndexFor(level, maps.Count);
        if (MapIndex < 0 || maps[MapIndex].map is not { } template)
        {
            Log.Error("Stealth escape: no level map to load; the game stays empty.");
            enemies = [];
            return;
        }

        var map = template.Instantiate();
        if (map.GetComponent<ObjectMap>() is { } objectMap)
        {
            enemies = objectMap.enemies;
        }
        else
        {
            // The previous level's guards are destroyed with it; none of them may be read again.
            Log.Warning($"Stealth escape: the map '{map.Name}' has no ObjectMap; it has no guards.");
            enemies = [];
        }

        map.Transform.SetParent(Transform, true);
        currentMap = map;
        clock.Start(maps[MapIndex].time);
        uiControl?.ShowTime(time);
        isTimeLevel = true;
        GenAdmix(map.GetComponent<ObjectMap>()?.admixPositions ?? []);
        if (player is not null)
        {
            player.Transform.Position = map.Transform.Find(EscapeTuning.PlayerPosName)?.Position ?? player.startPos;
            player.SafeGround.Restart(player.Transform.Position);
        }
    }

    public void GenAdmix(List<Transform> posAdmix)
    {
        AdCanvasHelper.FreeAll();
        AdCanvasHelper.OnChangeCamera(mainCam);
        foreach (var slot in posAdmix)
        {
            if (slot is null)
            {
                continue;
            }

            var board = AdCanvasHelper.GenAd(SceneObject, AdCanvasSize.Size6x5, slot.Position, System.Numerics.Vector3.Zero, mainCam?.Transform, 1, false);
            if (board != null)
            {
                board.Transform.LocalScale = System.Numerics.Vector3.One;
            }
        }

        AdCanvasHelper.InitClick(true, 100f, "");
    }

    protected override void Update()
    {
        if (isTimeLevel && FirstPress())
        {
            BeginPlay();
        }
    }

    /// <summary>The first tap: the playing music, the clock and the camera's play pose.</summary>
    public void BeginPlay()
    {
        if (!isTimeLevel)
        {
            return;
        }

        uiControl?.OnFirstPress();
        audio?.StopAll();
        audio?.Music(EscapeTuning.MusicPlaying, 0.8f);
        StartRoutine(Clock());
        isTimeLevel = false;
        outcome?.Begin();
        PlaceCameraRig();
    }

    // A press in the world or on the stick; on a keyboard, a steering key does as well.
    private bool FirstPress()
    {
        if (KitInput.PressedThisFrame(stickArea))
        {
            return true;
        }

        foreach (var key in SteeringKeys)
        {
            if (Input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    private static readonly KeyCode[] SteeringKeys = [KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow];

    private void PlaceCameraRig()
    {
        if (player?.cameraa is not { } cameraObject)
        {
            return;
        }

        if (cameraObject.Transform.Parent is { } rig && player.camParentStart is { } rigPose)
        {
            rig.Position = rigPose.Position;
            rig.Rotation = rigPose.Rotation;
        }

        if (player.camStart is { } pose)
        {
            cameraObject.Transform.Position = pose.Position;
            cameraObject.Transform.Rotation = pose.Rotation;
        }
    }

    // One step a frame, at the frame's end: the clock holds while the player is dead or has won.
    private IEnumerator Clock()
    {
        while (player is not null)
        {
            if (!player.isWin && !player.isDead)
            {
                if (!clock.HasExpired)
                {
                    uiControl?.ShowTime(time);
                    clock.Tick(Time.DeltaTime);
                }
                else
                {
                    uiControl?.ShowTimeUp();
                    audio?.Sound(EscapeTuning.SoundTimeUp);
                    player.Death(true);
                    StopAllRoutines();
                    yield break;
                }
            }

            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>The player stepped into the lift: the music stops, the win sounds, the walk begins and the next level is stored.</summary>
    public void EnterLift(ThangMay lift)
    {
        if (player is null || player.isDead || player.isWin || outcome is { State: GameState.EndGame })
        {
            return;
        }

        audio?.StopAll();
        audio?.Sound(EscapeTuning.SoundWin);
        player.Victory02(lift);
        if (player.level <= player.levelmax)
        {
            EscapeTuning.Level.Stored = player.level + 1;
        }
    }
}
