using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.UI;

public sealed class TextLayoutTests : IDisposable
{
    /// <summary>
    /// Created before any test builds its canvas, and disposed after each test.
    /// </summary>
    private readonly HeadlessHost host = UiFixture.NewHost();
    private readonly FontMetrics regular = UiFonts.Get(UiFixture.AssetsDirectory, bold: false);

    public void Dispose() => host.Dispose();

    [Fact]
    public void FontFile_GivesItsRealMetrics()
    {
        var font = TrueTypeMetrics.Load(Path.Combine(UiFixture.AssetsDirectory, "fonts", UiFonts.RegularFile));

        Assert.Equal(2048, font.UnitsPerEm);
        Assert.Equal(1901, font.Ascender);
        Assert.Equal(-483, font.Descender);
        Assert.Equal(651, font.AdvanceUnits(' '));
        Assert.True(font.AdvanceUnits('W') > 2 * font.AdvanceUnits('i'));
        Assert.True(font.HasGlyph('é'));
        // Glyph index 0 is the font's answer for a character it has no glyph for.
        Assert.Equal(0, font.GlyphIndex(0x4E2D));
        Assert.True(regular.IsReal);
        // Advances are scaled by ascender minus descender (1901 + 483 = 2384), not by the 2048
        // units of the em, so a space at size 40 is about 10.92 wide.
        Assert.Equal(651f / 2384f * 40f, regular.Advance(' ', 40f), 4);
    }

    [Fact]
    public void BoldFace_IsWiderThanRegular()
    {
        var bold = UiFonts.Get(UiFixture.AssetsDirectory, bold: true);
        Assert.True(bold.MeasureWidth("Medals", 32f) > regular.MeasureWidth("Medals", 32f));
    }

    /// <summary>
    /// Both an empty array and one that ends early must give this one exception type rather than an
    /// error from reading past the end.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0, 1, 2 })]
    public void BrokenFontData_IsRejectedWithAClearError(byte[] data)
    {
        Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Parse(data));
    }

    [Fact]
    public void MissingOrCorruptFont_FallsBackToAnEstimateAndLogsOnce()
    {
        // A new directory name for each run keeps fonts loaded for other directories from
        // answering these requests.
        var dir = Path.Combine(Path.GetTempPath(), "minihub-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "fonts"));
        // Only the bold file is written, and it is three bytes long: the regular face tests a
        // missing file and the bold face an unreadable one.
        File.WriteAllBytes(Path.Combine(dir, "fonts", UiFonts.BoldFile), [1, 2, 3]);
        var warnings = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        Log.AddSink(Sink);
        try
        {
            var missing = UiFonts.Get(dir, bold: false);
            // Asking again for the missing face must not log again, so three requests give two
            // warnings.
            UiFonts.Get(dir, bold: false);
            var corrupt = UiFonts.Get(dir, bold: true);

            Assert.False(missing.IsReal);
            Assert.False(corrupt.IsReal);
            // The estimate for this character is 0.55 of the font size, here 11.
            Assert.Equal(0.55f * 20f, missing.Advance('x', 20f), 4);
            Assert.Equal(2, warnings.Count);
        }
        finally
        {
            // The log is shared by the whole process, so the sink must come off even when an
            // assertion fails, or it would go on collecting messages from other tests.
            Log.RemoveSink(Sink);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Wrap_BreaksAtTheLastSpaceThatFits()
    {
        // The extra unit of width gives room for rounding, so the first three words fit and the
        // next one does not.
        var text = TextIn(width: regular.MeasureWidth("Spin the wheel", 30f) + 1f, height: 400, "Spin the wheel to win prizes");

        var lines = text.Layout.Lines.Select(l => Substring(text, l)).ToArray();

        // The space at the break belongs to neither line.
        Assert.Equal(["Spin the wheel", "to win prizes"], lines);
        foreach (var line in text.Layout.Lines)
        {
            Assert.True(line.Width <= text.RectTransform.Size.X);
        }
    }

    [Fact]
    public void Wrap_BreaksInsideAWordTooLongForTheLine()
    {
        // There is no space to break at, so ten letters split wherever the width runs out: 4 + 4 +
        // 2.
        var text = TextIn(width: regular.MeasureWidth("MMMM", 30f) + 0.5f, height: 400, "MMMMMMMMMM");

        Assert.Equal(["MMMM", "MMMM", "MM"], text.Layout.Lines.Select(l => Substring(text, l)));
    }

    [Fact]
    public void Overflow_KeepsOneLineAndTruncateDropsLinesThatDoNotFit()
    {
        var one = TextIn(width: 50, height: 400, "a long line that would wrap");
        one.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Single(one.Layout.Lines);

        var widest = new[] { "one", "two", "six", "ten" }.Max(w => regular.MeasureWidth(w, 30f));
        // The width holds any one of the words but no two of them, which forces four lines; a
        // height of 75 has room for two lines of 30 and not for a third.
        var cut = TextIn(width: widest + 1f, height: 75, "one two six ten");
        Assert.Equal(2, cut.Layout.Lines.Count);
        Assert.False(cut.Layout.FitsVertically);
        // Changing the mode after the layout was read must produce a new one, now with all four
        // lines.
        cut.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(4, cut.Layout.Lines.Count);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void Alignment_PlacesTheLineInItsRect(TextAnchor anchor, float horizontal, float vertical)
    {
        var text = TextIn(width: 400, height: 200, "Play");
        text.Alignment = anchor;

        var line = text.Layout.Lines.Single();
        var glyph = text.Layout.Glyphs[0];

        Assert.Equal((400 - line.Width) * horizontal, glyph.Position.X, 3);
        // Line tops are measured upwards from the rectangle's bottom: 200 for upper, 115 for
        // middle and 30 for lower.
        Assert.Equal(30f + (200 - 30f) * vertical, line.Top, 3);
    }

    [Fact]
    public void BestFit_PicksTheLargestSizeThatFits()
    {
        var text = TextIn(width: 200, height: 300, "WWWW");
        // Without wrapping, the text has to fit by size alone and cannot escape onto a second
        // line.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 10;
        text.ResizeTextMaxSize = 120;

        // Width grows in proportion to size, so the best size is the available width over the
        // width at size 1, rounded down to a whole number.
        var expected = MathF.Floor(200f / regular.MeasureWidth("WWWW", 1f));
        Assert.Equal(expected, text.FittedFontSize);
        Assert.True(text.Layout.Width <= 200f);

        text.Value = "W";
        // One letter would fit at a larger size still, so the maximum decides.
        Assert.Equal(120f, text.FittedFontSize);
    }

    [Fact]
    public void RichText_ColoursBoldsAndSizesRuns_AndLeavesUnknownTagsAsWritten()
    {
        var text = TextIn(width: 2000, height: 400, "Win <color=#FFD700>gold</color> <b>now</b> <size=60>!</size> <wave>");
        text.Color = Color.White;

        var glyphs = text.Layout.Glyphs;
        var shown = string.Concat(glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));

        // Spaces produce no glyphs, so indexes count visible characters: 0 to 2 "Win", 3 to 6
        // "gold", 7 to 9 "now", and 10 the exclamation mark. The unknown tag is laid out as
        // ordinary text.
        Assert.Equal("Wingoldnow!<wave>", shown);
        Assert.All(glyphs.Where((_, i) => i is >= 3 and < 7), g => Assert.Equal(Color.FromBytes(255, 215, 0), g.Color));
        Assert.All(glyphs.Where((_, i) => i is >= 3 and < 7), g => Assert.True(g.HasColor));
        Assert.False(glyphs[0].HasColor);
        Assert.All(glyphs.Where((_, i) => i is >= 7 and < 10), g => Assert.True(g.Bold));
        Assert.Equal(60f, glyphs[10].Size);

        // Mixed sizes share a baseline: the small glyph's top sits lower by the difference in ascent.
        Assert.Equal(glyphs[10].Position.Y - (60f - 30f) * regular.AscentRatio, glyphs[0].Position.Y, 3);
    }

    /// <summary>
    /// A tag goes only if it is complete and its value can be read; a closing tag with no opening
    /// one, or a size that is not a number, stays in the text along with its partner.
    /// </summary>
    [Theory]
    [InlineData("<color=red>x</color>", "x")]
    [InlineData("<color=#00FF0080>x</color>", "x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("</color>x", "</color>x")]
    [InlineData("<size=big>x</size>", "<size=big>x</size>")]
    public void Strip_RemovesOnlyWellFormedTags(string input, string expected)
    {
        Assert.Equal(expected, RichText.Strip(input));
    }

    [Fact]
    public void DrawList_HasOutlineAndShadowPassesUnderTheText()
    {
        var text = TextIn(width: 400, height: 100, "Hi");
        text.Color = Color.White;
        text.OutlineWidth = 2f;
        text.ShadowOffset = new Vector2(3, -3);
        host.Engine.Ui.PrepareDraw();

        var glyphs = host.Engine.Ui.GetDrawList(text.GetComponentInParent<Canvas>()!).Glyphs;

        // Each of the two letters is drawn ten times: one shadow, eight outline copies and the
        // face itself.
        Assert.Equal(2 * (1 + 8 + 1), glyphs.Count);
        // Later glyphs cover earlier ones, so the shadow has to come first and the face last.
        Assert.Equal(text.ShadowColor, glyphs[0].Color);
        Assert.Equal(Color.White, glyphs[^1].Color);
        Assert.Equal(text.Layout.Glyphs[0].Position + new Vector2(3, -3), glyphs[0].Position);
    }

    [Fact]
    public void PreferredSize_IsTheUnwrappedWidthAndTheWrappedHeight()
    {
        var text = TextIn(width: 100, height: 10, "coins and medals");

        var preferred = text.PreferredSize;

        Assert.Equal(regular.MeasureWidth("coins and medals", 30f), preferred.X, 2);
        // At a width of 100 the three words take a line each, so the height is 90 although the
        // rectangle is only 10 high.
        Assert.Equal(3 * 30f, preferred.Y, 2);
    }

    private Text TextIn(float width, float height, string value)
    {
        var canvas = UiFixture.Canvas();
        var rect = UiFixture.Rect("Label", canvas.Transform, 0, 0, width, height);
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = 30;
        text.Value = value;
        return text;
    }

    /// <summary>
    /// `End` is exclusive, and both indexes point into the text's `Value`.
    /// </summary>
    private static string Substring(Text text, TextLine line) => text.Value[line.Start..line.End];
}
