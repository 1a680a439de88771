using System.Numerics;
using AX;
using MiniHub.Engine;

namespace MiniHub.Game.Tests.Games.Horror.HorrorHouseTests;

/// <summary>
/// Plays the first-person player as a person at the desktop would: moves the mouse until the view points at a
/// place and walks there on W.
/// </summary>
public sealed class HouseWalker(HeadlessHost host, PlayerManager player)
{
    private Vector2 mouse = Input.MousePosition;

    public Vector3 Eye => player.cameraObj!.Transform.Position;

    /// <summary>Moves the mouse so the view centre points at <paramref name="point"/>, and runs a frame to apply the turn.</summary>
    public void Face(Vector3 point)
    {
        Aim(point);
        host.RunFrame();
    }

    /// <summary>Moves the mouse by <paramref name="pixels"/> (x right, y up) for the next frame.</summary>
    public void MoveMouse(Vector2 pixels)
    {
        mouse += pixels;
        host.MoveMouse(mouse);
    }

    /// <summary>Walks on W, steering at <paramref name="point"/>, until the body stands within <paramref name="within"/> of it (level).</summary>
    public void WalkTo(Vector3 point, float within = 0.35f, float maxSeconds = 12f)
    {
        host.KeyDown(KeyCode.W);
        try
        {
            host.RunUntil(
                () =>
                {
                    Aim(new Vector3(point.X, Eye.Y, point.Z));
                    var d = player.Transform.Position - point;
                    return new Vector2(d.X, d.Z).Length() < within;
                },
                (int)(maxSeconds * 60),
                $"the player never reached {point} (stands at {player.Transform.Position})");
        }
        finally
        {
            host.KeyUp(KeyCode.W);
        }

        host.RunFrames(2);
    }

    private void Aim(Vector3 point)
    {
        var d = point - Eye;
        var yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        var pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * Mathf.Rad2Deg;
        var now = player.playerMovement!.directionRotation;
        var lookSpeed = player.playerMovement.lookSpeed;
        // A pixel of mouse travel turns the view by the look speed in degrees: right turns right, up looks up.
        MoveMouse(new Vector2(Mathf.DeltaAngle(now.Y, yaw) / lookSpeed, (now.X - pitch) / lookSpeed));
    }
}
