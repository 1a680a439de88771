namespace MiniHub.Engine;

/// <summary>
/// Loads clips from the assets folder by resource path ("Sounds/click" tries .wav, then .ogg) and keeps each
/// loaded clip, so a path is read once. A missing or unreadable file logs once and gives null.
/// </summary>
public sealed class AudioClipLoader
{
    private readonly ResourceRegistry resources;
    private readonly Dictionary<string, AudioClip?> cache = new(StringComparer.Ordinal);

    internal AudioClipLoader(ResourceRegistry resources)
    {
        this.resources = resources;
    }

    public AudioClip? Load(string path)
    {
        if (cache.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var clip = LoadUncached(path);
        cache[path] = clip;
        return clip;
    }

    private AudioClip? LoadUncached(string path)
    {
        var file = resources.FindFile(path, ".wav", ".ogg");
        if (file is null)
        {
            Log.Warning($"Audio: no clip at '{path}'.");
            return null;
        }

        var name = Path.GetFileNameWithoutExtension(file);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Audio: cannot read '{path}': {e.Message}");
            return null;
        }

        if (file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            var info = OggInfo.Read(bytes);
            if (info is null)
            {
                Log.Warning($"Audio: '{path}' is not an Ogg Vorbis file.");
                return null;
            }

            return AudioClip.FromFile(name, file, info.Value.SampleRate, info.Value.Channels, info.Value.Length);
        }

        return WavFormat.Read(name, bytes);
    }
}

/// <summary>Clip loading for game code.</summary>
public static class AudioClips
{
    /// <summary>The clip at a resource path (".wav" or ".ogg" under assets), or null with a log line.</summary>
    public static AudioClip? Load(string path) => EngineRuntime.Current.Audio.Clips.Load(path);
}
