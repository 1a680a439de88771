using MiniHub.Game.Showcase;

namespace MiniHub.Game.Tests.Smoke;

public sealed class GlassBridgeWindowTests
{
    [WindowFact]
    public void TheBridgePlayingItself_DrawsPanesPeopleAndTheClock_AndMovesOn()
    {
        var early = WindowRunner.Capture(GlassBridgeShowcase.SceneName, frames: 60);
        var later = WindowRunner.Capture(GlassBridgeShowcase.SceneName, frames: 420);
        Assert.True(later.CountDistinctColours() > 1500, $"Only {later.CountDistinctColours()} distinct colours.");

        var changed = 0;
        for (var y = 0; y < early.Height; y += 4)
        {
            for (var x = 0; x < early.Width; x += 4)
            {
                var a = early.GetPixel(x, y);
                var b = later.GetPixel(x, y);
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60)
                {
                    changed++;
                }
            }
        }

        // The start panel gives way to play and the camera follows the player along the bridge.
        var sampled = early.Width / 4 * (early.Height / 4);
        Assert.True(changed > sampled / 10, $"Only {changed} of {sampled} sampled pixels changed.");
    }
}
