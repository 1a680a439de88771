using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace HideAndSeek;

/// <summary>The race's screens: the start panel, the clock, the hold-to-run hint and the players counter.</summary>
public sealed class UIManager : Behaviour
{
    private static readonly InstanceSlot<UIManager> Slot = new();

    public static UIManager? Instance => Slot.Value;

    public StartPanel? mainMenu;
    public Timer? timer;
    public HoldHint? handTut;
    public PlayerCounter? playerCounter;

    protected override void Awake() => Slot.Claim(this);

    protected override void Start() => OnShowMenu();

    protected override void OnDestroy() => Slot.Release(this);

    public void OnShowMenu()
    {
        if (Wire.Required(this, mainMenu))
        {
            mainMenu.Show();
        }

        UpdatePlayerCount();
    }

    public void OnStartGame()
    {
        SetHandTutState(true);
        handTut?.SetWaiting(false);
        if (Wire.Required(this, timer))
        {
            timer.StartTiming(0f);
        }
    }

    /// <summary>The win about to reach the hub: the play is counted on the booster wheel.</summary>
    public void OnCompleteGame() => GameManager.Instance?.CountPlay();

    /// <summary>The loss about to reach the hub, with the second chance when <paramref name="isSecondChance"/>: the play is counted on the wheel.</summary>
    public void OnLoseGame(bool isSecondChance)
    {
        if (GameManager.Instance is { } game)
        {
            game.IsSeconChance = isSecondChance;
            game.CountPlay();
        }
    }

    public void UpdatePlayerCount() => playerCounter?.UpdateCounter(LevelManager.Instance?.PlayerCount ?? LevelManager.StartPlayerCount);

    public void HideHand() => SetHandTutState(false);

    /// <summary>During red the hint says to wait rather than to run.</summary>
    public void SetLight(bool isRed) => handTut?.SetWaiting(isRed);

    public void SetHandTutState(bool state) => handTut?.Show(state);
}
