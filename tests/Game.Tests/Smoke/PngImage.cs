/*
 * Turns a PNG into a flat RGBA array so that window tests can probe pixels, count colours and
 * compare two pictures. Decode walks the chunks, gathers the compressed data, inflates it and
 * hands the rows to Unfilter, which undoes the per-row prediction and adds alpha where the file
 * has none. Input it cannot handle ends in an exception, so an instance always holds a complete
 * picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace MiniHub.Game.Tests.Smoke;

/// <summary>A decoded PNG: 8-bit RGB or RGBA, not interlaced (what the window's screenshot writes).</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at (x, y), y counted from the top row.</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        // Pixels lie row after row, four bytes each. Callers keep x below Width, since x = Width
        // would address the next row's first pixel.
        var i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>Of the pixels sampled every <paramref name="step"/> in both directions, how many differ from <paramref name="other"/> by more than <paramref name="threshold"/> (sum of channels).</summary>
    public (int Changed, int Sampled) CountChanged(PngImage other, int step, int threshold = 60)
    {
        // The other picture must be at least as large as this one, and step must be positive for
        // the loops to advance. A 540 x 960 picture at step 4 gives 135 * 240 = 32400 samples.
        var changed = 0;
        var sampled = 0;
        for (var y = 0; y < Height; y += step)
        {
            for (var x = 0; x < Width; x += step)
            {
                var a = GetPixel(x, y);
                var b = other.GetPixel(x, y);
                sampled++;
                // Alpha is left out, and the limit itself does not count: a difference of 20 in
                // each channel sums to 60 and passes as unchanged.
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > threshold)
                {
                    changed++;
                }
            }
        }

        return (changed, sampled);
    }

    public int CountDistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // Packs the three channels into one integer as the set's key; alpha is ignored, so
            // pixels differing only there count as one colour.
            seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        }

        return seen.Count;
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var offset = 8;
        // A chunk takes 12 bytes besides its data: length, type and a trailing checksum, which is
        // stepped over.
        while (offset + 12 <= file.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(file, offset + 4, 4);
            // A length of 2^31 or more turns negative in the cast, hence the first test.
            if (length < 0 || offset + 12 + length > file.Length)
            {
                throw new InvalidDataException($"Chunk {type} runs past the end of the file.");
            }

            var data = file.AsSpan(offset + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    var bitDepth = data[8];
                    var colourType = data[9];
                    var interlace = data[12];
                    channels = colourType switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"Colour type {colourType} is not supported."),
                    };
                    if (bitDepth != 8 || interlace != 0)
                    {
                        throw new InvalidDataException($"Bit depth {bitDepth} / interlace {interlace} is not supported.");
                    }

                    break;
                case "IDAT":
                    // One zlib stream may be split across several IDAT chunks at any byte, so
                    // inflating waits until all are joined.
                    compressed.Write(data);
                    break;
                case "IEND":
                    // Moving the offset to the end makes the loop condition fail; a plain break
                    // would only leave the switch.
                    offset = file.Length;
                    continue;
            }

            offset += 12 + length;
        }

        // Both are still zero when no IHDR chunk was met.
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException("No image header.");
        }

        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row carries one filter byte before its pixels: 540 RGB pixels take 1620 + 1 bytes.
        // Data that inflates to less makes ReadExactly throw.
        var raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);
        return new PngImage(width, height, Unfilter(raw, width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // The two buffers trade places after each row. This one starts zeroed, which gives the
        // first row the all-zero row above that the filters expect.
        var previous = new byte[stride];
        var current = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, current, 0, stride);
            for (var x = 0; x < stride; x++)
            {
                // The row is decoded in place from left to right, so this byte is already
                // restored. The first pixel has no left neighbour and uses 0.
                int left = x >= channels ? current[x - channels] : 0;
                int up = previous[x];
                int upLeft = x >= channels ? previous[x - channels] : 0;
                // The byte casts wrap modulo 256, as the filters require: 250 + 10 gives 4.
                current[x] = filter switch
                {
                    0 => current[x],
                    1 => (byte)(current[x] + left),
                    2 => (byte)(current[x] + up),
                    3 => (byte)(current[x] + (left + up) / 2),
                    4 => (byte)(current[x] + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException($"Row {y} has unknown filter {filter}."),
                };
            }

            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[x * channels + 1];
                rgba[o + 2] = current[x * channels + 2];
                rgba[o + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }

            (previous, current) = (current, previous);
        }

        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
