namespace MiniHub.Engine;

/// <summary>
/// Assets by resource path: object templates are builders registered in code; data assets are files under
/// the assets folder ("GameLibrary" reads assets/GameLibrary.json), unless a text was registered in memory under
/// that path, which then comes first. A missing path logs and returns null.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> textCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    internal ResourceRegistry(string assetsDirectory)
    {
        AssetsDirectory = assetsDirectory;
    }

    public string AssetsDirectory { get; }

    public Template RegisterTemplate(string path, Func<SceneObject> build)
    {
        var template = new Template(path, build);
        templates[Normalize(path)] = template;
        return template;
    }

    public bool HasTemplate(string path) => templates.ContainsKey(Normalize(path));

    /// <summary>
    /// A data asset held in memory: <see cref="LoadText"/> and <see cref="LoadJson{T}"/> return it instead of the
    /// file at that path (a later registration replaces an earlier one, and a text already read is read again).
    /// </summary>
    public void RegisterText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var key = Normalize(path);
        texts[key] = text;
        textCache.Remove(key);
    }

    public Template? LoadTemplate(string path)
    {
        if (templates.TryGetValue(Normalize(path), out var template))
        {
            return template;
        }

        Log.Warning($"Resources: no template at '{path}'.");
        return null;
    }

    /// <summary>The full file path of an asset, trying the path as given and then with the extensions listed.</summary>
    public string? FindFile(string path, params string[] extensions)
    {
        var relative = Normalize(path).Replace('/', Path.DirectorySeparatorChar);
        var full = Path.GetFullPath(Path.Combine(AssetsDirectory, relative));

        // Resource paths never reach outside the assets folder.
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(AssetsDirectory)) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            Log.Warning($"Resources: '{path}' is outside the assets folder.");
            return null;
        }

        if (File.Exists(full))
        {
            return full;
        }

        foreach (var extension in extensions)
        {
            if (File.Exists(full + extension))
            {
                return full + extension;
            }
        }

        return null;
    }

    /// <summary>The text of a data asset (registered in memory, or a .json or .txt file), or null with a log line when missing.</summary>
    public string? LoadText(string path)
    {
        var key = Normalize(path);
        if (texts.TryGetValue(key, out var registered))
        {
            return registered;
        }

        if (textCache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var file = FindFile(path, ".json", ".txt");
        string? text = null;
        if (file is null)
        {
            Log.Warning($"Resources: no data asset at '{path}'.");
        }
        else
        {
            try
            {
                text = File.ReadAllText(file);
            }
            catch (IOException e)
            {
                Log.Warning($"Resources: cannot read '{path}': {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                Log.Warning($"Resources: cannot read '{path}': {e.Message}");
            }
        }

        textCache[key] = text;
        return text;
    }

    /// <summary>A data asset read into a record; null (logged) when missing or malformed.</summary>
    public T? LoadJson<T>(string path)
        where T : class, new()
    {
        var text = LoadText(path);
        if (text is null)
        {
            return null;
        }

        try
        {
            return JsonUtility.FromJson<T>(text);
        }
        catch (FormatException e)
        {
            Log.Warning($"Resources: '{path}' is not valid: {e.Message}");
            return null;
        }
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}

/// <summary>Asset loading for game code.</summary>
public static class Resources
{
    private static ResourceRegistry Registry => EngineRuntime.Current.Resources;

    public static Template? Load(string path) => Registry.LoadTemplate(path);

    public static string? LoadText(string path) => Registry.LoadText(path);

    public static T? LoadJson<T>(string path)
        where T : class, new() => Registry.LoadJson<T>(path);

    public static Template Register(string path, Func<SceneObject> build) => Registry.RegisterTemplate(path, build);
}
