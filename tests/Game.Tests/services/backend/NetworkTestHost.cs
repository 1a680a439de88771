using MiniHub.Engine;
using Myapi;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services.Backend;

/// <summary>A services host with the HTTP client, image loader and downloader in the scene, and a loopback server.</summary>
public class NetworkTestHost : ServicesTestHost, IDisposable
{
    public NetworkTestHost()
    {
        Server = new LoopbackServer();
        var root = new SceneObject("Net");
        Api = root.AddComponent<ApiManager>();
        Images = root.AddComponent<ImageLoader>();
        Downloads = root.AddComponent<DownLoadUtil>();
        RunFrame();
    }

    public LoopbackServer Server { get; }

    public ApiManager Api { get; }

    public ImageLoader Images { get; }

    public DownLoadUtil Downloads { get; }

    public string DataDirectory => Application.PersistentDataPath;

    /// <summary>Runs frames until the condition holds, failing after a few seconds of real time.</summary>
    public void RunUntil(Func<bool> condition, string what, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for " + what);
            RunFrame();
            Thread.Sleep(2);
        }
    }

    /// <summary>Runs frames for a while of real time (to show that nothing more happens).</summary>
    public void RunFor(double seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            RunFrame();
            Thread.Sleep(2);
        }
    }

    public void UseBackend(string? baseAddress = null) =>
        BackendSettings.Current = new BackendSettings { baseAddress = baseAddress ?? Server.BaseAddress + "/api" };

    void IDisposable.Dispose()
    {
        Server.Dispose();
        Dispose();
    }
}
