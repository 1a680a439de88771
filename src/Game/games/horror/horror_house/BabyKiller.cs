using System.Collections;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace AX;

/// <summary>
/// The horror house's root: runs the intro, starts a run, replays after a loss and continues after a win, and
/// records each run's result in the hub's catalogue itself; its own screens take the place of the hub's panels.
/// </summary>
public sealed class BabyKiller : Behaviour
{
    public const string LevelKey = "level_ax";

    private static readonly LevelTable StoredLevel = new(LevelKey);

    public const string FirstLine = "WHERE AM I?";
    public const string SecondLine = "I NEED TO GET OUT OF THIS HOUSE!";
    public const string HintLine = "HINT:YOU NEED TO FIND THE KEY!";

    private static readonly InstanceSlot<BabyKiller> Slot = new();

    public GameState gameState;
    public PlayerManager? playerManager;
    public AIAgent? agent;
    public LevelSC? levelSC;
    public AudioManager? audioManager;
    public UIManager? uiManager;
    public AudioClip? bg;
    public AudioClip? bellStart;

    private IGameHost? host;

    public static BabyKiller? Instance => Slot.Value;

    /// <summary>The house's own level: 1 for the first run, one more for every win, never lowered.</summary>
    public static int Level
    {
        get => StoredLevel.Stored;
        set => StoredLevel.Stored = value;
    }

    /// <summary>The host the game was built with: the hub's level, the catalogue record, the ads.</summary>
    public IGameHost Host => host ??= GameRoot.HostFor(this);

    /// <summary>
    /// Whether the interstitial between runs covers the game. The new run waits under it (no chase, no steps) and
    /// the cursor stays free, so the player can close the ad and not be caught behind it.
    /// </summary>
    public bool AdOnScreen { get; private set; }

    public bool IsPlaying => gameState == GameState.Play && !AdOnScreen;

    /// <summary>The between-runs interstitial's progress: shown covers the game, closed or failed frees it.</summary>
    public void OnBetweenRunsAd(AD_State state)
    {
        if (state == AD_State.AD_SHOW)
        {
            AdOnScreen = true;
        }
        else if (state is AD_State.AD_CLOSE or AD_State.AD_SHOW_FAIL)
        {
            AdOnScreen = false;
        }
    }

    protected override void Awake()
    {
        Slot.Claim(this);
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
    }

    protected override void Start() => Initialize();

    protected override void OnDestroy() => Slot.Release(this);

    public void Initialize()
    {
        Host.HideBanner();
        // The hub shows no level text over this game; its empty label goes with the text.
        Host.CloseIngameUI();
        if (!Wire.Required(this, uiManager) || !Wire.Required(this, playerManager) || !Wire.Required(this, agent) || !Wire.Required(this, levelSC))
        {
            return;
        }

        uiManager.Initialize(this);
        playerManager.Initialize(this);
        agent.Initialize(this);
        levelSC.Initialize(this);
        StartRoutine(OnStartGame());
    }

    /// <summary>The intro: the bell, the waking-up camera move, the reset at the start, then the opening lines.</summary>
    public IEnumerator OnStartGame()
    {
        gameState = GameState.None;
        audioManager?.PlayOneShot(bellStart, 1f, 0f);
        uiManager!.ShowScreen<IngameUI>(ScreenName.INGAME)?.SetActiveHUD(false);
        playerManager!.PlayIntro(levelSC!.playerPosInit);
        yield return new WaitForSeconds(HorrorTuning.IntroSeconds);

        playerManager.ResetPlayer(levelSC.playerPosStart);
        yield return new WaitForSeconds(HorrorTuning.AfterIntroSeconds);

        var ingame = uiManager.GetScreen<IngameUI>(ScreenName.INGAME);
        ingame?.SetActiveHUD(true);
        ingame?.ShowDialog(OpeningLines(Level));
        audioManager?.Play(bg, true);
        ActivateEnemy();
        gameState = GameState.Play;
    }

    /// <summary>The lines of a fresh start: the key hint only on the first level.</summary>
    public static List<string> OpeningLines(int level)
    {
        var lines = new List<string> { FirstLine, SecondLine };
        if (level == 1)
        {
            lines.Add(HintLine);
        }

        return lines;
    }

    /// <summary>A new run after a loss (the lose screen's retry).</summary>
    public void Replay() => Restart();

    /// <summary>A new run after a win (the win screen's next).</summary>
    public void Next() => Restart();

    /// <summary>The exit door was opened with the key.</summary>
    public void OnGameWin()
    {
        gameState = GameState.None;
        Level++;
        playerManager?.Ending(levelSC?.endPos);
        Host.UpdateGameData(true);
        StartRoutine(Endgame(true));
    }

    /// <summary>The enemy caught the player.</summary>
    public void OnGameLose()
    {
        gameState = GameState.None;
        uiManager?.ShowScreen(ScreenName.LOSE);
        Host.UpdateGameData(false);
        StartRoutine(Endgame(false));
    }

    public IEnumerator Endgame(bool isWin)
    {
        yield return new WaitForSeconds(HorrorTuning.EndScreenDelay);
        if (isWin)
        {
            uiManager?.ShowScreen(ScreenName.WIN);
        }
    }

    private void Restart()
    {
        gameState = GameState.Play;
        playerManager?.ResetPlayer(levelSC?.playerPosStart);
        levelSC?.ResetMap();
        uiManager?.ShowScreen<IngameUI>(ScreenName.INGAME)?.SetActiveHUD(true);
        ActivateEnemy();
    }

    private void ActivateEnemy() => agent?.Active();
}
