namespace TW;

/// <summary>The tug's numbers as rules: the pull a tap buys at a fill, the bar's sweep speed by level, the clock's texts.</summary>
public static class PullRule
{
    /// <summary>The pull time a tap at <paramref name="fill"/> gives: 0.3 s in [0.45, 0.55], 0.1 s in the weak bands to 0.35 and 0.65, else null (no pull).</summary>
    public static float? PullFor(float fill)
    {
        if (fill >= 0.45f && fill <= 0.55f)
        {
            return TugTuning.StrongPull;
        }

        if ((fill >= 0.35f && fill < 0.45f) || (fill > 0.55f && fill <= 0.65f))
        {
            return TugTuning.WeakPull;
        }

        return null;
    }

    /// <summary>The sweep speed in fill per second: min(0.5 + 0.2 × level, 1.5).</summary>
    public static float SweepSpeed(int level) => MathF.Min(0.5f + 0.2f * level, 1.5f);

    /// <summary>The clock's two texts, "SS:" and "hh", of a clock in hundredths (a negative clock shows 0).</summary>
    public static (string Seconds, string Hundredths) ClockTexts(float clock)
    {
        var t = (int)MathF.Max(clock, 0f);
        return ($"{t / 100:00}:", $"{t % 100:00}");
    }
}
