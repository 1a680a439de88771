using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>A win or lose panel over the game: shown by the hub's reports, hidden whenever a game loads.</summary>
public abstract class ResultPanel : Behaviour
{
    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Opens the panel; a lose panel offers the second chance when <paramref name="isShowSecondChance"/>.</summary>
    public virtual void Show(bool isShowSecondChance = false) => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);
}
