namespace MiniHub.Engine;

/// <summary>
/// Where voices sound. The engine decides what plays, where each voice is and when it ends; a backend
/// only mirrors that on a device. Every call comes from the main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice at its position with its volume, pitch and loop flag.</summary>
    void Start(AudioVoice voice);

    /// <summary>Ends a voice and frees what the backend kept for it.</summary>
    void Stop(AudioVoice voice);

    void SetPaused(AudioVoice voice, bool paused);

    void SetVolume(AudioVoice voice, float volume);

    void SetPitch(AudioVoice voice, float pitch);

    void SetLoop(AudioVoice voice, bool loop);

    /// <summary>Moves a playing voice to a position in seconds.</summary>
    void Seek(AudioVoice voice, float seconds);

    /// <summary>Once per frame after the engine updated its voices (feeds streams).</summary>
    void Update();
}

/// <summary>No device: voices keep their state in the engine only. Plays are still recorded by the audio system.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public void Start(AudioVoice voice)
    {
    }

    public void Stop(AudioVoice voice)
    {
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
    }

    public void SetLoop(AudioVoice voice, bool loop)
    {
    }

    public void Seek(AudioVoice voice, float seconds)
    {
    }

    public void Update()
    {
    }
}
