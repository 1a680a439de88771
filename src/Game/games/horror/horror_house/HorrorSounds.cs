using MiniHub.Engine;

namespace AX;

/// <summary>The house's sounds from the synthesiser: the bell, the low drone, steps, creaking doors, the chase and the scare.</summary>
public static class HorrorSounds
{
    public static void Register() => NamedSounds.Register("HorrorDrone", Drone, "horror", "drone", "dark");

    /// <summary>A cracked church bell, struck once as the player wakes.</summary>
    public static AudioClip Bell() => Synth.Layer(
        "bellStart",
        new Tone { Waveform = Waveform.Sine, Frequency = 196f, Duration = 3.2f, Volume = 0.7f, Envelope = new Envelope(0.003f, 3f, 0f, 0.2f) },
        new Tone { Waveform = Waveform.Sine, Frequency = 466f, Duration = 2.4f, Volume = 0.35f, Envelope = new Envelope(0.003f, 2.2f, 0f, 0.2f) },
        new Tone { Waveform = Waveform.Sine, Frequency = 741f, Duration = 1.6f, Volume = 0.2f, Envelope = new Envelope(0.002f, 1.4f, 0f, 0.2f), TremoloRate = 5f, TremoloDepth = 0.3f });

    /// <summary>The background: a slow, wavering low drone under a faint wind, looped.</summary>
    public static AudioClip Drone() => Synth.Layer(
        "bg",
        new Tone { Waveform = Waveform.Saw, Frequency = 55f, Duration = 8f, Volume = 0.35f, Envelope = Envelope.Flat, LowPass = 260f, VibratoRate = 0.25f, VibratoDepth = 0.15f },
        new Tone { Waveform = Waveform.Sine, Frequency = 82.4f, Duration = 8f, Volume = 0.25f, Envelope = Envelope.Flat, TremoloRate = 0.125f, TremoloDepth = 0.6f },
        new Tone { Waveform = Waveform.Noise, Frequency = 22050f, Duration = 8f, Volume = 0.12f, Envelope = Envelope.Flat, LowPass = 500f, TremoloRate = 0.25f, TremoloDepth = 0.8f, Seed = 41 });

    /// <summary>The chase: a fast heartbeat under a shrill, sliding tone, looped.</summary>
    public static AudioClip Chase() => Synth.Mix(
        "chase",
        (Synth.Melody("Heart", "C2:0.14 R:0.12 C2:0.14 R:0.6 C2:0.14 R:0.12 C2:0.14 R:0.6", new Tone { Waveform = Waveform.Sine, Volume = 0.9f, Envelope = Envelope.Hit, LowPass = 300f }), 0f, 1f),
        (Synth.Clip("Shrill", new Tone { Waveform = Waveform.Triangle, Frequency = 880f, EndFrequency = 830f, Duration = 2f, Volume = 0.18f, Envelope = Envelope.Flat, VibratoRate = 7f, VibratoDepth = 0.4f }), 0f, 1f));

    public static AudioClip Footstep(int variant) => SynthPresets.Footstep(variant);

    /// <summary>A wooden creak: a slow, grinding glide.</summary>
    public static AudioClip DoorOpen() => Synth.Clip(
        "openDoor", new Tone { Waveform = Waveform.Saw, Frequency = 180f, EndFrequency = 310f, Duration = 0.55f, Volume = 0.35f, Envelope = new Envelope(0.05f, 0.3f, 0.5f, 0.15f), LowPass = 1400f, TremoloRate = 38f, TremoloDepth = 0.7f });

    public static AudioClip DoorClose() => Synth.Layer(
        "closeDoor",
        new Tone { Waveform = Waveform.Noise, Frequency = 9000f, Duration = 0.25f, Volume = 0.8f, Envelope = Envelope.Hit, LowPass = 900f, Seed = 17 },
        new Tone { Waveform = Waveform.Sine, Frequency = 90f, EndFrequency = 50f, Duration = 0.25f, Volume = 0.8f, Envelope = Envelope.Hit });

    /// <summary>The jump scare: a screech over a crash.</summary>
    public static AudioClip Scare() => Synth.Layer(
        "deathJumpScare",
        new Tone { Waveform = Waveform.Saw, Frequency = 1400f, EndFrequency = 600f, Duration = 1.1f, Volume = 0.6f, Envelope = new Envelope(0.002f, 0.8f, 0.2f, 0.2f), VibratoRate = 18f, VibratoDepth = 1.2f, LowPass = 5000f },
        new Tone { Waveform = Waveform.Noise, Frequency = 22050f, Duration = 0.9f, Volume = 0.9f, Envelope = new Envelope(0.001f, 0.7f, 0f, 0.2f), LowPass = 3000f, LowPassEnd = 200f, Seed = 9 });
}
