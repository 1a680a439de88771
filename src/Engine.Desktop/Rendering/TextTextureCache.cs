/*
 * Turns strings into GPU textures and owns them until they are evicted or cleared. TryGet looks up
 * an entry, has Render build it on a miss, and stamps it with the caller's frame number.
 * EvictUnused compares those stamps with the frame it is given, so both calls need the same frame
 * counter. A texture handed out is valid only until its entry is unloaded.
 */
using Raylib_cs;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// World text rendered once per text and font size into a texture (white on clear, tinted when drawn), so it
/// stays crisp and costs one quad a frame. Textures not drawn for a while are unloaded.
/// </summary>
internal sealed class TextTextureCache
{
    private const int EvictAfterFrames = 300;
    private readonly Dictionary<(string Text, int Size), Entry> entries = [];
    private readonly List<(string, int)> stale = [];
    private readonly string assetsDirectory;

    public TextTextureCache(string assetsDirectory)
    {
        this.assetsDirectory = assetsDirectory;
    }

    /// <summary>The text's texture at about <paramref name="pixelSize"/> pixels a line, and that line height.</summary>
    public bool TryGet(string text, int pixelSize, int frame, out Texture2D texture, out float lineHeight)
    {
        var font = RaylibFonts.Get(assetsDirectory, pixelSize, bold: true);
        // Keyed by the size of the font actually returned, so requested sizes that resolve to the
        // same font size share one texture.
        var key = (text, font.BaseSize);
        if (!entries.TryGetValue(key, out var entry))
        {
            entry = Render(text, font);
            entries[key] = entry;
        }

        entry.LastFrame = frame;
        texture = entry.Texture;
        lineHeight = entry.LineHeight;
        return texture.Id != 0;
    }

    public int Count => entries.Count;

    /// <summary>
    /// The normal sweep runs one frame in 60: text last drawn at frame 10 survives the check at 270
    /// (260 frames) and goes at 330 (320). With notDrawnNow it runs at once and keeps only entries
    /// stamped with this frame.
    /// </summary>
    public void EvictUnused(int frame, bool notDrawnNow = false)
    {
        if (!notDrawnNow && frame % 60 != 30)
        {
            return;
        }

        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastFrame > (notDrawnNow ? 0 : EvictAfterFrames))
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            Unload(entries[key]);
            entries.Remove(key);
        }

        stale.Clear();
    }

    public void Clear()
    {
        foreach (var entry in entries.Values)
        {
            Unload(entry);
        }

        entries.Clear();
    }

    private static Entry Render(string text, Font font)
    {
        var size = font.BaseSize;
        var image = Raylib.ImageTextEx(font, text, size, size * 0.02f, Raylib_cs.Color.White);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Raylib.UnloadImage(image);
            // The empty result is cached too, so TryGet returns false for this text without
            // rendering it again until eviction.
            return new Entry(default, size);
        }

        var texture = Raylib.LoadTextureFromImage(image);
        GpuUploads.Texture(image.Width, image.Height);
        Raylib.UnloadImage(image);
        // Trilinear filtering blends between mipmap levels, so they have to exist first.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Entry(texture, size);
    }

    private static void Unload(Entry entry)
    {
        if (entry.Texture.Id != 0)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
    }

    private sealed class Entry(Texture2D texture, float lineHeight)
    {
        public Texture2D Texture { get; } = texture;

        public float LineHeight { get; } = lineHeight;

        public int LastFrame { get; set; }
    }
}
