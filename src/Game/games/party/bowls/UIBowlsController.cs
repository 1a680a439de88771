using System.Collections;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace SwapBowls;

/// <summary>Swap bowls' screens: the start panel, the game panel with the instruction line, the retry and the one report.</summary>
public sealed class UIBowlsController : Behaviour
{
    public const string RetryPlacement = "bowlsTry";

    public SceneObject? m_PanelMenuGame;
    public SceneObject? m_PanelInGame;
    public Text? TextInstruction;
    public Button? m_ButtonShowIngame;
    public PlayOutcome? outcome;

    private Routine? instruction;

    protected override void Start()
    {
        m_ButtonShowIngame?.OnClick.AddListener(BeginPlay);
        if (outcome is not null)
        {
            // The in-game panel goes as the one report of the play reaches the hub.
            outcome.Reporting = won => ShowPanelEndGame(won ? 1 : 0);
        }
    }

    public void BeginPlay()
    {
        GameRoot.HostOf(this)?.CloseIngameUI();
        m_PanelMenuGame?.SetActive(false);
        m_PanelInGame?.SetActive(true);
        outcome?.Begin();
        if (BowlsController.Instance is { } controller)
        {
            controller.StartGame();
        }

        ShowInstruction(BowlsController.NoticeText);
    }

    public void ShowInstruction(string description)
    {
        StopRoutine(instruction);
        instruction = StartRoutine(IE_ShowTextContruction(0f, description));
    }

    public IEnumerator IE_ShowTextContruction(float timeDelayStart, string description)
    {
        TextInstruction?.SceneObject.SetActive(false);
        if (timeDelayStart > 0f)
        {
            yield return new WaitForSeconds(timeDelayStart);
        }

        if (TextInstruction is not null)
        {
            TextInstruction.Value = description;
            TextInstruction.SceneObject.SetActive(true);
        }
    }

    /// <summary>The end of a game as it is reported (non-zero is a win): the in-game panel hides.</summary>
    public void ShowPanelEndGame(int checkEndGame)
    {
        m_PanelInGame?.SetActive(false);
        Log.Info(checkEndGame != 0 ? "Swap bowls: the win is reported." : "Swap bowls: the loss is reported.");
    }

    public void ButtonResetGame()
    {
        if (GameRoot.HostOf(this) is { } host)
        {
            RetryRule.Run(host, RetryPlacement, ResetGame);
        }
    }

    public void ResetGame()
    {
        outcome?.Restart();
        m_PanelMenuGame?.SetActive(true);
        m_PanelInGame?.SetActive(false);
        BowlsController.Instance?.InitGame();
        BowlsController.Instance?.Idle();
        CameraSwapBowls.Instance?.ResetCamera();
    }

    public void ButtonNextGame()
    {
    }
}
