/*
 * Plays the house's looping or single-run music on one source and its short effects on another,
 * chosen by clip or by a name looked up in the matching list. The saved switches are read when
 * playback is requested, so changing one leaves what already sounds untouched. Music starts at
 * once, while effects pass through a coroutine that waits first.
 */
using System.Collections;
using MiniHub.Engine;

namespace AX;

/// <summary>
/// The house's music and one-shots, each behind its own switch: "audio_music_cf" and "audio_sound_cf" (0 on, 1 off).
/// A one-shot waits at least until the next frame, even with no delay.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public const string MusicKey = "audio_music_cf";
    public const string SoundKey = "audio_sound_cf";

    public List<AudioClip> soundsFX = [];
    public List<AudioClip> musics = [];
    public AudioSource? musicSource;
    public AudioSource? soundSource;

    /// <summary>
    /// The read defaults to 0, so a switch that was never saved counts as on.
    /// </summary>
    public static bool musicOn
    {
        get => PlayerPrefs.GetInt(MusicKey, 0) == 0;
        set => PlayerPrefs.SetInt(MusicKey, value ? 0 : 1);
    }

    public static bool soundOn
    {
        get => PlayerPrefs.GetInt(SoundKey, 0) == 0;
        set => PlayerPrefs.SetInt(SoundKey, value ? 0 : 1);
    }

    public void Play(AudioClip? clip, bool isloop)
    {
        if (!musicOn || clip is null || musicSource is null)
        {
            return;
        }

        musicSource.Clip = clip;
        musicSource.Loop = isloop;
        musicSource.Play();
    }

    /// <summary>
    /// A name missing from the list makes Find return null, which the clip overload ignores.
    /// </summary>
    public void Play(string name, bool isloop) => Play(musics.Find(c => c.Name == name), isloop);

    public void PlayOneShot(AudioClip? clip, float volume, float delay)
    {
        if (!soundOn || clip is null)
        {
            return;
        }

        StartRoutine(OneShot(clip, volume, delay));
    }

    public void PlayOneShot(string clipName, float volume, float delay) => PlayOneShot(soundsFX.Find(c => c.Name == clipName), volume, delay);

    public void Stop(string name) => musicSource?.Stop();

    public void PauseAudio() => AudioListener.Pause = true;

    public void ResumeAudio() => AudioListener.Pause = false;

    /// <summary>
    /// The sound switch was checked before this routine started; it is not read again after the
    /// wait.
    /// </summary>
    private IEnumerator OneShot(AudioClip clip, float volume, float delay)
    {
        yield return null;
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        soundSource?.PlayOneShot(clip, volume);
    }
}
