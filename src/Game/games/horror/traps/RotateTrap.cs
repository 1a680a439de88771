using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Horror;

/// <summary>
/// A bar turning about one of its local axes at <see cref="speed"/> degrees a second; in back-and-forth mode it
/// swings between about 0 and 180 degrees, turning round past either end.
/// </summary>
public sealed class RotateTrap : Behaviour
{
    public const float TurnBackAbove = 180f;
    public const float TurnBackBelow = 2f;

    /// <summary>1 the x axis, 2 the y axis, 3 the z axis; any other value leaves the bar still.</summary>
    public int rotateXYZ;

    /// <summary>Degrees a second; its sign flips at each end in back-and-forth mode.</summary>
    public float speed;

    public bool isFlipRot;

    // The angle on the chosen axis, kept here rather than read back from the rotation, whose Euler angles are ambiguous.
    private float angle;

    /// <summary>The angle turned on the chosen axis, 0 to 360.</summary>
    public float Angle => angle;

    private Vector3 Axis => rotateXYZ switch
    {
        1 => Vector3.UnitX,
        2 => Vector3.UnitY,
        3 => Vector3.UnitZ,
        _ => Vector3.Zero,
    };

    protected override void Start()
    {
        var eulers = Transform.LocalEulerAngles;
        angle = Mathf.Repeat(rotateXYZ switch { 1 => eulers.X, 2 => eulers.Y, 3 => eulers.Z, _ => 0f }, 360f);
    }

    protected override void Update()
    {
        var axis = Axis;
        if (axis == Vector3.Zero)
        {
            return;
        }

        var step = speed * Time.DeltaTime;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, step * Mathf.Deg2Rad);
        angle = Mathf.Repeat(angle + step, 360f);
        if (!isFlipRot)
        {
            return;
        }

        if (angle > TurnBackAbove && speed > 0f)
        {
            speed = -speed;
        }
        else if (angle < TurnBackBelow && speed < 0f)
        {
            speed = -speed;
        }
    }
}
