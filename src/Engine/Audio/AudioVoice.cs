namespace MiniHub.Engine;

/// <summary>
/// One playing sound: a source's clip, a one-shot, or a clip played at a point. The engine owns its
/// position and state; a backend mirrors it on a device and may keep its own handle in <see cref="BackendHandle"/>.
/// </summary>
public sealed class AudioVoice
{
    private static int nextId;

    internal AudioVoice(AudioClip clip, AudioSource? source, bool oneShot, float volumeScale)
    {
        Id = Interlocked.Increment(ref nextId);
        Clip = clip;
        Source = source;
        OneShot = oneShot;
        VolumeScale = volumeScale;
    }

    public int Id { get; }

    public AudioClip Clip { get; }

    /// <summary>The source playing it; null for a clip played at a point.</summary>
    public AudioSource? Source { get; }

    /// <summary>Overlaps the source's own clip and never loops.</summary>
    public bool OneShot { get; }

    public bool Loop { get; internal set; }

    /// <summary>Loudness sent to the device: source volume, one-shot scale, mute, listener volume and distance.</summary>
    public float Volume { get; internal set; }

    public float Pitch { get; internal set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>Held by a pause of its source or the global pause.</summary>
    public bool Paused { get; internal set; }

    /// <summary>Paused by its own source (as opposed to the global pause).</summary>
    internal bool SourcePaused { get; set; }

    internal float VolumeScale { get; }

    internal int StartFrame { get; set; }

    /// <summary>Where the clip plays from when it has no source (a clip played at a point).</summary>
    internal System.Numerics.Vector3? Point { get; set; }

    /// <summary>Anything the backend keeps for this voice (a sound alias, a music stream).</summary>
    public object? BackendHandle { get; set; }
}
