using System.Collections;
using MiniHub.Engine;

namespace MiniHub.Game.Party;

/// <summary>
/// A game's own player of music and one-shots chosen by clip name from two lists. A name with no clip plays
/// nothing, so a game's sounds are whatever its builder put in the lists. One-shots overlap on the sound source
/// and start in the frame they are asked for; <see cref="playing"/> counts those started in the last 0.2 s.
/// </summary>
public abstract class NamedClipPlayer : Behaviour
{
    /// <summary>How long a one-shot stays in <see cref="playing"/>, in game seconds.</summary>
    public const float CountWindow = 0.2f;

    public int playing;
    public bool canPlay = true;
    public List<AudioClip> soundsFX = [];
    public List<AudioClip> musics = [];
    public AudioSource? musicSource;
    public AudioSource? soundSource;

    /// <summary>Whether <see cref="Stop"/> also cuts the one-shots still sounding.</summary>
    protected abstract bool StopCutsEffects { get; }

    protected override void Awake()
    {
        musicSource ??= NewSource();
        soundSource ??= NewSource();
    }

    /// <summary>Plays the named track from its start at volume 1; an unknown name leaves the current music playing.</summary>
    public void Play(string name, bool isloop)
    {
        var clip = Find(musics, name);
        if (clip is null || musicSource is null)
        {
            return;
        }

        musicSource.Clip = clip;
        musicSource.Volume = 1f;
        musicSource.Loop = isloop;
        musicSource.Play();
    }

    public void PlayOneShot(string name, float volume)
    {
        StartRoutine(PlayClip(name, volume));
        canPlay = false;
    }

    /// <summary>The one-shot routine: its first step (look-up and start) runs inside <see cref="PlayOneShot"/>.</summary>
    public IEnumerator PlayClip(string name, float volume)
    {
        var clip = Find(soundsFX, name);
        if (clip is null || soundSource is null)
        {
            yield break;
        }

        canPlay = true;
        playing++;
        soundSource.Clip = clip;
        soundSource.PlayOneShot(clip, volume);
        yield return new WaitForSeconds(CountWindow);
        playing--;
    }

    /// <summary>Pauses every sound of the app, the hub's included.</summary>
    public void PauseAudio() => AudioListener.Pause = true;

    public void ResumeAudio() => AudioListener.Pause = false;

    public void Stop()
    {
        musicSource?.Stop();
        if (StopCutsEffects)
        {
            soundSource?.Stop();
        }
    }

    public void Pause() => musicSource?.Pause();

    public void Resume() => musicSource?.Play();

    private AudioSource NewSource()
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    // The first clip of the list whose name is exactly the one asked for.
    private static AudioClip? Find(List<AudioClip> clips, string name)
    {
        foreach (var clip in clips)
        {
            if (clip is not null && string.Equals(clip.Name, name, StringComparison.Ordinal))
            {
                return clip;
            }
        }

        return null;
    }
}
