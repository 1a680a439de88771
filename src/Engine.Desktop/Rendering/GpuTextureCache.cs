/*
 * Maps each engine texture to its GPU copy and hands that copy to the draw code. Get finds or
 * makes an entry by texture id, lets Refresh upload when the version differs, and stamps the frame
 * of use. EvictUnused reads those stamps to unload idle copies, Forget drops released ids, and
 * Clear empties everything. An entry whose Gpu.Id is 0 has no copy, and Get answers with White
 * instead. The calls reach Raylib's GPU functions, so they need a live window.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// Engine textures on the GPU: files loaded from <see cref="Texture.FilePath"/> (relative paths under the assets
/// folder), code textures from <see cref="Texture.Pixels"/>, uploaded again when <see cref="Texture.Version"/>
/// changes. A missing or broken file logs once and draws white.
/// </summary>
internal sealed unsafe class GpuTextureCache
{
    /// <summary>
    /// Compared with a strict greater-than: an entry last drawn at frame 100 survives the sweep at
    /// 660 (560 frames idle) and goes at 780 (680).
    /// </summary>
    private const int EvictAfterFrames = 600;
    // Keyed by the texture's id, not the texture, so a texture the game dropped can be collected (and then released).
    private readonly Dictionary<long, Entry> entries = [];
    /// <summary>
    /// Scratch list for EvictUnused, kept as a field so a sweep allocates no new one; it is empty
    /// between calls.
    /// </summary>
    private readonly List<long> stale = [];
    private readonly string assetsDirectory;
    private Texture2D white;

    public GpuTextureCache(string assetsDirectory)
    {
        this.assetsDirectory = assetsDirectory;
    }

    /// <summary>A 1 x 1 white texture, the stand-in for "no texture".</summary>
    public Texture2D White
    {
        // Made on first use and again after Clear, as an Id of 0 means not created.
        get
        {
            if (white.Id == 0)
            {
                var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
                white = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
            }

            return white;
        }
    }

    public Texture2D Get(Texture texture, int frame)
    {
        if (!entries.TryGetValue(texture.Id, out var entry))
        {
            // One version behind, so the check below is sure to differ and a new entry gets its
            // first Refresh.
            entry = new Entry { Version = texture.Version - 1 };
            entries[texture.Id] = entry;
        }

        if (entry.Version != texture.Version)
        {
            Refresh(texture, entry);
        }

        entry.LastFrame = frame;
        return entry.Gpu.Id == 0 ? White : entry.Gpu;
    }

    /// <summary>
    /// Includes entries that failed and hold no GPU copy.
    /// </summary>
    public int Count => entries.Count;

    /// <summary>Unloads the copies of released textures.</summary>
    public void Forget(IReadOnlyList<long> released)
    {
        foreach (var id in released)
        {
            if (entries.Remove(id, out var entry))
            {
                Unload(entry);
            }
        }
    }

    /// <summary>
    /// Normally sweeps one frame in 120 (60, 180, 300...). With notDrawnNow it sweeps at once and
    /// drops every entry not stamped with this very frame, so call it after the frame's drawing.
    /// </summary>
    public void EvictUnused(int frame, bool notDrawnNow = false)
    {
        if (!notDrawnNow && frame % 120 != 60)
        {
            return;
        }

        foreach (var (id, entry) in entries)
        {
            if (frame - entry.LastFrame > (notDrawnNow ? 0 : EvictAfterFrames))
            {
                stale.Add(id);
            }
        }

        foreach (var id in stale)
        {
            Unload(entries[id]);
            entries.Remove(id);
        }

        // An id left here would make entries[id] throw on the next sweep.
        stale.Clear();
    }

    public void Clear()
    {
        foreach (var entry in entries.Values)
        {
            Unload(entry);
        }

        entries.Clear();
        if (white.Id != 0)
        {
            Raylib.UnloadTexture(white);
            white = default;
        }
    }

    private void Refresh(Texture texture, Entry entry)
    {
        // Recorded before the outcome is known, so a failed texture is not tried again on each
        // draw.
        entry.Version = texture.Version;
        if (texture.FilePath is { } file)
        {
            // A file is read once; later versions only change its sampling.
            if (entry.Gpu.Id == 0 && !entry.Failed)
            {
                entry.Gpu = LoadFile(file);
                entry.Failed = entry.Gpu.Id == 0;
            }
        }
        else if (texture.Width > 0 && texture.Height > 0 && texture.Pixels.Length == texture.Width * texture.Height)
        {
            // UpdateTexture overwrites existing storage of the same size, so a resized texture
            // needs a new one.
            if (entry.Gpu.Id != 0 && (entry.Gpu.Width != texture.Width || entry.Gpu.Height != texture.Height))
            {
                Unload(entry);
            }

            if (entry.Gpu.Id == 0)
            {
                var image = Raylib.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.White);
                entry.Gpu = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
            }

            fixed (Color32* pixels = texture.Pixels)
            {
                Raylib.UpdateTexture(entry.Gpu, pixels);
            }

            GpuUploads.Texture(texture.Width, texture.Height);

            if (texture.Smooth)
            {
                // A property cannot be passed by ref; the copy is written back to keep the new
                // mipmap count, which the filter choice below reads.
                var gpu = entry.Gpu;
                Raylib.GenTextureMipmaps(ref gpu);
                entry.Gpu = gpu;
            }
        }
        else if (!entry.Failed)
        {
            Log.Warning($"Texture '{texture.Name}' has {texture.Pixels.Length} pixels for {texture.Width} x {texture.Height}; drawing white.");
            entry.Failed = true;
        }

        if (entry.Gpu.Id != 0)
        {
            Raylib.SetTextureFilter(entry.Gpu, texture.Smooth ? (entry.Gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear) : TextureFilter.Point);
            Raylib.SetTextureWrap(entry.Gpu, TextureWrap.Repeat);
        }
    }

    private Texture2D LoadFile(string file)
    {
        var path = Path.IsPathRooted(file) ? file : Path.Combine(assetsDirectory, file);
        if (!File.Exists(path))
        {
            Log.Warning($"Texture file '{path}' is missing; drawing white.");
            return default;
        }

        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            Log.Warning($"Texture file '{path}' could not be read; drawing white.");
            return default;
        }

        var gpu = Raylib.LoadTextureFromImage(image);
        GpuUploads.Texture(image.Width, image.Height);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref gpu);
        return gpu;
    }

    /// <summary>
    /// Resetting the handle makes a second call harmless and tells Refresh to create a new texture.
    /// </summary>
    private static void Unload(Entry entry)
    {
        if (entry.Gpu.Id != 0)
        {
            Raylib.UnloadTexture(entry.Gpu);
            entry.Gpu = default;
        }
    }

    private sealed class Entry
    {
        public Texture2D Gpu { get; set; }

        public int Version { get; set; }

        /// <summary>
        /// Stops repeated file loads and warnings while the entry lives; eviction discards it, so a
        /// later draw tries again.
        /// </summary>
        public bool Failed { get; set; }

        public int LastFrame { get; set; }
    }
}
