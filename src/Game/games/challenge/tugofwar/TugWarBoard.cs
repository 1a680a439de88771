using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace TW;

/// <summary>
/// The tug of war: a tap while the bar's fill is near the middle makes the player's team pull the rope's marker
/// towards its side for a moment; between pulls it drifts to the other team. More than 7 units to the player's
/// side with time left wins; 7 the other way, or the clock running out, loses. The rope is cut, the winners
/// cheer, the losers fall into the gap. One report per play; a retry puts the marker and every member back.
/// </summary>
public sealed class TugWarBoard : Behaviour
{
    public const string KeyLevel = "tow_level";

    /// <summary>The board's level, which sets the bar's sweep; a win raises it.</summary>
    public static readonly LevelTable Level = new(KeyLevel);

    public const string RetryPlacement = "tugTry";
    public const string NextGamePlacement = "next_game_completed";

    private static readonly InstanceSlot<TugWarBoard> Slot = new();

    public static TugWarBoard? Instance => Slot.Value;

    public Camera? mainCam;
    public Transform? cam;
    public bool isTest;
    public bool startPull;
    public Transform? ObjMove;
    public float fillNum;
    public float fillBarSpeed = 0.5f;
    public float turnTimer = TugTuning.TurnTimer;
    /// <summary>The round's clock units left (it runs <see cref="TugTuning.ClockPerSecond"/> a second), on the kit's round clock.</summary>
    public float timeCountDown
    {
        get => clock.Left;
        set => clock.Left = value;
    }

    public float timePull;
    public float power = TugTuning.Power;
    public List<Character> listAnim = [];
    public Transform? rope;
    public Transform? cutRope;
    public bool isDefeat;
    public Transform? PlayerGroup;
    public Transform? EnemyGroup;
    public UITugWar? ui;
    public PlayOutcome? outcome;
    public List<Button> btnNextStage = [];
    public MiniHub.Game.Hub.AudioManager? audioManager;

    private readonly List<Character> players = [];
    private readonly List<Character> enemies = [];
    private readonly List<Rope> ropePieces = [];
    private bool finished;
    private bool started;
    private IGameHost? host;

    private readonly RoundClock clock = new() { Left = TugTuning.StartClock };

    private IGameHost Host => host ??= GameRoot.HostFor(this);

    /// <summary>The rope marker's offset along the rope: below −7 the player has won, above 7 lost.</summary>
    public float MarkerZ => ObjMove?.LocalPosition.Z ?? 0f;

    protected override void Awake()
    {
        Slot.Claim(this);
        if (rope is not null)
        {
            ropePieces.AddRange(rope.SceneObject.GetComponentsInChildren<Rope>());
        }

        Collect(PlayerGroup, players);
        Collect(EnemyGroup, enemies);
        if (players.Count != TugTuning.TeamSize)
        {
            Log.Error($"TugWarBoard: the player's team has {players.Count} members where {TugTuning.TeamSize} are expected; the finish goes by team, not by place in the list.");
        }

        if (outcome is not null)
        {
            outcome.SecondChanceLeft = false;
            outcome.Reporting = OnReporting;
        }

        if (ui?.TapFaster is { } start)
        {
            start.OnPlay = TapToStart;
        }

        ui?.retryButton?.OnClick.AddListener(RestartLevel);
        foreach (var button in btnNextStage)
        {
            button.OnClick.AddListener(OnClickNextGame);
        }
    }

    // Every enable after the first start is a fresh board (a test-mode next enables the board again).
    protected override void OnEnable()
    {
        if (started)
        {
            BoardEnable();
        }
    }

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        audioManager?.Play(TugSounds.Music, true);
        started = true;
        BoardEnable();
    }

    /// <summary>A fresh board: the clock, the bar's speed from "tow_level", the marker, the rope, the blade, the camera and every member back.</summary>
    public void BoardEnable()
    {
        StopAllRoutines();
        outcome?.Restart();
        isDefeat = false;
        startPull = false;
        finished = false;
        clock.Start(TugTuning.StartClock);
        timePull = 0f;
        fillNum = 0f;
        fillBarSpeed = PullRule.SweepSpeed(Level.Stored);
        cam?.SceneObject.GetComponent<CamController>()?.Restore();

        if (ObjMove is not null)
        {
            // The marker goes back to the middle, or a retry after a finish would finish again at once.
            ObjMove.LocalPosition = new Vector3(ObjMove.LocalPosition.X, ObjMove.LocalPosition.Y, 0f);
        }

        foreach (var piece in ropePieces)
        {
            piece.Restore();
        }

        cutRope?.SceneObject.GetComponent<CutRope>()?.Restore();
        foreach (var look in SceneObject.GetComponentsInChildren<ChangeMat>())
        {
            look.Pick();
        }

        foreach (var member in players.Concat(enemies))
        {
            member.ResetMember();
        }

        listAnim.Clear();
        ui?.UpdateClock(timeCountDown);
        ui?.UpdateFill(fillNum);
        ui?.ShowInGame(false);
        ui?.gameComp?.SceneObject.SetActive(false);
    }

    /// <summary>The start button: the pull begins, both teams take the rope under its marker.</summary>
    public void TapToStart()
    {
        if (startPull || finished)
        {
            return;
        }

        audioManager?.Play(TugSounds.Hey, false);
        startPull = true;
        outcome?.Begin();
        ui?.ShowInGame(true);
        listAnim.Clear();
        listAnim.AddRange(players);
        listAnim.AddRange(enemies);
        foreach (var member in listAnim)
        {
            if (ObjMove is not null)
            {
                member.Transform.SetParent(ObjMove, true);
            }

            member.Play(TugAnimations.Pull);
        }

        Host.CloseIngameUI();
        var level = Host.NormalLevel;
        AdsHelper.Instance?.loadFull4ThisTurn(false, level, false, null);
        AdsHelper.Instance?.loadGift4ThisTurn(level, null);
    }

    protected override void Update()
    {
        if (!startPull)
        {
            return;
        }

        if (MathF.Abs(MarkerZ) > TugTuning.FinishDistance || timeCountDown <= 0f)
        {
            FinishGame(timeCountDown, MarkerZ);
        }

        if (PlayerInput.PressedThisFrame())
        {
            Tap();
        }

        HandleTurn(Time.DeltaTime);
        MoveMarker(Time.DeltaTime);
        clock.Tick(TugTuning.ClockPerSecond * Time.DeltaTime);
        ui?.UpdateClock(timeCountDown);
    }

    /// <summary>A tap: a pull when the fill is in a zone; the fill starts again from 0 either way.</summary>
    public void Tap()
    {
        if (PullRule.PullFor(fillNum) is { } pull)
        {
            Log.Info(pull >= TugTuning.StrongPull ? "Pull" : "lowPull");
            timePull = pull;
        }

        fillNum = 0f;
        ui?.OnClickDown();
    }

    public void HandleTurn(float dt)
    {
        if (turnTimer > 0f)
        {
            turnTimer -= dt;
        }
        else
        {
            fillNum += fillBarSpeed * dt;
            if (fillNum < 0f)
            {
                fillNum = 0f;
                fillBarSpeed = MathF.Abs(fillBarSpeed);
            }
            else if (fillNum > 1f)
            {
                fillNum = 1f;
                fillBarSpeed = -MathF.Abs(fillBarSpeed);
            }
        }

        ui?.UpdateFill(fillNum);
    }

    private void MoveMarker(float dt)
    {
        if (ObjMove is null)
        {
            return;
        }

        if (timePull == 0f)
        {
            ObjMove.Position += new Vector3(0f, 0f, TugTuning.Drift * dt);
            return;
        }

        timePull -= dt;
        if (timePull < 0f)
        {
            timePull = 0f;
        }

        power = -MathF.Abs(power);
        ObjMove.Position += new Vector3(0f, 0f, power * dt);
    }

    public void FinishGame(float clock, float posObjMove)
    {
        if (finished)
        {
            return;
        }

        finished = true;
        audioManager?.Stop();
        startPull = false;
        var timeLeft = clock > 0f;
        if (cam is null)
        {
            Cut(timeLeft, posObjMove);
            return;
        }

        if (timeLeft)
        {
            var playerSide = posObjMove < 0f;
            var z = playerSide ? TugTuning.FinishPlayerSide.Z : TugTuning.FinishOtherSideZ;
            var yaw = playerSide ? TugTuning.FinishPlayerYaw : TugTuning.FinishOtherYaw;
            cam.TweenLocalMove(new Vector3(TugTuning.FinishPlayerSide.X, TugTuning.FinishPlayerSide.Y, z), 1f);
            cam.TweenLocalRotate(new Vector3(TugTuning.FinishPitch, yaw, TugTuning.FinishRoll), 1f).OnComplete(() => Cut(timeLeft, posObjMove));
        }
        else
        {
            cam.TweenMove(TugTuning.TimeOutPosition, 1f);
            cam.TweenRotate(TugTuning.TimeOutAngles, 1f).OnComplete(() => Cut(timeLeft, posObjMove));
        }
    }

    // The blade comes down, the winners cheer and the losers go to it and fall.
    private void Cut(bool timeLeft, float posObjMove)
    {
        audioManager?.PlayOneShot(TugSounds.Sword);
        var playerSide = timeLeft && posObjMove < 0f;
        void Fall()
        {
            if (!timeLeft)
            {
                audioManager?.PlayOneShot(TugSounds.Error);
            }

            var winners = !timeLeft ? [] : playerSide ? players : enemies;
            var losers = !timeLeft ? players.Concat(enemies).ToList() : playerSide ? enemies : players;
            if (timeLeft && !playerSide)
            {
                audioManager?.PlayOneShot(TugSounds.Error);
            }

            foreach (var member in winners)
            {
                member.Cheer();
            }

            var blade = cutRope?.Position ?? Vector3.Zero;
            for (var i = 0; i < losers.Count; i++)
            {
                losers[i].Lose(blade, isTest, i);
            }

            isDefeat = !playerSide;
            if (playerSide)
            {
                outcome?.Win(3f, 4f);
                ui?.ShowComplete();
            }
            else
            {
                outcome?.Lose(4f);
            }

            RopeFalling();
            StartRoutine(SetCamFinish(playerSide));
        }

        if (cutRope is null)
        {
            Fall();
            return;
        }

        cutRope.TweenLocalMove(TugTuning.BladeEnd, 0.2f).SetEase(Ease.Linear).OnComplete(Fall);
    }

    public void RopeFalling()
    {
        foreach (var piece in ropePieces)
        {
            piece.Fall();
        }
    }

    private IEnumerator SetCamFinish(bool win)
    {
        yield return new WaitForSeconds(win ? 3f : 4f);
        if (win)
        {
            yield return new WaitForSeconds(1f);
        }

        ui?.ShowInGame(false);
        if (!win && timeCountDown > 0f && cam is not null)
        {
            cam.TweenLocalMove(TugTuning.LostCameraPosition, 1f);
            cam.TweenLocalRotate(TugTuning.LostCameraAngles, 1f);
        }
    }

    // Just before the hub hears the result: a win plays its fanfare and raises the level.
    private void OnReporting(bool win)
    {
        if (win)
        {
            audioManager?.PlayOneShot(TugSounds.VictorySound);
            Level.Advance();
        }
    }

    /// <summary>The game's own retry, behind the hub's retry rule.</summary>
    public void RestartLevel() => RetryRule.Run(Host, RetryPlacement, resetGame);

    /// <summary>Nothing happens at a new turn.</summary>
    public void HandleNewTurn()
    {
    }

    /// <summary>Only notes the last result in the log.</summary>
    public void OnNextStage() => Log.Info("aaaa4=" + isDefeat);

    /// <summary>A next-stage button: only notes the last result in the log.</summary>
    public void OnClickNextGame() => Log.Info("aaaa3=" + isDefeat);

    /// <summary>
    /// The test mode's next level (from the completion panel): the board goes away behind an interstitial and,
    /// a second later on the hub, comes back fresh with its start button.
    /// </summary>
    public void NextLevel()
    {
        var host = Host;
        SceneObject.SetActive(false);
        new FullAdRequest(NextGamePlacement).Send(99, _ => { });
        host.Delay(1f, () =>
        {
            if (IsDestroyed)
            {
                return;
            }

            audioManager?.Play(TugSounds.Music, true);
            SceneObject.SetActive(true);
            ui?.TapFaster?.Show();
        });
    }

    public void resetGame()
    {
        isDefeat = false;
        audioManager?.Play(TugSounds.Music, true);
        BoardEnable();
        ui?.TapFaster?.Show();
    }

    private static void Collect(Transform? group, List<Character> into)
    {
        into.Clear();
        if (group is null)
        {
            Log.Error("TugWarBoard: a team's group is not set; that side stands empty.");
            return;
        }

        into.AddRange(group.SceneObject.GetComponentsInChildren<Character>());
    }
}
