/*
 * Flies a camera with simulated keys and mouse and checks where it goes and how far it can look
 * down. Fly builds the camera object, sets its speeds and runs one frame, so tests receive a
 * camera that has already taken over its start angles. They then hold keys for a known time and
 * compare positions, or move the mouse step by step and read the pitch.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Tools;

namespace MiniHub.Game.Tests.Games.Party.Tools;

/// <summary>The developer's free-fly camera: keys fly it along its view, Space and Shift cancel, the look stops at 90 degrees.</summary>
public sealed class FlyingCameraTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public FlyingCameraTests() => host.Engine.Activate();

    public void Dispose() => host.Dispose();

    private FlyingCamera Fly(float pitch = 0f)
    {
        var obj = new SceneObject("Camera");
        // The rotation is set before the component is added and its first frame runs, because the
        // start pitch is taken from it.
        obj.Transform.Rotation = Mathf.Euler(pitch, 0f, 0f);
        // Switched on beforehand, so finding it off later shows that the component did it.
        obj.AddComponent<Camera>().RendersDepthTexture = true;
        var fly = obj.AddComponent<FlyingCamera>();
        fly.movementSpeed = 2f;
        fly.lookSpeed = 100f;
        host.RunFrame();
        return fly;
    }

    [Fact]
    public void BeforeItsFirstFrame_TheDepthTextureIsSwitchedOff_AndTheStartAnglesKept()
    {
        var fly = Fly(pitch: 20f);
        Assert.Equal("None", fly.DepthTextureMode);
        Assert.False(fly.GetComponent<Camera>()!.RendersDepthTexture);
        Assert.Equal(20f, fly.pitch, 2);
    }

    [Theory]
    [InlineData(KeyCode.W, 0f, 0f, 1f)]
    [InlineData(KeyCode.D, 1f, 0f, 0f)]
    [InlineData(KeyCode.Space, 0f, 1f, 0f)]
    [InlineData(KeyCode.LeftShift, 0f, -1f, 0f)]
    public void AKey_FliesAlongTheView(KeyCode key, float x, float y, float z)
    {
        var fly = Fly();
        var from = fly.Transform.Position;
        host.KeyDown(key);
        host.RunSeconds(2f);
        host.KeyUp(key);
        var moved = fly.Transform.Position - from;
        var along = Vector3.Dot(moved, new Vector3(x, y, z));
        // Two seconds at speed 2 come to 4 units; the lower bound of 2 leaves room for a gradual
        // start.
        Assert.InRange(along, 2f, 4.1f);
        // Subtracting the part along the expected axis leaves the sideways drift, which must be
        // almost nothing. A move of (3.9, 0, 0) for D leaves zero.
        Assert.InRange((moved - along * new Vector3(x, y, z)).Length(), 0f, 0.01f);
    }

    [Fact]
    public void SpaceAndShiftTogether_DoNotMoveIt()
    {
        var fly = Fly();
        var from = fly.Transform.Position;
        host.KeyDown(KeyCode.Space);
        host.KeyDown(KeyCode.LeftShift);
        host.RunSeconds(1f);
        Assert.Equal(from, fly.Transform.Position);
    }

    [Fact]
    public void LookingDown_StopsAtNinetyDegrees()
    {
        var fly = Fly(pitch: 80f);
        // The pointer is placed and a frame run before the sweep, so the jump to this point is not
        // part of the measured downward movement.
        host.MoveMouse(new Vector2(200f, 900f));
        host.RunFrame();
        // Thirty steps of 40 take the pointer from 900 down to -300, far more than the ten degrees
        // left above the limit need.
        for (var i = 0; i < 30; i++)
        {
            host.MoveMouse(new Vector2(200f, 900f - (i + 1) * 40f));
            host.RunFrame();
        }

        Assert.Equal(90f, fly.pitch);
    }
}
