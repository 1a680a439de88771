using MiniHub.Engine;
using Myapi;

namespace zavari.sdk;

/// <summary>
/// The services the start-up hands work to that live in other layers: the backend event log, the
/// local notifications and the plug-in's own open-app ad. Each call goes through
/// <see cref="Current"/>, so a layer that lands replaces one method here and tests can watch the calls.
/// The defaults do what the desktop can: they log the hand-over and report no plug-in ad.
/// </summary>
public class StartupBridge
{
    private static StartupBridge current = new();

    public static StartupBridge Current
    {
        get => current;
        set => current = value ?? new StartupBridge();
    }

    /// <summary>The backend login event.</summary>
    public virtual void LogLogin() => LogEventApi.Instance.logLogin();

    /// <summary>Resends the records the backend log kept from earlier runs.</summary>
    public virtual void PushMemLog() => LogEventApi.Instance.pushMemLog();

    /// <summary>A level play begun or ended, for the backend log.</summary>
    public virtual void LogLevel(int lv, string mode, TypeDif type, LevelPassStatus status, int duration, string where) =>
        LogEventApi.Instance.logLevel(lv, mode, type, status, duration, where);

    /// <summary>Sends the local-notification data to the plug-in.</summary>
    public virtual void StartLocalNotifications()
    {
        Log.Info("darar: local notify start");
        LocalNotify.Schedule();
    }

    /// <summary>Calls <paramref name="onReady"/> when the remote configuration is ready (the splash may wait for it).</summary>
    public virtual void SubscribeConfigReady(Action onReady)
    {
        void Once()
        {
            FIRhelper.CBGetconfig -= Once;
            onReady();
        }

        FIRhelper.CBGetconfig += Once;
    }

    /// <summary>Asks the plug-in to show its first open-app ad now; true when one started.</summary>
    public virtual bool ShowAppOpenAdFirst() => false;

    /// <summary>Whether the plug-in holds a loaded open-app ad.</summary>
    public virtual bool IsOpenAdLoaded() => false;
}
