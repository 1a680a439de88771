namespace MiniHub.Engine;

/// <summary>
/// A sound: PCM samples in memory (made by the synthesizer or read from a WAV file), or the path of a
/// compressed file that only the desktop backend decodes (OGG). Samples are interleaved floats in [-1, 1].
/// </summary>
public sealed class AudioClip
{
    /// <summary>Clips at least this long play as streams on the desktop rather than as loaded sounds.</summary>
    public const float StreamingThresholdSeconds = 10f;

    private AudioClip(string name, int sampleRate, int channels, float[]? samples, string? filePath, float length)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
        FilePath = filePath;
        Length = length;
        Streaming = filePath is not null && length >= StreamingThresholdSeconds;
    }

    public string Name { get; set; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>
    /// Seconds. For a file clip whose length could not be read (a damaged or unusual OGG) it is 0, and a
    /// non-looping source playing it stays playing until stopped, since nothing here can tell when it ends.
    /// </summary>
    public float Length { get; }

    /// <summary>Interleaved samples; null for a file clip.</summary>
    public float[]? Samples { get; }

    /// <summary>The compressed file this clip plays from; null for a PCM clip.</summary>
    public string? FilePath { get; }

    /// <summary>Sample frames (samples per channel); 0 when unknown.</summary>
    public int SampleCount => Samples is not null ? Samples.Length / Channels : (int)(Length * SampleRate);

    public bool HasKnownLength => Length > 0f;

    /// <summary>The desktop backend streams this clip (long music) instead of loading it whole.</summary>
    public bool Streaming { get; set; }

    /// <summary>A clip over PCM samples (interleaved when stereo).</summary>
    public static AudioClip Create(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        }

        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        }

        var frames = samples.Length / channels;
        return new AudioClip(name, sampleRate, channels, samples, null, frames / (float)sampleRate);
    }

    /// <summary>A clip played from a compressed file; the length is 0 when it is not known.</summary>
    public static AudioClip FromFile(string name, string filePath, int sampleRate, int channels, float length) =>
        new(name, sampleRate, channels, null, filePath, Math.Max(0f, length));

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
