using System.Numerics;
using MiniHub.Engine;

namespace PortalGame;

/// <summary>
/// An enemy's model: its state machine, the box portals test, the body's root, its bodies and colliders, and the
/// pre-broken copy that takes its place when it shatters.
/// </summary>
public sealed class PortalAnimatorHandle : Behaviour
{
    private Animator? _animator;
    private Rigidbody[]? _rigidbodies;
    private Collider[]? _colliders;

    public BoxCollider? boundingBox;
    public Transform? root;
    public SceneObject? display;
    public SceneObject? fractureRoot;
    public PortalDamageCollider[] damageColliders = [];
    public PortalEnemy? enemy;
    public bool isRagdolling;
    public bool isDead;

    public Animator? Animator => _animator ??= GetComponentInChildren<Animator>(true);

    public Rigidbody[] Rigidbodies => _rigidbodies ??= GetComponentsInChildren<Rigidbody>(true);

    public Collider[] Colliders => _colliders ??= GetComponentsInChildren<Collider>(true);

    /// <summary>Gathers the damage colliders under the root and points each back here.</summary>
    public void Initialize(PortalEnemy owner)
    {
        enemy = owner;
        damageColliders = root?.SceneObject.GetComponentsInChildren<PortalDamageCollider>(true) ?? [];
        foreach (var part in damageColliders)
        {
            part.Initialize(this);
        }
    }

    /// <summary>Swaps the model for its broken copy, its pieces blown apart from where the body was.</summary>
    public void EnableFracture(Vector3 pos)
    {
        _ = pos;
        if (fractureRoot is not null && root is not null)
        {
            fractureRoot.Transform.SetParent(Transform.Parent, true);
            fractureRoot.Transform.Position = root.Position;
            fractureRoot.Transform.Rotation = Mathf.LookRotation(FlatOr(root.Forward));
            fractureRoot.SetActive(true);
            foreach (var piece in fractureRoot.GetComponentsInChildren<Rigidbody>(true))
            {
                piece.AddExplosionForce(PortalTuning.ShatterForce, root.Position, PortalTuning.ShatterRadius, PortalTuning.ShatterUpwards, ForceMode.Impulse);
            }
        }

        SceneObject.SetActive(false);
    }

    /// <summary>Shatters at once, ragdoll or not; once only.</summary>
    public void TakeDamage(Vector3 pos)
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        EnableFracture(pos);
        enemy?.Death();
    }

    public void ClearFracture()
    {
        if (fractureRoot is not null)
        {
            SceneObject.Destroy(fractureRoot);
            fractureRoot = null;
        }
    }

    private static Vector3 FlatOr(Vector3 forward) => forward.LengthSquared() > 1e-6f ? forward : Vector3.UnitZ;
}
