using System.Diagnostics;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Engine.Desktop;
using Raylib_cs;

namespace MiniHub.Bench;

/// <summary>
/// Times whole frames in a window (VSync off, no frame cap): the engine's update and draw through the real
/// renderer, alternating frame by frame with a bare Raylib loop that runs the same update and draws the same
/// meshes at the same places with a plain lit shader. Both include the buffer swap. A second, shorter run of the
/// engine waits for the GPU after every phase to split the frame.
/// </summary>
public static class WindowBench
{
    public const int Width = 540;
    public const int Height = 960;
    private const int SplitFrames = 90;
    private const string SlowestIndent = "                        ";

    /// <param name="limit">Wall time after which the timed frames stop early (a long memory run's length), if any.</param>
    internal static WindowResults? Run(IBenchScene scene, int count, int frames, TimeSpan? limit = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // As the game's window: no multisampling, the edges smoothed in the renderer's own pass.
        Raylib.SetConfigFlags(0);
        var (width, height) = scene.WindowSize;
        Raylib.InitWindow(width, height, "MiniHub bench");
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        Raylib.SetTargetFPS(0);
        try
        {
            using var engine = BenchEngine.Create(width, height);
            scene.Build(engine, count);
            engine.Profile = new FrameProfile();
            using var renderer = new RaylibRenderer(engine.Application.AssetsDirectory, smoothEdges: true);
            renderer.Area = new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            engine.ScreenState.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            var dt = scene.FrameSeconds;
            using var bareLoop = scene.HasBaseline ? new BareLoop(engine) : null;
            var (engineStats, work, bare) = RunBoth(engine, renderer, bareLoop, scene.Frames(count, frames), dt, limit);
            var bareSplit = bareLoop is null ? null : new BareSplit();
            FrameSplit? split = scene.HasBaseline ? Split(engine, renderer, dt, bareLoop, bareSplit) : null;
            Console.WriteLine($"    GPU copies held     {renderer.GpuMeshes} meshes, {renderer.GpuTextures} textures");
            return new WindowResults(engineStats, work, split, bare, bareSplit);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The engine's frames and the bare loop's, one after the other, each timed on its own.</summary>
    private static (FrameStats Engine, FrameWork Work, BareResult? Bare) RunBoth(EngineRuntime engine, RaylibRenderer renderer, BareLoop? bare, int frames, float dt, TimeSpan? limit)
    {
        Action render = () => renderer.Render(engine);
        var engineSide = new Side(frames);
        var bareSide = new Side(frames);
        var clock = new Stopwatch();
        var wall = Stopwatch.StartNew();
        for (var i = -60; i < frames && !(limit is { } l && wall.Elapsed > l); i++)
        {
            var cpu = CpuTime.Now();
            var threadCpu = ThreadCpu.Milliseconds();
            engineSide.Allocations.BeginFrame();
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            engine.RunFrame(dt, render);
            Raylib.EndDrawing();
            if (i >= 0)
            {
                var ms = clock.Elapsed.TotalMilliseconds;
                engineSide.Allocations.EndFrame(i, ms, engine.Profile, renderer.Stats);
                engineSide.Add(ms, renderer.Stats.DrawCalls, renderer.Stats.Triangles, CpuTime.Now() - cpu, ThreadCpu.Milliseconds() - threadCpu);
            }

            if (bare is null)
            {
                continue;
            }

            bare.CatchUp();
            cpu = CpuTime.Now();
            threadCpu = ThreadCpu.Milliseconds();
            clock.Restart();
            var (draws, triangles) = bare.Frame(dt);
            if (i >= 0)
            {
                bareSide.Add(clock.Elapsed.TotalMilliseconds, draws, triangles, CpuTime.Now() - cpu, ThreadCpu.Milliseconds() - threadCpu);
            }
        }

        Console.WriteLine($"    memory              {engineSide.Allocations.Summary()}");
        Console.WriteLine($"    slowest frames      {engineSide.Allocations.Slowest(SlowestIndent)}");
        return (engineSide.Times, engineSide.Work, bare is null ? null : new BareResult(bareSide.Times, bareSide.Work));
    }

    /// <summary>One loop's frame times, what its frames submitted and the CPU they took.</summary>
    private sealed class Side(int frames)
    {
        private readonly List<double> times = new(frames);
        private readonly List<double> draws = new(frames);
        private readonly List<double> triangles = new(frames);
        private readonly List<double> threadCpu = new(frames);
        private TimeSpan cpu;

        public FrameLog Allocations { get; } = new(frames);

        public FrameStats Times => FrameStats.From(times);

        public FrameWork Work => new((int)FrameStats.From(draws).Median, (long)FrameStats.From(triangles).Median, cpu.TotalMilliseconds / Math.Max(times.Count, 1), FrameStats.From(threadCpu).Median);

        public void Add(double milliseconds, int drawCalls, long triangleCount, TimeSpan cpuTime, double threadMs)
        {
            times.Add(milliseconds);
            threadCpu.Add(threadMs);
            draws.Add(drawCalls);
            triangles.Add(triangleCount);
            cpu += cpuTime;
        }
    }

    /// <summary>
    /// The median time of each part of the frame, waiting for the GPU at every phase's end; the bare loop's frames,
    /// split the same way into <paramref name="bareSplit"/>, alternate with them.
    /// </summary>
    private static FrameSplit Split(EngineRuntime engine, RaylibRenderer renderer, float dt, BareLoop? bare, BareSplit? bareSplit)
    {
        var stats = renderer.Stats;
        var parts = new List<double>[9];
        for (var p = 0; p < parts.Length; p++)
        {
            parts[p] = new List<double>(SplitFrames);
        }

        var renderClock = new Stopwatch();
        Action render = () =>
        {
            renderClock.Start();
            renderer.Render(engine);
            renderClock.Stop();
        };
        var clock = new Stopwatch();
        stats.SyncPhases = true;
        try
        {
            for (var i = 0; i < SplitFrames; i++)
            {
                renderClock.Reset();
                clock.Restart();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                engine.RunFrame(dt, render);
                var beforePresent = clock.Elapsed.TotalMilliseconds;
                Raylib.EndDrawing();
                var total = clock.Elapsed.TotalMilliseconds;
                parts[0].Add(beforePresent - renderClock.Elapsed.TotalMilliseconds);
                parts[1].Add(stats.CullMs);
                parts[2].Add(stats.OpaqueMs);
                parts[3].Add(stats.ShadowsMs);
                parts[4].Add(stats.TransparentMs);
                parts[5].Add(stats.UiMs);
                parts[6].Add(total - beforePresent);
                parts[7].Add(total);
                parts[8].Add(stats.SmoothingMs);
                if (bare is not null)
                {
                    bare.CatchUp();
                    bare.Frame(dt, bareSplit);
                }
            }
        }
        finally
        {
            stats.SyncPhases = false;
        }

        double M(int p) => FrameStats.From(parts[p]).Median;
        return new FrameSplit(M(0), M(1), M(2), M(3), M(4), M(5), M(8), M(6), M(7));
    }
}

/// <summary>What a frame submits: draw calls and triangles (medians over the timed frames).</summary>
public readonly record struct FrameWork(int DrawCalls, long Triangles, double CpuMs, double MainThreadMs)
{
    public override string ToString() => $"{DrawCalls} draw calls, {Triangles:N0} triangles; {CpuMs:0.0} ms of CPU a frame (all threads, the rasteriser's too), {MainThreadMs:0.0} on the main thread (median)";
}

/// <summary>The process's CPU time: the work a frame costs, steadier than wall time on a loaded machine.</summary>
public static class CpuTime
{
    public static TimeSpan Now()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

}

/// <summary>Median milliseconds of each part of a frame when the GPU is waited for at each part's end.</summary>
public readonly record struct FrameSplit(double Update, double Cull, double Opaque, double Shadows, double Transparent, double Ui, double Smoothing, double Present, double Total)
{
    public override string ToString() =>
        $"update {Update:0.0}  cull {Cull:0.0}  opaque {Opaque:0.0}  shadows {Shadows:0.0}  transparent {Transparent:0.0}  ui {Ui:0.0}  smooth {Smoothing:0.0}  present {Present:0.0}  (ms, total {Total:0.0})";
}

/// <summary>The bare loop's frame times and what its frames submitted.</summary>
internal sealed record BareResult(FrameStats Frames, FrameWork Work);

internal sealed record WindowResults(FrameStats Engine, FrameWork Work, FrameSplit? Split, BareResult? Bare, BareSplit? BareSplit);
