/*
 * Checks how command-line arguments become desktop options. Bad input does not throw: Parse leaves
 * the option unset and adds an entry to Problems.
 */
using MiniHub.Engine.Desktop;

namespace MiniHub.Game.Tests.Desktop;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Parse_ReadsEveryOption()
    {
        var options = DesktopOptions.Parse(["--screenshot", "out/shot.png", "--frames", "12", "--scene", "Arena", "--landscape", "--size", "800x600"]);

        Assert.Equal("out/shot.png", options.ScreenshotPath);
        Assert.Equal(12, options.Frames);
        Assert.Equal("Arena", options.Scene);
        Assert.True(options.Landscape);
        Assert.Equal((800, 600), options.WindowSize);
        Assert.Empty(options.Problems);
    }

    [Fact]
    public void Parse_ScreenshotWithoutFrames_RunsTheDefaultFrameCount()
    {
        // A screenshot run needs an end, so Frames is filled in although it was not given.
        var options = DesktopOptions.Parse(["--screenshot", "shot.png"]);

        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, options.Frames);
    }

    /// <summary>
    /// The cases include values that parse but are out of range, such as -3 frames or a 10x10
    /// window, and an option name standing where a value is due: --landscape is not taken as the
    /// scene's name.
    /// </summary>
    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--frames", "-3")]
    [InlineData("--size", "800")]
    [InlineData("--size", "10x10")]
    [InlineData("--scene", "--landscape")]
    [InlineData("--bogus", "x")]
    public void Parse_BadArguments_AreReportedAndIgnored(string option, string value)
    {
        var options = DesktopOptions.Parse([option, value]);

        Assert.NotEmpty(options.Problems);
        Assert.Null(options.Frames);
        Assert.Null(options.WindowSize);
        Assert.Null(options.Scene);
    }

    [Fact]
    public void Parse_OptionMissingItsValueAtTheEnd_IsReported()
    {
        var options = DesktopOptions.Parse(["--screenshot"]);

        Assert.Null(options.ScreenshotPath);
        Assert.Single(options.Problems);
    }
}
