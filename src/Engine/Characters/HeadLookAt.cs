using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Turns a character's head towards a target point after its animation has posed it, within a cone around the
/// body's forward. With no target the head eases back to the default aim: the pose its animation gives.
/// The turn blends in and out at <see cref="BlendSpeed"/> per second, so a new target never snaps the head.
/// </summary>
public sealed class HeadLookAt : Behaviour
{
    /// <summary>The head joint that turns.</summary>
    public Transform? Head { get; set; }

    /// <summary>What the head looks at; null for the default aim.</summary>
    public Transform? Target { get; set; }

    /// <summary>The widest turn from the body's forward, in degrees; a target further round is looked at from the edge.</summary>
    public float MaxAngle { get; set; } = 70f;

    public float BlendSpeed { get; set; } = 4f;

    /// <summary>How much of the look is applied, 0 (the animated pose) to 1 (full look).</summary>
    public float Weight { get; private set; }

    private Action? adjust;

    protected internal override void OnEnable()
    {
        adjust ??= Apply;
        Runtime.Animation.AddAfterPose(adjust);
    }

    protected internal override void OnDisable()
    {
        if (adjust is not null)
        {
            Runtime.Animation.RemoveAfterPose(adjust);
        }
    }

    /// <summary>The head's world rotation that looks at <paramref name="point"/> from <paramref name="head"/>, kept within the cone around <paramref name="bodyForward"/>.</summary>
    public static Quaternion LookRotation(Vector3 head, Vector3 point, Vector3 bodyForward, float maxAngle)
    {
        var dir = point - head;
        if (dir.LengthSquared() < 1e-8f)
        {
            return Mathf.LookRotation(bodyForward);
        }

        dir = Vector3.Normalize(dir);
        var angle = Mathf.Angle(bodyForward, dir);
        if (angle > maxAngle)
        {
            // Round from the forward towards the target, stopping at the edge of the cone.
            var axis = Vector3.Cross(bodyForward, dir);
            axis = axis.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(axis);
            dir = Vector3.Transform(Vector3.Normalize(bodyForward), Quaternion.CreateFromAxisAngle(axis, maxAngle * Mathf.Deg2Rad));
        }

        return Mathf.LookRotation(dir);
    }

    private void Apply()
    {
        if (Head is null || !Head.Alive() || !IsActiveAndEnabled)
        {
            return;
        }

        var aiming = Target is not null && Target.Alive();
        Weight = Mathf.MoveTowards(Weight, aiming ? 1f : 0f, BlendSpeed * Time.DeltaTime);
        if (Weight <= 0f)
        {
            return;
        }

        var body = Transform.Forward;
        var look = aiming ? LookRotation(Head.Position, Target!.Position, body, MaxAngle) : Head.Rotation;
        lastLook = aiming ? look : lastLook;
        Head.Rotation = Quaternion.Slerp(Head.Rotation, lastLook, Weight);
    }

    // The last look held while the head eases back to its pose.
    private Quaternion lastLook = Quaternion.Identity;
}
