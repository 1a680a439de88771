/*
 * Shows the race's start panel and, once its play button is pressed, hides the panel and passes
 * control to GameManager, with the button wired up in Awake.
 */
using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>The race's start panel with its play button.</summary>
public sealed class MainMenu : Behaviour
{
    public Text? roundText;
    public Button? playButton;

    protected override void Awake() => playButton?.OnClick.AddListener(OnPlayGame);

    public void Show()
    {
        SceneObject.SetActive(true);
        if (roundText is not null)
        {
            roundText.Value = "";
        }
    }

    public void OnPlayGame()
    {
        SceneObject.SetActive(false);
        GameManager.Instance?.OnStartGame();
    }
}
