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

        // The start panel gives way to play and the camera follows the player along the bridge.
        var (changed, sampled) = early.CountChanged(later, step: 4);
        Assert.True(changed > sampled / 10, $"Only {changed} of {sampled} sampled pixels changed.");
    }
}
