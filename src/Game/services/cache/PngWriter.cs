/*
 * Encode flattens the texture into rows of bytes, compresses them in memory and wraps the result
 * in the three chunks a plain PNG needs: IHDR, IDAT and IEND, in that order. Chunk frames each one
 * with its length and a checksum from Crc, which reads a table built once when the class is
 * initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Writes a texture's pixels as an 8-bit RGBA PNG (what the cache keeps for pictures made in code).</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(Texture texture)
    {
        var width = texture.Width;
        var height = texture.Height;
        // Each row is one filter byte plus four bytes a pixel, so 48 x 32 takes 32 * (1 + 192) =
        // 6176 bytes.
        var raw = new byte[height * (1 + width * 4)];
        var at = 0;
        for (var y = 0; y < height; y++)
        {
            // Filter type 0 means the row is stored unfiltered.
            raw[at++] = 0;
            for (var x = 0; x < width; x++)
            {
                var c = texture.GetPixel(x, y);
                raw[at++] = c.R;
                raw[at++] = c.G;
                raw[at++] = c.B;
                raw[at++] = c.A;
            }
        }

        using var compressed = new MemoryStream();
        // The inner block must close before the bytes are read, because disposing the stream
        // writes the last compressed data; leaveOpen keeps the memory stream usable afterwards.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(raw);
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        // Colour type 6 is RGBA; the last three header bytes stay zero for standard compression,
        // standard filtering and no interlacing.
        header[9] = 6;
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR"u8, header);
        Chunk(png, "IDAT"u8, compressed.ToArray());
        Chunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        png.Write(type);
        png.Write(data);
        // The checksum runs on from type to data and leaves out the length.
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        png.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
