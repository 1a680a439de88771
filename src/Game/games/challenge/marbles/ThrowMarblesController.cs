using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace ThrowMarbles;

/// <summary>
/// The marbles game: five marbles flicked one at a time at the pit; a marble at rest within 0.2 of its centre
/// wins, the fifth settled throw without one loses. After the first win ever the pit moves a little at every
/// start. One report per play, through the outcome guard; the game's own retry stops a pending end.
/// </summary>
public sealed class ThrowMarblesController : Behaviour
{
    public const string KeyCountDiff = "CountDiffThrowMarblesGame";
    public const string RetryPlacement = "MablesTry";
    public const string Music = "TugOfWarBgSound";
    public const string VictorySound = "Victory";
    public const string ErrorSound = "AppError";
    public const string ShotSound = "gun_rifle_shot_04";

    public const float EndAnimationDelay = 2f;
    public const float WinFireworksDelay = 3.5f;
    public const float WinReportDelay = 5f;
    public const float LoseReportDelay = 5f;

    private static readonly InstanceSlot<ThrowMarblesController> Slot = new();

    public static ThrowMarblesController? Instance => Slot.Value;

    public UIThrowMarblesController? uIThrowMarblesController;
    public bool isDefeat;
    public Animator? animatorPlayer;
    public Transform? positionSpawn;
    public List<DragMarble> arrPrefabMarble = [];
    public Transform? positionGround;
    public Vector3 savePositionGround;
    public List<Vector3> savePositionMarble = [];
    public int amountMarble;
    public int indexMarble = -1;
    public int lastRandomNumber;
    public PlayOutcome? outcome;
    public AudioManager? audioManager;
    public Camera? throwCamera;

    private IGameHost? host;

    private IGameHost Host => host ??= GameRoot.HostFor(this);

    /// <summary>The marble waiting in hand, or null between throws and after the end.</summary>
    public DragMarble? InHand { get; private set; }

    /// <summary>The rotation a throw is turned by: the game camera's.</summary>
    public Quaternion ThrowRotation => (throwCamera ?? Camera.Main)?.Transform.Rotation ?? Quaternion.Identity;

    public bool IsInHand(DragMarble marble) => InHand == marble && outcome?.State != GameState.EndGame;

    protected override void Awake()
    {
        Slot.Claim(this);
        savePositionGround = positionGround?.Position ?? MarblesTuning.PitPosition;
        savePositionMarble = arrPrefabMarble.Select(m => m.Transform.Position).ToList();
        foreach (var marble in arrPrefabMarble)
        {
            marble.controller = this;
        }

        if (outcome is not null)
        {
            // The marbles offer no second chance; the hub's lose panel offers its retry.
            outcome.SecondChanceLeft = false;
            outcome.Reporting = OnReporting;
        }
    }

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        if (arrPrefabMarble.Count != MarblesTuning.MarbleCount)
        {
            Log.Warning($"ThrowMarbles: {arrPrefabMarble.Count} marbles where {MarblesTuning.MarbleCount} are expected; the game plays with what it has.");
        }

        InitGame();
    }

    /// <summary>Starts or restarts a game.</summary>
    public void InitGame()
    {
        StopAllRoutines();
        outcome?.Restart();
        outcome?.Begin();
        isDefeat = false;
        InHand = null;
        if (animatorPlayer is not null)
        {
            Tween.Kill(animatorPlayer.Transform);
            animatorPlayer.Play(MarblesAnimations.Idle);
            animatorPlayer.Transform.LocalRotation = Quaternion.Identity;
        }

        amountMarble = MarblesTuning.SpareMarbles;
        indexMarble = -1;
        if (positionGround is not null && PlayerPrefs.GetInt(KeyCountDiff, 0) != 0)
        {
            positionGround.Position = savePositionGround + new Vector3(GameRandom.Range(-0.75f, 0.5f), 0f, GameRandom.Range(0f, 2.5f));
        }

        for (var i = 0; i < arrPrefabMarble.Count; i++)
        {
            var marble = arrPrefabMarble[i];
            marble.SceneObject.SetActive(false);
            marble.Transform.Position = i < savePositionMarble.Count ? savePositionMarble[i] : Vector3.Zero;
            marble.Transform.LocalScale = new Vector3(MarblesTuning.MarbleScale);
            marble.ResetData();
        }

        audioManager?.Play(Music, true);
        uIThrowMarblesController?.Init();
    }

    /// <summary>Puts the next marble in hand.</summary>
    public void SetActiveMarblesPlayer()
    {
        indexMarble++;
        if (indexMarble < 0 || indexMarble >= arrPrefabMarble.Count)
        {
            Log.Warning($"ThrowMarbles: no marble {indexMarble} to put in hand.");
            InHand = null;
            return;
        }

        var marble = arrPrefabMarble[indexMarble];
        // The spot's local position stands for a world position, so its parent sits at the origin.
        marble.Transform.SetParent(Transform.Parent, true);
        marble.Transform.Position = positionSpawn?.LocalPosition ?? MarblesTuning.HandSpot;
        marble.Transform.LocalScale = new Vector3(MarblesTuning.MarbleScale);
        marble.SceneObject.SetActive(true);
        InHand = marble;
    }

    public void StartGame() => SetActiveMarblesPlayer();

    public void OnThrown(DragMarble marble)
    {
        uIThrowMarblesController?.OnMarbleThrown();
        if (InHand == marble)
        {
            InHand = null;
        }
    }

    public void OnWrongFlick() => uIThrowMarblesController?.ShowWrongFlick();

    /// <summary>The settle check after a throw.</summary>
    public void CheckCountMarble()
    {
        if (outcome is { IsPlaying: false })
        {
            return;
        }

        var pit = BallPit.Instance;
        if (pit is not null && pit.CheckWin(arrPrefabMarble))
        {
            Win();
            CameraThrowMarbles.Instance?.MoveToTargetEndGame(1f);
            return;
        }

        amountMarble--;
        if (amountMarble < 0)
        {
            CameraThrowMarbles.Instance?.MoveToTargetEndGame(1f);
            if (pit is not null && pit.CheckWin(arrPrefabMarble))
            {
                Win();
            }
            else
            {
                Lose();
            }

            return;
        }

        SetActiveMarblesPlayer();
        uIThrowMarblesController?.SetImgMarbles(amountMarble);
    }

    public void Win()
    {
        if (outcome is not null && !outcome.Win(WinFireworksDelay, WinReportDelay))
        {
            return;
        }

        audioManager?.Stop();
        PlayerPrefs.SetInt(KeyCountDiff, 1);
        isDefeat = false;
        StartRoutine(EndRoutine(win: true));
    }

    public void Lose()
    {
        if (outcome is not null && !outcome.Lose(LoseReportDelay))
        {
            return;
        }

        audioManager?.Stop();
        audioManager?.PlayOneShot(ErrorSound);
        isDefeat = true;
        StartRoutine(EndRoutine(win: false));
    }

    private IEnumerator EndRoutine(bool win)
    {
        yield return new WaitForSeconds(EndAnimationDelay);
        audioManager?.Stop();
        audioManager?.PlayOneShot(win ? VictorySound : ShotSound);
        if (animatorPlayer is not null)
        {
            animatorPlayer.CrossFade(win ? MarblesAnimations.DancePrefix + GameRandom.RangeInclusive(1, 3) : MarblesAnimations.Falling, 0.15f);
            animatorPlayer.Transform.TweenLocalRotate(new Vector3(0f, win ? -120f : -160f, 0f), 1f);
        }
    }

    // Just before the hub hears the result: the in-game panel goes, and a win pays its gold first.
    private void OnReporting(bool win)
    {
        uIThrowMarblesController?.ShowPanelEndGame(win);
        if (win)
        {
            GameRes.AddRes(RES_type.GOLD, GameRandom.RangeExclusive(1000000, 5000000), "", true, 0f, null);
        }
    }

    /// <summary>The game's own retry, behind the hub's retry rule.</summary>
    public void ButtonResetGame() => RetryRule.Run(Host, RetryPlacement, ResetGame);

    public void ResetGame()
    {
        uIThrowMarblesController?.ShowStart();
        InitGame();
        CameraThrowMarbles.Instance?.ResetCamera();
    }

    /// <summary>A uniform integer in [min, max), drawn again until it differs from the last one.</summary>
    public int GenerateRandomNumber(int min, int max)
    {
        if (max - min < 2)
        {
            return lastRandomNumber = min;
        }

        int n;
        do
        {
            n = GameRandom.RangeExclusive(min, max);
        }
        while (n == lastRandomNumber);
        return lastRandomNumber = n;
    }

    /// <summary>Used by the UI to close the hub's in-game overlay on a press.</summary>
    public void CloseHubOverlay() => Host.CloseIngameUI();

    public void ShowNoAds() => Host.ShowNoAds();
}
