namespace MiniHub.Engine;

/// <summary>
/// Ready-made game sounds from the synthesizer. Each call builds a fresh clip (keep the ones you reuse);
/// the same call always gives the same samples. <see cref="ForName"/> picks a registered one for a sound name.
/// </summary>
public static class SynthPresets
{
    public static AudioClip Click() => Synth.Layer(
        "Click",
        new Tone { Waveform = Waveform.Square, Frequency = 1900f, EndFrequency = 1200f, Duration = 0.035f, Volume = 0.35f, Envelope = Envelope.Hit },
        new Tone { Waveform = Waveform.Noise, Frequency = 22050f, Duration = 0.015f, Volume = 0.25f, Envelope = Envelope.Hit, LowPass = 6000f });

    public static AudioClip Tick() => Synth.Clip(
        "Tick", new Tone { Waveform = Waveform.Sine, Frequency = 1250f, Duration = 0.045f, Volume = 0.5f, Envelope = Envelope.Hit });

    public static AudioClip Pop() => Synth.Clip(
        "Pop", new Tone { Waveform = Waveform.Sine, Frequency = 320f, EndFrequency = 980f, Duration = 0.09f, Volume = 0.8f, Envelope = new Envelope(0.002f, 0.06f, 0.2f, 0.02f) });

    public static AudioClip Coin() => Synth.Melody(
        "Coin", "E6:0.07 A6:0.28", new Tone { Waveform = Waveform.Square, DutyCycle = 0.25f, Volume = 0.4f, Envelope = new Envelope(0.002f, 0.2f, 0.25f, 0.06f) });

    public static AudioClip Whoosh() => Synth.Clip(
        "Whoosh", new Tone { Waveform = Waveform.Noise, Frequency = 22050f, Duration = 0.45f, Volume = 0.8f, Envelope = new Envelope(0.18f, 0.12f, 0.45f, 0.15f), LowPass = 250f, LowPassEnd = 2600f });

    public static AudioClip Explosion() => Synth.Layer(
        "Explosion",
        new Tone { Waveform = Waveform.Noise, Frequency = 9000f, Duration = 1.1f, Volume = 1f, Envelope = new Envelope(0.004f, 0.9f, 0f, 0.2f), LowPass = 2200f, LowPassEnd = 140f, Seed = 7 },
        new Tone { Waveform = Waveform.Sine, Frequency = 95f, EndFrequency = 32f, Duration = 0.7f, Volume = 0.9f, Envelope = Envelope.Hit });

    public static AudioClip Gunshot() => Synth.Layer(
        "Gunshot",
        new Tone { Waveform = Waveform.Noise, Frequency = 22050f, Duration = 0.28f, Volume = 1f, Envelope = new Envelope(0.001f, 0.22f, 0f, 0.05f), LowPass = 6500f, LowPassEnd = 700f, Seed = 3 },
        new Tone { Waveform = Waveform.Square, Frequency = 190f, EndFrequency = 55f, Duration = 0.09f, Volume = 0.5f, Envelope = Envelope.Hit });

    public static AudioClip Hit() => Synth.Layer(
        "Hit",
        new Tone { Waveform = Waveform.Noise, Frequency = 12000f, Duration = 0.14f, Volume = 0.8f, Envelope = Envelope.Hit, LowPass = 1800f, Seed = 11 },
        new Tone { Waveform = Waveform.Sine, Frequency = 150f, EndFrequency = 60f, Duration = 0.14f, Volume = 0.8f, Envelope = Envelope.Hit });

    public static AudioClip Footstep(int variant = 0) => Synth.Clip(
        "Footstep", new Tone { Waveform = Waveform.Noise, Frequency = 7000f + 900f * (variant % 4), Duration = 0.08f, Volume = 0.6f, Envelope = Envelope.Hit, LowPass = 700f, LowPassEnd = 220f, Seed = 20 + variant });

    public static AudioClip Jump() => Synth.Clip(
        "Jump", new Tone { Waveform = Waveform.Square, DutyCycle = 0.3f, Frequency = 260f, EndFrequency = 720f, Duration = 0.2f, Volume = 0.35f, Envelope = new Envelope(0.003f, 0.12f, 0.4f, 0.05f) });

    public static AudioClip Splash() => Synth.Clip(
        "Splash", new Tone { Waveform = Waveform.Noise, Frequency = 22050f, Duration = 0.6f, Volume = 0.8f, Envelope = new Envelope(0.01f, 0.45f, 0.1f, 0.12f), LowPass = 3500f, LowPassEnd = 350f, Seed = 5 });

    public static AudioClip Laser() => Synth.Clip(
        "Laser", new Tone { Waveform = Waveform.Saw, Frequency = 1600f, EndFrequency = 180f, Duration = 0.22f, Volume = 0.4f, Envelope = Envelope.Hit, LowPass = 5000f });

    public static AudioClip Beep(float frequency = 880f, float duration = 0.15f) => Synth.Clip(
        "Beep", new Tone { Waveform = Waveform.Square, DutyCycle = 0.5f, Frequency = frequency, Duration = duration, Volume = 0.3f, Envelope = Envelope.Flat, LowPass = 4000f });

    /// <summary>A wrong-answer buzzer.</summary>
    public static AudioClip Buzz() => Synth.Clip(
        "Buzz", new Tone { Waveform = Waveform.Square, Frequency = 110f, Duration = 0.4f, Volume = 0.45f, Envelope = Envelope.Flat, TremoloRate = 28f, TremoloDepth = 0.5f, LowPass = 1600f });

    public static AudioClip PowerUp() => Synth.Melody(
        "PowerUp", "C5:0.06 E5:0.06 G5:0.06 C6:0.06 E6:0.06 G6:0.2", new Tone { Waveform = Waveform.Square, DutyCycle = 0.25f, Volume = 0.3f, Envelope = Envelope.Pluck });

    /// <summary>A short rising fanfare for a won level.</summary>
    public static AudioClip Win() => Synth.Mix(
        "Win",
        (Synth.Melody("WinLead", "C5:0.11 E5:0.11 G5:0.11 C6:0.5", new Tone { Waveform = Waveform.Square, DutyCycle = 0.25f, Volume = 0.35f, Envelope = new Envelope(0.004f, 0.1f, 0.6f, 0.2f) }), 0f, 1f),
        (Synth.Chord("WinPad", new Tone { Waveform = Waveform.Triangle, Duration = 0.8f, Volume = 0.5f, Envelope = new Envelope(0.02f, 0.2f, 0.6f, 0.4f) }, 523.25f, 659.25f, 783.99f), 0.33f, 1f));

    /// <summary>A falling sting for a lost level.</summary>
    public static AudioClip Lose() => Synth.Melody(
        "Lose", "G4:0.2 F#4:0.2 F4:0.2 E4:0.8", new Tone { Waveform = Waveform.Saw, Volume = 0.4f, Envelope = new Envelope(0.01f, 0.1f, 0.7f, 0.25f), LowPass = 1400f, VibratoRate = 5f, VibratoDepth = 0.25f });

    /// <summary>
    /// A seamless background loop: pad chords, bass, arpeggio, a little tune and drums, all chosen by the seed.
    /// It lasts exactly <paramref name="bars"/> bars of four beats; notes ringing past the end wrap to the start.
    /// </summary>
    public static AudioClip MusicLoop(string name = "Music", int seed = 0, float bpm = 112f, int bars = 8, bool minor = false, bool drums = true) =>
        MusicComposer.Compose(name, seed, bpm, bars, minor, drums);

    /// <summary>
    /// A clip for a sound name, from the presets games registered with <see cref="NamedSounds"/>: the first whose
    /// words the name contains. Names with no registered word get a short tone pitched by the name.
    /// The clip carries the given name.
    /// </summary>
    public static AudioClip ForName(string name)
    {
        var clip = NamedSounds.Match(name) ?? Beep(440f * MathF.Pow(2f, (StableHash(name.ToLowerInvariant()) % 12) / 12f), 0.12f);
        clip.Name = name;
        return clip;
    }

    /// <summary>A hash that is the same in every run (string.GetHashCode is not).</summary>
    public static int StableHash(string text)
    {
        unchecked
        {
            var hash = 2166136261u;
            foreach (var c in text)
            {
                hash = (hash ^ c) * 16777619u;
            }

            return (int)(hash & 0x7FFFFFFF);
        }
    }
}
