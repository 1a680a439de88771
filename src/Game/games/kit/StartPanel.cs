using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>A game's start panel: its title, rules, the controls line and the play button, which hides it and starts play.</summary>
public sealed class StartPanel : Behaviour
{
    public Text? roundText;
    public Text? controlsText;
    public Button? playButton;

    /// <summary>What the play button starts.</summary>
    public Action? OnPlay { get; set; }

    /// <summary>Whether a press of the play button starts play now (unset: always); a refused press leaves the panel up.</summary>
    public Func<bool>? CanPlay { get; set; }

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
        if (CanPlay?.Invoke() == false)
        {
            return;
        }

        SceneObject.SetActive(false);
        OnPlay?.Invoke();
    }
}
