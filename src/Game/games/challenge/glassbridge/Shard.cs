using System.Numerics;
using MiniHub.Engine;

namespace Bridge;

/// <summary>
/// One piece of a broken pane: held in place (kinematic) until the pane breaks, then thrown with a velocity and a
/// spin and pulled down by gravity until it is far below the bridge, where it hides.
/// </summary>
public sealed class Shard : Behaviour
{
    public bool isKinematic = true;
    public Vector3 velocity;
    public Vector3 spin;

    public void Throw(Vector3 launch, Vector3 torque)
    {
        isKinematic = false;
        velocity = launch;
        spin = torque * 36f;
    }

    protected override void FixedUpdate()
    {
        if (isKinematic)
        {
            return;
        }

        var dt = Time.FixedDeltaTime;
        velocity += Physics.Gravity * dt;
        Transform.Position += velocity * dt;
        Transform.Rotation = Quaternion.Normalize(Mathf.Euler(spin * dt) * Transform.Rotation);
        if (Transform.Position.Y < BridgeTuning.GroundTop - 2f)
        {
            isKinematic = true;
            SceneObject.SetActive(false);
        }
    }
}
