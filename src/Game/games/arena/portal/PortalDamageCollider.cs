using MiniHub.Engine;

namespace PortalGame;

/// <summary>A body part of an enemy: once the enemy has ridden a portal, the first hard knock on it shatters the enemy.</summary>
public sealed class PortalDamageCollider : Behaviour
{
    public PortalAnimatorHandle? animatorHandle;

    public void Initialize(PortalAnimatorHandle handle) => animatorHandle = handle;

    public void TakeDamage(System.Numerics.Vector3 pos) => animatorHandle?.TakeDamage(pos);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (animatorHandle is { isRagdolling: true, isDead: false })
        {
            animatorHandle.TakeDamage(Transform.Position);
        }
    }
}
