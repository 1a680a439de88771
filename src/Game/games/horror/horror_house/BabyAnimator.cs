using MiniHub.Engine;

namespace AX;

/// <summary>
/// The enemy's body: its walk driven by the navigation speed, its head turned towards a target by the look-at rig
/// (or to its default aim), its physics bodies and its visibility.
/// </summary>
public sealed class BabyAnimator : AnimatorHandle
{
    public HeadLookAt? lookAtIK;
    public List<Rigidbody> rigidbodies = [];
    public Rigidbody? rootBone;
    public Transform? head;
    public Transform? defaultAim;
    public SceneObject? skinnedMesh;
    public SceneObject? body;
    public NavMeshAgent? navigation;

    public override void Initialize()
    {
        animator ??= GetComponentInChildren<Animator>();
        rigidbodies = [.. GetComponentsInChildren<Rigidbody>(includeInactive: true)];
        SetRagdollStatus(true, false);
    }

    /// <summary>Every body simulated exactly when <paramref name="status"/>; the root bone falls only in a full ragdoll.</summary>
    public void SetRagdollStatus(bool status, bool fullRagdoll)
    {
        foreach (var rb in rigidbodies)
        {
            rb.IsKinematic = !status;
        }

        if (rootBone is not null)
        {
            rootBone.IsKinematic = !fullRagdoll;
            rootBone.UseGravity = fullRagdoll;
        }
    }

    public void LockAtTarget(Transform? target)
    {
        if (lookAtIK is not null)
        {
            lookAtIK.Target = target ?? defaultAim;
        }
    }

    public void SetActive(bool status) => body?.SetActive(status);

    public bool IsShown => body?.ActiveSelf ?? false;

    // The walk follows the feet: the animator's speed is the navigation's.
    protected override void Update()
    {
        if (navigation is not null && animator is not null)
        {
            var v = navigation.Velocity;
            animator.SetFloat(HumanoidAnimator.SpeedParameter, new System.Numerics.Vector2(v.X, v.Z).Length());
        }
    }
}
