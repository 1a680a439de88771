using System.Collections;
using System.Globalization;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace MiniHub.Game.Hub;

/// <summary>
/// The root of the hub's UI: the wallet, the result panels, the in-game overlay, the toast, the medal popup, the
/// home button and level text, and the menu transition through which every change between menu and game goes.
/// </summary>
public sealed class MyUI : Behaviour
{
    /// <summary>Seconds from the start of a menu transition to the content swap, and from there to the opening.</summary>
    public const float TransitionHalfSeconds = 0.5f;

    public static MyUI? Instance { get; private set; }

    public MainMenu? mainMenu;
    public SceneObject? fxFireWork;
    public ResultPanel? gameComplete;
    public ResultPanel? gameLose;
    public ResultPanel? hozGameComplete;
    public ResultPanel? hozGameLose;
    public IngameUI? ingameUI;
    public Transition? transition;
    public Text? moneyText;
    public Text? medalText;
    public TextNotify? textNotify;
    public GetMore? getMore;
    public Button? homeBtn;
    public Text? levelText;
    public int playCount;

    /// <summary>The skin-shop hint: 0 not due, 1 due, 2 shown.</summary>
    public static int skinTutorial
    {
        get => PlayerPrefs.GetInt(PrefsUtils.KeySkinTutorial, 0);
        set => PlayerPrefs.SetInt(PrefsUtils.KeySkinTutorial, value);
    }

    /// <summary>Whether a menu transition is running.</summary>
    public bool IsTransitioning { get; private set; }

    public void AddMedal(int amount)
    {
        var stored = PrefsUtils.Medal;
        if (medalText is not null)
        {
            StartRoutine(TextFloat(medalText, stored, stored + amount, 1f));
        }

        PrefsUtils.Medal = stored + amount;
        mainMenu?.RefreshMenu();
    }

    public void AddMoney(int amount)
    {
        var stored = PrefsUtils.Money;
        if (moneyText is not null)
        {
            StartRoutine(TextFloat(moneyText, stored, stored + amount, 1f));
        }

        PrefsUtils.Money = stored + amount;
        mainMenu?.RefreshMenu();
    }

    /// <summary>Counts a text from one number to another over <paramref name="duration"/> seconds.</summary>
    public IEnumerator TextFloat(Text text, int currentNum, int nextNum, float duration)
    {
        var t = 0f;
        while (t < 1f)
        {
            t += Time.UnscaledDeltaTime / Math.Max(duration, 1e-4f);
            var k = Math.Clamp(t, 0f, 1f);
            text.Value = ((int)(currentNum + ((nextNum - currentNum) * k))).ToString(CultureInfo.InvariantCulture);
            yield return null;
        }

        text.Value = nextNum.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowWinPanel()
    {
        var panel = IsPortrait ? gameComplete : hozGameComplete;
        if (panel == null)
        {
            Log.Warning("MyUI: no win panel for this orientation.");
            return;
        }

        panel.Show();
    }

    public void ShowLosePanel(bool isShowSecondChance)
    {
        var panel = IsPortrait ? gameLose : hozGameLose;
        if (panel == null)
        {
            Log.Warning("MyUI: no lose panel for this orientation.");
            return;
        }

        panel.Show(isShowSecondChance);
    }

    public void HideResultPanels()
    {
        gameComplete?.Hide();
        gameLose?.Hide();
        hozGameComplete?.Hide();
        hozGameLose?.Hide();
        fxFireWork?.SetActive(false);
    }

    /// <summary>Reloads the current game through the menu transition (the next level after a win, a retry after a loss).</summary>
    public void PlayCurrentGame()
    {
        DisplayMenu(CurrentGame, () =>
        {
            ingameUI?.Show();
            mainMenu?.SceneObject.SetActive(false);
            HideResultPanels();
            GameMaster.Instance?.LoadGame(CurrentGame);
        }, true, false);
    }

    /// <summary>Leaves the running game for the menu.</summary>
    public void BackToMenu()
    {
        if (Singleton<AudioController>.HasInstance)
        {
            Singleton<AudioController>.Instance.StopAll();
        }

        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
        if (playCount == 1 && skinTutorial == 0)
        {
            skinTutorial = 1;
        }

        playCount++;
        if (PrefsUtils.isShowAdsBackMenu)
        {
            AdsHelper.Instance?.showFull(false, 999, false, false, "back_menu", true, true, null);
        }

        DisplayMenu(0, () =>
        {
            ingameUI?.Hide();
            GameMaster.Instance?.ShowEndScene(true);
            HideResultPanels();
            mainMenu?.BackToMenu();
            Screen.Orientation = ScreenOrientation.Portrait;

            // The game is gone and the cover hides the pause: its shared music and clips go, and what it held
            // goes back to the system.
            VisitCache.ReleaseAll();
            Application.ReleaseUnusedMemory();
        }, false, true);
    }

    /// <summary>
    /// The menu transition: the cover closes, <paramref name="closeScreen"/> swaps the content under it half a second
    /// later, and the cover opens again after another half second; then the screen turns to fit the game.
    /// </summary>
    public Routine DisplayMenu(int stage, Action? closeScreen, bool enableLevel, bool isBackToMenu) =>
        StartRoutine(DisplayMenuRoutine(stage, closeScreen, enableLevel, isBackToMenu));

    public void SecondChance() => GameMaster.Instance?.OnSecondChance();

    public void SetActiveLevelText(bool status) => levelText?.SceneObject.SetActive(status);

    public void SetActiveHomeButton(bool status) => homeBtn?.SceneObject.SetActive(status);

    public void SetLevelText(string value)
    {
        if (levelText is not null)
        {
            levelText.Value = value;
        }
    }

    /// <summary>Shows a toast.</summary>
    public void Notify(string message) => textNotify?.Display(message);

    /// <summary>The screen orientation after a game of this id has loaded: landscape only for 18 and 19.</summary>
    public static ScreenOrientation OrientationFor(int gameId) =>
        gameId is 18 or 19 ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    protected override void Awake()
    {
        Instance = this;
        homeBtn?.OnClick.AddListener(BackToMenu);
    }

    protected override void Start()
    {
        if (moneyText is not null)
        {
            moneyText.Value = PrefsUtils.Money.ToString(CultureInfo.InvariantCulture);
        }

        if (medalText is not null)
        {
            medalText.Value = PrefsUtils.Medal.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private static bool IsPortrait => Screen.Orientation == ScreenOrientation.Portrait;

    private static int CurrentGame => GameMaster.Instance?.currentGame ?? 0;

    private IEnumerator DisplayMenuRoutine(int stage, Action? closeScreen, bool enableLevel, bool isBackToMenu)
    {
        IsTransitioning = true;
        transition?.TransitionIn(stage, enableLevel);
        if (Singleton<AudioController>.HasInstance)
        {
            Singleton<AudioController>.Instance.PlayOneShot(HubSounds.Whoosh, 0.6f);
        }

        // Real time: a game that left the time scale at 0 must not hold the cover closed.
        yield return new WaitForSecondsRealtime(TransitionHalfSeconds);
        closeScreen?.Invoke();
        yield return new WaitForSecondsRealtime(TransitionHalfSeconds);
        transition?.TransitionOut();
        if (isBackToMenu)
        {
            Screen.Orientation = ScreenOrientation.Portrait;
            AdsHelper.Instance?.showBanner(AD_BANNER_POS.BOTTOM, App_Open_ad_Orien.Orien_Portraid, -1, 0f);
        }
        else
        {
            var id = CurrentGame;
            // A game that turns the screen itself has done so by now; turning it back would undo its choice.
            if (GameTable.Find(id) is not { TurnsScreenItself: true })
            {
                Screen.Orientation = OrientationFor(id);
            }

            if (id == 19)
            {
                AdsHelper.Instance?.hideBanner(0);
            }
        }

        IsTransitioning = false;
    }
}
