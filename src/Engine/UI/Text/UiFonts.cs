namespace MiniHub.Engine;

/// <summary>
/// The game's two faces (regular and bold), read and checked once from assets/fonts. The renderer draws with the
/// same bytes (<see cref="CheckedData(string, bool)"/>), so the widths measured here are the widths drawn. A
/// missing file, or one that fails the font check, falls back to an estimate here and to the window library's
/// own font in the renderer, logged once.
/// </summary>
public static class UiFonts
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly Dictionary<string, Face> Loaded = [];

    public static FontMetrics Get(bool bold) => Get(AssetsDirectory, bold);

    public static FontMetrics Get(string assetsDirectory, bool bold) => Load(assetsDirectory, bold).Metrics;

    /// <summary>The font file's bytes when they passed the font check; null when the file is missing or broken.</summary>
    public static byte[]? CheckedData(string assetsDirectory, bool bold) => Load(assetsDirectory, bold).Data;

    private static string AssetsDirectory =>
        EngineRuntime.HasCurrent ? EngineRuntime.Current.Application.AssetsDirectory : Path.Combine(AppContext.BaseDirectory, "assets");

    private static Face Load(string assetsDirectory, bool bold)
    {
        var path = Path.Combine(assetsDirectory, "fonts", bold ? BoldFile : RegularFile);
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(path, out var face))
            {
                face = Read(path);
                Loaded[path] = face;
            }

            return face;
        }
    }

    private static Face Read(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"Font '{path}' is missing; text is measured with an estimate and drawn in the built-in font.");
            return new Face(FontMetrics.Fallback, null);
        }

        try
        {
            var data = File.ReadAllBytes(path);
            if (TrueTypeCheck.Problem(data) is { } problem)
            {
                throw new InvalidDataException(problem);
            }

            return new Face(FontMetrics.FromFont(TrueTypeMetrics.Parse(data)), data);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font '{path}' could not be read ({e.Message}); text is measured with an estimate and drawn in the built-in font.");
            return new Face(FontMetrics.Fallback, null);
        }
    }

    private sealed record Face(FontMetrics Metrics, byte[]? Data);
}
