namespace MiniHub.Engine;

/// <summary>
/// Attack, decay, sustain, release: the loudness of a tone over its duration. Attack, decay and release are
/// seconds; sustain is the level (0 to 1) held after the decay. The release ends the tone at its duration.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Almost no shaping, just enough fade to avoid clicks.</summary>
    public static readonly Envelope Flat = new(0.003f, 0f, 1f, 0.006f);

    /// <summary>A struck or plucked note: fast attack, quick fall to a soft sustain.</summary>
    public static readonly Envelope Pluck = new(0.004f, 0.12f, 0.35f, 0.08f);

    /// <summary>A percussive hit that dies away over the whole duration.</summary>
    public static readonly Envelope Hit = new(0.002f, 0.25f, 0f, 0.02f);

    /// <summary>A slow swell, for pads and whooshes.</summary>
    public static readonly Envelope Swell = new(0.3f, 0.1f, 0.8f, 0.3f);

    /// <summary>The level at <paramref name="time"/> seconds into a tone lasting <paramref name="duration"/> seconds.</summary>
    public float Evaluate(float time, float duration)
    {
        if (time < 0f || time >= duration)
        {
            return 0f;
        }

        var sustain = Math.Clamp(Sustain, 0f, 1f);
        var release = Math.Min(Math.Max(Release, 0f), duration);
        var releaseStart = duration - release;
        var held = Level(Math.Min(time, releaseStart), sustain);
        if (time < releaseStart || release <= 0f)
        {
            return held;
        }

        return held * (1f - (time - releaseStart) / release);
    }

    private float Level(float time, float sustain)
    {
        if (Attack > 0f && time < Attack)
        {
            return time / Attack;
        }

        var afterAttack = time - Math.Max(Attack, 0f);
        if (Decay > 0f && afterAttack < Decay)
        {
            return 1f + (sustain - 1f) * (afterAttack / Decay);
        }

        return sustain;
    }
}
