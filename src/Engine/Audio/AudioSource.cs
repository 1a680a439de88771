using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Plays a clip on its object: play, stop, pause, loop, volume, pitch, mute, overlapping one-shots, and a
/// playback position that follows real time (a non-looping clip stops playing after its length). With a
/// spatial blend above 0 the loudness falls off linearly between the minimum and maximum distance from the
/// audio listener. Deactivating, disabling or destroying the source stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private bool enabled = true;
    private float volume = 1f;
    private float pitch = 1f;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!value)
            {
                Stop();
            }
            else if (IsActiveAndEnabled && PlayOnAwake)
            {
                Play();
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the clip that was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            if (MainVoice is not null)
            {
                System.StopVoice(MainVoice);
            }

            clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Playback speed (and pitch), from 0.05 to 3.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 3f) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip each time the source becomes active (set it, with the clip, while building a template).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 ignores distance (2D); 1 is fully attenuated by distance to the listener.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 50f;

    /// <summary>Keeps playing while the global pause holds every other source (menu sounds).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Playing its clip and not paused (the global pause does not change it).</summary>
    public bool IsPlaying => MainVoice is { SourcePaused: false };

    /// <summary>Seconds into the clip; setting it moves the playing clip there (or where the next play starts).</summary>
    public float Time
    {
        get => MainVoice?.Position ?? pendingTime;
        set
        {
            var length = clip?.Length ?? 0f;
            var t = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (length > 0f)
            {
                t = Math.Min(t, length);
            }

            if (MainVoice is { } voice)
            {
                System.Seek(voice, t);
            }
            else
            {
                pendingTime = t;
            }
        }
    }

    private float pendingTime;

    internal AudioVoice? MainVoice { get; set; }

    internal List<AudioVoice> OneShots { get; } = [];

    private AudioSystem System => SceneObject.Runtime.Audio;

    /// <summary>Plays the clip from the start (or from <see cref="Time"/> when set before), replacing what was playing.</summary>
    public void Play()
    {
        if (clip is null || !CanPlay("Play"))
        {
            return;
        }

        if (MainVoice is not null)
        {
            System.StopVoice(MainVoice);
        }

        var start = pendingTime;
        pendingTime = 0f;
        MainVoice = System.StartVoice(new AudioVoice(clip, this, oneShot: false, volumeScale: 1f) { Position = start, Loop = Loop });
    }

    /// <summary>Plays a clip once over whatever the source is playing, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !CanPlay("PlayOneShot"))
        {
            return;
        }

        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        OneShots.Add(System.StartVoice(new AudioVoice(oneShot, this, oneShot: true, volumeScale: scale)));
    }

    /// <summary>Stops the clip and the one-shots of this source.</summary>
    public void Stop()
    {
        pendingTime = 0f;
        if (SceneObject.Runtime.IsDisposed)
        {
            return;
        }

        if (MainVoice is not null)
        {
            System.StopVoice(MainVoice);
        }

        for (var i = OneShots.Count - 1; i >= 0; i--)
        {
            System.StopVoice(OneShots[i]);
        }
    }

    public void Pause() => SetSourcePaused(true);

    public void UnPause() => SetSourcePaused(false);

    /// <summary>Plays a clip once at a world point, without a source (it is not stopped by any source).</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            return;
        }

        var system = EngineRuntime.Current.Audio;
        system.StartVoice(new AudioVoice(clip, null, oneShot: true, volumeScale: Math.Clamp(volume, 0f, 1f)) { Point = position });
    }

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        Log.Warning($"Audio: {what} on '{Name}' ignored: the source is disabled or its object is inactive.");
        return false;
    }

    private void SetSourcePaused(bool paused)
    {
        if (MainVoice is not null)
        {
            System.SetSourcePaused(MainVoice, paused);
        }

        foreach (var voice in OneShots)
        {
            System.SetSourcePaused(voice, paused);
        }
    }

    internal override void OnActiveInHierarchyChanged(bool active)
    {
        if (!active)
        {
            Stop();
        }
        else if (enabled && PlayOnAwake && clip is not null)
        {
            Play();
        }
    }

    internal override void OnDetached() => Stop();
}
