using System.Diagnostics;
using MiniHub.Engine;

namespace MiniHub.Bench;

/// <summary>Times the engine's frame without a window: update, routines, physics, tweens; nothing drawn.</summary>
public static class HeadlessBench
{
    public static HeadlessResult Run(IBenchScene scene, int count, int frames)
    {
        using var engine = BenchEngine.Create();
        scene.Build(engine, count);
        engine.Profile = new FrameProfile();
        for (var i = 0; i < 60; i++)
        {
            engine.RunFrame(scene.FrameSeconds);
        }

        var times = new List<double>(frames);
        var allocations = new FrameLog(frames);
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            allocations.BeginFrame();
            clock.Restart();
            engine.RunFrame(scene.FrameSeconds);
            var ms = clock.Elapsed.TotalMilliseconds;
            times.Add(ms);
            allocations.EndFrame(i, ms, engine.Profile);
        }

        return new HeadlessResult(FrameStats.From(times), allocations);
    }
}

/// <summary>The headless frame times and what the frames allocated and collected.</summary>
public sealed record HeadlessResult(FrameStats Times, FrameLog Allocations)
{
    public override string ToString() => Times.ToString();
}

/// <summary>An engine with a throw-away data directory, so benchmarks never touch a player's saves.</summary>
public static class BenchEngine
{
    public static EngineRuntime Create(int width = 540, int height = 960)
    {
        var data = Path.Combine(Path.GetTempPath(), "minihub-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        Log.WriteToConsole = false;
        return new EngineRuntime(new EngineOptions
        {
            DataDirectory = data,
            AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
            ScreenWidth = width,
            ScreenHeight = height,
        });
    }
}
