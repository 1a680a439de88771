using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The start-up manager. For now it carries only what the ads layer reads: the session count, the total
/// play time, the new-day flag, the online time and the waiting overlay around a full-screen ad.
/// Splash, events and counting come with the start-up layer.
/// </summary>
public sealed class SDKManager : Behaviour
{
    public static SDKManager? Instance { get; private set; }

    /// <summary>Raised once when loading has finished; only subscribers present at that moment hear it.</summary>
    public static event Action? CBFinishloadDing;

    /// <summary>Sessions played since install, this one included.</summary>
    public int counSessionGame { get; set; } = 1;

    /// <summary>Total play time as the start-up layer counts it.</summary>
    public int totalTimePlayGame { get; set; }

    /// <summary>A new calendar day began with this run.</summary>
    public bool flagNewDay { get; set; }

    /// <summary>Server time in minutes when it was last fetched; 0 when unknown.</summary>
    public long timeOnline { get; set; }

    /// <summary>Device time in minutes when the server time was fetched.</summary>
    public long timeWhenGetOnline { get; set; }

    /// <summary>The media source of the install, from the attribution service's conversion data.</summary>
    public MediaSourceType mediaType { get; set; } = MediaSourceType.UnKnown;

    /// <summary>The campaign of the install, from the attribution service's conversion data.</summary>
    public string mediaCampain { get; set; } = "";

    /// <summary>Whether the waiting overlay before a full-screen ad is up.</summary>
    public bool isWaitShowFullVisible { get; private set; }

    public void showWait4ShowFull() => isWaitShowFullVisible = true;

    public void closeWaitShowFull() => isWaitShowFullVisible = false;

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Raises the finished-loading event (the start-up layer does so when the splash ends).</summary>
    internal static void raiseFinishLoading() => CBFinishloadDing?.Invoke();

    internal static void ClearInstance()
    {
        Instance = null;
        CBFinishloadDing = null;
    }
}
