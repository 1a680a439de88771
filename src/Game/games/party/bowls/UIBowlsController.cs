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

    protected override void Start() => m_ButtonShowIngame?.OnClick.AddListener(BeginPlay);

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

    /// <summary>The end of a game: non-zero is a win. The outcome guard lets one report through per play.</summary>
    public void ShowPanelEndGame(int checkEndGame)
    {
        m_PanelInGame?.SetActive(false);
        if (checkEndGame != 0)
        {
            outcome?.ReportWin();
        }
        else
        {
            outcome?.ReportLoss();
        }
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
