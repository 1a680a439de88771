using Raylib_cs;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// GPU copies of engine textures for the UI: pixel textures are uploaded on first use and again when their version
/// changes; file textures are loaded from disk once. A file that will not load draws as plain white, logged once.
/// </summary>
internal sealed class RaylibUiTextures : IDisposable
{
    private const int EvictAfterFrames = 600;

    // Keyed by the texture's id, not the texture, so a texture the game dropped can be collected.
    private readonly Dictionary<long, Entry> loaded = [];
    private readonly List<long> stale = [];
    private int frame;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Failed;
        public int LastFrame;
    }

    public int Count => loaded.Count;

    /// <summary>Unloads the copies of released textures, and of textures not drawn for a while; call once a frame.</summary>
    public void EndFrame(IReadOnlyList<long> released)
    {
        frame++;
        foreach (var id in released)
        {
            Unload(id);
        }

        if (frame % 120 != 45)
        {
            return;
        }

        foreach (var (id, entry) in loaded)
        {
            if (frame - entry.LastFrame > EvictAfterFrames)
            {
                stale.Add(id);
            }
        }

        foreach (var id in stale)
        {
            Unload(id);
        }

        stale.Clear();
    }

    private void Unload(long id)
    {
        if (loaded.Remove(id, out var entry) && entry.Gpu.Id != 0)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }
    }

    /// <summary>The texture id to draw with; the default white texture when there is none.</summary>
    public uint Get(Texture? texture)
    {
        if (texture is null)
        {
            return Rlgl.GetTextureIdDefault();
        }

        if (!loaded.TryGetValue(texture.Id, out var entry))
        {
            entry = new Entry { Version = int.MinValue };
            loaded[texture.Id] = entry;
        }

        entry.LastFrame = frame;

        if (entry.Failed)
        {
            return Rlgl.GetTextureIdDefault();
        }

        if (entry.Version != texture.Version || entry.Gpu.Id == 0)
        {
            Upload(texture, entry);
        }

        return entry.Gpu.Id == 0 ? Rlgl.GetTextureIdDefault() : entry.Gpu.Id;
    }

    private static unsafe void Upload(Texture texture, Entry entry)
    {
        entry.Version = texture.Version;
        if (texture.FilePath is { } path)
        {
            if (entry.Gpu.Id != 0)
            {
                return;
            }

            entry.Gpu = File.Exists(path) ? Raylib.LoadTexture(path) : default;
            if (entry.Gpu.Id == 0)
            {
                Log.Warning($"UI texture '{path}' did not load; drawing it plain.");
                entry.Failed = true;
                return;
            }
        }
        else
        {
            if (texture.Width <= 0 || texture.Height <= 0 || texture.Pixels.Length < texture.Width * texture.Height)
            {
                entry.Failed = true;
                return;
            }

            fixed (Color32* pixels = texture.Pixels)
            {
                if (entry.Gpu.Id != 0 && entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height)
                {
                    Raylib.UpdateTexture(entry.Gpu, pixels);
                }
                else
                {
                    if (entry.Gpu.Id != 0)
                    {
                        Raylib.UnloadTexture(entry.Gpu);
                    }

                    var image = new Raylib_cs.Image
                    {
                        Data = pixels,
                        Width = texture.Width,
                        Height = texture.Height,
                        Mipmaps = 1,
                        Format = PixelFormat.UncompressedR8G8B8A8,
                    };
                    entry.Gpu = Raylib.LoadTextureFromImage(image);
                }
            }
        }

        GpuUploads.Texture(entry.Gpu.Width, entry.Gpu.Height);
        Raylib.SetTextureFilter(entry.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(entry.Gpu, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        foreach (var entry in loaded.Values)
        {
            if (entry.Gpu.Id != 0)
            {
                Raylib.UnloadTexture(entry.Gpu);
            }
        }

        loaded.Clear();
    }
}
