/*
 * Synthesises each clip on first use and then hands out that same instance, so callers share clips
 * and must not alter them for one use.
 */
using MiniHub.Engine;

namespace ML;

/// <summary>The game's sounds from the synthesiser, made once: a chime per ball (440, 550 and 660 Hz), the win, the wrong tap and the death.</summary>
public static class MemoryLightSounds
{
    private static readonly float[] BallFrequencies = [440f, 550f, 660f];
    /// <summary>
    /// Static initialisers run in textual order, so BallFrequencies has to stay above this line.
    /// Ball 0 layers a 440 Hz triangle with a quieter, shorter sine an octave up at 880 Hz.
    /// </summary>
    private static readonly Lazy<AudioClip>[] Chimes = BallFrequencies.Select(f => new Lazy<AudioClip>(() => Synth.Layer($"Chime{f:0}",
        new Tone { Waveform = Waveform.Triangle, Frequency = f, Duration = 0.6f, Volume = 0.6f, Envelope = new Envelope(0.005f, 0.3f, 0.3f, 0.25f) },
        new Tone { Waveform = Waveform.Sine, Frequency = f * 2f, Duration = 0.4f, Volume = 0.2f, Envelope = new Envelope(0.005f, 0.2f, 0.1f, 0.15f) }))).ToArray();

    private static readonly Lazy<AudioClip> WinClip = new(() => SynthPresets.Win());
    private static readonly Lazy<AudioClip> LoseClip = new(() => SynthPresets.Buzz());
    private static readonly Lazy<AudioClip> BiteClip = new(() => SynthPresets.Hit());

    /// <summary>
    /// Out-of-range numbers are clamped instead of throwing: -1 gives the first chime and 7 the
    /// last.
    /// </summary>
    public static AudioClip Chime(int color) => Chimes[Math.Clamp(color, 0, Chimes.Length - 1)].Value;

    public static AudioClip Win => WinClip.Value;

    public static AudioClip Lose => LoseClip.Value;

    public static AudioClip Bite => BiteClip.Value;
}
