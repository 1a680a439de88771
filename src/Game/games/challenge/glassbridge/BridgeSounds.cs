/*
 * Synthesises the bridge's music and sound effects and gives each clip the name by which it is
 * played. Musics and Effects build new clips on each call, while the constants and AnyGlass supply
 * the matching names, so a name must agree on both sides for a sound to be found.
 */
using MiniHub.Engine;

namespace Bridge;

/// <summary>The bridge's clips under the names its code plays them by, made by the synthesiser.</summary>
public static class BridgeSounds
{
    public const string Music = "TugOfWarBgSound";
    public const string Scream = "Scream";
    public const string Jump = "Jump";
    public const string Victory = "Victory";
    public const string Shot = "gun_rifle_shot_04";

    /// <summary>"Glass" followed by 1 or 2.</summary>
    public static string AnyGlass() => "Glass" + GameRandom.RangeInclusive(1, 2);

    /// <summary>
    /// The fixed seed goes with the fixed tempo and key, keeping the loop's recipe constant between
    /// calls.
    /// </summary>
    public static AudioClip?[] Musics() => [SynthPresets.MusicLoop(Music, seed: 4, bpm: 126f, minor: true)];

    /// <summary>
    /// Glass1 and Glass2 must cover the range AnyGlass draws from, so a third variant needs a
    /// change in both. Shatter's second partial is 1.53 times the first, for example 2400 and 3672
    /// Hz, which is not a whole-number ratio and so sounds like glass rather than a musical note.
    /// </summary>
    public static AudioClip?[] Effects() =>
    [
        Shatter("Glass1", 2400f, 3),
        Shatter("Glass2", 3100f, 5),
        Named(Synth.Clip(Scream, new Tone { Waveform = Waveform.Saw, Frequency = 880f, EndFrequency = 300f, Duration = 0.9f, Volume = 0.35f, VibratoRate = 9f, VibratoDepth = 0.6f, Envelope = new Envelope(0.02f, 0.2f, 0.7f, 0.3f) }), Scream),
        Named(SynthPresets.Jump(), Jump),
        Named(SynthPresets.Win(), Victory),
        Named(SynthPresets.Gunshot(), Shot),
    ];

    // A burst of bright noise with a few ringing partials: glass giving way.
    private static AudioClip Shatter(string name, float ring, int seed) => Synth.Layer(
        name,
        new Tone { Waveform = Waveform.Noise, Duration = 0.45f, Volume = 0.55f, LowPass = 9000f, LowPassEnd = 2500f, Seed = seed, Envelope = new Envelope(0.002f, 0.12f, 0.2f, 0.3f) },
        new Tone { Waveform = Waveform.Sine, Frequency = ring, Duration = 0.5f, Volume = 0.25f, Envelope = Envelope.Pluck },
        new Tone { Waveform = Waveform.Triangle, Frequency = ring * 1.53f, Duration = 0.35f, Volume = 0.18f, Envelope = Envelope.Pluck });

    /// <summary>
    /// Renames the given clip itself and returns it, so the call fits inside the array; the presets
    /// for jump, win and gunshot take no name of their own.
    /// </summary>
    private static AudioClip Named(AudioClip clip, string name)
    {
        clip.Name = name;
        return clip;
    }
}
