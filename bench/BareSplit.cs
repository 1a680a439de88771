using System.Diagnostics;
using MiniHub.Engine.Desktop;

namespace MiniHub.Bench;

/// <summary>
/// The bare loop's frame in parts, as the engine's split has it: the GPU is waited for at each part's end, so each
/// part holds its own drawing. The parts: the update, opaque (clear, sky, meshes, figures), shadows, transparent
/// (see-through meshes, world texts), smoothing, the UI and the buffer swap.
/// </summary>
internal sealed class BareSplit
{
    public const int Update = 0;
    public const int Opaque = 1;
    public const int Shadows = 2;
    public const int Transparent = 3;
    public const int Smoothing = 4;
    public const int Ui = 5;
    public const int Present = 6;
    private const int Parts = 7;

    private readonly List<double>[] parts = [.. Enumerable.Range(0, Parts).Select(_ => new List<double>())];
    private readonly List<double> totals = [];
    private readonly Stopwatch clock = new();
    private long partStart;

    public void Start()
    {
        RenderStats.Sync();
        clock.Restart();
        partStart = 0;
    }

    public void End(int part)
    {
        RenderStats.Sync();
        var now = clock.ElapsedTicks;
        parts[part].Add((now - partStart) * 1000.0 / Stopwatch.Frequency);
        partStart = now;
        if (part == Present)
        {
            totals.Add(clock.Elapsed.TotalMilliseconds);
        }
    }

    public override string ToString()
    {
        double M(int p) => FrameStats.From(parts[p]).Median;
        return $"update {M(Update):0.0}  opaque {M(Opaque):0.0}  shadows {M(Shadows):0.0}  transparent {M(Transparent):0.0}  ui {M(Ui):0.0}  smooth {M(Smoothing):0.0}  present {M(Present):0.0}  (ms, total {FrameStats.From(totals).Median:0.0})";
    }
}
