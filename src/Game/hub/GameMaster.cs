using System.Collections;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace MiniHub.Game.Hub;

/// <summary>
/// The hub's controller and the one object a mini-game reports to: it starts the hub when loading has finished,
/// loads one mini-game at a time under its game holder, keeps the running game's level, and turns the game's win
/// and lose reports into analytics events, saved counts, the result panels and the review prompt.
/// </summary>
public sealed partial class GameMaster : Behaviour
{
    public const string EventPlay = "{0}_level{1:000}_play";
    public const string EventWin = "{0}_level{1:000}_win";
    public const string EventLose = "{0}_level{1:000}_lose";

    /// <summary>The id that loads nothing but sends its play event.</summary>
    public const int NoLoadId = GameIds.NoLoad;

    /// <summary>The id that reloads the hub's own scene.</summary>
    public const int FirstSceneId = GameIds.FirstScene;

    /// <summary>The sequential mode's timer before the pool game loads under the cover.</summary>
    public const float PoolTransitionSeconds = 0.5f;

    private static readonly int[] RateWins = [2, 10, 20, 30, 50];

    private static readonly InstanceSlot<GameMaster> Slot = new();

    /// <summary>The running engine's hub controller; a new engine has none until its hub is built.</summary>
    public static GameMaster? Instance => Slot.Value;

    /// <summary>The device's system memory in MB; -1 until first read.</summary>
    public static long memorylimit = -1;

    public int currentGame;
    public MyUI? myUI;
    public Transform? gameHolder;
    public bool isCache = true;
    public bool removeCacheIfEnd;
    public int[] gameIDPool =
    [
        GameIds.RedLightRace, GameIds.GlassBridge, GameIds.TugOfWar, GameIds.Marbles, GameIds.CandyCutting, GameIds.HandGame,
        GameIds.SwapBowls, GameIds.MemoryCard, GameIds.MemoryLight, GameIds.FlipPaper, GameIds.TileFallRound, GameIds.RoadRun,
    ];
    public NoAdsNotice? noAds;
    public int curGameLevel;

    /// <summary>The running mini-game's revive action; cleared by every load.</summary>
    public Action? secondChance;

    /// <summary>The value of "cf_game_mode": 0 the menu mode, any other value the sequential mode.</summary>
    public static int ConfigGame => PlayerPrefs.GetInt(PrefsUtils.KeyGameMode, 0);

    public static bool IsSequentialMode => ConfigGame != 0;

    /// <summary>The red-light race's doll option: "is_use_doll" is 1.</summary>
    public static bool isUseDoll
    {
        get => PlayerPrefs.GetInt(PrefsUtils.KeyIsUseDoll, 1) == 1;
        set => PlayerPrefs.SetInt(PrefsUtils.KeyIsUseDoll, value ? 1 : 0);
    }

    /// <summary>How many times the sequential pool has been entered, counted from 1; 1 while the pool is empty.</summary>
    public int Round
    {
        get
        {
            var n = gameIDPool.Length;
            if (n == 0)
            {
                return 1;
            }

            return ((NormalLevel - 1) / n) + 1;
        }
    }

    /// <summary>The position in the pool of the game the sequential mode plays now; -1 while the pool is empty.</summary>
    public int PoolIndex
    {
        get
        {
            var n = gameIDPool.Length;
            if (n == 0)
            {
                return -1;
            }

            return (NormalLevel - 1) % n;
        }
    }

    /// <summary>The shared Normal level, counted from 1 (a lower stored value counts as 1).</summary>
    private static int NormalLevel => Math.Max(1, GameRes.GetLevel(Level_type.Normal));

    /// <summary>The running mini-game's object, or null when the holder is empty.</summary>
    public SceneObject? RunningGame =>
        gameHolder is not null && gameHolder.ChildCount > 0 ? gameHolder.GetChild(gameHolder.ChildCount - 1).SceneObject : null;

    private MainMenu? Menu => myUI != null ? myUI.mainMenu : null;

    protected override void Awake()
    {
        Slot.Claim(this);
        Application.TargetFrameRate = 60;
        SDKManager.CBFinishloadDing += OnFinishLoading;
    }

    protected override void Start()
    {
        ClearHolder();
        Menu?.Initialized();
        memorylimit = SystemInfo.SystemMemorySize;
        if (memorylimit < 16000)
        {
            removeCacheIfEnd = false;
        }
    }

    protected override void OnDestroy()
    {
        SDKManager.CBFinishloadDing -= OnFinishLoading;
        Slot.Release(this);
    }

    /// <summary>Starts the hub in the current mode: the menu, or the sequential pool's game.</summary>
    public void InitGame()
    {
        if (!IsSequentialMode)
        {
            Menu?.BackToMenu();
            return;
        }

        if (PoolIndex < 0)
        {
            Log.Warning("GameMaster: the sequential pool is empty; the menu opens instead.");
            Menu?.BackToMenu();
            return;
        }

        Menu?.SceneObject.SetActive(false);
        LoadGame(gameIDPool[PoolIndex]);
    }

    /// <summary>Loads mini-game <paramref name="stage"/> under the game holder, replacing the running one.</summary>
    public void LoadGame(int stage)
    {
        AdCanvasHelper.FreeAll();
        secondChance = null;
        if (myUI != null)
        {
            myUI.HideResultPanels();
            myUI.ingameUI?.Show();
        }

        if (IsSequentialMode)
        {
            myUI?.SetActiveLevelText(false);
            myUI?.SetActiveHomeButton(false);
        }
        else if (stage < NoLoadId)
        {
            var record = Menu?.GetGameInfo(stage);
            if (record is null)
            {
                Log.Warning($"GameMaster: game {stage} has no saved record; it plays level 1.");
            }

            curGameLevel = (record?.winCount ?? 0) + 1;
            if (myUI != null)
            {
                myUI.SetLevelText("LEVEL " + curGameLevel);
                myUI.SetActiveLevelText(GameTable.Find(stage)?.ShowsLevelText ?? true);
            }
        }

        FIRhelper.logEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, EventPlay, GetNameCurrGame(stage), curGameLevel));
        currentGame = stage;
        if (stage == NoLoadId)
        {
            return;
        }

        LeaveRunningGame();
        RenderSettings.FogStartDistance = 1000f;
        RenderSettings.FogEndDistance = 1050f;
        RenderSettings.AmbientLight = SkyAmbient();
        ClearHolder();

        // A negative id is taken as the first game.
        if (stage < 0)
        {
            stage = GameIds.StealthEscape;
        }

        if (stage == FirstSceneId)
        {
            SceneManager.LoadScene(GameSetup.FirstScene);
            return;
        }

        if (DirOf(stage) is null)
        {
            return;
        }

        var template = TemplateOf(stage);
        if (template is null)
        {
            Log.Error($"GameMaster: game {stage} ({GetNameCurrGame(stage)}) has no template at '{DirOf(stage)}'.");
            return;
        }

        template.Instantiate(gameHolder);
    }

    /// <summary>Called by the menu right before it loads game <paramref name="id"/>: drops other caches, frees memory.</summary>
    public void ReleaseCache(int id)
    {
        if (removeCacheIfEnd)
        {
            ClearCachesExcept(id);
        }

        memorylimit = SystemInfo.SystemMemorySize;
        if (memorylimit < 4000)
        {
            Log.Info("GameMaster: low memory, unloading unused assets.");
            GC.Collect();
        }
    }

    /// <summary>Destroys the running game (going home).</summary>
    public void ShowEndScene(bool isToHome) => ClearHolder();

    /// <summary>
    /// Asks the device for the store's review on the 2nd, 10th, 20th, 30th and 50th win; any other count does
    /// nothing. The hub's own rating popup is not opened here: it opens only from the menu's rate button.
    /// </summary>
    public void ShowRate(int memshowrate)
    {
        if (Array.IndexOf(RateWins, memshowrate) < 0)
        {
            return;
        }

        GameHelper.Instance?.rate();
    }

    // ---- The mini-game contract ----

    /// <summary>The running game's win report, once per play after its own end animation.</summary>
    public void OnCompleteGame()
    {
        FIRhelper.logEvent(FormatEvent(EventWin));
        Menu?.UpdateGameData(currentGame, true);
        myUI?.ShowWinPanel();
        var count = PlayerPrefs.GetInt(PrefsUtils.KeyCountShowRate, 1);
        ShowRate(count);
        PlayerPrefs.SetInt(PrefsUtils.KeyCountShowRate, count + 1);
    }

    /// <summary>The running game's lose report, once per play; the lose panel offers a second chance when asked.</summary>
    public void OnLoseGame(bool isShowSecondChance)
    {
        FIRhelper.logEvent(FormatEvent(EventLose));
        Menu?.UpdateGameData(currentGame, false);
        myUI?.ShowLosePanel(isShowSecondChance);
    }

    /// <summary>Plays the notice that no ad is available.</summary>
    public void ShowNoAds() => noAds?.Play();

    /// <summary>Runs the running game's revive action, if it set one.</summary>
    public void OnSecondChance() => secondChance?.Invoke();

    /// <summary>Runs <paramref name="callBack"/> after <paramref name="time"/> seconds of game time, on the hub.</summary>
    public void Delay(float time, Action? callBack) => StartRoutine(IEDelay(time, callBack));

    public IEnumerator IEDelay(float time, Action? callBack)
    {
        yield return new WaitForSeconds(time);
        callBack?.Invoke();
    }

    private string FormatEvent(string format) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, format, GetNameCurrGame(currentGame), curGameLevel);

    private void OnFinishLoading()
    {
        AdsHelper.Instance?.showBanner(AD_BANNER_POS.BOTTOM, App_Open_ad_Orien.Orien_Portraid, -1, 0f);
        InitGame();
    }

    private void ClearHolder()
    {
        if (gameHolder is null)
        {
            return;
        }

        LeaveRunningGame();
        for (var i = gameHolder.ChildCount - 1; i >= 0; i--)
        {
            var child = gameHolder.GetChild(i).SceneObject;
            child.Transform.SetParent(null, false);
            Destroy(child);
        }
    }

    // What the running game changed engine-wide goes back before the next game is built (its destroy comes later).
    private void LeaveRunningGame()
    {
        if (gameHolder is not null)
        {
            GameScope.RestoreAll(gameHolder);
        }
    }

    private static Color SkyAmbient()
    {
        var settings = EngineRuntime.Current.RenderSettings;
        var top = settings.SkyTopColor;
        var horizon = settings.SkyHorizonColor;
        return new Color((top.R + horizon.R) * 0.35f, (top.G + horizon.G) * 0.35f, (top.B + horizon.B) * 0.35f);
    }
}
