using MiniHub.Engine;

namespace GT;

/// <summary>A spinner about its own X axis, <see cref="speed"/> degrees per second.</summary>
public sealed class RotateObsX : Behaviour
{
    public float speed = 90f;

    protected override void Update() => Rotation();

    /// <summary>One frame's turn.</summary>
    public void Rotation() => Transform.Rotate(new System.Numerics.Vector3(Time.DeltaTime * speed, 0f, 0f));
}
