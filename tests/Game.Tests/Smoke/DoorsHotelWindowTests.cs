/*
 * Runs the hotel scene for 150 frames in the real window and judges the picture by its shape and
 * colour count, without a reference image.
 */
using MiniHub.Game.Showcase;

namespace MiniHub.Game.Tests.Smoke;

public sealed class DoorsHotelWindowTests
{
    [WindowFact]
    public void TheHotelPlayingItself_TurnsTheWindowLandscape_AndDrawsItsHallAndHud()
    {
        var image = WindowRunner.Capture(DoorsHotelShowcase.SceneName, frames: 150);

        Assert.True(image.Width > image.Height, $"The window is {image.Width} x {image.Height}, not landscape.");
        Assert.True(image.CountDistinctColours() > 1500, $"Only {image.CountDistinctColours()} distinct colours.");
    }
}
