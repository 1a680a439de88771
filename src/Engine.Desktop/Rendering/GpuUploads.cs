namespace MiniHub.Engine.Desktop;

/// <summary>
/// Counts what goes to the GPU (meshes, textures and their bytes) since the process started, so the render
/// stats can say what a frame uploaded: a hitch from a rebuilt mesh or a new text texture shows there.
/// Counted on the render thread only.
/// </summary>
internal static class GpuUploads
{
    public static int Meshes { get; private set; }

    public static int Textures { get; private set; }

    public static long Bytes { get; private set; }

    public static void Mesh(int vertices)
    {
        Meshes++;
        Bytes += vertices * 40L;
    }

    public static void Texture(int width, int height)
    {
        Textures++;
        Bytes += width * (long)height * 4;
    }
}
