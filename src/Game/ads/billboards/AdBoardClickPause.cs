using System.Collections;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// After a billboard click the advertiser's link opens outside the game; when the player comes back, no open-app ad
/// should greet them. The click lowers the open-ad permission; it rises again 0.35 s after the return, or after
/// 3.5 s when the app never went to the background (the link did not open).
/// </summary>
public sealed class AdBoardClickPause
{
    public const float NoLinkWait = 3.5f;
    public const float ReturnWait = 0.35f;

    private readonly Behaviour host;
    private readonly string logName;

    public AdBoardClickPause(Behaviour host, string logName)
    {
        this.host = host;
        this.logName = logName;
    }

    /// <summary>A board was clicked and the open-ad pause is on.</summary>
    public bool clicking { get; private set; }

    /// <summary>1 between the click and the app going to the background (or the 3.5 s check), else 0.</summary>
    public int stateClick { get; private set; }

    /// <summary>Starts the pause when bit 0 of "cf_adcanvas_click" allows it and the device helper exists.</summary>
    public bool Click()
    {
        var device = GameHelper.Instance;
        if ((PlayerPrefs.GetInt("cf_adcanvas_click", 255) & 1) == 0 || device == null)
        {
            return false;
        }

        stateClick = 1;
        clicking = true;
        device.setAllowShowOpenAd(false);
        device.isAlowShowOpen = false;
        host.StartRoutine(WaitForLink());
        return true;
    }

    /// <summary>The app's pause callback.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (stateClick == 1 && clicking)
            {
                stateClick = 0;
            }

            return;
        }

        if (clicking)
        {
            stateClick = 0;
            clicking = false;
            host.StartRoutine(AllowAfterReturn());
        }
    }

    private IEnumerator WaitForLink()
    {
        yield return new WaitForSecondsRealtime(NoLinkWait);
        if (stateClick == 1)
        {
            clicking = false;
            stateClick = 0;
            Allow();
            Log.Info(logName + " click but not openLink");
        }
    }

    private IEnumerator AllowAfterReturn()
    {
        yield return new WaitForSecondsRealtime(ReturnWait);
        Allow();
        Log.Info(logName + " setFlag ads open");
    }

    private static void Allow()
    {
        if (GameHelper.Instance is { } device)
        {
            device.setAllowShowOpenAd(true);
            device.isAlowShowOpen = true;
        }
    }
}
