using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>The small overlay while a game runs: the level text and home button, or the medals in the sequential mode.</summary>
public sealed class IngameUI : Behaviour
{
    public Text? medalTxt;
    public SceneObject? medalDisplay;
    public SceneObject? homeButton;
    public SceneObject? levelText;

    public void Show()
    {
        if (medalTxt is not null)
        {
            medalTxt.Value = PrefsUtils.Medal.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        SceneObject.SetActive(true);
        var sequential = GameMaster.IsSequentialMode;
        levelText?.SetActive(!sequential);
        homeButton?.SetActive(!sequential);
        medalDisplay?.SetActive(sequential);
    }

    /// <summary>Called by a mini-game when its play begins: the level text and medals go, the home button stays.</summary>
    public void Close()
    {
        levelText?.SetActive(false);
        medalDisplay?.SetActive(false);
    }

    public void Hide() => SceneObject.SetActive(false);
}
