/*
 * Runs the physics showcase scene headless, from its start until the walker has lit the zone and
 * then five seconds more, to check that bodies stay on the floor.
 */
using MiniHub.Engine;

namespace MiniHub.Game.Tests;

public sealed class PhysicsPlaygroundTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Playground_GlowZoneLightsUpWhenTheWalkerPasses_AndNothingFallsOut()
    {
        GameSetup.Register(host.Engine);
        host.LoadScene("Showcase.Physics");
        var zone = SceneObject.Find("Glow Zone")!.GetComponent<MeshRenderer>()!;
        // The colour is read before any frame is run by the test, as the baseline for noticing the
        // change.
        var idle = zone.Material.Color;

        host.RunUntil(() => zone.Material.Color != idle, 600, "the zone never lit up");
        host.RunSeconds(5f);

        Assert.True(SceneObject.Find("Walker")!.GetComponent<CharacterController>()!.IsGrounded);
        Assert.All(SceneObject.FindObjectsOfType<Rigidbody>(), b => Assert.True(b.Transform.Position.Y > -1f, $"{b.Name} fell out at {b.Transform.Position}"));
    }
}
