/*
 * Damages a real font in several ways and checks that TrueTypeCheck reports each one and that
 * UiFonts then refuses the file. Damaged makes a broken copy of the intact bytes, with Table
 * finding the part to spoil, and the test writes that copy into a temporary folder laid out like
 * the assets. An intact font takes the same path and must come back byte for byte.
 */
using System.Buffers.Binary;

namespace MiniHub.Engine.Tests.UI;

/// <summary>The font check that stands between a bundled font file and the window library's loader.</summary>
public sealed class FontCheckTests : IDisposable
{
    /// <summary>
    /// Read once and shared by the test cases, so it must not be modified; Damaged works on a
    /// clone.
    /// </summary>
    private static readonly byte[] Intact = File.ReadAllBytes(Path.Combine(UiFixture.AssetsDirectory, "fonts", UiFonts.RegularFile));

    private readonly string directory = Path.Combine(Path.GetTempPath(), "minihub-fontcheck-" + Guid.NewGuid().ToString("N"));

    public FontCheckTests() => Directory.CreateDirectory(Path.Combine(directory, "fonts"));

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// These labels are also the switch keys in Damaged. The byte changed entries must end in a
    /// four-letter table tag, which is cut from the label.
    /// </summary>
    public static TheoryData<string> Damage => ["cut to 60 %", "cut inside the directory", "cut to 12 bytes", "byte changed in glyf", "byte changed in loca", "byte changed in head", "byte changed in cmap", "glyph offset past glyf"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFont_FailsTheCheck_AndIsNeverHandedOn_WhileTheBundledOnesPass(string damage)
    {
        // Null means that no problem was found. Checking the intact fonts first shows that a later
        // failure comes from the damage.
        Assert.Null(TrueTypeCheck.Problem(Intact));
        Assert.Null(TrueTypeCheck.Problem(File.ReadAllBytes(Path.Combine(UiFixture.AssetsDirectory, "fonts", UiFonts.BoldFile))));

        var broken = Damaged(damage);
        Assert.NotNull(TrueTypeCheck.Problem(broken));

        File.WriteAllBytes(Path.Combine(directory, "fonts", UiFonts.RegularFile), broken);
        Assert.Null(UiFonts.CheckedData(directory, bold: false));
        // Get still returns a font object for a refused file; IsReal is what tells the caller that
        // the file was not used.
        Assert.False(UiFonts.Get(directory, bold: false).IsReal);
    }

    [Fact]
    public void AnIntactFont_IsHandedOnAsTheBytesThatWereChecked()
    {
        // The regular font's bytes are stored under the bold name, so the comparison proves that
        // the data came from this folder and not from the bundled bold font.
        File.WriteAllBytes(Path.Combine(directory, "fonts", UiFonts.BoldFile), Intact);
        Assert.Equal(Intact, UiFonts.CheckedData(directory, bold: true));
        Assert.True(UiFonts.Get(directory, bold: true).IsReal);
    }

    private static byte[] Damaged(string damage)
    {
        var data = (byte[])Intact.Clone();
        switch (damage)
        {
            case "cut to 60 %":
                return data[..(data.Length * 6 / 10)];
            case "cut inside the directory":
                // The header takes 12 bytes and a table record 16, so 100 bytes end halfway
                // through the sixth record.
                return data[..100];
            case "cut to 12 bytes":
                // Leaves just the header, which still announces tables whose records are gone.
                return data[..12];
            case "glyph offset past glyf":
                var (loca, _) = Table(data, "loca");
                // Overwrites part of an early glyph offset with the highest 16-bit value, so that
                // it points far beyond the glyph data.
                BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(loca + 4), 0xFFFF);
                return data;
            default:
                var tag = damage[^4..];
                var (offset, length) = Table(data, tag);
                // XOR with a non-zero value is certain to change the byte, and the middle of the
                // table keeps the change well inside it.
                data[offset + (length / 2)] ^= 0x5A;
                return data;
        }
    }

    /// <summary>
    /// Walks the font's table directory: the count is at byte 4 and records start at byte 12. A
    /// record holds the tag, a checksum, then offset and length at 8 and 12, all big endian. A
    /// missing tag throws, so a mistyped label fails loudly instead of leaving the font intact.
    /// </summary>
    private static (int Offset, int Length) Table(byte[] data, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = data.AsSpan(12 + (i * 16));
            if (System.Text.Encoding.ASCII.GetString(record[..4]) == tag)
            {
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            }
        }

        throw new InvalidOperationException(tag + " not found");
    }
}
