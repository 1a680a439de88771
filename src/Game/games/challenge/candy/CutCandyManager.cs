using System.Globalization;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>
/// The candy cutting's round: the start panel, the pick of a tin and the cut with the hold-to-speed gauge, in
/// states. Its parts do the rest: <see cref="CameraMoves"/> the camera's choreography, <see cref="CutPath"/> the
/// path and its dots, <see cref="Outline"/> the outline marks, <see cref="Clock"/> the clock and
/// <see cref="Ending"/> the end with its second chance; the named members stay here as forwards. The gauge and the
/// needle step at a fixed 60 Hz, so the candy breaks after the same hold at any frame rate.
/// </summary>
public sealed class CutCandyManager : Behaviour
{
    public const int StateMenu = 0;
    public const int StateIntro = 1;
    public const int StateChoosing = 2;
    public const int StateCutting = 3;
    public const int StateLost = 4;
    public const int StateWon = 6;

    public const string SecondChancePlacement = "cutCandySecond";
    public const string RetryPlacement = "cutCandyTry";
    public const string Music = "TugOfWarBgSound";
    public const string LoseSound = "AppError";
    public const string WinSound = "Victory";
    public const string NeedleMoveState = "NeedleNewMove";
    public const string NeedleRestState = "New State";
    public const float CutParticlesRate = 50f;

    private static readonly InstanceSlot<CutCandyManager> Slot = new();

    public static CutCandyManager? Instance => Slot.Value;

    public Camera? camera;
    public Transform? needleOb;
    public Transform? needleObMove;
    public Animator? NeedleAnimator;
    public Transform? dotPoint;
    public List<Transform> listDotFree = [];
    public List<Transform> listDotUse = [];
    public List<CandyOrigin> listCandy = [];
    public CandyOrigin? currCandyCut;
    public Transform? BoxChoose;
    public List<Vector3> listPointMove = [];
    public int idxPoint = 1;
    public Vector3 dirMove;
    public Vector3 posBegin;
    public Vector3 posCurrDot;
    public float total4Dotpoint;
    public float lentMove;
    public readonly NeedleGauge gauge = new();
    public float xNeedleMove;
    public int statePlayAniNeedle;
    public int isWarningHoldNeedle;
    public float timeVibrateHodlNeedle;

    /// <summary>The seconds left, on the clock's round clock.</summary>
    public float timePlay
    {
        get => Clock.Round.Left;
        set => Clock.Round.Left = value;
    }

    public float TotolTimePlay;
    public int isOverTime;
    public Vector3 posChoise;
    public RectTransform? RowSpeed;
    public Text? txtTimePlay1;
    public Text? txtTimePlay2;
    public Text? txtProgress;
    public StartPanel? UIMenu;
    public SceneObject? UITut;
    public SceneObject? pickHint;
    public SceneObject? tapHint;
    public SceneObject? UIIngame;
    public SceneObject? UIWarning;
    public SceneObject? UILost;
    public Text? lostTitle;
    public Animator? mainCharacter;
    public List<SceneObject> othersChar = [];
    public SceneObject? blood;
    public ParticleSystem? shotFlash;
    public ParticleSystem? bloodBurst;
    public AudioClip? gunSound;
    public AudioSource? gunSource;
    public AudioManager? audioManager;
    public PlayOutcome? outcome;

    public int stateGame;
    public int stateSub;

    private readonly HashSet<CandyOrigin> playable = [];

    public CutCandyManager()
    {
        CameraMoves = new CandyCameraMoves(this);
        CutPath = new CandyCutPath(this);
        Outline = new CandyOutline(this);
        Clock = new CandyClock(this);
        Ending = new CandyEnding(this);
        NeedleCut = new CandyNeedleCut(this);
    }

    public CandyCameraMoves CameraMoves { get; }

    public CandyCutPath CutPath { get; }

    public CandyOutline Outline { get; }

    public CandyClock Clock { get; }

    public CandyEnding Ending { get; }

    public CandyNeedleCut NeedleCut { get; }

    /// <summary>Stands in for the player's hold while set (showcases, the bench); presses are its rising edges.</summary>
    public Func<bool>? HoldSource { get; set; }

    /// <summary>True while a second chance or a retry waits on its ad; the loss report waits with it.</summary>
    public bool AdPending => Ending.AdPending;

    public IGameHost Host => GameRoot.HostFor(this);

    public float speedMove => gauge.speedMove;

    public bool isHoldNeedle => gauge.isHoldNeedle;

    /// <summary>How much of the path the needle has covered, 0 to 1.</summary>
    public float Progress => CutPath.Progress;

    protected override void Awake()
    {
        Slot.Claim(this);
        Clock.Reset(0);
        if (Wire.Required(this, dotPoint))
        {
            listDotFree.Add(dotPoint);
            dotPoint.SceneObject.SetActive(false);
        }

        if (!Wire.Required(this, outcome))
        {
            outcome = SceneObject.AddComponent<PlayOutcome>();
        }

        // The game reports its loss without the hub's second chance: it offers its own.
        outcome.SecondChanceLeft = false;
        CheckTins();
    }

    protected override void OnEnable()
    {
        Input.MultiTouchEnabled = false;
        startGame();
    }

    protected override void Start()
    {
        if (Host.SecondChance == outcome!.Revive)
        {
            Host.SecondChance = null;
        }
    }

    protected override void OnDestroy() => Slot.Release(this);

    // A tin whose path has fewer than two waypoints has no direction to cut in: it is refused at load, loudly.
    private void CheckTins()
    {
        playable.Clear();
        foreach (var tin in listCandy)
        {
            var count = tin.Waypoints().Count;
            if (count < 2)
            {
                Log.Error($"Candy cutting: the tin '{tin.SceneObject.Name}' has {count} waypoints on its path; a cut needs at least 2, so it cannot be picked.");
                continue;
            }

            playable.Add(tin);
        }

        if (playable.Count == 0)
        {
            Log.Error("Candy cutting: no tin has a path to cut; the game cannot be played.");
        }
    }

    /// <summary>Resets the game to its start panel (when enabled, and after a retry).</summary>
    public void startGame()
    {
        CancelInvoke();
        outcome?.Restart();
        Ending.Reset();
        Clock.Reset(PlayerPrefs.GetInt(CandyTuning.KeyWinsWithoutHelp, 0));
        gauge.Reset();
        NeedleCut.Reset();
        lentMove = 0f;
        isOverTime = 0;
        stateGame = StateMenu;
        stateSub = 0;
        statePlayAniNeedle = 0;
        isWarningHoldNeedle = 0;
        currCandyCut = null;
        BoxChoose = null;

        CameraMoves.Rest();

        RowSpeed?.Parent?.SceneObject.SetActive(true);
        if (RowSpeed is not null)
        {
            RowSpeed.AnchoredPosition = RowSpeed.AnchoredPosition with { X = gauge.MarkerX };
        }

        needleObMove?.SceneObject.SetActive(false);
        needleOb?.SceneObject.SetActive(true);
        UIMenu?.Show();
        UIIngame?.SetActive(false);
        UITut?.SetActive(false);
        UIWarning?.SetActive(false);
        UILost?.SetActive(false);
        Clock.Show();
        blood?.SetActive(false);
        foreach (var other in othersChar)
        {
            other.SetActive(true);
        }

        mainCharacter?.CrossFade(CandyAnimations.Idle, 0.1f);
        NeedleAnimator?.Play(NeedleRestState);
        NeedleCut.SetCutParticles(0f);
        foreach (var tin in listCandy)
        {
            CandyOutline.Restore(tin);
        }

        CutPath.Clear();
    }

    protected override void Update()
    {
        switch (stateGame)
        {
            case StateMenu:
                if (PlayerInput.PressedThisFrame())
                {
                    StartIntro();
                }

                break;
            case StateChoosing:
                ChooseFromInput();
                break;
            case StateCutting:
                if (stateSub == 1 && NeedleCut.Pressed())
                {
                    NeedleCut.BeginCut();
                }

                if (stateSub == 2)
                {
                    NeedleCut.Cut();
                }

                break;
        }
    }

    /// <summary>The start panel's tap: the camera sweeps in from afar and ends looking straight down on the table.</summary>
    public void StartIntro()
    {
        if (stateGame != StateMenu || camera is null)
        {
            return;
        }

        if (UIMenu is not null && UIMenu.SceneObject.ActiveSelf)
        {
            UIMenu.SceneObject.SetActive(false);
        }

        Host.CloseIngameUI();
        outcome?.Begin();
        stateGame = StateIntro;
        stateSub = 0;
        CameraMoves.BeginIntro();
    }

    /// <summary>The intro's first step: after half a second the camera glides in towards the table.</summary>
    public void followcamState1_0() => CameraMoves.GlideIn();

    /// <summary>The intro's second step: in front of the table.</summary>
    public void followcamState1_1()
    {
        stateSub = 1;
        CameraMoves.FaceTable();
    }

    /// <summary>The intro's last step: up over the table, looking straight down; then the pick begins.</summary>
    public void followcamState1_2()
    {
        stateSub = 2;
        CameraMoves.RiseOverhead(EndIntro);
    }

    private void EndIntro()
    {
        stateGame = StateChoosing;
        stateSub = 0;
        UITut?.SetActive(true);
        pickHint?.SetActive(true);
        tapHint?.SetActive(false);
    }

    private void ChooseFromInput()
    {
        var key = PlayerInput.NumberKeyPressed(listCandy.Count);
        if (key >= 0 && listCandy[key].Box is { } box)
        {
            Choose(box);
            return;
        }

        // The tin under the press in the picture the player saw, even if the camera has moved since it was drawn.
        if (camera is not null && PlayerInput.PressedInWorld(camera, out var ray) && Physics.Raycast(ray, out var hit)
            && hit.Collider?.SceneObject.Name.Contains(CandyOrigin.BoxMark, StringComparison.Ordinal) == true)
        {
            Choose(hit.Collider.Transform);
        }
    }

    /// <summary>Picks the tin of <paramref name="box"/>: the camera flies over it and its lid slides off.</summary>
    public void Choose(Transform box)
    {
        var tin = box.Parent?.SceneObject.GetComponent<CandyOrigin>();
        if (stateGame != StateChoosing || tin is null || !playable.Contains(tin))
        {
            return;
        }

        Log.Info("Hit: " + box.SceneObject.Name);
        stateGame = StateCutting;
        stateSub = 0;
        posChoise = box.Position + CandyTuning.ChoiceOffset;
        BoxChoose = box;
        currCandyCut = tin;
        if (needleOb is not null)
        {
            needleOb.Position = box.Position + CandyTuning.RestingNeedleOffset;
        }

        pickHint?.SetActive(false);
        audioManager?.Play(Music, true);
        CameraMoves.FlyOverChoice(followcamState3_0);
    }

    /// <summary>Over the chosen tin: the path is laid out at the needle's height and the lid slides away.</summary>
    public void followcamState3_0()
    {
        if (currCandyCut is null || BoxChoose is null || needleObMove is null)
        {
            return;
        }

        if (!CutPath.Lay(currCandyCut, needleObMove))
        {
            stateGame = StateChoosing;
            pickHint?.SetActive(true);
            return;
        }

        var box = BoxChoose;
        box.GetChild(0).TweenMove(box.Position - new Vector3(CandyTuning.LidSlide, 0f, 0f), 1f).SetDelay(0.1f).OnComplete(followcamState3_1);
    }

    public void followcamState3_1()
    {
        stateSub = 1;
        UIIngame?.SetActive(true);
        tapHint?.SetActive(true);
    }

    /// <summary>One fixed step of the cut: the gauge, the needle, the marker and the clock, in that order.</summary>
    public void Step(float step) => NeedleCut.Step(step);

    /// <summary>Moves the needle by one step's travel along the path, laying dots; at the path's end the game is won.</summary>
    public void MoveNeedle(float step = 1f / CandyTuning.StepsPerSecond)
    {
        if (!CutPath.MoveNeedle(step))
        {
            return;
        }

        if (stateGame == StateCutting)
        {
            stateGame = StateWon;
            stateSub = 0;
            gameWin();
        }
        else
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "check cut candy finish err stateGame={0}", stateGame));
        }
    }

    /// <summary>Lays one dot of the cut at <paramref name="pos"/>.</summary>
    public void gen1Dot(Vector3 pos) => CutPath.gen1Dot(pos);

    /// <summary>Lays dots every 0.014 along <paramref name="dirm"/> for <paramref name="len1"/>; returns where the last one lies.</summary>
    public Vector3 genDotMove(Vector3 from, Vector3 dirm, float len1) => CutPath.genDotMove(from, dirm, len1);

    /// <summary>Hides every dot of the cut and returns it to the free list.</summary>
    public void closeDot() => CutPath.closeDot();

    public void triggerEnter(Transform pice) => Outline.MarkUpTo(pice, includeIt: false);

    public void triggerExit(Transform pice) => Outline.MarkUpTo(pice, includeIt: true);

    /// <summary>The candy broke or the clock ran out: the shot follows after 1 s, the hub hears of it after 3 s.</summary>
    public void gameLose(bool isSecond) => Ending.Lose();

    public void ShowShot() => Ending.ShowShot();

    public void ReportLoss() => Ending.ReportLoss();

    /// <summary>The needle reached the path's end: the shape is lifted out and turned, the fireworks follow and the win is reported.</summary>
    public void gameWin() => Ending.Win();

    /// <summary>The second chance: a rewarded ad puts 10 s on the clock and the cut goes on where it stopped.</summary>
    public void onclickSecond() => Ending.OfferSecondChance();

    /// <summary>The retry, behind the retry rule's ad: the game starts again from its start panel.</summary>
    public void onClikcTry() => Ending.OfferRetry();

    /// <summary>After a second chance the cut starts again from a standstill.</summary>
    public void ResumeCutting() => NeedleCut.Resume();

    /// <summary>
    /// Reports the win to the hub at once, unless the play has already ended; the cut's own win has the outcome
    /// guard make this report 4 s after the needle reached the path's end.
    /// </summary>
    public void ShowWin() => outcome?.WinWithoutFireworks(0f);

    public void onClickNext()
    {
    }

    public void nextGame()
    {
    }

    public void freeGame()
    {
    }

}
