namespace MiniHub.Engine;

/// <summary>
/// The sounds a game names: each registered preset has a name, a builder and the words that pick it for a sound
/// name (<see cref="SynthPresets.ForName"/>). Games register theirs at start-up; the engine registers none.
/// Registering a name again replaces it where it stands, so a second start-up changes nothing.
/// Words are matched in the order the presets were first registered.
/// </summary>
public static class NamedSounds
{
    private static readonly List<Entry> Entries = [];
    private static readonly Lock Gate = new();

    /// <summary>Registers a preset whose clip does not depend on the sound name asked for.</summary>
    public static void Register(string name, Func<AudioClip> build, params string[] words) => Register(name, _ => build(), words);

    /// <summary>Registers a preset built from the sound name asked for (the preset's own name when built by name).</summary>
    public static void Register(string name, Func<string, AudioClip> build, params string[] words)
    {
        var entry = new Entry(name, build, [.. words.Where(w => w.Length > 0).Select(w => w.ToLowerInvariant())]);
        lock (Gate)
        {
            var index = Entries.FindIndex(e => e.Name == name);
            if (index >= 0)
            {
                Entries[index] = entry;
            }
            else
            {
                Entries.Add(entry);
            }
        }
    }

    public static bool Has(string name)
    {
        lock (Gate)
        {
            return Entries.Exists(e => e.Name == name);
        }
    }

    /// <summary>A fresh clip of the named preset, or null (logged) when no game registered that name.</summary>
    public static AudioClip? Build(string name)
    {
        Entry? entry;
        lock (Gate)
        {
            entry = Entries.Find(e => e.Name == name);
        }

        if (entry is null)
        {
            Log.Warning($"NamedSounds: no sound is registered as '{name}'.");
            return null;
        }

        return entry.Build(name);
    }

    /// <summary>A clip of the first preset one of whose words the sound name contains (any case), or null.</summary>
    internal static AudioClip? Match(string soundName)
    {
        var key = soundName.ToLowerInvariant();
        Entry? entry;
        lock (Gate)
        {
            entry = Entries.Find(e => e.Words.Any(key.Contains));
        }

        return entry?.Build(soundName);
    }

    private sealed record Entry(string Name, Func<string, AudioClip> Build, string[] Words);
}
