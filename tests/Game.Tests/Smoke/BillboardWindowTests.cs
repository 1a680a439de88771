using System.Numerics;
using MiniHub.Engine;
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

        // The poster's upper half is its warm sunburst: red well above green and blue, unlike the sky and the lawn.
        Assert.True(pixel.R > pixel.G + 40 && pixel.R > pixel.B + 40, $"Face pixel at ({screen.X:0}, {screen.Y:0}) is {pixel}.");
    }
}
