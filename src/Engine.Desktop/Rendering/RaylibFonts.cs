using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// The game's TrueType fonts, loaded from assets/fonts at the pixel sizes asked for (rounded up to a few steps,
/// so text stays crisp at any window size without one atlas per size). Raylib's default font stands in for a
/// file that is missing or failed the engine's font check. A size can be rasterised ahead on a worker
/// (<see cref="Prepare"/>), leaving the window thread only the upload. Call <see cref="Get"/> only after the
/// window exists.
/// </summary>
internal static unsafe class RaylibFonts
{
    public const string Regular = "DejaVuSans.ttf";
    public const string Bold = "DejaVuSans-Bold.ttf";

    // Raylib's padding around each glyph of a TrueType atlas, as its own loader uses.
    private const int GlyphPadding = 4;

    private static readonly int[] Steps = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160];

    // Latin, Latin-1 and a few symbols the games print (arrows, multiplication sign, stars).
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2022];

    private static readonly Dictionary<(string, int), Font> Loaded = [];
    private static readonly Dictionary<(string, int), Task<Rasterised?>> Preparing = [];
    private static readonly HashSet<string> Refused = [];

    /// <summary>A font for drawing at <paramref name="pixelSize"/>; draw it at that size for a sharp result.</summary>
    public static Font Get(string assetsDirectory, int pixelSize, bool bold = false)
    {
        var key = Key(pixelSize, bold);
        Task<Rasterised?>? prepared;
        lock (Loaded)
        {
            if (Loaded.TryGetValue(key, out var font))
            {
                return font;
            }

            Preparing.Remove(key, out prepared);
        }

        var atlas = prepared is not null ? prepared.GetAwaiter().GetResult() : Rasterise(assetsDirectory, key.Step, bold);
        var loaded = atlas is { } a ? Upload(a) : Fallback(key.File);
        lock (Loaded)
        {
            Loaded[key] = loaded;
        }

        return loaded;
    }

    /// <summary>
    /// Rasterises the atlas for <paramref name="pixelSize"/> on a worker (no window needed), unless it is loaded or on
    /// its way; the next <see cref="Get"/> of that size only uploads it.
    /// </summary>
    public static void Prepare(string assetsDirectory, int pixelSize, bool bold)
    {
        var key = Key(pixelSize, bold);
        lock (Loaded)
        {
            if (!Loaded.ContainsKey(key) && !Preparing.ContainsKey(key))
            {
                Preparing[key] = Task.Run(() => Rasterise(assetsDirectory, key.Step, bold));
            }
        }
    }

    public static void UnloadAll()
    {
        lock (Loaded)
        {
            foreach (var font in Loaded.Values)
            {
                if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
                {
                    Raylib.UnloadFont(font);
                }
            }

            foreach (var pending in Preparing.Values)
            {
                if (pending.GetAwaiter().GetResult() is { } atlas)
                {
                    Raylib.UnloadFontData(atlas.Glyphs, atlas.Count);
                    Raylib.MemFree(atlas.Recs);
                    Raylib.UnloadImage(atlas.Image);
                }
            }

            Loaded.Clear();
            Preparing.Clear();
        }
    }

    private static (string File, int Step) Key(int pixelSize, bool bold)
    {
        var step = Steps[^1];
        foreach (var s in Steps)
        {
            if (s >= pixelSize)
            {
                step = s;
                break;
            }
        }

        return (bold ? Bold : Regular, step);
    }

    // The CPU half of Raylib's own TrueType loading: the glyphs, their atlas and each glyph's image cut from it.
    private static Rasterised? Rasterise(string assetsDirectory, int size, bool bold)
    {
        // Only bytes that passed the engine's font check reach the window library, whose loader trusts its input.
        var data = UiFonts.CheckedData(assetsDirectory, bold);
        if (data is null)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* codepoints = Codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, codepoints, Codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);
        for (var i = 0; i < Codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(image, recs[i]);
        }

        return new Rasterised(size, Codepoints.Length, glyphs, recs, image);
    }

    private static Font Upload(Rasterised atlas)
    {
        var font = new Font
        {
            BaseSize = atlas.Size,
            GlyphCount = atlas.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = atlas.Glyphs,
            Recs = atlas.Recs,
            Texture = Raylib.LoadTextureFromImage(atlas.Image),
        };
        GpuUploads.Texture(atlas.Image.Width, atlas.Image.Height);
        Raylib.UnloadImage(atlas.Image);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFontData(atlas.Glyphs, atlas.Count);
            Raylib.MemFree(atlas.Recs);
            Log.Warning("A font's atlas did not load; using the window library's default font.");
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static Font Fallback(string file)
    {
        if (Refused.Add(file))
        {
            Log.Warning($"Font '{file}' is missing, failed the font check or could not be read; using the window library's default font.");
        }

        return Raylib.GetFontDefault();
    }

    private sealed class Rasterised(int size, int count, GlyphInfo* glyphs, Rectangle* recs, RlImage image)
    {
        public int Size { get; } = size;

        public int Count { get; } = count;

        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;

        public RlImage Image { get; } = image;
    }
}
