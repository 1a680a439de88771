using System.Collections;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Party;
using zavari.sdk;

namespace HandGame;

/// <summary>
/// The duel's screens and flow: the start panel, the duel panel with both pickers and the clock, the draw notice,
/// the end sequences and the retry. A duel ends once: by a result or by the clock, after which no pending picker
/// routine, stop press or clock tick makes a second result or a second report.
/// </summary>
public sealed class UIHandGameController : Behaviour
{
    public const string KeyClock = "TimeDownCheck";
    public const string RetryPlacement = "HandGameTry";
    public const string TimeOutLine = "Time has run out!";

    public CheckHandPlayer? handCheckPlayer;
    public CheckHandBot? handCheckBot;
    public SceneObject? m_PanelMenuGame;
    public SceneObject? m_PanelInGame;
    public SceneObject? m_PanelDraw;
    public Text? m_TextTimeDownCheck;
    public Button? m_ButtonShowIngame;
    /// <summary>The duel's seconds left, on the kit's round clock.</summary>
    public float timeRemaining
    {
        get => clock.Left;
        set => clock.Left = value;
    }

    /// <summary>Whether the duel's clock runs; setting it true runs it on from the time left (none left: it runs out at once).</summary>
    public bool timerIsRunning
    {
        get => clock.IsRunning;
        set
        {
            if (value)
            {
                clock.Start(clock.Left);
            }
            else
            {
                clock.Stop();
            }
        }
    }

    private readonly RoundClock clock = new();
    public PlayOutcome? outcome;

    /// <summary>True from the start of a turn pair until its result (or the clock) ends it.</summary>
    public bool DuelLive { get; private set; }

    private Routine? drawRoutine;

    public static float startingTimeDown => PlayerPrefs.GetFloat(KeyClock, 120f);

    private HandGameController? Controller => HandGameController.Instance;

    protected override void Start() => m_ButtonShowIngame?.OnClick.AddListener(() =>
    {
        GameRoot.HostOf(this)?.CloseIngameUI();
        SetInit(false);
    });

    public void SetInit(bool isDraw)
    {
        if (!isDraw)
        {
            timeRemaining = startingTimeDown;
            BaseCheckHand.SPEED_BONUS_TIME = 0f;
            outcome?.Begin();
        }

        DuelLive = true;
        timerIsRunning = true;
        DisplayTime(timeRemaining);
        m_PanelMenuGame?.SetActive(false);
        m_PanelInGame?.SetActive(true);
        Controller?.InitGame();
        handCheckBot?.Init();
        handCheckPlayer?.Init();
    }

    protected override void Update()
    {
        if (!timerIsRunning)
        {
            return;
        }

        if (!clock.Tick(Time.DeltaTime))
        {
            DisplayTime(timeRemaining);
            return;
        }

        ShowPanelEndGame(HandRules.Lose, true);
        Log.Info(TimeOutLine);
        timerIsRunning = false;
        DisplayTime(timeRemaining);
    }

    public void DisplayTime(float t)
    {
        if (m_TextTimeDownCheck is not null)
        {
            m_TextTimeDownCheck.Value = HandRules.ClockText(t);
        }
    }

    public void ActivePanelHand(bool isActive)
    {
        handCheckPlayer?.SceneObject.SetActive(isActive);
        if (isActive)
        {
            handCheckBot?.Disable();
        }
        else
        {
            handCheckBot?.SceneObject.SetActive(true);
            handCheckBot?.Enable();
        }
    }

    /// <summary>Ends a turn pair with its result (1 draw, 2 win, 3 lose); only the first end of a turn pair counts.</summary>
    public void ShowPanelEndGame(int checkEndGame, bool twoLose)
    {
        if (!DuelLive)
        {
            return;
        }

        CloseDuel();
        var cam = CameraHandGame.Instance;
        switch (checkEndGame)
        {
            case HandRules.Draw:
                drawRoutine = StartRoutine(DrawRoutine());
                Controller?.Draw();
                BaseCheckHand.SPEED_BONUS_TIME += HandRules.DrawBonus;
                break;
            case HandRules.Win:
                Controller?.audioManager?.PlayOneShot(TableSounds.Shot, 1f);
                outcome?.Win(1.5f, 3f);
                GameRes.AddRes(RES_type.GOLD, GameRandom.RangeInclusive(1_000_000, 4_999_999), "checkendgame2", true, 0f, null);
                cam?.MoveToTarget(0, 0.75f);
                Controller?.Win();
                break;
            default:
                Controller?.audioManager?.PlayOneShot(TableSounds.Shot, 1f);
                outcome?.Lose(3f);
                cam?.MoveToTarget(0, 0.75f);
                if (twoLose)
                {
                    Controller?.TwoLose();
                }
                else
                {
                    Controller?.Lose();
                }

                break;
        }
    }

    /// <summary>The retry button: the retry rule at "HandGameTry", then back to the start panel.</summary>
    public void ButtonResetGame()
    {
        if (GameRoot.HostOf(this) is not { } host)
        {
            return;
        }

        RetryRule.Run(host, RetryPlacement, () =>
        {
            // A retry mid-duel leaves it: the clock, the draw notice and the pickers' routines stop first.
            CloseDuel();
            StopRoutine(drawRoutine);
            outcome?.Restart();
            ResetGame();
        });
    }

    public void ResetGame()
    {
        Controller?.audioManager?.Play(TableSounds.Music, true);
        m_PanelMenuGame?.SetActive(true);
        m_PanelInGame?.SetActive(false);
        m_PanelDraw?.SetActive(false);
        ActivePanelHand(true);
        Controller?.Idle();
        Controller?.InitGame();
        CameraHandGame.Instance?.ResetCamera();
    }

    public void ButtonNextGame()
    {
    }

    // Hides the duel panel, stops the clock, and closes both pickers with their pending routines.
    private void CloseDuel()
    {
        DuelLive = false;
        timerIsRunning = false;
        handCheckBot?.StopCheckHang();
        if (handCheckBot is not null)
        {
            handCheckBot.m_IsStop = true;
        }

        handCheckPlayer?.Close();
        m_PanelInGame?.SetActive(false);
    }

    private IEnumerator DrawRoutine()
    {
        yield return new WaitForSeconds(0.5f);
        m_PanelDraw?.SetActive(true);
        yield return new WaitForSeconds(2f);
        m_PanelDraw?.SetActive(false);
        drawRoutine = null;
        ResetGame();
        SetInit(true);
    }
}
