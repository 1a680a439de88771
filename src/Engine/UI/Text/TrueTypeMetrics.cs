/*
 * Turns font bytes into two lookups that stay fixed afterwards: an array of advance widths and a
 * map from codepoint to glyph index. Load hands a file's bytes to Parse, which finds the tables
 * through the directory, reads the vertical metrics and advances, then lets ReadCmap choose one
 * character map for ReadFormat4 or ReadFormat12 to expand. Numbers are read big-endian through
 * U16, S16 and U32, whose bounds checks turn truncated data into an InvalidDataException.
 * Measuring text later needs only the lookups, not the font bytes.
 */
using System.Buffers.Binary;

namespace MiniHub.Engine;

/// <summary>
/// The horizontal metrics of a TrueType font, read from its head, hhea, hmtx and cmap tables: enough to lay out
/// text the way the renderer draws it, without rasterizing anything.
/// </summary>
public sealed class TrueTypeMetrics
{
    /// <summary>
    /// Indexed by glyph. It can be shorter than the range of glyph indices, because a font may
    /// leave out trailing entries that repeat the last width.
    /// </summary>
    private readonly ushort[] advances;
    private readonly Dictionary<int, int> glyphOfCodepoint;

    private TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, Dictionary<int, int> glyphOfCodepoint)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.advances = advances;
        this.glyphOfCodepoint = glyphOfCodepoint;
    }

    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline (positive).</summary>
    public int Ascender { get; }

    /// <summary>Font units below the baseline (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public int GlyphCount => advances.Length;

    /// <summary>The glyph index of a character, 0 (the missing glyph) when the font lacks it.</summary>
    public int GlyphIndex(int codepoint) => glyphOfCodepoint.TryGetValue(codepoint, out var g) ? g : 0;

    public bool HasGlyph(int codepoint) => glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>Advance width of a character in font units.</summary>
    public int AdvanceUnits(int codepoint)
    {
        var glyph = GlyphIndex(codepoint);
        // Glyphs past the array share its last advance: with 3 entries, glyph 7 takes advances[2].
        return glyph < advances.Length ? advances[glyph] : advances.Length > 0 ? advances[^1] : 0;
    }

    public static TrueTypeMetrics Load(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Reads the tables; throws <see cref="InvalidDataException"/> when the data is not a usable font.</summary>
    public static TrueTypeMetrics Parse(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            throw new InvalidDataException("Font file too short.");
        }

        var tableCount = U16(data, 4);
        // -1 means the table has not been seen; the order of the directory does not matter, and a
        // repeated tag keeps its last offset.
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (var i = 0; i < tableCount; i++)
        {
            // Records of 16 bytes follow a 12-byte header, so record 2 starts at 12 + 2 * 16 = 44.
            // The tag is at 0 and the table's offset from the file start at 8.
            var record = 12 + i * 16;
            if (record + 16 > data.Length)
            {
                throw new InvalidDataException("Font table directory is cut short.");
            }

            var tag = data.Slice(record, 4);
            var offset = (int)U32(data, record + 8);
            if (tag.SequenceEqual("head"u8))
            {
                head = offset;
            }
            else if (tag.SequenceEqual("hhea"u8))
            {
                hhea = offset;
            }
            else if (tag.SequenceEqual("hmtx"u8))
            {
                hmtx = offset;
            }
            else if (tag.SequenceEqual("cmap"u8))
            {
                cmap = offset;
            }
        }

        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
        {
            throw new InvalidDataException("Font lacks one of the head, hhea, hmtx or cmap tables.");
        }

        var unitsPerEm = U16(data, head + 18);
        var ascender = S16(data, hhea + 4);
        var descender = S16(data, hhea + 6);
        var lineGap = S16(data, hhea + 8);
        var metricCount = U16(data, hhea + 34);
        // Descender is negative, so the difference is the full height: 1900 - (-500) = 2400. At
        // least one metric is required because AdvanceUnits falls back on the last one.
        if (unitsPerEm == 0 || metricCount == 0 || ascender - descender <= 0)
        {
            throw new InvalidDataException("Font has no usable vertical or horizontal metrics.");
        }

        var advances = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++)
        {
            // Each hmtx entry is 4 bytes, the advance and then a side bearing, which is skipped.
            advances[i] = U16(data, hmtx + i * 4);
        }

        return new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap, advances, ReadCmap(data, cmap));
    }

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> data, int cmap)
    {
        var count = U16(data, cmap + 2);
        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            // Subtable offsets count from the start of cmap, not of the file.
            var offset = cmap + (int)U32(data, record + 4);
            var format = U16(data, offset);

            // Prefer full Unicode (format 12), then the Basic Multilingual Plane (format 4).
            var rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) or (4, 0, _) => 2,
                _ => 0,
            };
            // Strictly greater, so the first of equally ranked maps wins and rank 0 is never
            // chosen.
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("Font has no Unicode character map of format 4 or 12.");
        }

        return U16(data, best) == 12 ? ReadFormat12(data, best) : ReadFormat4(data, best);
    }

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> data, int table)
    {
        var map = new Dictionary<int, int>();
        // The field holds twice the segment count.
        var segments = U16(data, table + 6) / 2;
        var ends = table + 14;
        // The extra 2 skips a padding word between the arrays. With 3 segments, relative to the
        // table, ends are at 14, starts at 22, deltas at 28 and range offsets at 34.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2);
            int start = U16(data, starts + s * 2);
            var delta = S16(data, deltas + s * 2);
            var rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(data, rangeOffsetAt);
            // 0xFFFF belongs to the closing segment and is no character, so it is left out of the
            // map.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph arithmetic wraps at 65536: character 65 with delta -36 gives glyph 29.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from the position of its own entry, which is why
                    // rangeOffsetAt is kept. An index past the data counts as the missing glyph
                    // instead of throwing.
                    var at = rangeOffsetAt + rangeOffset + (c - start) * 2;
                    glyph = at + 2 <= data.Length ? U16(data, at) : 0;
                    // Zero means missing and must be tested before the delta is added, or it would
                    // become a real glyph.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    map[c] = glyph;
                }
            }
        }

        return map;
    }

    private static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> data, int table)
    {
        var map = new Dictionary<int, int>();
        var groups = (int)U32(data, table + 12);
        for (var g = 0; g < groups; g++)
        {
            var at = table + 16 + g * 12;
            var start = (int)U32(data, at);
            var end = (int)U32(data, at + 4);
            var glyph = (int)U32(data, at + 8);
            // Glyphs run in step with codepoints: a group starting at 1000 with glyph 50 maps 1003
            // to 53. The cap of 65536 codepoints per group bounds the work a corrupt end value can
            // cause.
            for (var c = start; c <= end && c - start < 0x10000; c++)
            {
                map[c] = glyph + (c - start);
            }
        }

        return map;
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) =>
        at >= 0 && at + 2 <= data.Length ? BinaryPrimitives.ReadUInt16BigEndian(data[at..]) : throw new InvalidDataException("Font data is cut short.");

    /// <summary>
    /// Reinterprets the same 16 bits as signed, so 0xFF00 becomes -256.
    /// </summary>
    private static short S16(ReadOnlySpan<byte> data, int at) => unchecked((short)U16(data, at));

    private static uint U32(ReadOnlySpan<byte> data, int at) =>
        at >= 0 && at + 4 <= data.Length ? BinaryPrimitives.ReadUInt32BigEndian(data[at..]) : throw new InvalidDataException("Font data is cut short.");
}
