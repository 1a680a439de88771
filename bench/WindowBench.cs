using System.Diagnostics;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Engine.Desktop;
using Raylib_cs;

namespace MiniHub.Bench;

/// <summary>
/// Times whole frames in a window (VSync off, no frame cap): the engine's update and draw through the real
/// renderer, then a bare Raylib loop that draws the same meshes at the same places with a plain lit shader
/// and moves them with plain arrays. Both include the buffer swap.
/// </summary>
public static class WindowBench
{
    public const int Width = 540;
    public const int Height = 960;

    public static (FrameStats Engine, FrameStats Bare)? Run(IBenchScene scene, int count, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "MiniHub bench");
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        Raylib.SetTargetFPS(0);
        try
        {
            using var engine = BenchEngine.Create(Width, Height);
            scene.Build(engine, count);
            var engineStats = RunEngine(engine, frames);
            var bareStats = BareLoop.Run(engine, frames);
            return (engineStats, bareStats);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static FrameStats RunEngine(EngineRuntime engine, int frames)
    {
        using var renderer = new RaylibRenderer(engine.Application.AssetsDirectory);
        renderer.Area = new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        engine.ScreenState.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Action render = () => renderer.Render(engine);
        var times = new List<double>(frames);
        var clock = new Stopwatch();
        for (var i = -60; i < frames; i++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            engine.RunFrame(1f / 60f, render);
            Raylib.EndDrawing();
            if (i >= 0)
            {
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
        }

        return FrameStats.From(times);
    }
}
