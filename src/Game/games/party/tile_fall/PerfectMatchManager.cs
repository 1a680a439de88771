using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace VareRudo;

/// <summary>
/// The tile-fall round. Each round the tiles' coloured tops are hidden, half of them show again, a required colour
/// is announced and a countdown runs; then every tile not showing that colour shakes and vanishes, and whoever
/// stood on it drops to the floor far below. Rounds repeat until the player drops (a loss) or every bot has (a
/// win). Level 1 is a tutorial: an arrow shows the player a safe tile and nothing drops until the player is on one.
/// The work is done by its parts, <see cref="Round"/>, <see cref="Board"/>, <see cref="Tutorial"/> and
/// <see cref="Ending"/>; the named members stay here, most as forwards.
/// </summary>
public sealed class PerfectMatchManager : BaseMiniGameManager
{
    public const int GameId = GameIds.TileFallRound;

    /// <summary>The height of the floor below the tiles (their surface is at 0): a runner dropping from the tiles lands there in about 1.4 s, before the next-round check.</summary>
    public const float LoseHeight = -3f;

    public const float AnnounceDelay = 2f;
    public const float ShakeSeconds = 3f;
    public const float DropAfter = 2.5f;
    public const float NextRoundCheck = 4f;

    public enum StateGame
    {
        InGame = 0,
        EndGame = 1,
        GameWin = 2,
        GameLose = 3,
        GAMEPAUSE = 4,
    }

    private static readonly InstanceSlot<PerfectMatchManager> Slot = new();

    public static PerfectMatchManager? Instance => Slot.Value;

    public PlayerFGMovement? m_Player;
    public Transform? m_Arrow;
    public Transform? m_TargetArrow;
    public bool IsTutArrow;
    public Func<Transform, Vector3, SceneObject>? m_FxExplosion;
    public BotsManager? botsManager;
    public AudioManager? audioManager;
    public List<Transform> m_ListEnvironment = [];
    public UIPerfectMatch? uIPerfectMatch;
    public Image? m_MeshRequire;
    public Text? requireName;
    public List<StandArea> m_ListStandAreaTotal = [];
    public List<StandArea> m_ListStandArea = [];
    public List<TileMaterial> m_PoolMat = [];
    public int numMatRequire;
    public float m_TimeCountChoosen;
    public float m_TimeOnTurn;
    public float m_TimeDownChoosen;
    public List<TileMaterial> m_ListMatTemp = [];
    public List<TileMaterial> m_PoolMatTemp = [];
    public List<TileMaterial> m_PoolMatRequire = [];
    public int m_IdTemp;
    public List<StandArea> m_ListStandAreaShow = [];
    public List<StandArea> m_ListStandAreaHide = [];
    public int m_StepAction;
    public bool m_IsStopTime;
    public bool m_IsStartChoosen;
    public int m_CurrLevel;
    public List<StandArea> m_ListStandAreaGoals = [];
    public Color skybox = Color.FromBytes(120, 200, 255);
    public StateGame m_StateGame;
    public bool isWin;
    public PlayOutcome? outcome;
    public Text? botsLeftText;

    /// <summary>The tiles' common parent, moved to centre the small board.</summary>
    public Transform? board;

    private List<BaseCharacter>? characters;

    public PerfectMatchManager()
    {
        Round = new TileFallRound(this);
        Board = new TileFallBoard(this);
        Tutorial = new TileFallTutorial(this);
        Ending = new TileFallEnding(this);
    }

    public TileFallRound Round { get; }

    public TileFallBoard Board { get; }

    public TileFallTutorial Tutorial { get; }

    public TileFallEnding Ending { get; }

    /// <summary>The required colour of the round, once announced.</summary>
    public TileMaterial? Required { get; private set; }

    /// <summary>The rounds begun on this level (the first counts from its reveal).</summary>
    public int Rounds { get; private set; }

    /// <summary>The player and the bots, for the controllers' contacts.</summary>
    public IReadOnlyList<BaseCharacter> Characters => characters ??= BuildCharacterList();

    public IGameHost Host => GameRoot.HostFor(this);

    /// <summary>The play's outcome guard, made on first use when the game was built without one.</summary>
    public PlayOutcome Outcome => outcome ??= SceneObject.AddComponent<PlayOutcome>();

    public override void startGame()
    {
    }

    public override void pauseGame()
    {
    }

    public override void resumeGame()
    {
    }

    public override void retryGame()
    {
    }

    protected override void Awake()
    {
        Slot.Claim(this);
        if (m_Player?.m_Camera?.GetComponent<Camera>() is { } sky)
        {
            sky.BackgroundColor = skybox;
        }

        Outcome.SecondChanceLeft = false;
    }

    protected override void Start() => LoadGame(Host.Level);

    protected override void OnDestroy() => Slot.Release(this);

    private List<BaseCharacter> BuildCharacterList()
    {
        var list = new List<BaseCharacter>();
        if (m_Player is not null)
        {
            list.Add(m_Player);
        }

        if (botsManager is not null)
        {
            list.AddRange(botsManager.m_ListBot);
        }

        return list;
    }

    /// <summary>Sets up a level: its tiles and timers, the colours laid on the tiles, the runners in place.</summary>
    public void LoadGame(int level)
    {
        if (level < 1)
        {
            Log.Info($"Tile fall: level {level} is played as level 1.");
            level = 1;
        }

        m_CurrLevel = level;
        audioManager?.Play(TileFallSounds.Music, true);
        Configure();
        foreach (var scenery in m_ListEnvironment)
        {
            scenery.SceneObject.SetActive(true);
        }

        m_StepAction = 0;
        m_IsStopTime = true;
        m_PoolMatTemp.Clear();
        uIPerfectMatch?.Init();
        uIPerfectMatch?.ShowTimeDownChoosen(false);
        ShowRequire(false);
        Board.DealColours();
        m_StateGame = StateGame.InGame;
        Board.PlaceRunners();
        ShowBotsLeft();
    }

    /// <summary>The level's board and timers (the tutorial's on level 1).</summary>
    public void Configure()
    {
        if (m_CurrLevel == 1)
        {
            CfLevelTutorial();
        }
        else
        {
            ConfigLevel(m_CurrLevel);
        }
    }

    public void ConfigLevel(int level) => Board.Configure(level);

    public void CfLevelTutorial() => Tutorial.Configure();

    protected override void Update()
    {
        Round.Tick(Time.DeltaTime);
        botsManager?.UpdateBotsMove();
        if (Board.TrackPlayerTile() is { } entered)
        {
            Tutorial.PlayerEntered(entered);
        }

        ShowBotsLeft();
    }

    /// <summary>A round begins with its reveal.</summary>
    internal void CountRound() => Rounds++;

    /// <summary>The round's required colour shown on the screen, or taken back (null).</summary>
    internal void Announce(TileMaterial? required)
    {
        Required = required;
        if (required is null)
        {
            ShowRequire(false);
            return;
        }

        if (m_MeshRequire is not null)
        {
            m_MeshRequire.Color = required.Face;
        }

        if (requireName is not null)
        {
            requireName.Value = required.Name.ToUpperInvariant();
        }

        ShowRequire(true);
    }

    /// <summary>The end of the countdown: the drop (or, in the tutorial, the safe tiles marked first).</summary>
    public void CheckEndGame() => Round.EndCountdown();

    /// <summary>One tile's drop: it shakes and darkens, and after 2.5 s vanishes in a burst (unless the round is won).</summary>
    public IEnumerator DisableObj(StandArea tile) => Round.DisableObj(tile);

    /// <summary>The win check, started by each bot that lands on the floor below.</summary>
    public IEnumerator IECheckWinWhenBotFall() => Ending.CheckWinWhenBotFall();

    /// <summary>The loss, started when the player lands on the floor below; nothing once the round is won.</summary>
    public IEnumerator DelayLose() => Ending.DelayLose();

    /// <summary>The tutorial's end of the countdown: the safe tiles are marked; the player on one drops the rest, else the arrow shows the way.</summary>
    public IEnumerator ChangeColorMat() => Tutorial.ChangeColorMat();

    /// <summary>The tutorial arrow: up and turned towards the safe tile; the round waits for the player.</summary>
    public void CheckArrow(Vector3 target) => Tutorial.CheckArrow(target);

    /// <summary>The player reached the safe tile the arrow showed: the rest drop.</summary>
    public IEnumerator DelayCheckTutWin() => Tutorial.DelayCheckTutWin();

    /// <summary>The tile in play under a point (or under a foot <paramref name="reach"/> from it), when it is still there.</summary>
    public StandArea? StandAreaUnder(Vector3 point, float reach = 0f) => Board.StandAreaUnder(point, reach);

    /// <summary>A point held inside the board's edge, <paramref name="margin"/> in from it.</summary>
    public Vector3 KeepOnBoard(Vector3 point, float margin) => Board.KeepOnBoard(point, margin);

    public bool AllBotsOut() => botsManager is null || !botsManager.CheckHaveBot();

    public Vector3 GetRandomStandArea() => Board.RandomTile();

    public Vector3 GetGoalsPos() => Board.RandomGoal();

    public void SetColorDefault() => Board.SetColorDefault();

    public void ChangeState(StateGame state) => m_StateGame = state;

    public StateGame GetStateGame() => m_StateGame;

    public void ShowAllStandAreaShow(bool isActive) => m_ListStandAreaShow.ForEach(tile => tile.ShowTop(isActive));

    public void ShowAllStandAreaHide(bool isActive) => m_ListStandAreaHide.ForEach(tile => tile.ShowTop(isActive));

    public void ShowAllStandArea() => m_ListStandArea.ForEach(tile => tile.ShowTop(true));

    public void CheckWinTut() => StartRoutine(DelayCheckTutWin());

    public void CheckWinWhenBotFall()
    {
        StartRoutine(IECheckWinWhenBotFall());
        ShowBotsLeft();
    }

    public void OnGameLose() => StartRoutine(DelayLose());

    /// <summary>The win report, made once.</summary>
    public void Winhandle() => Ending.Report();

    private void ShowRequire(bool shown) => m_MeshRequire?.Transform.Parent?.SceneObject.SetActive(shown);

    private void ShowBotsLeft()
    {
        if (botsLeftText is not null && botsManager is not null)
        {
            var left = botsManager.BotsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (botsLeftText.Value != left)
            {
                botsLeftText.Value = left;
            }
        }
    }
}
