/*
 * Tracks each sound as a voice from start to end and tells the backend about it. Sources and the
 * point-clip call enter through StartVoice, which fills in the voice's settings, lists and records
 * it, then hands it to the backend. Update then runs over the voice list, pushing changed
 * settings, moving positions on and ending finished voices through StopVoice, which also unlinks
 * them from their source. Positions are counted here rather than read from the backend, so sounds
 * end on time even with the headless one.
 */
using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Keeps audio sources and music streams playing: owns every voice, advances its position in real time
/// (audio is not slowed by the time scale), ends non-looping voices after their clip's length, applies
/// the global pause and volume and the listener distance, and mirrors all of it on the backend. Every
/// play is recorded in <see cref="Recorded"/> (tests read what sounded; the log is capped).
/// </summary>
public sealed class AudioSystem
{
    /// <summary>The oldest records are dropped past this many.</summary>
    public const int MaxRecords = 4096;

    private readonly EngineRuntime runtime;
    private readonly List<AudioVoice> voices = [];
    private readonly List<AudioPlayRecord> recorded = [];
    private readonly List<AudioListener> listeners = [];
    private IAudioBackend backend = new HeadlessAudioBackend();
    private bool paused;
    private float volume = 1f;

    internal AudioSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        // The loader keeps this reference, so the runtime's Resources must be set before the audio
        // system is built.
        Clips = new AudioClipLoader(runtime.Resources);
    }

    internal EngineRuntime Runtime => runtime;

    public AudioClipLoader Clips { get; }

    /// <summary>Where voices sound; the headless backend unless a host attached a device.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(backend, value))
            {
                return;
            }

            // Voices already playing carry on in the new backend.
            foreach (var voice in voices)
            {
                backend.Stop(voice);
                voice.BackendHandle = null;
            }

            backend = value;
            // Start alone does not carry the paused state over, so a held voice is paused again
            // straight after it.
            foreach (var voice in voices)
            {
                backend.Start(voice);
                if (voice.Paused)
                {
                    backend.SetPaused(voice, true);
                }
            }
        }
    }

    public IReadOnlyList<AudioPlayRecord> Recorded => recorded;

    public IReadOnlyList<AudioVoice> Voices => voices;

    public bool Paused
    {
        get => paused;
        set
        {
            paused = value;
            foreach (var voice in voices)
            {
                ApplyPause(voice);
            }
        }
    }

    public float Volume
    {
        get => volume;
        // Only stores the value; playing voices pick it up in the next Update, through
        // PushSettings. A non-finite value gives full volume.
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public void ClearRecorded() => recorded.Clear();

    /// <summary>How many times a clip of this name started.</summary>
    public int PlayCount(string clipName)
    {
        // Counts only records still kept, so starts that were cleared or dropped at the cap are
        // missing.
        var count = 0;
        foreach (var r in recorded)
        {
            if (r.ClipName == clipName)
            {
                count++;
            }
        }

        return count;
    }

    public bool WasPlayed(string clipName) => PlayCount(clipName) > 0;

    public void Update()
    {
        var dt = runtime.Time.UnscaledDeltaTime;
        var frame = runtime.Time.FrameCount;
        // Runs backwards because StopVoice removes the voice from this list during the loop.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            PushSettings(voice);
            // A voice started this frame waits until the next one, because dt covers time before
            // it began. Settings are pushed before this check, so paused voices get their changes
            // too.
            if (voice.Paused || voice.StartFrame == frame)
            {
                continue;
            }

            voice.Position += dt * voice.Pitch;
            var length = voice.Clip.Length;
            // A clip of unknown length (0) never ends here; its position just keeps growing until
            // something stops it.
            if (length <= 0f || voice.Position < length)
            {
                continue;
            }

            if (voice.Loop)
            {
                // The remainder keeps the overshoot, so the loop does not drift: at length 2,
                // position 2.03 becomes 0.03.
                voice.Position %= length;
            }
            else
            {
                StopVoice(voice);
            }
        }

        backend.Update();
    }

    internal AudioVoice StartVoice(AudioVoice voice)
    {
        // The fields are set before backend.Start, so the backend receives a voice with its pitch,
        // volume and pause state already filled in.
        voice.StartFrame = runtime.Time.FrameCount;
        voice.Pitch = voice.Source?.Pitch ?? 1f;
        voice.Volume = EffectiveVolume(voice);
        voice.Paused = IsGloballyHeld(voice);
        voices.Add(voice);
        Record(voice);
        backend.Start(voice);
        if (voice.Paused)
        {
            backend.SetPaused(voice, true);
        }

        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        // A voice no longer listed has already been stopped, so a second call does nothing and
        // leaves the source's links alone.
        if (!voices.Remove(voice))
        {
            return;
        }

        backend.Stop(voice);
        voice.BackendHandle = null;
        if (voice.Source is { } source)
        {
            if (ReferenceEquals(source.MainVoice, voice))
            {
                source.MainVoice = null;
            }
            else
            {
                source.OneShots.Remove(voice);
            }
        }
    }

    internal void Seek(AudioVoice voice, float seconds)
    {
        voice.Position = seconds;
        backend.Seek(voice, seconds);
    }

    internal void SetSourcePaused(AudioVoice voice, bool sourcePaused)
    {
        voice.SourcePaused = sourcePaused;
        ApplyPause(voice);
    }

    internal void AddListener(AudioListener listener) => listeners.Add(listener);

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    private AudioListener? ActiveListener
    {
        get
        {
            foreach (var listener in listeners)
            {
                if (listener.IsActive)
                {
                    return listener;
                }
            }

            return null;
        }
    }

    /// <summary>
    /// A voice without a source also matches the "is not" pattern, so clips played at a point are
    /// held by the global pause.
    /// </summary>
    private bool IsGloballyHeld(AudioVoice voice) => paused && voice.Source is not { IgnoreListenerPause: true };

    private void ApplyPause(AudioVoice voice)
    {
        // Two separate causes can hold a voice, and it resumes only when both are gone: clearing
        // the global pause leaves a source-paused voice silent. The backend hears only of real
        // changes.
        var now = voice.SourcePaused || IsGloballyHeld(voice);
        if (now != voice.Paused)
        {
            voice.Paused = now;
            backend.SetPaused(voice, now);
        }
    }

    private void PushSettings(AudioVoice voice)
    {
        var newVolume = EffectiveVolume(voice);
        if (newVolume != voice.Volume)
        {
            voice.Volume = newVolume;
            backend.SetVolume(voice, newVolume);
        }

        // One-shots keep the pitch they started with, while their volume still follows the source
        // through the code above.
        if (voice.Source is { } source && !voice.OneShot)
        {
            if (source.Pitch != voice.Pitch)
            {
                voice.Pitch = source.Pitch;
                backend.SetPitch(voice, voice.Pitch);
            }

            if (source.Loop != voice.Loop)
            {
                voice.Loop = source.Loop;
                backend.SetLoop(voice, voice.Loop);
            }
        }
    }

    private float EffectiveVolume(AudioVoice voice)
    {
        var v = voice.VolumeScale * volume;
        Vector3? at = voice.Point;
        // A voice at a point is fully spatial with distances 1 to 50; one with a source takes the
        // source's values below instead.
        var blend = voice.Point is null ? 0f : 1f;
        var minDistance = 1f;
        var maxDistance = 50f;
        if (voice.Source is { } source)
        {
            if (source.Mute)
            {
                return 0f;
            }

            v *= source.Volume;
            blend = Math.Clamp(source.SpatialBlend, 0f, 1f);
            at = blend > 0f ? source.Transform.Position : null;
            minDistance = source.MinDistance;
            maxDistance = source.MaxDistance;
        }

        // With no active listener distance is ignored and the voice keeps its full volume.
        if (at is { } point && blend > 0f && ActiveListener is { } listener)
        {
            var distance = Vector3.Distance(point, listener.Transform.Position);
            // The floor avoids dividing by zero when the maximum is not above the minimum; the
            // sound then cuts off almost at once past the minimum.
            var range = Math.Max(maxDistance - minDistance, 1e-3f);
            var attenuation = 1f - Math.Clamp((distance - minDistance) / range, 0f, 1f);
            // With distances 1 and 50, a listener 25.5 away gives attenuation 0.5; a blend of 0.5
            // then scales the volume by 0.75.
            v *= 1f - blend + blend * attenuation;
        }

        return v;
    }

    private void Record(AudioVoice voice)
    {
        if (recorded.Count >= MaxRecords)
        {
            // Drops the oldest 1024 in one go, so the list is not shifted on every later add.
            recorded.RemoveRange(0, MaxRecords / 4);
        }

        recorded.Add(new AudioPlayRecord(
            voice.Clip.Name,
            voice.VolumeScale * (voice.Source?.Volume ?? 1f),
            voice.Pitch,
            voice.OneShot,
            voice.Loop,
            voice.Source?.Name ?? "",
            runtime.Time.RealTime,
            runtime.Time.FrameCount));
    }
}
