using System.Collections;
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Hub;

/// <summary>
/// An optional base of a mini-game's root controller: the game's own win and lose popups (hidden whenever the
/// controller is enabled), ad billboards at editor anchors, and a delayed call. The derived game implements start,
/// pause, resume and retry.
/// </summary>
public abstract class BaseMiniGameManager : Behaviour
{
    /// <summary>The number of levels of the game.</summary>
    public int MaxLevel;

    public WinCtr? UIWin;

    public LoseCtr? UILose;

    /// <summary>Where the game's billboards stand; each board takes its anchor's turn and scale.</summary>
    public List<Transform> m_ListAdmix = [];

    public abstract void startGame();

    public abstract void pauseGame();

    public abstract void resumeGame();

    public abstract void retryGame();

    public virtual void onStartGame()
    {
    }

    public virtual void onGameWin()
    {
    }

    public virtual void onGameLose()
    {
    }

    public void onGameWinWithPopup() => UIWin?.SceneObject.SetActive(true);

    public void onGameLoseWithPopup() => UILose?.SceneObject.SetActive(true);

    /// <summary>Places a standard board at every anchor, for this game: a board stays only while the game is shown.</summary>
    public List<BaseAdCanvasObject> SetAdmix(Transform? target) => AdBoardPlacement.PlaceAsAnchors(SceneObject, m_ListAdmix);

    /// <summary>Calls <paramref name="callBack"/> after <paramref name="time"/> seconds of game time, while this game runs.</summary>
    public void Delay(float time, Action? callBack) => StartRoutine(IEDelay(time, callBack));

    public IEnumerator IEDelay(float time, Action? callBack)
    {
        yield return new WaitForSeconds(time);
        callBack?.Invoke();
    }

    protected override void OnEnable()
    {
        UIWin?.SceneObject.SetActive(false);
        UILose?.SceneObject.SetActive(false);
    }
}
