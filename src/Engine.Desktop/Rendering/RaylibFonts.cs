using Raylib_cs;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// The game's TrueType fonts, loaded from assets/fonts at the pixel sizes asked for (rounded up to a few steps,
/// so text stays crisp at any window size without one atlas per size). Raylib's default font stands in for a
/// file that is missing or failed the engine's font check.
/// Call only after the window exists.
/// </summary>
internal static class RaylibFonts
{
    public const string Regular = "DejaVuSans.ttf";
    public const string Bold = "DejaVuSans-Bold.ttf";

    private static readonly int[] Steps = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160];
    private static readonly Dictionary<(string, int), Font> Loaded = [];
    private static readonly HashSet<string> Refused = [];

    /// <summary>A font for drawing at <paramref name="pixelSize"/>; draw it at that size for a sharp result.</summary>
    public static Font Get(string assetsDirectory, int pixelSize, bool bold = false)
    {
        var file = bold ? Bold : Regular;
        var step = Steps[^1];
        foreach (var s in Steps)
        {
            if (s >= pixelSize)
            {
                step = s;
                break;
            }
        }

        if (Loaded.TryGetValue((file, step), out var font))
        {
            return font;
        }

        // Only bytes that passed the engine's font check reach the window library, whose loader trusts its input.
        var data = UiFonts.CheckedData(assetsDirectory, bold);
        if (data is null)
        {
            if (Refused.Add(file))
            {
                Log.Warning($"Font '{file}' is missing or failed the font check; using the window library's default font.");
            }

            font = Raylib.GetFontDefault();
        }
        else
        {
            // Latin, Latin-1 and a few symbols the games print (arrows, multiplication sign, stars).
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat([0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2022]).ToArray();
            font = Raylib.LoadFontFromMemory(".ttf", data, step, codepoints, codepoints.Length);
            if (font.Texture.Id == 0)
            {
                Log.Warning($"Font '{file}' did not load; using the window library's default font.");
                font = Raylib.GetFontDefault();
            }
            else
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            }
        }

        Loaded[(file, step)] = font;
        return font;
    }

    public static void UnloadAll()
    {
        foreach (var font in Loaded.Values)
        {
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }

        Loaded.Clear();
    }
}
