using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Tests.Smoke;

public sealed class WindowSmokeTests
{
    private const int Frames = 30;

    [WindowFact]
    public void FirstScene_OpensAPortraitWindow_AndDrawsALitScene()
    {
        var shot = WindowRunner.Capture(frames: Frames);

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // Shading, sky gradient, fog and text make thousands of colours; a blank or flat window makes a handful.
        Assert.True(shot.CountDistinctColours() > 2000, $"Only {shot.CountDistinctColours()} distinct colours.");
    }

    [WindowFact]
    public void Landscape_OpensAWideWindow()
    {
        var shot = WindowRunner.Capture(GameSetup.ShowcaseScene, frames: 5, landscape: true);

        Assert.Equal((960, 540), (shot.Width, shot.Height));
        Assert.True(shot.CountDistinctColours() > 1000, $"Only {shot.CountDistinctColours()} distinct colours.");
    }

    [WindowFact]
    public void WideWindow_LetterboxesThePortraitGame_WithBarsLeftAndRight()
    {
        var shot = WindowRunner.Capture(GameSetup.ShowcaseScene, frames: 5, windowSize: "900x600");

        // 600 high at 9:16 is 338 wide, centred: 281 pixels of bar on each side.
        Assert.Equal((900, 600), (shot.Width, shot.Height));
        foreach (var y in new[] { 5, 300, 595 })
        {
            Assert.Equal((byte)0, Brightest(shot.GetPixel(270, y)));
            Assert.Equal((byte)0, Brightest(shot.GetPixel(630, y)));
            Assert.True(Brightest(shot.GetPixel(290, y)) > 60, $"No picture at (290, {y}).");
            Assert.True(Brightest(shot.GetPixel(610, y)) > 60, $"No picture at (610, {y}).");
        }
    }

    [WindowFact]
    public void Showcase_DrawsEachObjectWhereTheEnginesCameraProjectsIt()
    {
        var shot = WindowRunner.Capture(GameSetup.ShowcaseScene, frames: Frames);

        // The same scene, headless, at the same size and frame count: the engine's own idea of where things are.
        using var host = new HeadlessHost();
        GameSetup.Register(host.Engine);
        host.LoadScene(GameSetup.ShowcaseScene);
        host.RunFrames(Frames);
        var camera = Camera.Main!;

        var box = PixelOf(shot, camera, "Box");
        var ball = PixelOf(shot, camera, "Ball");
        var pillar = PixelOf(shot, camera, "Pillar");

        Assert.True(box.Colour.R > box.Colour.G + 60 && box.Colour.R > box.Colour.B + 60, $"Box pixel {box.Colour} is not red.");
        Assert.True(ball.Colour.B > ball.Colour.R + 60, $"Ball pixel {ball.Colour} is not blue.");
        Assert.True(pillar.Colour.R > pillar.Colour.B + 60 && pillar.Colour.G > pillar.Colour.B + 40, $"Pillar pixel {pillar.Colour} is not yellow.");

        // The box stands at -X and the pillar at +X: +X must be to the right on screen.
        Assert.True(box.Screen.X < shot.Width / 2f && pillar.Screen.X > shot.Width / 2f);

        // A picking ray through the pixel where the box is drawn passes through the box.
        var ray = camera.ScreenPointToRay(box.Screen);
        var centre = SceneObject.Find("Box")!.Transform.Position;
        var closest = ray.GetPoint(Vector3.Dot(centre - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(closest, centre) < 0.1f, $"The ray misses the box centre by {Vector3.Distance(closest, centre)}.");
    }

    private static byte Brightest((byte R, byte G, byte B, byte A) pixel) => Math.Max(pixel.R, Math.Max(pixel.G, pixel.B));

    private static (Vector2 Screen, (byte R, byte G, byte B, byte A) Colour) PixelOf(PngImage shot, Camera camera, string name)
    {
        var screen = camera.WorldToScreenPoint(SceneObject.Find(name)!.Transform.Position);
        var x = (int)screen.X;
        var y = shot.Height - 1 - (int)screen.Y;
        Assert.InRange(x, 0, shot.Width - 1);
        Assert.InRange(y, 0, shot.Height - 1);
        return (new Vector2(screen.X, screen.Y), shot.GetPixel(x, y));
    }
}
