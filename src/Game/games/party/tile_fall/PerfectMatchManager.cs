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

    private Routine? announcement;
    private Routine? nextRound;
    private Routine? tutorialCheck;
    private StandArea? playerTile;
    private List<BaseCharacter>? characters;

    /// <summary>The required colour of the round, once announced.</summary>
    public TileMaterial? Required { get; private set; }

    /// <summary>The rounds begun on this level (the first counts from its reveal).</summary>
    public int Rounds { get; private set; }

    /// <summary>The player and the bots, for the controllers' contacts.</summary>
    public IReadOnlyList<BaseCharacter> Characters => characters ??= BuildCharacterList();

    public IGameHost Host => GameRoot.HostOf(this) ?? new StandaloneGameHost();

    private PlayOutcome Outcome => outcome ??= SceneObject.AddComponent<PlayOutcome>();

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

        if (m_PoolMat.Count < TileFallLevel.MinimumColours)
        {
            Log.Warning($"Tile fall has {m_PoolMat.Count} colours, fewer than {TileFallLevel.MinimumColours}; it plays with those.");
        }

        var colours = TileColorDeal.Deal(m_PoolMat, numMatRequire, m_ListStandArea.Count, n => GameRandom.RangeExclusive(0, n));
        m_ListMatTemp = [];
        m_PoolMatRequire = [.. colours.Take(m_ListStandArea.Count / 2).Where(c => c is not null)];
        for (var i = 0; i < m_ListStandArea.Count; i++)
        {
            if (colours[i] is { } colour)
            {
                m_ListStandArea[i].SetMat(colour);
            }

            m_ListStandArea[i].isMatWin = false;
            m_ListStandArea[i].ShowTop(false);
        }

        SetColorDefault();
        m_StateGame = StateGame.InGame;
        PlaceRunners();
        ShowBotsLeft();
    }

    private void Configure()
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

    public void ConfigLevel(int level)
    {
        var config = TileFallLevel.For(level, m_PoolMat.Count);
        if (m_ListStandAreaTotal.Count < config.Tiles)
        {
            Log.Warning($"Tile fall has {m_ListStandAreaTotal.Count} tiles, fewer than the {config.Tiles} this level plays; it uses them all.");
        }

        var inPlay = Math.Min(config.Tiles, m_ListStandAreaTotal.Count);
        if (board is not null)
        {
            board.LocalPosition = config.BoardOffset;
        }

        m_ListStandArea = [.. m_ListStandAreaTotal.Take(inPlay)];
        for (var i = 0; i < m_ListStandAreaTotal.Count; i++)
        {
            var tile = m_ListStandAreaTotal[i];
            tile.Settle();
            tile.SceneObject.SetActive(i < inPlay);
        }

        numMatRequire = config.Colours;
        m_TimeOnTurn = TileFallLevel.RevealDelay;
        m_TimeCountChoosen = config.Countdown;
        m_TimeDownChoosen = config.Countdown;
    }

    public void CfLevelTutorial()
    {
        ConfigLevel(1);
        m_Arrow?.SceneObject.SetActive(false);
        IsTutArrow = false;
    }

    // The player on the tile nearest the middle, the bots on other tiles at random.
    private void PlaceRunners()
    {
        if (m_ListStandArea.Count == 0)
        {
            return;
        }

        var free = new List<StandArea>(m_ListStandArea);
        var centre = free.Aggregate(Vector3.Zero, (sum, tile) => sum + tile.Transform.Position) / free.Count;
        var home = free.OrderBy(tile => Vector3.DistanceSquared(tile.Transform.Position, centre)).First();
        free.Remove(home);
        foreach (var runner in Characters)
        {
            runner.GetRagdoll(true);
        }

        if (m_Player is not null)
        {
            m_Player.Transform.Position = Flat(home.Transform.Position);
            m_Player.SnapCamera();
        }

        foreach (var bot in botsManager?.m_ListBot ?? [])
        {
            if (free.Count == 0)
            {
                free.AddRange(m_ListStandArea);
            }

            var tile = free[GameRandom.RangeExclusive(0, free.Count)];
            free.Remove(tile);
            var jitter = new Vector3(GameRandom.Range(-0.3f, 0.3f), 0f, GameRandom.Range(-0.3f, 0.3f));
            bot.Transform.Position = Flat(tile.Transform.Position) + jitter;
        }
    }

    protected override void Update()
    {
        if (!m_IsStopTime)
        {
            m_TimeOnTurn -= Time.DeltaTime;
            if (m_TimeOnTurn < 0f)
            {
                Reveal();
            }
        }

        if (m_IsStartChoosen)
        {
            m_TimeDownChoosen -= Time.DeltaTime;
            uIPerfectMatch?.UpdateTimeChoosen(m_TimeDownChoosen);
            if (m_TimeDownChoosen < 0f)
            {
                m_IsStartChoosen = false;
                CheckEndGame();
            }
        }

        botsManager?.UpdateBotsMove();
        TrackPlayerTile();
        ShowBotsLeft();
    }

    // Half the tops, drawn at random, stay hidden; the rest show their colours.
    private void Reveal()
    {
        Rounds++;
        m_PoolMatRequire.Clear();
        m_ListStandAreaShow.Clear();
        m_ListStandAreaHide.Clear();
        foreach (var tile in m_ListStandArea)
        {
            m_ListStandAreaShow.Add(tile);
            m_PoolMatRequire.Add(tile.Material!);
        }

        var hide = m_ListStandArea.Count / 2;
        for (var i = 0; i < hide && m_ListStandAreaShow.Count > 0; i++)
        {
            var index = GameRandom.RangeExclusive(0, m_ListStandAreaShow.Count);
            var tile = m_ListStandAreaShow[index];
            m_ListStandAreaHide.Add(tile);
            tile.ShowTop(false);
            m_ListStandAreaShow.RemoveAt(index);
            m_PoolMatRequire.RemoveAt(index);
        }

        ShowAllStandAreaShow(true);
        m_IsStopTime = true;
        announcement = StartRoutine(DelayStartChoosen());
    }

    private IEnumerator DelayStartChoosen()
    {
        yield return new WaitForSeconds(AnnounceDelay);
        if (m_StateGame == StateGame.GameLose || m_PoolMatRequire.Count == 0)
        {
            yield break;
        }

        audioManager?.PlayOneShot(TileFallSounds.ItemGet, 1f);
        m_IsStartChoosen = true;
        uIPerfectMatch?.ShowTimeDownChoosen(true);
        uIPerfectMatch?.UpdateTimeChoosen(m_TimeDownChoosen);
        m_IdTemp = GameRandom.RangeExclusive(0, m_PoolMatRequire.Count);
        Required = m_PoolMatRequire[m_IdTemp];
        if (m_MeshRequire is not null)
        {
            m_MeshRequire.Color = Required.Face;
        }

        if (requireName is not null)
        {
            requireName.Value = Required.Name.ToUpperInvariant();
        }

        ShowRequire(true);
        m_ListStandAreaGoals = [.. m_ListStandArea.Where(tile => tile.Shows(Required))];
        botsManager?.BotsMoveToGoal();
    }

    /// <summary>The end of the countdown: the drop (or, in the tutorial, the safe tiles marked first).</summary>
    public void CheckEndGame()
    {
        if (m_StateGame == StateGame.InGame)
        {
            m_StateGame = StateGame.EndGame;
        }

        if (m_CurrLevel > 1)
        {
            audioManager?.Stop();
            DropAllBut(tile => tile.Shows(Required));
            nextRound = StartRoutine(DelayCheckWin());
        }
        else
        {
            tutorialCheck = StartRoutine(ChangeColorMat());
        }

        uIPerfectMatch?.ShowTimeDownChoosen(false);
    }

    private void DropAllBut(Func<StandArea, bool> stays)
    {
        foreach (var tile in m_ListStandArea)
        {
            if (!stays(tile))
            {
                StartRoutine(DisableObj(tile));
            }
        }
    }

    /// <summary>One tile's drop: it shakes and darkens, and after 2.5 s vanishes in a burst (unless the round is won).</summary>
    public IEnumerator DisableObj(StandArea tile)
    {
        audioManager?.PlayOneShot(TileFallSounds.Earthquake, 1f);
        tile.Transform.TweenShakePosition(ShakeSeconds, 0.1f, 100f, 90f, true).SetEase(Ease.InQuint);
        for (var t = 0f; t < DropAfter; t += Time.DeltaTime)
        {
            tile.Warn(t / DropAfter);
            yield return null;
        }

        if (m_StateGame == StateGame.GameWin)
        {
            tile.Settle();
            yield break;
        }

        tile.SceneObject.SetActive(false);
        audioManager?.PlayOneShot(TileFallSounds.Explosion, 0.4f);
        var fx = m_FxExplosion?.Invoke(Transform, tile.Transform.Position);
        yield return new WaitForSeconds(1.5f);
        if (fx is not null)
        {
            SceneObject.Destroy(fx);
        }
    }

    private IEnumerator DelayCheckWin()
    {
        yield return new WaitForSeconds(NextRoundCheck);
        if (AllBotsOut() || m_StateGame == StateGame.GameLose)
        {
            yield break;
        }

        m_StateGame = StateGame.InGame;
        yield return new WaitForSeconds(1f);
        ResetRound();
    }

    private void ResetRound()
    {
        ShowRequire(false);
        Required = null;
        foreach (var tile in m_ListStandArea)
        {
            tile.ShowTop(false);
            tile.Settle();
            tile.SceneObject.SetActive(true);
        }

        m_IsStopTime = false;
        audioManager?.Play(TileFallSounds.Music, true);
        Configure();
    }

    /// <summary>The win check, started by each bot that lands on the floor below.</summary>
    public IEnumerator IECheckWinWhenBotFall()
    {
        if (!AllBotsOut() || m_StateGame is StateGame.GameWin or StateGame.GameLose)
        {
            yield break;
        }

        m_StateGame = StateGame.GAMEPAUSE;
        yield return new WaitForSeconds(1f);
        if (m_StateGame == StateGame.GameLose)
        {
            yield break;
        }

        m_IsStopTime = true;
        m_IsStartChoosen = false;
        m_StateGame = StateGame.GameWin;
        StopRoutine(announcement);
        StopRoutine(nextRound);
        StopRoutine(tutorialCheck);
        yield return new WaitForSeconds(1f);
        if (m_StateGame == StateGame.GameLose)
        {
            yield break;
        }

        uIPerfectMatch?.ShowTimeDownChoosen(false);
        audioManager?.PlayOneShot(TileFallSounds.Woo2, 1f);
        audioManager?.PlayOneShot(TileFallSounds.Win, 1f);
        m_Player?.anim?.Play(TileFallAnimations.Victory);
        m_StateGame = StateGame.GameWin;
        Winhandle();
    }

    /// <summary>The loss, started when the player lands on the floor below; nothing once the round is won.</summary>
    public IEnumerator DelayLose()
    {
        if (m_StateGame == StateGame.GameWin)
        {
            yield break;
        }

        m_IsStopTime = true;
        m_IsStartChoosen = false;
        uIPerfectMatch?.ShowTimeDownChoosen(false);
        m_StateGame = StateGame.GameLose;
        yield return new WaitForSeconds(1f);
        audioManager?.Stop();
        audioManager?.PlayOneShot(TileFallSounds.Lose, 1f);
        m_Arrow?.SceneObject.SetActive(false);
        Outcome.ReportLoss();
    }

    /// <summary>The tutorial's end of the countdown: the safe tiles are marked; the player on one drops the rest, else the arrow shows the way.</summary>
    public IEnumerator ChangeColorMat()
    {
        audioManager?.Stop();
        yield return new WaitForSeconds(0.1f);
        StandArea? target = null;
        var standing = 0;
        foreach (var tile in m_ListStandArea)
        {
            tile.isMatWin = tile.Shows(Required);
            if (!tile.isMatWin)
            {
                continue;
            }

            if (target is null || (m_Arrow is not null && ArrowDistance(tile) < ArrowDistance(target)))
            {
                target = tile;
            }

            if (tile.isContainsPlayer)
            {
                standing++;
            }
        }

        m_TargetArrow = target?.Transform;
        if (standing > 0)
        {
            DropAllBut(tile => tile.CheckActive() && tile.isMatWin);
            nextRound = StartRoutine(DelayCheckWin());
        }
        else if (m_StateGame != StateGame.GameLose && target is not null)
        {
            CheckArrow(target.Transform.Position);
        }
    }

    private float ArrowDistance(StandArea tile) => Vector3.Distance(tile.Transform.Position, m_Arrow!.Position);

    /// <summary>The tutorial arrow: up and turned towards the safe tile; the round waits for the player.</summary>
    public void CheckArrow(Vector3 target)
    {
        IsTutArrow = true;
        if (m_Arrow is not null)
        {
            m_Arrow.SceneObject.SetActive(true);
            var look = new Vector3(target.X, m_Arrow.Position.Y, target.Z) - m_Arrow.Position;
            if (look.LengthSquared() > 1e-8f)
            {
                m_Arrow.Rotation = Mathf.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
            }
        }

        m_StateGame = StateGame.InGame;
    }

    /// <summary>The player reached the safe tile the arrow showed: the rest drop.</summary>
    public IEnumerator DelayCheckTutWin()
    {
        m_StateGame = StateGame.EndGame;
        m_Arrow?.SceneObject.SetActive(false);
        IsTutArrow = false;
        DropAllBut(tile => tile.CheckActive() && tile.isMatWin);
        yield return new WaitForSeconds(NextRoundCheck);
        if (m_StateGame == StateGame.GameLose)
        {
            yield break;
        }

        if (!AllBotsOut())
        {
            m_StateGame = StateGame.InGame;
            yield return new WaitForSeconds(1f);
            if (m_StateGame == StateGame.InGame)
            {
                ResetRound();
            }

            yield break;
        }

        if (m_StateGame != StateGame.GameWin)
        {
            m_StateGame = StateGame.GameWin;
            yield return new WaitForSeconds(2f);
            if (m_StateGame != StateGame.GameLose)
            {
                audioManager?.PlayOneShot(TileFallSounds.Woo2, 1f);
                audioManager?.PlayOneShot(TileFallSounds.Win, 1f);
                m_Player?.anim?.Play(TileFallAnimations.Victory);
                m_StateGame = StateGame.GameWin;
            }
        }
    }

    // The tiles' triggers for the player: inside a shown tile's volume, entering and leaving.
    private void TrackPlayerTile()
    {
        if (m_Player is null)
        {
            return;
        }

        var p = m_Player.Transform.Position;
        var now = p.Y > -StandArea.TriggerHeight * 0.5f && p.Y < StandArea.TriggerHeight ? StandAreaUnder(p) : null;
        if (now == playerTile)
        {
            return;
        }

        if (playerTile is not null)
        {
            playerTile.isContainsPlayer = false;
        }

        playerTile = now;
        if (now is not null)
        {
            now.isContainsPlayer = true;
            if (IsTutArrow && now.isMatWin)
            {
                CheckWinTut();
            }
        }
    }

    /// <summary>The tile in play under a point (or under a foot <paramref name="reach"/> from it), when it is still there.</summary>
    public StandArea? StandAreaUnder(Vector3 point, float reach = 0f)
    {
        foreach (var tile in m_ListStandArea)
        {
            if (tile.SceneObject.ActiveSelf && tile.Covers(point, reach))
            {
                return tile;
            }
        }

        return null;
    }

    /// <summary>A point held inside the board's edge, <paramref name="margin"/> in from it.</summary>
    public Vector3 KeepOnBoard(Vector3 point, float margin)
    {
        if (m_ListStandArea.Count == 0)
        {
            return point;
        }

        var half = StandArea.Size * 0.5f - margin;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var tile in m_ListStandArea)
        {
            var p = tile.Home + (board?.Position ?? Vector3.Zero);
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }

        point.X = Math.Clamp(point.X, min.X - half, max.X + half);
        point.Z = Math.Clamp(point.Z, min.Y - half, max.Y + half);
        return point;
    }

    public bool AllBotsOut() => botsManager is null || !botsManager.CheckHaveBot();

    public Vector3 GetRandomStandArea() =>
        m_ListStandArea.Count == 0 ? Vector3.Zero : Flat(m_ListStandArea[GameRandom.RangeExclusive(0, m_ListStandArea.Count)].Transform.Position);

    public Vector3 GetGoalsPos() =>
        m_ListStandAreaGoals.Count == 0 ? Vector3.Zero : Flat(m_ListStandAreaGoals[GameRandom.RangeExclusive(0, m_ListStandAreaGoals.Count)].Transform.Position);

    public void SetColorDefault()
    {
        foreach (var material in m_PoolMat)
        {
            material.Tint = TileMaterial.DefaultTint;
        }
    }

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
    public void Winhandle()
    {
        if (isWin)
        {
            return;
        }

        isWin = true;
        Outcome.ReportWin();
    }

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

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
