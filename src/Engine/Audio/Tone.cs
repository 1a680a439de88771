namespace MiniHub.Engine;

/// <summary>One synthesized voice: an oscillator with a pitch (and sweep), an envelope, and modulation.</summary>
public sealed record Tone
{
    public Waveform Waveform { get; init; } = Waveform.Sine;

    /// <summary>Hertz at the start.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Hertz at the end, reached along an exponential sweep; 0 keeps the start frequency.</summary>
    public float EndFrequency { get; init; }

    public float Duration { get; init; } = 0.2f;

    /// <summary>Peak amplitude, 0 to 1.</summary>
    public float Volume { get; init; } = 0.7f;

    public Envelope Envelope { get; init; } = Envelope.Pluck;

    /// <summary>Fraction of each square cycle that is high.</summary>
    public float DutyCycle { get; init; } = 0.5f;

    /// <summary>Pitch wobble: cycles per second and depth in semitones.</summary>
    public float VibratoRate { get; init; }

    public float VibratoDepth { get; init; }

    /// <summary>Loudness wobble: cycles per second and depth 0 to 1.</summary>
    public float TremoloRate { get; init; }

    public float TremoloDepth { get; init; }

    /// <summary>One-pole low-pass cut-off in hertz (0 for none), swept towards <see cref="LowPassEnd"/> when set.</summary>
    public float LowPass { get; init; }

    public float LowPassEnd { get; init; }

    /// <summary>Seed of the noise oscillator, so the same tone always sounds the same.</summary>
    public int Seed { get; init; } = 1;

    public Tone WithNote(float frequency, float duration) => this with { Frequency = frequency, EndFrequency = 0f, Duration = duration };
}
