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
}
