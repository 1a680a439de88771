using Raylib_cs;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// Uploads an image with its smaller levels made on the CPU. Asking the GPU to make them (glGenerateMipmap) makes
/// a software rasteriser first finish everything queued in the frame so far: a new world text or texture then
/// stalled its frame by tens of milliseconds, where halving a small image a few times costs a fraction of one.
/// </summary>
internal static class MipmappedTexture
{
    /// <summary>The image's levels are added to it (the caller still unloads it); the texture samples trilinearly.</summary>
    public static Texture2D Load(ref Raylib_cs.Image image)
    {
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        GpuUploads.Texture(image.Width, image.Height);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
