using System.Buffers.Binary;
using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// A region of a texture to draw in the UI, with a border for 9-slice scaling (left, bottom, right, top, in pixels),
/// a pivot and a pixels-per-unit density. The rect is in texture pixels with the origin at the bottom left.
/// </summary>
public sealed class Sprite
{
    private static readonly HashSet<string> ReportedMissing = [];

    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0f ? 100f : pixelsPerUnit;
        Border = border;
    }

    public string Name { get; set; } = "Sprite";

    public Texture Texture { get; }

    public Rect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Left, bottom, right and top border in pixels.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The whole texture as one sprite.</summary>
    public static Sprite Create(Texture texture, Vector4 border = default, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, border) { Name = texture.Name };

    /// <summary>The top-left and bottom-right texture coordinates of the rect (v grows downwards).</summary>
    public (Vector2 Min, Vector2 Max) Uv
    {
        get
        {
            var w = Math.Max(1, Texture.Width);
            var h = Math.Max(1, Texture.Height);
            return (new Vector2(Rect.X / w, 1f - Rect.YMax / h), new Vector2(Rect.XMax / w, 1f - Rect.Y / h));
        }
    }

    /// <summary>
    /// A sprite of a PNG file; a relative path is under the assets folder. Returns null (and logs once) when the file
    /// is missing or not a PNG, so the image draws its plain colour instead.
    /// </summary>
    public static Sprite? FromFile(string path, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        var full = Path.IsPathRooted(path) || !EngineRuntime.HasCurrent
            ? path
            : Path.Combine(EngineRuntime.Current.Application.AssetsDirectory, path);
        if (!TryReadPngSize(full, out var width, out var height))
        {
            lock (ReportedMissing)
            {
                if (ReportedMissing.Add(full))
                {
                    Log.Warning($"Sprite image '{full}' is missing or not a PNG; drawing a plain colour instead.");
                }
            }

            return null;
        }

        var texture = Texture.FromFile(full, width, height);
        return Create(texture, border, pixelsPerUnit);
    }

    /// <summary>Reads the size from a PNG header without decoding the pixels.</summary>
    internal static bool TryReadPngSize(string path, out int width, out int height)
    {
        width = 0;
        height = 0;
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            Span<byte> header = stackalloc byte[24];
            using var stream = File.OpenRead(path);
            if (stream.Read(header) < 24)
            {
                return false;
            }

            ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
            if (!header[..8].SequenceEqual(signature) || header[12] != (byte)'I' || header[13] != (byte)'H')
            {
                return false;
            }

            width = (int)BinaryPrimitives.ReadUInt32BigEndian(header[16..]);
            height = (int)BinaryPrimitives.ReadUInt32BigEndian(header[20..]);
            return width > 0 && height > 0;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
