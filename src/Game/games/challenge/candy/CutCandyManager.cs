using System.Globalization;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>
/// The candy cutting: the start panel, the camera's sweep to the table, the pick of a tin, the cut along its path
/// with the hold-to-speed gauge, the clock, and the end (the shape lifted out, or the player shot), reported to the
/// hub once. The gauge and the needle step at a fixed 60 Hz, so the candy breaks after the same hold at any frame rate.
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
    public float timePlay;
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

    private readonly FixedRate rate = new(CandyTuning.StepsPerSecond);
    private readonly HashSet<CandyOrigin> playable = [];
    private float pathLength;
    private float lossTime;
    private int piecesMarkedBeforeLoss;

    /// <summary>Stands in for the player's hold while set (showcases, the bench); presses are its rising edges.</summary>
    public Func<bool>? HoldSource { get; set; }

    /// <summary>True while a second chance or a retry waits on its ad; the loss report waits with it.</summary>
    public bool AdPending { get; private set; }

    public IGameHost Host => GameRoot.HostOf(this) ?? new StandaloneGameHost();

    public float speedMove => gauge.speedMove;

    public bool isHoldNeedle => gauge.isHoldNeedle;

    /// <summary>How much of the path the needle has covered, 0 to 1.</summary>
    public float Progress => pathLength > 0f ? Math.Clamp(lentMove / pathLength, 0f, 1f) : 0f;

    protected override void Awake()
    {
        Slot.Claim(this);
        TotolTimePlay = CandyTuning.ClockSeconds(0);
        timePlay = TotolTimePlay;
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
        AdPending = false;
        var wins = PlayerPrefs.GetInt(CandyTuning.KeyWinsWithoutHelp, 0);
        TotolTimePlay = timePlay = CandyTuning.ClockSeconds(wins);
        gauge.Reset();
        rate.Reset();
        lentMove = 0f;
        isOverTime = 0;
        stateGame = StateMenu;
        stateSub = 0;
        statePlayAniNeedle = 0;
        isWarningHoldNeedle = 0;
        currCandyCut = null;
        BoxChoose = null;

        if (camera is not null)
        {
            var cam = camera.Transform;
            Tween.Kill(cam);
            if (cam.Parent != Transform)
            {
                cam.SetParent(Transform, false);
            }

            cam.Position = CandyTuning.CameraRest;
            cam.Rotation = Mathf.Euler(CandyTuning.CameraRestAngle);
        }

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
        ShowClock();
        blood?.SetActive(false);
        foreach (var other in othersChar)
        {
            other.SetActive(true);
        }

        mainCharacter?.CrossFade(CandyAnimations.Idle, 0.1f);
        NeedleAnimator?.Play(NeedleRestState);
        SetCutParticles(0f);
        foreach (var tin in listCandy)
        {
            RestoreTin(tin);
        }

        closeDot();
        total4Dotpoint = 0f;
        posCurrDot = posCurrDot with { Y = 1000f };
    }

    private static void RestoreTin(CandyOrigin tin)
    {
        if (tin.Lid is { } lid)
        {
            Tween.Kill(lid);
            lid.SceneObject.SetActive(true);
            lid.LocalPosition = Vector3.Zero;
        }

        if (tin.coreCandy is { } core)
        {
            Tween.Kill(core);
            if (core.LocalScale.X > 1f || core.LocalScale.X < 0.95f)
            {
                core.LocalScale = Vector3.One;
                core.Position -= new Vector3(0f, 0.1f, 0f);
            }

            for (var i = 0; i < core.ChildCount; i++)
            {
                var piece = core.GetChild(i);
                if (piece.LocalScale.X < 0.95f)
                {
                    piece.LocalScale = Vector3.One;
                }
            }
        }

        foreach (var bound in tin.listBounds)
        {
            Unmark(bound);
        }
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
                if (stateSub == 1 && Pressed())
                {
                    BeginCut();
                }

                if (stateSub == 2)
                {
                    Cut();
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
        var cam = camera.Transform;
        cam.LocalPosition = CandyTuning.IntroStart;
        cam.LocalRotation = Mathf.Euler(CandyTuning.IntroStartAngle);
        followcamState1_0();
    }

    /// <summary>The intro's first step: after half a second the camera glides in towards the table.</summary>
    public void followcamState1_0() =>
        camera?.Transform.TweenLocalMove(CandyTuning.IntroNear, 0.6857143f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(followcamState1_1);

    public void followcamState1_1()
    {
        var cam = camera!.Transform;
        stateSub = 1;
        cam.TweenLocalMove(CandyTuning.IntroFront, 0.332f).SetEase(Ease.Linear).OnComplete(followcamState1_2);
        cam.TweenLocalRotate(CandyTuning.CameraRestAngle, 0.331f);
    }

    public void followcamState1_2()
    {
        var cam = camera!.Transform;
        stateSub = 2;
        var aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 0.5625f;
        var height = CandyTuning.OverheadHeight(aspect);
        cam.TweenLocalMove(new Vector3(0f, height, 0f), 0.718f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(EndIntro);
        cam.TweenLocalRotate(CandyTuning.Overhead, 0.717f).SetDelay(0.5f);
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
        for (var i = 0; i < listCandy.Count && i < 9; i++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha1 + i) && listCandy[i].Box is { } box)
            {
                Choose(box);
                return;
            }
        }

        if (camera is null || !PlayerInput.PressedThisFrame() || Input.TouchCount == 0 && !Input.GetMouseButtonDown(0))
        {
            return;
        }

        var pointer = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
        if (Physics.Raycast(camera.ScreenPointToRay(pointer), out var hit) && hit.Collider?.SceneObject.Name.Contains(CandyOrigin.BoxMark, StringComparison.Ordinal) == true)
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
        camera?.Transform.TweenMove(new Vector3(posChoise.X, CandyTuning.ChosenCameraHeight, posChoise.Z), 0.718f).SetEase(Ease.Linear).OnComplete(followcamState3_0);
    }

    /// <summary>Over the chosen tin: the path is laid out at the needle's height and the lid slides away.</summary>
    public void followcamState3_0()
    {
        if (currCandyCut is null || BoxChoose is null || needleObMove is null)
        {
            return;
        }

        listPointMove.Clear();
        var waypoints = currCandyCut.Waypoints();
        var height = needleObMove.Position.Y;
        foreach (var waypoint in waypoints)
        {
            listPointMove.Add((waypoint + currCandyCut.delPaths) with { Y = height });
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "check cut candy add point listPointMove={0}, listp={1}", listPointMove.Count, waypoints.Count));
        if (listPointMove.Count < 2)
        {
            Log.Error("Candy cutting: the chosen tin has no path to cut; pick another.");
            stateGame = StateChoosing;
            pickHint?.SetActive(true);
            return;
        }

        pathLength = 0f;
        for (var i = 1; i < listPointMove.Count; i++)
        {
            pathLength += Vector3.Distance(listPointMove[i - 1], listPointMove[i]);
        }

        posBegin = listPointMove[0];
        needleObMove.Position = posBegin;
        idxPoint = 1;
        gauge.speedMove = 0f;
        dirMove = Direction(listPointMove[0], listPointMove[1]);
        var box = BoxChoose;
        box.GetChild(0).TweenMove(box.Position - new Vector3(CandyTuning.LidSlide, 0f, 0f), 1f).SetDelay(0.1f).OnComplete(followcamState3_1);
    }

    public void followcamState3_1()
    {
        stateSub = 1;
        UIIngame?.SetActive(true);
        tapHint?.SetActive(true);
    }

    private void BeginCut()
    {
        stateSub = 2;
        tapHint?.SetActive(false);
        if (needleObMove is { ChildCount: > 0 } needle)
        {
            needle.GetChild(0).LocalPosition = new Vector3(0f, -CandyTuning.NeedleTipDepth, 0f);
        }
    }

    private void Cut()
    {
        if (Pressed())
        {
            gauge.Press();
            isWarningHoldNeedle = 0;
            timeVibrateHodlNeedle = 0f;
            needleObMove?.SceneObject.SetActive(true);
            needleOb?.SceneObject.SetActive(false);
            UIWarning?.SetActive(false);
        }
        else if (gauge.isHoldNeedle && !Holding())
        {
            gauge.Release();
            isWarningHoldNeedle = 0;
            UIWarning?.SetActive(false);
        }

        var steps = rate.Advance(Time.DeltaTime);
        for (var i = 0; i < steps && stateGame == StateCutting; i++)
        {
            Step(rate.Step);
        }

        ShowClock();
        if (txtProgress is not null)
        {
            txtProgress.Value = ((int)(Progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    private bool Pressed() => HoldSource is { } hold ? hold() && !gauge.isHoldNeedle : PlayerInput.PressedThisFrame();

    private bool Holding() => HoldSource?.Invoke() ?? PlayerInput.IsHolding();

    /// <summary>One fixed step of the cut: the gauge, the needle, the marker and the clock, in that order.</summary>
    public void Step(float step)
    {
        gauge.Tick(step);
        if (gauge.Moving)
        {
            if (statePlayAniNeedle == 0)
            {
                statePlayAniNeedle = 1;
                NeedleAnimator?.Play(NeedleMoveState);
                SetCutParticles(CutParticlesRate);
            }

            timeVibrateHodlNeedle += step;
            while (timeVibrateHodlNeedle >= 0.1f)
            {
                timeVibrateHodlNeedle -= 0.1f;
                GameHelper.Instance?.Vibrate(Type_vibreate.Vib_Light);
            }

            if (gauge.Warning)
            {
                if (isWarningHoldNeedle == 0)
                {
                    isWarningHoldNeedle = 1;
                    UIWarning?.SetActive(true);
                }

                // A break ends the game before the clock is looked at: one loss per step at most.
                if (gauge.Broken)
                {
                    stateGame = StateLost;
                    gameLose(false);
                    return;
                }
            }
            else if (isWarningHoldNeedle == 1)
            {
                isWarningHoldNeedle = 0;
                UIWarning?.SetActive(false);
            }

            MoveNeedle(step);
        }
        else if (statePlayAniNeedle == 1)
        {
            statePlayAniNeedle = 0;
            NeedleAnimator?.Play(NeedleRestState);
            SetCutParticles(0f);
        }

        xNeedleMove = gauge.MarkerX;
        if (RowSpeed is not null)
        {
            var local = RowSpeed.AnchoredPosition;
            RowSpeed.AnchoredPosition = local with { X = local.X + (xNeedleMove - local.X) * 0.2f };
        }

        if (stateGame != StateCutting)
        {
            return;
        }

        timePlay -= step;
        if (timePlay <= 0f)
        {
            isOverTime = 2;
            stateGame = StateLost;
            timePlay = 0f;
            gameLose(false);
        }
    }

    private void ShowClock()
    {
        var whole = (int)timePlay;
        var tenths = (int)((timePlay - whole) * 10f);
        var color = timePlay < 10f ? CountdownClock.Red : CountdownClock.White;
        if (txtTimePlay1 is not null)
        {
            txtTimePlay1.Value = whole.ToString("00", CultureInfo.InvariantCulture);
            txtTimePlay1.Color = color;
        }

        if (txtTimePlay2 is not null)
        {
            txtTimePlay2.Value = (stateGame == StateMenu ? 0 : tenths).ToString("00", CultureInfo.InvariantCulture);
            txtTimePlay2.Color = color;
        }
    }

    /// <summary>Moves the needle by one step's travel along the path, laying dots; at the path's end the game is won.</summary>
    public void MoveNeedle(float step = 1f / CandyTuning.StepsPerSecond)
    {
        if (needleObMove is null || listPointMove.Count < 2 || idxPoint >= listPointMove.Count)
        {
            return;
        }

        if (posCurrDot.Y >= 1000f)
        {
            posCurrDot = listPointMove[0] with { Y = CandyTuning.CutHeight };
            gen1Dot(posCurrDot);
        }

        var travel = gauge.speedMove * step / 80f;
        lentMove += travel;
        var needle = needleObMove.Position;
        var distance = Vector3.Distance(needle, listPointMove[idxPoint]);
        if (travel < distance)
        {
            posCurrDot = genDotMove(posCurrDot, dirMove, travel);
            needleObMove.Position = needle + dirMove * travel;
            return;
        }

        idxPoint++;
        if (idxPoint < listPointMove.Count)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "check cut candy next idx={0}, to={1}", idxPoint, listPointMove.Count));
            genDotMove(posCurrDot, dirMove, distance);
            dirMove = Direction(listPointMove[idxPoint - 1], listPointMove[idxPoint]);
            total4Dotpoint = 0f;
            posCurrDot = listPointMove[idxPoint - 1] with { Y = CandyTuning.CutHeight };
            gen1Dot(posCurrDot);
            var rest = travel - distance;
            posCurrDot = genDotMove(posCurrDot, dirMove, rest);
            needleObMove.Position = listPointMove[idxPoint - 1] + dirMove * rest;
            return;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "check cut candy finish idx={0}, to={1}", idxPoint, listPointMove.Count));
        needleObMove.Position = listPointMove[^1];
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

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>Lays one dot of the cut at <paramref name="pos"/>, from the free list or a new copy of the template.</summary>
    public void gen1Dot(Vector3 pos)
    {
        Transform dot;
        if (listDotFree.Count > 0)
        {
            dot = listDotFree[0];
            listDotFree.RemoveAt(0);
        }
        else if (dotPoint is not null)
        {
            dot = CopyDot(dotPoint);
        }
        else
        {
            return;
        }

        listDotUse.Add(dot);
        dot.SceneObject.SetActive(true);
        dot.Position = pos;
    }

    private static Transform CopyDot(Transform template)
    {
        var copy = new SceneObject(template.SceneObject.Name);
        copy.Transform.SetParent(template.Parent, false);
        copy.Transform.Rotation = Mathf.Euler(90f, 0f, 0f);
        copy.Transform.LocalScale = template.LocalScale;
        if (template.SceneObject.GetComponent<MeshRenderer>() is { } look)
        {
            var renderer = copy.AddComponent<MeshRenderer>();
            renderer.Mesh = look.Mesh;
            renderer.Material = look.Material;
        }

        return copy.Transform;
    }

    /// <summary>Lays dots every 0.014 along <paramref name="dirm"/> for <paramref name="len1"/>; returns where the last one lies.</summary>
    public Vector3 genDotMove(Vector3 from, Vector3 dirm, float len1)
    {
        total4Dotpoint += len1;
        while (total4Dotpoint >= CandyTuning.DotSpacing)
        {
            total4Dotpoint -= CandyTuning.DotSpacing;
            from += CandyTuning.DotSpacing * new Vector3(dirm.X, 0f, dirm.Z);
            gen1Dot(from);
        }

        return from;
    }

    /// <summary>Hides every dot of the cut and returns it to the free list.</summary>
    public void closeDot()
    {
        foreach (var dot in listDotUse)
        {
            dot.SceneObject.SetActive(false);
            listDotFree.Add(dot);
        }

        listDotUse.Clear();
    }

    public void triggerEnter(Transform pice) => MarkOutline(pice, includeIt: false);

    public void triggerExit(Transform pice) => MarkOutline(pice, includeIt: true);

    // Marks the outline up to the piece the needle is at (that piece too once it has left it); never the last piece.
    private void MarkOutline(Transform pice, bool includeIt)
    {
        if (!gauge.isHoldNeedle || lentMove < CandyTuning.MarkAfterTravel || currCandyCut is null || stateGame != StateCutting)
        {
            return;
        }

        var bounds = currCandyCut.listBounds;
        for (var i = 0; i < bounds.Count - 1; i++)
        {
            var at = bounds[i].SceneObject.Name == pice.SceneObject.Name;
            if (at && !includeIt)
            {
                return;
            }

            if (Mark(bounds[i]))
            {
                GameHelper.Instance?.Vibrate(Type_vibreate.Vib_Heavy);
            }

            if (at)
            {
                return;
            }
        }
    }

    private static bool Mark(Transform piece)
    {
        if (piece.LocalScale.X < 0.95f)
        {
            return false;
        }

        piece.LocalScale = new Vector3(0.9f);
        piece.Position -= new Vector3(0f, 0.01f, 0f);
        return true;
    }

    private static void Unmark(Transform piece)
    {
        if (piece.LocalScale.X < 0.95f)
        {
            piece.LocalScale = Vector3.One;
            piece.Position += new Vector3(0f, 0.01f, 0f);
        }
    }

    /// <summary>The candy broke or the clock ran out: the shot follows after 1 s, the hub hears of it after 3 s.</summary>
    public void gameLose(bool isSecond)
    {
        audioManager?.Stop();
        audioManager?.PlayOneShot(LoseSound, 1f);
        GameHelper.Instance?.Vibrate(Type_vibreate.Vib_Error);
        needleObMove?.SceneObject.SetActive(false);
        needleOb?.SceneObject.SetActive(false);
        if (currCandyCut is not null)
        {
            piecesMarkedBeforeLoss = currCandyCut.listBounds.Count(b => b.LocalScale.X < 0.95f);
            foreach (var bound in currCandyCut.listBounds)
            {
                Mark(bound);
            }

            if (currCandyCut.coreCandy is { } core)
            {
                for (var i = 0; i < core.ChildCount; i++)
                {
                    var piece = core.GetChild(i);
                    if (piece.LocalScale.X > 0.95f)
                    {
                        piece.LocalScale = new Vector3(0.9f);
                    }
                }
            }
        }

        closeDot();
        RowSpeed?.Parent?.SceneObject.SetActive(true);
        UIWarning?.SetActive(false);
        foreach (var other in othersChar)
        {
            other.SetActive(false);
        }

        lossTime = Time.GameTime;
        Invoke(nameof(ShowShot), CandyTuning.ShotDelay);
        Invoke(nameof(ReportLoss), CandyTuning.LoseReportDelay);
        if (lostTitle is not null)
        {
            lostTitle.Value = isOverTime == 2 ? "TIME'S UP!" : "CRACKED!";
        }

        UILost?.SetActive(true);
        LookAtPlayers();
    }

    private void LookAtPlayers()
    {
        if (camera is null)
        {
            return;
        }

        camera.Transform.TweenRotate(CandyTuning.EndCameraAngle, 0.5f).SetEase(Ease.Linear);
        camera.Transform.TweenMove(CandyTuning.EndCamera, 0.5f).SetEase(Ease.Linear);
    }

    public void ShowShot()
    {
        blood?.SetActive(true);
        shotFlash?.Play();
        bloodBurst?.Play();
        if (gunSource is not null && gunSound is not null)
        {
            gunSource.PlayOneShot(gunSound, 1f);
        }

        mainCharacter?.CrossFade(CandyAnimations.Dead, 0.1f);
    }

    public void ReportLoss()
    {
        UILost?.SetActive(false);
        // The hub's lose panel takes the screen; the needle meter goes rather than show under it.
        UIIngame?.SetActive(false);
        outcome?.Lose(0f);
    }

    /// <summary>The needle reached the path's end: the shape is lifted out and turned, the fireworks follow and the win is reported.</summary>
    public void gameWin()
    {
        audioManager?.Stop();
        audioManager?.PlayOneShot(WinSound, 1f);
        closeDot();
        RowSpeed?.Parent?.SceneObject.SetActive(false);
        // The gauge's panel goes with its bar, so the lifted shape and the players have the screen.
        UIIngame?.SetActive(false);
        GameHelper.Instance?.Vibrate(Type_vibreate.Vib_Success);
        UIWarning?.SetActive(false);
        needleObMove?.SceneObject.SetActive(false);
        needleOb?.SceneObject.SetActive(false);
        foreach (var other in othersChar)
        {
            other.SetActive(false);
        }

        if (isOverTime == 0)
        {
            PlayerPrefs.SetInt(CandyTuning.KeyWinsWithoutHelp, PlayerPrefs.GetInt(CandyTuning.KeyWinsWithoutHelp, 0) + 1);
        }

        if (outcome?.WinReportedByGame(CandyTuning.FireworksDelay) == true)
        {
            Invoke(nameof(ShowWin), CandyTuning.WinReportDelay);
        }

        if (currCandyCut?.coreCandy is not { } core)
        {
            return;
        }

        var turn = core.SceneObject.Name == CandyShapes.UmbrellaName ? new Vector3(90f, 0f, 0f) : new Vector3(-90f, 0f, 0f);
        core.TweenMove(core.Position + new Vector3(0f, 0.5f, 0f), 1f).OnComplete(() =>
        {
            if (camera is not null)
            {
                var cam = camera.Transform;
                cam.SetParent(core, true);
                cam.LocalPosition = new Vector3(0f, cam.LocalPosition.Y, 0f);
            }

            core.TweenLocalRotate(turn, 1f).SetEase(Ease.Linear);
        });
        core.TweenScale(Vector3.One, 2f).OnComplete(() =>
        {
            stateSub = 1;
            mainCharacter?.CrossFade(CandyAnimations.Victory, 0.1f);
            LookAtPlayers();
        });
    }

    /// <summary>The second chance: a rewarded ad puts 10 s on the clock and the cut goes on where it stopped.</summary>
    public void onclickSecond()
    {
        if (stateGame != StateLost || AdPending)
        {
            return;
        }

        HoldReport();
        RewardedRevive.Offer(Host, SecondChancePlacement, OnSecondChanceGranted, ResumeReport);
    }

    private void OnSecondChanceGranted()
    {
        AdPending = false;
        if (stateGame != StateLost)
        {
            return;
        }

        CancelInvoke(nameof(ShowShot));
        CancelInvoke(nameof(ReportLoss));
        isOverTime = 2;
        stateGame = StateCutting;
        stateSub = 2;
        timePlay = CandyTuning.SecondChanceSeconds;
        audioManager?.Play(Music, true);
        // A break leaves the gauge over the break mark and the hold set: start again from a standstill, or the
        // first step would break the candy once more.
        gauge.Reset();
        rate.Reset();
        statePlayAniNeedle = 0;
        isWarningHoldNeedle = 0;
        NeedleAnimator?.Play(NeedleRestState);
        SetCutParticles(0f);
        ResumeView();
    }

    // Back over the tin with the cut so far and the players as they were, so the cut can be seen to go on.
    private void ResumeView()
    {
        UILost?.SetActive(false);
        blood?.SetActive(false);
        foreach (var other in othersChar)
        {
            other.SetActive(true);
        }

        mainCharacter?.CrossFade(CandyAnimations.Idle, 0.1f);
        if (camera is not null)
        {
            Tween.Kill(camera.Transform);
            camera.Transform.TweenMove(new Vector3(posChoise.X, CandyTuning.ChosenCameraHeight, posChoise.Z), 0.4f);
            camera.Transform.TweenRotate(CandyTuning.Overhead, 0.4f);
        }

        if (currCandyCut is not null)
        {
            for (var i = piecesMarkedBeforeLoss; i < currCandyCut.listBounds.Count; i++)
            {
                Unmark(currCandyCut.listBounds[i]);
            }

            if (currCandyCut.coreCandy is { } core)
            {
                for (var i = 0; i < core.ChildCount; i++)
                {
                    core.GetChild(i).LocalScale = Vector3.One;
                }
            }
        }

        needleObMove?.SceneObject.SetActive(true);
        RelayCut();
    }

    // Lays the dots again along the part of the path already cut.
    private void RelayCut()
    {
        closeDot();
        total4Dotpoint = 0f;
        if (listPointMove.Count < 2 || needleObMove is null)
        {
            return;
        }

        var from = listPointMove[0] with { Y = CandyTuning.CutHeight };
        gen1Dot(from);
        for (var i = 1; i < idxPoint && i < listPointMove.Count; i++)
        {
            from = genDotMove(from, Direction(listPointMove[i - 1], listPointMove[i]), Vector3.Distance(listPointMove[i - 1], listPointMove[i]));
            total4Dotpoint = 0f;
            from = listPointMove[i] with { Y = CandyTuning.CutHeight };
            gen1Dot(from);
        }

        if (idxPoint < listPointMove.Count)
        {
            from = genDotMove(from, dirMove, Vector3.Distance(listPointMove[idxPoint - 1], needleObMove.Position));
        }

        posCurrDot = from;
    }

    /// <summary>The retry, behind the retry rule's ad: the game starts again from its start panel.</summary>
    public void onClikcTry()
    {
        if (stateGame != StateLost || AdPending)
        {
            return;
        }

        HoldReport();
        RetryRule.Run(Host, RetryPlacement, startGame, ResumeReport);
    }

    // While an ad decides whether play goes on, the loss is not reported; the report waits for the ad's end.
    private void HoldReport()
    {
        AdPending = true;
        CancelInvoke(nameof(ReportLoss));
    }

    private void ResumeReport()
    {
        AdPending = false;
        if (stateGame == StateLost)
        {
            var left = lossTime + CandyTuning.LoseReportDelay - Time.GameTime;
            Invoke(nameof(ReportLoss), MathF.Max(left, 0.5f));
        }
    }

    /// <summary>Reports the win to the hub (4 s after the needle reached the path's end).</summary>
    public void ShowWin() => outcome?.ReportWin();

    public void onClickNext()
    {
    }

    public void nextGame()
    {
    }

    public void freeGame()
    {
    }

    private void SetCutParticles(float rateOverTime)
    {
        if (needleObMove is { ChildCount: > 1 } needle && needle.GetChild(1).SceneObject.GetComponent<ParticleSystem>() is { } particles)
        {
            particles.RateOverTime = rateOverTime;
        }
    }
}
