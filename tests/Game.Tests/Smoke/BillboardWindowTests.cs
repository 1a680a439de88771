using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Platform.SimAds;
using MiniHub.Game.Showcase;
using zavari.sdk;

namespace MiniHub.Game.Tests.Smoke;

public sealed class BillboardWindowTests
{
    [WindowFact]
    public void Gallery_DrawsTheHouseCreativeOnTheBoardsFace()
    {
        const int frames = 20;
        var shot = WindowRunner.Capture(BillboardShowcase.GalleryScene, frames: frames);

        // Where the standard board's face stands on screen after the same frames, found headless.
        using var host = new HeadlessHost();
        GameSetup.Register(host.Engine);
        host.LoadScene(BillboardShowcase.GalleryScene);
        host.RunFrames(frames);
        var board = SceneObject.FindObjectsOfType<AdTestObject>().Single(b => b.SceneObject.ActiveInHierarchy && b.adType == AdCanvasSize.Size6x5);
        var face = board.listAdInfo[0].mesh!.Transform.Position;
        var screen = Camera.Main!.WorldToScreenPoint(face + new Vector3(0f, 0.7f, 0f));
        var pixel = shot.GetPixel((int)screen.X, shot.Height - 1 - (int)screen.Y);

        // The poster's upper half is the promoted game's colour under a light sunburst, unlike the sky and the lawn.
        // The promoted card depends on how many games the catalogue lists, so the colour is the card's own.
        var card = SimHouseCards.Load().For(HouseAdArt.DefaultGame).Color;
        var (r, g, b) = ((int)(card.R * 255f), (int)(card.G * 255f), (int)(card.B * 255f));
        var near = Math.Abs(pixel.R - r) <= 100 && Math.Abs(pixel.G - g) <= 100 && Math.Abs(pixel.B - b) <= 100;
        Assert.True(near, $"Face pixel at ({screen.X:0}, {screen.Y:0}) is {pixel}; the poster's colour is ({r}, {g}, {b}).");
    }
}
