using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace ThrowMarbles;

/// <summary>
/// The marbles screen: the start overlay, the in-game panel with the spare-marble icons and the retry button,
/// the two swipe hints and the wrong-flick hint. Any press not on an "OtherGame" control closes the hub's overlay
/// and the hints.
/// </summary>
public sealed class UIThrowMarblesController : Behaviour
{
    public const string OtherGameMark = "OtherGame";
    public const float WrongFlickSeconds = 1f;

    public StartPanel? m_PanelMenuGame;
    public SceneObject? m_PanelInGame;
    public SceneObject? tutorial;
    public SceneObject? tutorialCircle;
    public SceneObject? wrongFlick;

    /// <summary>The marbles' colours in throwing order, for the tray's icons.</summary>
    public List<Color> marbleColors = [];
    public List<SceneObject> arrMarbles = [];
    public Button? retryButton;
    public ThrowMarblesController? controller;

    protected override void Awake() => retryButton?.OnClick.AddListener(() => controller?.ButtonResetGame());

    public void Init()
    {
        SetActive(tutorial, true);
        SetActive(tutorialCircle, true);
        SetActive(m_PanelInGame, true);
        SetActive(wrongFlick, false);
        SetImgMarbles(MarblesTuning.SpareMarbles);
        controller?.SetActiveMarblesPlayer();
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || PressedOnOtherGame())
        {
            return;
        }

        controller?.CloseHubOverlay();
        SetActive(tutorial, false);
        SetActive(tutorialCircle, false);
        Playgame();
    }

    /// <summary>
    /// Icon k of 1..4 shows while at least k spares are left; icon 0 is the marble in hand. Each icon takes the
    /// colour of the marble it stands for, the one in hand first, so the tray reads as the marbles still to throw.
    /// </summary>
    public void SetImgMarbles(int amount)
    {
        var inHand = MarblesTuning.SpareMarbles - amount;
        for (var k = 0; k < arrMarbles.Count; k++)
        {
            SetActive(arrMarbles[k], amount >= k);
            Paint(arrMarbles[k], inHand + k);
        }
    }

    /// <summary>The marble has left the hand: its icon goes at once rather than when the throw settles.</summary>
    public void OnMarbleThrown()
    {
        if (arrMarbles.Count > 0)
        {
            SetActive(arrMarbles[0], false);
        }
    }

    private void Paint(SceneObject icon, int marble)
    {
        if (marbleColors.Count == 0)
        {
            return;
        }

        var color = marbleColors[Math.Clamp(marble, 0, marbleColors.Count - 1)];
        if (icon.GetComponent<Image>() is { } rim)
        {
            rim.Color = Color.Lerp(color, Color.Black, 0.35f);
        }

        if (icon.Transform.Find("Body")?.SceneObject.GetComponent<Image>() is { } body)
        {
            body.Color = color;
        }
    }

    public void ShowPanelEndGame(bool checkEndGame) => SetActive(m_PanelInGame, false);

    public void ButtonResetGame() => controller?.ButtonResetGame();

    public void ResetGame() => controller?.ResetGame();

    /// <summary>The start overlay back and the in-game panel hidden, ahead of a new game.</summary>
    public void ShowStart()
    {
        m_PanelMenuGame?.Show();
        SetActive(m_PanelInGame, false);
    }

    public void Playgame()
    {
        if (m_PanelMenuGame is { } panel && panel.SceneObject.ActiveSelf)
        {
            panel.SceneObject.SetActive(false);
        }
    }

    public void ButtonNextGame()
    {
    }

    /// <summary>Shows the wrong-flick hint for a second.</summary>
    public void ShowWrongFlick()
    {
        SetActive(wrongFlick, true);
        CancelInvoke(nameof(HideWrongFlick));
        Invoke(nameof(HideWrongFlick), WrongFlickSeconds);
    }

    public void HideWrongFlick() => SetActive(wrongFlick, false);

    private static bool PressedOnOtherGame()
    {
        for (var t = EngineRuntime.Current.Ui.Raycast(Input.MousePosition)?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name.Contains(OtherGameMark, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj is not null && obj.ActiveSelf != active)
        {
            obj.SetActive(active);
        }
    }
}
