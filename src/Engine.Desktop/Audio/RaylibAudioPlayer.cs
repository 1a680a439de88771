using System.Runtime.InteropServices;
using Raylib_cs;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// Mirrors the engine's voices on the Raylib device. Short clips load once as a sound and each voice plays an
/// alias of it (so one-shots overlap); long or file clips and looping sources play as music streams, which
/// loop seamlessly and are fed each frame. Generated music streams from an in-memory WAV copy.
/// </summary>
internal sealed unsafe class RaylibAudioPlayer : IAudioBackend, IDisposable
{
    // Loaded sounds by clip, dropped when no voice has played them for a while, so the clips a game made for one
    // load (and the samples they hold) do not pile up over many loads.
    private const int EvictAfterFrames = 1800;
    private readonly Dictionary<AudioClip, LoadedSound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioClip> staleSounds = [];
    private readonly HashSet<AudioClip> failed = new(ReferenceEqualityComparer.Instance);
    private readonly List<MusicVoice> music = [];
    private int fedFrame = -1;
    private int lastFrame;

    public void Start(AudioVoice voice)
    {
        if (!voice.OneShot && (voice.Clip.Streaming || voice.Loop))
        {
            StartMusic(voice);
        }
        else
        {
            StartSound(voice);
        }
    }

    public void Stop(AudioVoice voice)
    {
        switch (voice.BackendHandle)
        {
            case SoundVoice s:
                Raylib.StopSound(s.Alias);
                Raylib.UnloadSoundAlias(s.Alias);
                s.Source.Voices--;
                break;
            case MusicVoice m:
                Raylib.StopMusicStream(m.Music);
                Raylib.UnloadMusicStream(m.Music);
                if (m.Memory is not null)
                {
                    NativeMemory.Free(m.Memory);
                }

                music.Remove(m);
                break;
        }

        voice.BackendHandle = null;
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        switch (voice.BackendHandle)
        {
            case SoundVoice s when paused:
                Raylib.PauseSound(s.Alias);
                break;
            case SoundVoice s:
                Raylib.ResumeSound(s.Alias);
                break;
            case MusicVoice m when paused:
                Raylib.PauseMusicStream(m.Music);
                break;
            case MusicVoice m:
                Raylib.ResumeMusicStream(m.Music);
                break;
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        switch (voice.BackendHandle)
        {
            case SoundVoice s:
                Raylib.SetSoundVolume(s.Alias, volume);
                break;
            case MusicVoice m:
                Raylib.SetMusicVolume(m.Music, volume);
                break;
        }
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        switch (voice.BackendHandle)
        {
            case SoundVoice s:
                Raylib.SetSoundPitch(s.Alias, pitch);
                break;
            case MusicVoice m:
                Raylib.SetMusicPitch(m.Music, pitch);
                break;
        }
    }

    public void SetLoop(AudioVoice voice, bool loop)
    {
        if (voice.BackendHandle is MusicVoice m)
        {
            m.Music.Looping = loop;
        }

        // A sound that starts looping keeps sounding only to its end; the engine restarts nothing, so
        // switch it to a stream.
        else if (loop && voice.BackendHandle is SoundVoice)
        {
            Stop(voice);
            StartMusic(voice);
        }
    }

    public void Seek(AudioVoice voice, float seconds)
    {
        if (voice.BackendHandle is MusicVoice m)
        {
            Raylib.SeekMusicStream(m.Music, seconds);
        }

        // Loaded sounds cannot seek in Raylib; they play on from where they are.
    }

    public void Update() => Feed(-1);

    /// <summary>Refills the music streams' buffers, once per frame.</summary>
    public void Feed(int frame)
    {
        if (frame >= 0 && frame == fedFrame)
        {
            return;
        }

        fedFrame = frame;
        lastFrame = Math.Max(lastFrame, frame);
        foreach (var m in music)
        {
            Raylib.UpdateMusicStream(m.Music);
        }

        if (frame > 0 && frame % 300 == 150)
        {
            EvictUnusedSounds(frame);
        }
    }

    public int LoadedSounds => sounds.Count;

    private void EvictUnusedSounds(int frame)
    {
        foreach (var (clip, sound) in sounds)
        {
            if (sound.Voices <= 0 && frame - sound.LastFrame > EvictAfterFrames)
            {
                staleSounds.Add(clip);
            }
        }

        foreach (var clip in staleSounds)
        {
            Raylib.UnloadSound(sounds[clip].Sound);
            sounds.Remove(clip);
        }

        staleSounds.Clear();
    }

    public void Dispose()
    {
        foreach (var m in music.ToArray())
        {
            Raylib.UnloadMusicStream(m.Music);
            if (m.Memory is not null)
            {
                NativeMemory.Free(m.Memory);
            }
        }

        music.Clear();
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound.Sound);
        }

        sounds.Clear();
    }

    private void StartSound(AudioVoice voice)
    {
        if (!TryGetSound(voice.Clip, out var sound))
        {
            return;
        }

        var alias = Raylib.LoadSoundAlias(sound.Sound);
        Raylib.SetSoundVolume(alias, voice.Volume);
        Raylib.SetSoundPitch(alias, voice.Pitch);
        Raylib.PlaySound(alias);
        sound.Voices++;
        sound.LastFrame = lastFrame;
        voice.BackendHandle = new SoundVoice(alias, sound);
    }

    private void StartMusic(AudioVoice voice)
    {
        var clip = voice.Clip;
        if (failed.Contains(clip))
        {
            return;
        }

        Music stream;
        byte* memory = null;
        if (clip.FilePath is { } path)
        {
            stream = Raylib.LoadMusicStream(path);
        }
        else
        {
            // Raylib reads the stream from this buffer while it plays, so it lives until the stream is unloaded.
            var wav = WavFormat.Write16(clip);
            memory = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(memory, wav.Length));
            fixed (byte* type = ".wav\0"u8)
            {
                stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, memory, wav.Length);
            }
        }

        if (!Raylib.IsMusicValid(stream))
        {
            if (memory is not null)
            {
                NativeMemory.Free(memory);
            }

            failed.Add(clip);
            Log.Warning($"Audio: cannot stream '{clip.Name}'.");
            return;
        }

        stream.Looping = voice.Loop;
        var handle = new MusicVoice(stream, memory);
        music.Add(handle);
        voice.BackendHandle = handle;
        Raylib.PlayMusicStream(stream);
        Raylib.SetMusicVolume(stream, voice.Volume);
        Raylib.SetMusicPitch(stream, voice.Pitch);
        if (voice.Position > 0f)
        {
            Raylib.SeekMusicStream(stream, voice.Position);
        }
    }

    private bool TryGetSound(AudioClip clip, out LoadedSound sound)
    {
        if (sounds.TryGetValue(clip, out sound!))
        {
            return true;
        }

        if (failed.Contains(clip))
        {
            return false;
        }

        var loaded = clip.FilePath is { } path ? Raylib.LoadSound(path) : LoadPcm(clip);
        if (!Raylib.IsSoundValid(loaded))
        {
            failed.Add(clip);
            Log.Warning($"Audio: cannot load '{clip.Name}'.");
            return false;
        }

        sound = new LoadedSound(loaded);
        sounds[clip] = sound;
        return true;
    }

    private static Sound LoadPcm(AudioClip clip)
    {
        var samples = clip.Samples!;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = WavFormat.ToInt16(samples[i]);
        }

        fixed (short* data = pcm)
        {
            // The device copies (and converts) the samples, so the buffer may go once the sound is loaded.
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private sealed record SoundVoice(Sound Alias, LoadedSound Source);

    /// <summary>A clip loaded on the device, how many voices play it now and when it last started.</summary>
    private sealed class LoadedSound(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public int Voices { get; set; }

        public int LastFrame { get; set; }
    }

    private sealed class MusicVoice(Music music, byte* memory)
    {
        public Music Music = music;

        public byte* Memory { get; } = memory;
    }
}
