using System.Numerics;
using static MiniHub.Engine.Tests.Physics.PhysicsFixture;

namespace MiniHub.Engine.Tests.Physics;

public sealed class TapTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { ScreenWidth = 400, ScreenHeight = 400 });

    public void Dispose() => host.Dispose();

    private sealed class TapCounter : Behaviour
    {
        public int Taps { get; private set; }

        protected internal override void OnTapped() => Taps++;
    }

    [Fact]
    public void Tap_OnACollider_CallsOnTappedOnceForTheNearestOnly()
    {
        var camera = new SceneObject("camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var front = StaticBox("front", Vector3.Zero, Vector3.One).AddComponent<TapCounter>();
        var back = StaticBox("back", new Vector3(0f, 0f, 3f), new Vector3(3f, 3f, 1f)).AddComponent<TapCounter>();

        host.Click(new Vector2(200f, 200f));
        host.Click(new Vector2(5f, 5f));

        Assert.Equal(1, front.Taps);
        Assert.Equal(0, back.Taps);
    }

    private static Camera Camera(string name, Vector3 position, float depth)
    {
        var obj = new SceneObject(name) { Tag = "MainCamera" };
        var camera = obj.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.Depth = depth;
        obj.Transform.Position = position;
        return camera;
    }

    [Fact]
    public void Tap_PicksThroughTheCameraDrawnOnTop_NotTheFirstMainCamera()
    {
        // A hub's camera drawn first, and a game's drawn over it looking at another place.
        Camera("hub", new Vector3(0f, 0f, -10f), depth: -10f);
        var game = Camera("game", new Vector3(50f, 0f, -10f), depth: 10f);
        var underHub = StaticBox("under the hub's camera", Vector3.Zero, Vector3.One).AddComponent<TapCounter>();
        var seen = StaticBox("what the player sees", new Vector3(50f, 0f, 0f), Vector3.One).AddComponent<TapCounter>();

        host.Click(new Vector2(200f, 200f));

        Assert.Same(game, MiniHub.Engine.Camera.Main);
        Assert.Equal(1, seen.Taps);
        Assert.Equal(0, underHub.Taps);
    }

    [Fact]
    public void APressIsPickedAsTheCameraWasDrawn_EvenWhenItMovedBeforeThePick()
    {
        var camera = Camera("camera", new Vector3(0f, 0f, -10f), depth: 0f);
        var box = StaticBox("box", Vector3.Zero, Vector3.One).AddComponent<TapCounter>();
        host.RunFrame();

        // The press lands on the picture of the last frame; the camera moves off in the same frame, before taps are cast.
        host.Engine.Post(() => camera.Transform.Position = new Vector3(20f, 0f, -10f));
        host.Click(new Vector2(200f, 200f));

        Assert.Equal(1, box.Taps);
        Assert.NotEqual(camera.CurrentView.Position, camera.ViewAtPress(0).Position);
    }

    [Theory]
    [InlineData(400, 400, 200, 200)] // the window is the game
    [InlineData(600, 400, 300, 200)] // bars left and right: the middle of the window is the middle of the game
    [InlineData(400, 700, 200, 350)] // bars above and below
    public void APressInAWindowPixel_IsMappedThroughTheLetterbox(int windowWidth, int windowHeight, int x, int y)
    {
        host.SetWindowSize(windowWidth, windowHeight);
        Camera("camera", new Vector3(0f, 0f, -10f), depth: 0f);
        var box = StaticBox("box", Vector3.Zero, Vector3.One).AddComponent<TapCounter>();

        host.ClickInWindow(new Vector2(x, y));
        host.ClickInWindow(new Vector2(2f, 2f)); // a bar, or the game's corner: off the box

        Assert.Equal((400, 400), (host.Engine.ScreenState.Width, host.Engine.ScreenState.Height));
        Assert.Equal(1, box.Taps);
    }
}
