/*
 * Synthesises the round's sound clips and keeps them for reuse. Each clip is stamped with a name
 * through Named, and the round later asks the AudioManager for it by that same name. Effects are
 * built together on first use, while the music comes from its own cache; TileFallGame.Build copies
 * both sets into the AudioManager.
 */
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace VareRudo;

/// <summary>The round's clips from the synthesiser, under the names the round and the runners ask for.</summary>
public static class TileFallSounds
{
    public const string Music = "GoatBgMusic";
    public const string ItemGet = "item_get";
    public const string Earthquake = "Earthquake";
    public const string Explosion = "Explosion";
    public const string Lose = "sound_lose";
    public const string Win = "sound_win";
    public const string Woo2 = "Woo_2";
    public const string FallCry = "Woo_6";
    public const string Allies = "ConnectAllies";

    /// <summary>
    /// Built at the first SoundFx call; later plays reuse the same array and clips.
    /// </summary>
    private static readonly Lazy<AudioClip[]> Effects = new(BuildEffects);

    private static readonly VisitCache<AudioClip> MusicClip = new(() => Named(Music, SynthPresets.MusicLoop(Music, seed: 20, bpm: 126f)));

    public static AudioClip[] Musics() => [MusicClip.Value];

    /// <summary>
    /// Hands out the cached array itself, so callers should copy it before changing it.
    /// </summary>
    public static AudioClip[] SoundFx() => Effects.Value;

    private static AudioClip[] BuildEffects()
    {
        var clips = new List<AudioClip>
        {
            Named(ItemGet, SynthPresets.Coin()),
            Named(Earthquake, Synth.Clip(Earthquake, new Tone { Waveform = Waveform.Noise, Frequency = 4000f, Duration = 0.9f, Volume = 0.7f, Envelope = new Envelope(0.05f, 0.6f, 0.4f, 0.2f), LowPass = 320f, LowPassEnd = 120f, TremoloRate = 18f, TremoloDepth = 0.6f, Seed = 31 })),
            Named(Explosion, SynthPresets.Explosion()),
            Named(Lose, SynthPresets.Lose()),
            Named(Win, SynthPresets.Win()),
            Named(FallCry, Cry(6, 620f, 180f, 0.8f)),
            Named(Allies, SynthPresets.PowerUp()),
            Named("Punch1", SynthPresets.Hit()),
            Named("Punch2", Synth.Layer("Punch2", new Tone { Waveform = Waveform.Noise, Frequency = 9000f, Duration = 0.12f, Volume = 0.8f, Envelope = Envelope.Hit, LowPass = 1400f, Seed = 42 }, new Tone { Waveform = Waveform.Sine, Frequency = 120f, EndFrequency = 50f, Duration = 0.16f, Volume = 0.9f, Envelope = Envelope.Hit })),
        };
        // Pitch rises within each cry and from one to the next: i = 1 sweeps 480 to 800 Hz, i = 4
        // sweeps 660 to 920 Hz. The constant Woo2 is met by i = 2, so the loop must keep covering
        // it.
        for (var i = 1; i <= 4; i++)
        {
            clips.Add(Named("Woo_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Cry(i, 420f + 60f * i, 760f + 40f * i, 0.35f)));
        }

        return [.. clips];
    }

    // A short rising or falling "woo" of a voice-like square wave.
    private static AudioClip Cry(int seed, float from, float to, float seconds) => Synth.Clip(
        "Woo", new Tone { Waveform = Waveform.Square, DutyCycle = 0.3f, Frequency = from, EndFrequency = to, Duration = seconds, Volume = 0.3f, Envelope = new Envelope(0.02f, 0.1f, 0.6f, 0.1f), LowPass = 2400f, Seed = seed });

    /// <summary>
    /// Renames the given clip in place and returns the same instance, replacing names such as Cry's
    /// shared "Woo"; one clip cannot serve under two names.
    /// </summary>
    private static AudioClip Named(string name, AudioClip clip)
    {
        clip.Name = name;
        return clip;
    }
}
