using MiniHub.Engine.Desktop;

namespace MiniHub.Game.Tests.Desktop;

public sealed class WindowFitTests
{
    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 1000, 540, 960)]  // fits as it is
    [InlineData(540, 960, 1280, 1024, 531, 944, 531, 944)]   // a portrait window on a short monitor keeps its shape
    [InlineData(960, 540, 800, 600, 760, 427, 760, 427)]     // a landscape window on a narrow one
    [InlineData(540, 960, 0, 0, 540, 960, 540, 960)]         // a monitor of unknown size changes nothing
    [InlineData(540, 960, 100, 100, 0, 0, 180, 320)]         // a tiny monitor: the smallest window, still of its shape
    public void Size_ShrinksToTheMonitorsRoom_KeepingTheShape(int width, int height, int monitorWidth, int monitorHeight, int roomWidth, int roomHeight, int expectedWidth, int expectedHeight)
    {
        var (w, h) = WindowFit.Size(width, height, monitorWidth, monitorHeight);

        Assert.Equal((expectedWidth, expectedHeight), (w, h));
        if (monitorWidth > 200)
        {
            Assert.True(w <= roomWidth && h <= roomHeight);
        }
    }

    [Theory]
    // A landscape window centred at (640, 512) turns portrait: its foot would hang off a 1024-high monitor.
    [InlineData(640, 512, 531, 944, 0, 0, 1280, 1024, 375, 50)]
    // Near the right edge it moves left just enough.
    [InlineData(1200, 500, 540, 300, 0, 0, 1280, 1024, 720, 350)]
    // On a second monitor to the right the same rules hold in its own space.
    [InlineData(1400, 100, 540, 960, 1280, 0, 1920, 1080, 1280 + 20, 50)]
    // Where it fits, it keeps its centre.
    [InlineData(960, 540, 540, 300, 0, 0, 1920, 1080, 690, 390)]
    public void Position_KeepsTheCentre_MovedOnlyToStayOnTheMonitor(int centreX, int centreY, int width, int height, int monitorX, int monitorY, int monitorWidth, int monitorHeight, int x, int y)
    {
        Assert.Equal((x, y), WindowFit.Position(centreX, centreY, width, height, monitorX, monitorY, monitorWidth, monitorHeight));
    }
}
