using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services.Startup;

/// <summary>Start-up hand-overs as they were made, with the game time of each.</summary>
public sealed class RecordingStartupBridge : StartupBridge
{
    public List<(string Name, float At)> Calls { get; } = [];

    public bool OpenAdStarts { get; set; }

    public float? TimeOf(string name) => Calls.Where(c => c.Name == name).Select(c => (float?)c.At).FirstOrDefault();

    public int CountOf(string name) => Calls.Count(c => c.Name == name);

    public override void LogLogin() => Note("login");

    public override void PushMemLog() => Note("push");

    public override void StartLocalNotifications() => Note("notify");

    public override bool ShowAppOpenAdFirst()
    {
        Note("openad");
        return OpenAdStarts;
    }

    private void Note(string name) => Calls.Add((name, Time.GameTime));
}

/// <summary>A first scene with the start-up manager, its hand-overs recorded; restarts keep the preferences.</summary>
public class StartupRig : ServicesTestHost, IDisposable
{
    public StartupRig()
    {
        StartupBridge.Current = Bridge;
    }

    public RecordingStartupBridge Bridge { get; } = new();

    public SDKManager Sdk { get; private set; } = null!;

    /// <summary>Builds the start-up object as the first scene does; <paramref name="alongside"/> runs inside the same build.</summary>
    public SDKManager Start(bool splash, Action? alongside = null)
    {
        new Template("first scene", () =>
        {
            Sdk = SdkStartupObjects.Build(splash);
            alongside?.Invoke();
            return Sdk.SceneObject;
        }).Instantiate();
        return Sdk;
    }

    /// <summary>Ends this run's start-up object and process-wide flags, as quitting the app would, keeping the preferences.</summary>
    public void Quit()
    {
        SceneObject.Destroy(Sdk.SceneObject);
        RunFrame();
        SDKManager.ClearInstance();
        AdjustHelper.ClearInstance();
        FIRhelper.ClearSentEvents();
    }

    void IDisposable.Dispose()
    {
        StartupBridge.Current = new StartupBridge();
        Dispose();
    }
}
