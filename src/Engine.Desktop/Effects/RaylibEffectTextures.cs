/*
 * Keeps one GPU copy per texture id, with the version it was uploaded from. Get returns the stored
 * copy while the versions match and otherwise uploads again, from the file when the texture has a
 * path and from its pixels when not. Copies stay until Forget or Dispose unloads them, which needs
 * the graphics context still open.
 */
using Raylib_cs;

namespace MiniHub.Engine.Desktop;

/// <summary>The GPU copies of the textures effects draw with, uploaded on first use and again when changed.</summary>
internal sealed unsafe class RaylibEffectTextures : IDisposable
{
    // Keyed by the texture's id, not the texture, so a texture the game dropped can be collected.
    private readonly Dictionary<long, (Texture2D Gpu, int Version)> uploaded = [];

    public int Count => uploaded.Count;

    public Texture2D Get(Texture texture)
    {
        // A failed load is stored too, with id 0, so a missing file is tried and warned about once
        // per version, not on every draw.
        if (uploaded.TryGetValue(texture.Id, out var entry) && entry.Version == texture.Version)
        {
            return entry.Gpu;
        }

        // For an id not seen before, entry is default and its id is 0, so only an outdated copy is
        // unloaded.
        if (entry.Gpu.Id != 0)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        var gpu = Upload(texture);
        uploaded[texture.Id] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>Unloads the copies of released textures.</summary>
    public void Forget(IReadOnlyList<long> released)
    {
        foreach (var id in released)
        {
            if (uploaded.Remove(id, out var entry) && entry.Gpu.Id != 0)
            {
                Raylib.UnloadTexture(entry.Gpu);
            }
        }
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values)
        {
            if (gpu.Id != 0)
            {
                Raylib.UnloadTexture(gpu);
            }
        }

        uploaded.Clear();
    }

    private static Texture2D Upload(Texture texture)
    {
        Texture2D gpu;
        if (texture.FilePath is { } path)
        {
            gpu = Raylib.LoadTexture(path);
            if (gpu.Id == 0)
            {
                Log.Warning($"Effects: cannot load texture '{path}'.");
            }
        }
        else
        {
            // Pinned just for the call: raylib has copied the pixels to the GPU by the time it
            // returns.
            fixed (Color32* pixels = texture.Pixels)
            {
                var image = new Raylib_cs.Image
                {
                    Data = pixels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                gpu = Raylib.LoadTextureFromImage(image);
            }
        }

        if (gpu.Id != 0)
        {
            GpuUploads.Texture(gpu.Width, gpu.Height);
            Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }

        return gpu;
    }
}
