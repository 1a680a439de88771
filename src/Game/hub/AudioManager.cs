using System.Collections;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// A mini-game's own player of music and one-shots by name; it consults no switch. The last one created is
/// <see cref="Instance"/>, which still names a destroyed one until the next is created.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? Instance { get; private set; }

    public AudioClip?[] soundsFX = [];
    public AudioClip?[] musics = [];
    public AudioSource? musicSource;
    public AudioSource? soundSource;
    private bool musicPaused;

    public void Play(string name, bool isloop)
    {
        var clip = Find(musics, name);
        if (clip is null || musicSource is null)
        {
            return;
        }

        musicPaused = false;
        musicSource.Clip = clip;
        musicSource.Volume = 1f;
        musicSource.Loop = isloop;
        musicSource.Play();
    }

    public void PlayOneShot(string name, float volume = 1f) => StartRoutine(PlayOneShotRoutine(name, volume));

    public void Stop()
    {
        musicSource?.Stop();
        soundSource?.Stop();
    }

    public void Pause()
    {
        if (musicSource is not null)
        {
            musicSource.Pause();
            musicPaused = true;
        }
    }

    /// <summary>Plays the music again; a paused source resumes where it stopped.</summary>
    public void Resume()
    {
        if (musicSource is null)
        {
            return;
        }

        if (musicPaused)
        {
            musicPaused = false;
            musicSource.UnPause();
        }
        else
        {
            musicSource.Play();
        }
    }

    /// <summary>Pauses every sound of the app.</summary>
    public void PauseAudio() => AudioListener.Pause = true;

    public void ResumeAudio() => AudioListener.Pause = false;

    protected override void Awake()
    {
        Instance = this;
        musicSource ??= SceneObject.AddComponent<AudioSource>();
        soundSource ??= SceneObject.AddComponent<AudioSource>();
        musicSource.PlayOnAwake = false;
        soundSource.PlayOnAwake = false;
    }

    private IEnumerator PlayOneShotRoutine(string name, float volume)
    {
        var clip = Find(soundsFX, name);
        if (clip is not null && soundSource is not null)
        {
            soundSource.Clip = clip;
            soundSource.PlayOneShot(clip, volume);
        }

        yield break;
    }

    private static AudioClip? Find(AudioClip?[] clips, string name)
    {
        foreach (var clip in clips)
        {
            if (clip is not null && clip.Name == name)
            {
                return clip;
            }
        }

        return null;
    }
}
