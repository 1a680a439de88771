using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>The race's screens: the start panel, the clock, the hold-to-run hint and the players counter.</summary>
public sealed class UIManager : Behaviour
{
    public static UIManager? Instance { get; private set; }

    public MainMenu? mainMenu;
    public Timer? timer;
    public SceneObject? handTut;
    public PlayerCounter? playerCounter;

    protected override void Awake() => Instance = this;

    protected override void Start() => OnShowMenu();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void OnShowMenu()
    {
        mainMenu?.Show();
        UpdatePlayerCount();
    }

    public void OnStartGame()
    {
        SetHandTutState(true);
        timer?.StartTiming(0f);
    }

    public void UpdatePlayerCount() => playerCounter?.UpdateCounter(LevelManager.Instance?.PlayerCount ?? LevelManager.StartPlayerCount);

    public void OnCompleteGame()
    {
        CountPlay();
        RaceHub.Current.OnCompleteGame();
    }

    public void OnLoseGame(bool isSecondChance)
    {
        CountPlay();
        RaceHub.Current.OnLoseGame(isSecondChance);
    }

    // Every result counts one play on the booster wheel, so free spins alternate with paid ones.
    private static void CountPlay()
    {
        if (GameManager.Instance is { } game)
        {
            game.BoosterPlayCount++;
        }
    }

    public void HideHand() => SetHandTutState(false);

    public void SetHandTutState(bool state)
    {
        if (handTut is not null && handTut.ActiveSelf != state)
        {
            handTut.SetActive(state);
        }
    }

    public void HideInGame()
    {
    }

    public void OnShowIngame()
    {
    }
}
