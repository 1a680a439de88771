namespace zavari.sdk;

/// <summary>
/// One caller's full-screen ad request: it keeps the caller's callback for this request alone, so a late
/// answer from an ad that was already dismissed never reaches another request's caller.
/// </summary>
internal sealed class FullShowRequest(AdCallBack? callback, string showWhere, bool isShowOnPlaying, bool ischecknumover)
{
    public string showWhere { get; } = showWhere;

    public bool isShowOnPlaying { get; } = isShowOnPlaying;

    public bool ischecknumover { get; } = ischecknumover;

    /// <summary>The caller has heard the final close or failure.</summary>
    public bool isFinished { get; private set; }

    public void Pass(AD_State state)
    {
        if (isFinished)
        {
            return;
        }

        if (state is AD_State.AD_CLOSE or AD_State.AD_SHOW_FAIL)
        {
            isFinished = true;
        }

        callback?.Invoke(state);
    }
}
