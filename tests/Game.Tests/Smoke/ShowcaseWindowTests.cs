/*
 * Checks showcase scenes through pictures of the real window. The presentation test also runs its
 * scene headless for the same number of frames, takes the button's position from that layout and
 * compares the window's pixel there with the button's colour. The physics test needs no layout: it
 * compares pictures from two separate runs, one of 1 frame and one of 120.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Showcase;

namespace MiniHub.Game.Tests.Smoke;

public sealed class ShowcaseWindowTests
{
    [WindowFact]
    public void Presentation_DrawsCharactersEffectsAndUi_WithTheButtonOnTop()
    {
        const int frames = 90;
        var shot = WindowRunner.Capture(PresentationShowcase.SceneName, frames: frames);
        Assert.True(shot.CountDistinctColours() > 3000, $"Only {shot.CountDistinctColours()} distinct colours.");

        // Where the engine lays the button out after the same frames: a point on its face beside the label.
        using var host = new HeadlessHost();
        GameSetup.Register(host.Engine);
        host.LoadScene(PresentationShowcase.SceneName);
        host.RunFrames(frames);
        var button = (RectTransform)SceneObject.Find(PresentationShowcase.ButtonName)!.Transform;
        var corners = new Vector3[4];
        button.GetWorldCorners(corners);
        // Corners 0 and 2 are used as opposite ones; Min and Max make the order of the two
        // irrelevant.
        var min = Vector3.Min(corners[0], corners[2]);
        var max = Vector3.Max(corners[0], corners[2]);
        var x = (int)(min.X + (max.X - min.X) * 0.07f);
        // Layout y grows upwards while GetPixel counts rows from the top, so y is flipped: at
        // height 960, a button centre of 150 becomes row 809.
        var y = shot.Height - 1 - (int)((min.Y + max.Y) * 0.5f);

        var pixel = shot.GetPixel(x, y);
        var expected = Color32.From(PresentationShowcase.ButtonColor);
        Assert.True(Math.Abs(pixel.R - expected.R) <= 8 && Math.Abs(pixel.G - expected.G) <= 8 && Math.Abs(pixel.B - expected.B) <= 8,
            $"Button pixel ({x}, {y}) is {pixel}, expected about {expected}.");
    }

    [WindowFact]
    public void PhysicsPlayground_BodiesHaveMovedAfterTwoSeconds()
    {
        var first = WindowRunner.Capture(PhysicsPlayground.SceneName, frames: 1);
        var later = WindowRunner.Capture(PhysicsPlayground.SceneName, frames: 120);

        var (changed, sampled) = first.CountChanged(later, step: 2);

        // Falling balls, the sweeping pusher and the walker change well over one pixel in a hundred.
        Assert.True(changed > sampled / 100, $"Only {changed} of {sampled} sampled pixels changed.");
        Assert.True(later.CountDistinctColours() > 1000, $"Only {later.CountDistinctColours()} distinct colours.");
    }
}
