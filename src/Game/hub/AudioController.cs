/*
 * Plays sounds and music through audio sources that Awake creates as children wherever none was
 * assigned. A request by name first looks its clip up in a container, a request with a clip skips
 * that step, and both then meet in PlayClipOnce or StartMusic. The stored switches are read when a
 * request arrives, so switching sound off leaves a sound that is already playing alone. Until
 * Awake has run, a request finds no source unless one was assigned, and is dropped without a
 * warning.
 */
using System.Collections;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// The app-wide sound service: one-shots (optionally delayed), music and ambience by clip name, obeying the
/// music and sound switches. It survives scene loads.
/// </summary>
public sealed class AudioController : Singleton<AudioController>
{
    public AudioContainerSO commonSound = new();
    public AudioContainerSO musics = new();
    public AudioContainerSO ambiences = new();
    public AudioSource? soundPlayer;
    public AudioSource? musicPlayer;
    public AudioSource? ambiencePlayer;
    public AudioSource? Player;

    /// <summary>
    /// A missing key reads as 1, so music starts switched on. Exactly 1 counts as on; 0, 2 or any
    /// other value is off.
    /// </summary>
    public static int MusicSetting
    {
        get => PlayerPrefs.GetInt(PrefsUtils.KeyMusicSetting, 1);
        set => PlayerPrefs.SetInt(PrefsUtils.KeyMusicSetting, value);
    }

    public static int SoundSetting
    {
        get => PlayerPrefs.GetInt(PrefsUtils.KeySoundSetting, 1);
        set => PlayerPrefs.SetInt(PrefsUtils.KeySoundSetting, value);
    }

    public void PlayOneShot(string clipName, float volume = 1f, float delay = 0f, Transform? target = null)
    {
        // Checked before the lookup, so an unknown name logs no warning while sound is off.
        if (SoundSetting != 1)
        {
            return;
        }

        PlayClipOnce(commonSound.GetClip(clipName), volume, delay);
    }

    public void PlayOneShot(AudioClip? audioClip, float volume = 1f, float delay = 0f, Transform? target = null)
    {
        if (SoundSetting != 1)
        {
            return;
        }

        PlayClipOnce(audioClip, volume, delay);
    }

    public void PlayMusic(string clipName, float volume = 1f, bool isLoop = true)
    {
        if (MusicSetting != 1)
        {
            return;
        }

        StartMusic(musics.GetClip(clipName), volume, isLoop);
    }

    public void PlayMusic(AudioClip? clipName, float volume = 1f, bool isLoop = true)
    {
        if (MusicSetting != 1)
        {
            return;
        }

        StartMusic(clipName, volume, isLoop);
    }

    public void StopAll()
    {
        musicPlayer?.Stop();
        soundPlayer?.Stop();
        ambiencePlayer?.Stop();
    }

    public void StopMusic() => musicPlayer?.Stop();

    public void StopSound() => soundPlayer?.Stop();

    public void StopAmbience() => ambiencePlayer?.Stop();

    public void StopPlayerSound()
    {
    }

    public void ResumeMusic() => musicPlayer?.Play();

    /// <summary>Stores the music switch (1 on) and silences or restores the music at once; it starts nothing.</summary>
    public void EnableMusic(int status)
    {
        MusicSetting = status;
        if (musicPlayer is not null)
        {
            // Muting changes the volume alone: the track keeps running silently and is heard again
            // from wherever it has got to.
            musicPlayer.Volume = MusicSetting == 1 ? 1f : 0f;
        }
    }

    /// <summary>Stores the sound switch (1 on); the next sound request obeys it.</summary>
    public void EnableSound(int status) => SoundSetting = status;

    protected override void Awake()
    {
        DontDestroyOnLoad(SceneObject);
        soundPlayer ??= Source("Sound");
        musicPlayer ??= Source("Music");
        ambiencePlayer ??= Source("Ambience");
        Player ??= Source("Player");
    }

    private AudioSource Source(string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(Transform, false);
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    private void PlayClipOnce(AudioClip? clip, float volume, float delay)
    {
        if (clip is null || soundPlayer is null)
        {
            return;
        }

        if (delay != 0f)
        {
            StartRoutine(PlayAfter(clip, volume, delay));
        }
        else
        {
            soundPlayer.PlayOneShot(clip, volume);
        }
    }

    private IEnumerator PlayAfter(AudioClip clip, float volume, float delay)
    {
        // Counts down frame by frame, so the clip plays on the first frame that reaches the delay.
        // With 0.05 seconds and frames of 0.02, the rest goes 0.03, 0.01, -0.01 and the clip plays
        // after three waits. A negative delay skips the loop.
        while (delay > 0f)
        {
            yield return null;
            delay -= Time.DeltaTime;
        }

        soundPlayer?.PlayOneShot(clip, volume);
    }

    private void StartMusic(AudioClip? clip, float volume, bool isLoop)
    {
        // A name that was not found arrives here as null and leaves the current track playing.
        if (clip is null || musicPlayer is null)
        {
            return;
        }

        musicPlayer.Clip = clip;
        musicPlayer.Loop = isLoop;
        musicPlayer.Volume = volume;
        musicPlayer.Play();
    }

    private static void DontDestroyOnLoad(SceneObject obj) => SceneObject.DontDestroyOnLoad(obj);
}
