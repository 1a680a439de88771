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

        // The poster's upper half is its sunburst over the promoted game's own colour, lightened. Which game is
        // promoted follows the catalogue, so the card is read afresh from the shipped one, as the window's process did.
        var card = Color32.From(Color.Lerp(SimHouseCards.Load().For(HouseAdArt.DefaultGame).Color, Color.White, 0.35f));
        var off = Math.Max(Math.Abs(pixel.R - card.R), Math.Max(Math.Abs(pixel.G - card.G), Math.Abs(pixel.B - card.B)));
        Assert.True(off < 60, $"Face pixel at ({screen.X:0}, {screen.Y:0}) is {pixel}, the card's colour {card}.");
    }
}
