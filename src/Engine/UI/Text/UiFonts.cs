namespace MiniHub.Engine;

/// <summary>
/// The game's two faces (regular and bold), read once from assets/fonts. The renderer loads the same files, so the
/// widths measured here are the widths drawn. A missing or broken file falls back to an estimate, logged once.
/// </summary>
public static class UiFonts
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly Dictionary<string, FontMetrics> Loaded = [];

    public static FontMetrics Get(bool bold)
    {
        var assets = EngineRuntime.HasCurrent ? EngineRuntime.Current.Application.AssetsDirectory : Path.Combine(AppContext.BaseDirectory, "assets");
        return Get(assets, bold);
    }

    public static FontMetrics Get(string assetsDirectory, bool bold)
    {
        var path = Path.Combine(assetsDirectory, "fonts", bold ? BoldFile : RegularFile);
        lock (Loaded)
        {
            if (Loaded.TryGetValue(path, out var metrics))
            {
                return metrics;
            }

            metrics = Load(path);
            Loaded[path] = metrics;
            return metrics;
        }
    }

    private static FontMetrics Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"Font '{path}' is missing; text is measured with an estimate.");
            return FontMetrics.Fallback;
        }

        try
        {
            return FontMetrics.FromFont(TrueTypeMetrics.Load(path));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font '{path}' could not be read ({e.Message}); text is measured with an estimate.");
            return FontMetrics.Fallback;
        }
    }
}
