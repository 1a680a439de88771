using System.Collections;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>A win or lose panel over the game: shown by the hub's reports, hidden whenever a game loads.</summary>
public abstract class ResultPanel : Behaviour
{
    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Opens the panel; a lose panel offers the second chance when <paramref name="isShowSecondChance"/>.</summary>
    public virtual void Show(bool isShowSecondChance = false) => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);

    /// <summary>True while the panel is on its way out; its buttons then do nothing.</summary>
    public bool IsLeaving { get; protected set; }

    /// <summary>Starts leaving once per showing; a second press (or a doubled answer) gets false.</summary>
    protected bool BeginLeaving()
    {
        if (IsLeaving || !IsShown)
        {
            return false;
        }

        IsLeaving = true;
        return true;
    }

    /// <summary>Waits real seconds, so a game that left the time scale at 0 cannot freeze the panel.</summary>
    protected static IEnumerator AfterRealSeconds(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }

    protected static void SetActive(Component? component, bool value) => component?.SceneObject.SetActive(value);

    protected static void SetActive(SceneObject? obj, bool value) => obj?.SetActive(value);
}
