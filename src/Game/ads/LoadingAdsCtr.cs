using System.Collections;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// A small overlay that waits for a rewarded ad: it answers true as soon as the core has one ready, or
/// false after 3 s, and then hides (with its parent on the time-out).
/// </summary>
public sealed class LoadingAdsCtr : Behaviour
{
    public const float WaitSeconds = 3f;

    private onSHowPgr? _cb;

    public bool isWaiting => _cb is not null;

    public void showPgr(onSHowPgr cb)
    {
        _cb = cb;
        if (SceneObject.ActiveSelf)
        {
            StopAllRoutines();
            StartRoutine(TimeOut());
        }
        else
        {
            SceneObject.SetActive(true);
        }
    }

    protected override void OnEnable() => StartRoutine(TimeOut());

    protected override void Update()
    {
        if (_cb is null || AdsHelper.Instance == null || !AdsHelper.Instance.isGift4Show(true))
        {
            return;
        }

        var cb = _cb;
        _cb = null;
        cb(true);
        SceneObject.SetActive(false);
    }

    private IEnumerator TimeOut()
    {
        yield return new WaitForSecondsRealtime(WaitSeconds);
        var cb = _cb;
        _cb = null;
        cb?.Invoke(false);
        SceneObject.SetActive(false);
        Transform.Parent?.SceneObject.SetActive(false);
    }
}
