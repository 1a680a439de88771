namespace MiniHub.Bench;

/// <summary>Median and 99th percentile of a set of frame times in milliseconds.</summary>
public readonly record struct FrameStats(double Median, double P99, int Frames)
{
    public static FrameStats From(IReadOnlyList<double> milliseconds)
    {
        if (milliseconds.Count == 0)
        {
            return new FrameStats(0, 0, 0);
        }

        var sorted = milliseconds.Order().ToArray();
        return new FrameStats(Percentile(sorted, 0.5), Percentile(sorted, 0.99), sorted.Length);
    }

    public override string ToString() => $"median {Median,8:0.000} ms   p99 {P99,8:0.000} ms   ({Frames} frames)";

    private static double Percentile(double[] sorted, double p)
    {
        // Nearest rank: the smallest value at or above the given share of the frames.
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
