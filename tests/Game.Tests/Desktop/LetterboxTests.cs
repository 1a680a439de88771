using MiniHub.Engine;

namespace MiniHub.Game.Tests.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 540, 960, 0, 0, 540, 960)]     // exact fit
    [InlineData(900, 600, 540, 960, 281, 0, 338, 600)]   // bars left and right
    [InlineData(540, 1200, 540, 960, 0, 120, 540, 960)]  // bars top and bottom
    [InlineData(1080, 1920, 540, 960, 0, 0, 1080, 1920)] // larger, same shape
    [InlineData(400, 900, 960, 540, 0, 337, 400, 225)]   // landscape game in a tall window
    [InlineData(0, 0, 540, 960, 0, 0, 1, 1)]             // a window with no size yet
    public void Fit_CentresTheLargestAreaOfTheGamesShape(int windowW, int windowH, int aspectW, int aspectH, int x, int y, int w, int h)
    {
        Assert.Equal((x, y, w, h), Letterbox.Fit(windowW, windowH, aspectW, aspectH));
    }
}
