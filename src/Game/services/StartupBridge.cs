using MiniHub.Engine;
using Myapi;

namespace zavari.sdk;

/// <summary>
/// The services the start-up hands work to that live in other layers: the backend event log, the
/// cross-promotion list, local notifications and the plug-in's own open-app ad. Each call goes through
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
    public virtual void LogLogin() => Log.Info("darar: log api login");

    /// <summary>Resends the records the backend log kept from earlier runs.</summary>
    public virtual void PushMemLog() => Log.Info("darar: log api push stored log");

    /// <summary>A level play begun or ended, for the backend log.</summary>
    public virtual void LogLevel(int lv, string mode, TypeDif type, LevelPassStatus status, int duration, string where) =>
        Log.Info($"darar: log api level lv={lv} mode={mode} dif={type} status={status} dua={duration} where={where}");

    /// <summary>Reads the stored cross-promotion list (entries joined by ';'); answers how many entries it took.</summary>
    public virtual int LoadMoreGames(string stored) => 0;

    /// <summary>Fetches the pictures and pages of the loaded cross-promotion entries.</summary>
    public virtual void DownloadMoreGames()
    {
    }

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
