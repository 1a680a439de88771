using System.Buffers.Binary;

namespace MiniHub.Engine;

/// <summary>
/// Checks a TrueType file before anything reads its glyphs: every table lies inside the file, each table and
/// the whole file match their checksums (so a file cut short or with bytes changed is caught), the tables a
/// rasterizer walks are there, and the glyph locations stay inside the glyph table. The window library's font
/// loader trusts its input; it is handed only a file that passed here.
/// </summary>
public static class TrueTypeCheck
{
    /// <summary>What the sum of a whole, intact font file's 32-bit words comes to.</summary>
    private const uint WholeFileSum = 0xB1B0AFBA;

    private static readonly string[] Required = ["head", "hhea", "hmtx", "maxp", "cmap", "loca", "glyf"];

    /// <summary>Why the data is not a sound font, or null when it is.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return "the file is too short";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != 0x00010000 && version != 0x74727565)
        {
            return "not a TrueType font";
        }

        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (12 + tableCount * 16 > data.Length)
        {
            return "the table directory is cut short";
        }

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < tableCount; i++)
        {
            var record = data.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var checksum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset > (uint)data.Length || length > (uint)data.Length - offset)
            {
                return $"table '{tag}' lies past the end of the file";
            }

            var table = data.Slice((int)offset, (int)length);
            if (Sum(table, skipWordAt: tag == "head" ? 8 : -1) != checksum)
            {
                return $"table '{tag}' does not match its checksum";
            }

            tables[tag] = ((int)offset, (int)length);
        }

        foreach (var tag in Required)
        {
            if (!tables.ContainsKey(tag))
            {
                return $"the table '{tag}' is missing";
            }
        }

        if (Sum(data, skipWordAt: -1) != WholeFileSum)
        {
            return "the file does not match its checksum";
        }

        return CheckGlyphLocations(data, tables);
    }

    private static string? CheckGlyphLocations(ReadOnlySpan<byte> data, Dictionary<string, (int Offset, int Length)> tables)
    {
        var head = tables["head"];
        var maxp = tables["maxp"];
        var loca = tables["loca"];
        var glyf = tables["glyf"];
        if (head.Length < 54 || maxp.Length < 6)
        {
            return "the head or maxp table is too short";
        }

        int longOffsets = BinaryPrimitives.ReadInt16BigEndian(data[(head.Offset + 50)..]);
        int glyphCount = BinaryPrimitives.ReadUInt16BigEndian(data[(maxp.Offset + 4)..]);
        if (longOffsets is not (0 or 1) || glyphCount == 0)
        {
            return "the head or maxp table holds impossible values";
        }

        var entrySize = longOffsets == 1 ? 4 : 2;
        if ((long)(glyphCount + 1) * entrySize > loca.Length)
        {
            return "the glyph locations are cut short";
        }

        long previous = 0;
        for (var i = 0; i <= glyphCount; i++)
        {
            var at = data[(loca.Offset + i * entrySize)..];
            long location = longOffsets == 1 ? BinaryPrimitives.ReadUInt32BigEndian(at) : BinaryPrimitives.ReadUInt16BigEndian(at) * 2L;
            if (location < previous || location > glyf.Length)
            {
                return "a glyph lies outside the glyph table";
            }

            previous = location;
        }

        return null;
    }

    /// <summary>The sum of the data's big-endian 32-bit words, the last one padded with zeros; one word may count as zero.</summary>
    private static uint Sum(ReadOnlySpan<byte> data, int skipWordAt)
    {
        uint sum = 0;
        var whole = data.Length & ~3;
        for (var i = 0; i < whole; i += 4)
        {
            if (i != skipWordAt)
            {
                sum += BinaryPrimitives.ReadUInt32BigEndian(data[i..]);
            }
        }

        if (whole < data.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            data[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }

        return sum;
    }
}
