/*
 * Plays one object's sound through the AudioSource that Awake finds beside it. The playOneShot
 * flag picks the path: when false, Play loads the clip, loop and volume into the source; when
 * true, Play does nothing and PlayOneShot(float) sounds the clip instead. Callers such as doors
 * pass their own clip to the other overload, which ignores the flag.
 */
using MiniHub.Engine;

namespace AX;

/// <summary>
/// A sounding object's own player: a looping track counts as music and obeys the music switch, a one-shot obeys
/// the sound switch.
/// </summary>
public sealed class AudioPlayer : Behaviour
{
    public bool playOnAwake = true;
    public bool playOneShot;
    public bool isLoop;
    public float volume = 1f;
    public AudioClip? audioClip;
    public AudioSource? audioSource;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource is not null)
        {
            // Stops the source from starting by itself, which would bypass the switches checked
            // below.
            audioSource.PlayOnAwake = false;
        }

        if (playOnAwake)
        {
            // Returns early for a one-shot object, so at most one of these two calls sounds.
            Play();
            if (AudioManager.soundOn && playOneShot)
            {
                PlayOneShot(volume);
            }
        }
    }

    public void Play()
    {
        if (!AudioManager.musicOn || playOneShot || audioSource is null)
        {
            return;
        }

        audioSource.Clip = audioClip;
        audioSource.Loop = isLoop;
        audioSource.Volume = volume;
        audioSource.Play();
    }

    public void PlayOneShot(float volume)
    {
        if (AudioManager.soundOn && playOneShot)
        {
            audioSource?.PlayOneShot(audioClip, volume);
        }
    }

    public void PlayOneShot(AudioClip? clip, float volume)
    {
        if (AudioManager.soundOn)
        {
            audioSource?.PlayOneShot(clip, volume);
        }
    }

    public void Stop() => audioSource?.Stop();

    public void AdjustVolume(float volume)
    {
        // Kept in the field as well, because Play copies it to the source at each start.
        this.volume = volume;
        if (audioSource is not null)
        {
            audioSource.Volume = volume;
        }
    }

    public bool IsPlaying => audioSource?.IsPlaying ?? false;
}
