using System.Collections;
using System.Globalization;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace IG;

/// <summary>
/// The chase's root: sets out the runners and the clock by the stored runner count, starts on the first tap,
/// counts the eaten, and ends once: a win when no runner is left, a loss when the clock runs out or the monster is
/// eaten. It places the arena's ad boards and runs the game's own replay.
/// </summary>
public sealed class ImposterGame : Behaviour
{
    public const int GameId = GameIds.ImpostorChase;

    private static readonly InstanceSlot<ImposterGame> Slot = new();

    public static ImposterGame? Instance => Slot.Value;

    public IGPlayer? player;
    public IGCameraHandle? cameraHandle;
    /// <summary>The round's seconds left, on the kit's round clock.</summary>
    public float levelTime
    {
        get => clock.Left;
        set => clock.Left = value;
    }

    public Template[] maps = [];
    public int otherCount;
    public Texture[] color = [];
    public Vector3[] posSpawns = [];
    public Func<IGOtherRunAround>? runnerTemplate;
    public SceneObject? otherHolder;
    public List<IGCharacter> otherGuys = [];
    public SceneObject? startButton;
    public Vector3[] posAdmix = [];
    public Text? timeDisplay;
    public Text? countOtherTxt;
    public SceneObject? replayButton;

    /// <summary>Says the monster was eaten, over the hub's lose panel that opens at once.</summary>
    public SceneObject? eatenCaption;
    public PlayOutcome? outcome;

    /// <summary>The map in play.</summary>
    public SceneObject? Map { get; private set; }

    /// <summary>The runners of the current play, living or eaten.</summary>
    public List<IGOtherRunAround> Runners { get; } = [];

    private PlayOutcome Outcome => outcome ??= SceneObject.AddComponent<PlayOutcome>();

    private readonly RoundClock clock = new();

    public IGameHost Host => GameRoot.HostFor(this);

    /// <summary>0 waiting for the first tap, 1 playing, 2 ended.</summary>
    public float gameState => (int)Outcome.State;

    public bool IsPlaying => Outcome.State == GameState.Playing;

    public bool IsEnded => Outcome.State == GameState.EndGame;

    /// <summary>The stored runner count, as written.</summary>
    public static int otherAmount
    {
        get => PlayerPrefs.GetInt(IGTuning.KeyOtherCount, IGTuning.FirstCount);
        set => PlayerPrefs.SetInt(IGTuning.KeyOtherCount, value);
    }

    protected override void Awake()
    {
        Slot.Claim(this);
        // The chase offers no second chance: a loss is reported as final.
        Outcome.SecondChanceLeft = false;
        Outcome.Reporting = OnReporting;
        Host.SecondChance = null;
    }

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>The runner count for a play: the stored count, kept within the spawn points there are.</summary>
    public int RunnerCount()
    {
        var stored = otherAmount;
        if (posSpawns.Length == 0)
        {
            Log.Error("Impostor chase has no spawn points; no runner comes out.");
            return 0;
        }

        var count = Math.Clamp(stored, 1, posSpawns.Length);
        if (count != stored)
        {
            Log.Warning($"Impostor chase: a stored count of {stored} runners is taken as {count} ({posSpawns.Length} spawn points).");
        }

        return count;
    }

    protected override void Start()
    {
        IGSounds.LendToHub();
        if (Singleton<AudioController>.HasInstance)
        {
            Singleton<AudioController>.Instance.PlayMusic(IGTuning.Music, IGTuning.MusicVolume, true);
        }

        startButton?.SetActive(true);
        if (maps.Length > 1)
        {
            Map = maps[1].Instantiate(Transform);
        }
        else
        {
            Log.Error($"Impostor chase has {maps.Length} maps; it plays on the first there is.");
            Map = maps.Length > 0 ? maps[0].Instantiate(Transform) : null;
        }

        if (!ReadyStick())
        {
            return;
        }

        Outcome.Restart();
        var n = RunnerCount();
        clock.Start(n * IGTuning.ClockPerRunner + IGTuning.FirstClockExtra);
        SpawnRunners(n);
        GenAdmix(posAdmix);
        ShowTime();
    }

    private bool ReadyStick()
    {
        if (player?.joystick is not IGJoystick stick)
        {
            Log.Error("Impostor chase: the player has no IGJoystick; the game cannot start.");
            return false;
        }

        stick.OnStart();
        return true;
    }

    private void SpawnRunners(int n)
    {
        otherGuys = [];
        Runners.Clear();
        if (runnerTemplate is not null && Wire.Required(this, otherHolder))
        {
            for (var i = 0; i < n; i++)
            {
                var runner = runnerTemplate();
                runner.Transform.SetParent(otherHolder.Transform, false);
                runner.Transform.Position = posSpawns[i];
                runner.Transform.Rotation = Mathf.Euler(0f, GameRandom.RangeExclusive(-180, 180), 0f);
                runner.Initialize(this, color.Length > 0 ? color[i % color.Length] : null);
                runner.SceneObject.Name = "E" + i.ToString(CultureInfo.InvariantCulture);
                otherGuys.Add(runner);
                Runners.Add(runner);
            }
        }

        otherCount = otherGuys.Count;
        if (player is not null)
        {
            otherGuys.Add(player);
        }

        ShowCount();
    }

    /// <summary>Places the arena's ad boards, facing the game's camera.</summary>
    public void GenAdmix(Vector3[] positions)
    {
        AdCanvasHelper.FreeAll();
        var camera = cameraHandle?.Transform.ChildCount > 0 ? cameraHandle.Transform.GetChild(0).SceneObject.GetComponent<Camera>() : null;
        AdCanvasHelper.OnChangeCamera(camera);
        foreach (var position in positions)
        {
            var board = AdCanvasHelper.GenAd(SceneObject, AdCanvasSize.Size6x5, position, Vector3.Zero, camera?.Transform, 1, false);
            if (board != null)
            {
                board.Transform.LocalScale = new Vector3(1.5f);
            }
        }

        AdCanvasHelper.InitClick(true, 100f, "");
    }

    protected override void Update()
    {
        if (IsPlaying && clock.Tick(Time.DeltaTime))
        {
            EndGame(false);
        }

        ShowTime();
        if (PointerWentDown())
        {
            StartCheck();
        }
    }

    // Any press starts the chase, on a button or not.
    private static bool PointerWentDown()
    {
        if (Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Space))
        {
            return true;
        }

        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first tap: the overlay closes, the prompt goes and every runner sets off.</summary>
    public void StartCheck()
    {
        if (Outcome.State != GameState.Waiting)
        {
            return;
        }

        Host.CloseIngameUI();
        Outcome.Begin();
        startButton?.SetActive(false);
        replayButton?.SetActive(true);
        foreach (var guy in otherGuys)
        {
            if (guy is IGOtherRunAround runner)
            {
                runner.isActive = true;
            }
        }
    }

    /// <summary>A character was eaten: it leaves the list, a runner counts down, and the last runner gone is a win.</summary>
    public void OnOtherGuyDie(IGCharacter other)
    {
        otherGuys.Remove(other);
        if (other != player)
        {
            otherCount--;
        }

        ShowCount();
        if (otherCount <= 0 && !IsEnded)
        {
            EndGame(true);
        }
    }

    /// <summary>The monster was eaten while the chase ran: the loss goes to the hub at once, with no end show.</summary>
    public void OnPlayerEaten()
    {
        if (IsEnded)
        {
            return;
        }

        replayButton?.SetActive(false);
        eatenCaption?.SetActive(true);
        Outcome.Lose(0f);
    }

    public void OnDead() => OnPlayerEaten();

    /// <summary>Starts the end show once: the laugh, the fireworks and the win, or the gore, the fall and the loss.</summary>
    public void EndGame(bool isWin)
    {
        if (IsEnded)
        {
            return;
        }

        replayButton?.SetActive(false);
        if (isWin)
        {
            Outcome.Win(IGTuning.WinLaughToFireworks, IGTuning.WinLaughToFireworks + IGTuning.WinFireworksToReport);
        }
        else
        {
            Outcome.Lose(IGTuning.LossGoreToReport);
        }

        StartRoutine(EndShow(isWin));
    }

    private IEnumerator EndShow(bool isWin)
    {
        if (player is null)
        {
            yield break;
        }

        player.Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
        if (isWin)
        {
            player.animatorHandle?.SetSpeed(0f);
            player.animatorHandle?.PlayAnimation(IGAnimations.Victory, 0.1f);
            PlayClip(IGTuning.LaughClip);
        }
        else
        {
            PlayClip(IGTuning.GoreClip);
        }
    }

    // The report's moment: a win raises the runner count for the next play; a timed-out loss shows the fall first.
    private void OnReporting(bool win)
    {
        if (win)
        {
            otherAmount = Math.Min(otherAmount + IGTuning.CountStep, IGTuning.MaxCount);
        }
        else if (player is { isDead: false })
        {
            player.TriggerDie();
        }
    }

    private static void PlayClip(string name)
    {
        if (Singleton<AudioController>.HasInstance)
        {
            Singleton<AudioController>.Instance.PlayOneShot(name, 1f, 0f);
        }
    }

    /// <summary>The replay control: an interstitial is asked for and the replay runs at once, whatever it does.</summary>
    public void OnClickReplay()
    {
        Host.ShowFull(new FullAdRequest(IGTuning.ReplayPlacement), _ => { });
        Replay();
    }

    /// <summary>A fresh play on the same map: new runners, a shorter clock; the monster keeps its size, reach and place.</summary>
    public void Replay()
    {
        startButton?.SetActive(true);
        replayButton?.SetActive(false);
        eatenCaption?.SetActive(false);
        if (!ReadyStick())
        {
            return;
        }

        Outcome.Restart();
        var n = RunnerCount();
        clock.Start(n * IGTuning.ClockPerRunner + IGTuning.ReplayClockExtra);
        player?.ResetPlayer();
        // The last play's runners stop at once: they leave at the end of the frame and must not bite before then.
        foreach (var old in Runners)
        {
            old.isActive = false;
            old.isDead = true;
        }

        if (otherHolder is not null)
        {
            for (var i = otherHolder.Transform.ChildCount - 1; i >= 1; i--)
            {
                SceneObject.Destroy(otherHolder.Transform.GetChild(i).SceneObject);
            }
        }

        otherGuys.Clear();
        SpawnRunners(n);
        ShowTime();
    }

    public void OnClickNext()
    {
    }

    private void ShowTime()
    {
        if (timeDisplay is not null)
        {
            timeDisplay.Value = TenthsClock.Format(MathF.Max(levelTime, 0f));
        }
    }

    private void ShowCount()
    {
        if (countOtherTxt is not null)
        {
            countOtherTxt.Value = otherCount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
