using MiniHub.Engine;
using MiniHub.Game.Platform;
using Myapi;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services;

/// <summary>
/// A fresh headless engine with the services' process-wide state forgotten and a device clock the test
/// drives: every frame moves the clock by the frame step.
/// </summary>
public class ServicesTestHost : IDisposable
{
    public const long StartMillis = 1_700_000_000_000;

    private readonly List<Action<LogLevel, string>> sinks = [];

    /// <param name="dataDirectory">A data directory that outlives the host (a restart keeps its preferences); a fresh one when none.</param>
    public ServicesTestHost(int? systemMemoryMb = null, string? dataDirectory = null)
    {
        ResetStatics();
        Host = new HeadlessHost(new EngineOptions { SystemMemoryMb = systemMemoryMb, DataDirectory = dataDirectory }) { FrameTime = 0.02f };
        Host.Engine.Activate();
        Clock = new ManualDeviceClock(StartMillis);
        DeviceClock.Current = Clock;

        // Remote configuration starts empty so that a test's stored settings stay in force; tests of the
        // configuration fill it.
        RemoteConfig = new InMemoryRemoteConfig();
        PlatformServices.RemoteConfig = RemoteConfig;

        // The analytics service answers its dependency check only when a test says so.
        Analytics = new RecordingAnalytics();
        PlatformServices.Analytics = Analytics;
        PlatformServices.EngineAnalytics = Analytics;
    }

    public InMemoryRemoteConfig RemoteConfig { get; }

    public RecordingAnalytics Analytics { get; }

    /// <summary>Log lines written while the test runs.</summary>
    public List<string> CaptureLog()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string message)
        {
            lock (lines)
            {
                lines.Add(message);
            }
        }

        Log.AddSink(Sink);
        sinks.Add(Sink);
        return lines;
    }

    public HeadlessHost Host { get; }

    public ManualDeviceClock Clock { get; }

    /// <summary>One frame, the device clock moving with it.</summary>
    public void RunFrame()
    {
        Clock.Advance((long)MathF.Round(Host.FrameTime * 1000f));
        Host.RunFrame();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling((seconds / Host.FrameTime) - 1e-4f));

    public void Dispose()
    {
        foreach (var sink in sinks)
        {
            Log.RemoveSink(sink);
        }

        Host.Dispose();
        DeviceClock.Current = new SystemDeviceClock();
        ResetStatics();
        GC.SuppressFinalize(this);
    }

    private static void ResetStatics()
    {
        PlayerPrefsBase.ClearInstance();
        GameRes.ClearInstance();
        MainThreadDispatcher.ClearInstance();
        FIRhelper.ClearInstance();
        AdjustHelper.ClearInstance();
        AppsFlyerHelperScript.ClearInstance();
        AnalyticCommonParam.ClearInstance();
        LogEventApi.ClearInstance();
        BackendSettings.Reset();
        BackendAddress.ForgetReports();
        ApiManager.ClearInstance();
        api.ApiManager.ClearInstance();
        ImageLoader.ClearInstance();
        DownLoadUtil.ClearInstance();
        SDKManager.ClearInstance();
        GameHelper.ClearInstance();
        AdsHelper.ClearInstance();
        AdsProcessCB.ClearInstance();
        MyAdsOpen.ClearInstance();
        MutilLanguage.ClearInstance();
        FlagManager.ClearInstance();
        AdCanvasHelper.ClearInstance();
        GameAdsHelperBridge.ClearInstance();
    }
}
