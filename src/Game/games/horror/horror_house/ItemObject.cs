using System.Numerics;
using MiniHub.Engine;

namespace AX;

/// <summary>
/// A thing the player can pick up: it lies under physics, is held kinematic under the look pivot in its equip pose,
/// and falls again from the hand's place when dropped.
/// </summary>
public abstract class ItemObject : Behaviour
{
    public int id;
    public string itemName = "";
    public bool interactable = true;
    public Vector3 posEquip;
    public Vector3 eulerEquip;
    public Vector3 scaleEquip = Vector3.One;
    public Vector3 originScale;
    public Vector3 originPosition;
    public Transform? originParent;
    public Rigidbody? rigidBody;

    /// <summary>True while the item is in the player's hand.</summary>
    public bool IsHeld { get; private set; }

    public virtual void Initialize(BabyKiller manager)
    {
        originScale = Transform.LocalScale;
        originParent = Transform.Parent;
        originPosition = Transform.LocalPosition;
        rigidBody = GetComponent<Rigidbody>();
        SetPhysics(true);
    }

    public virtual void PickUp(PlayerManager player)
    {
        IsHeld = true;
        SetPhysics(false);
        Transform.LocalScale = scaleEquip;
        Transform.LocalPosition = posEquip;
        Transform.LocalEulerAngles = eulerEquip;
    }

    public virtual void Drop(PlayerManager player)
    {
        IsHeld = false;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        Transform.SetParent(originParent, true);
        Transform.Position = position;
        Transform.Rotation = rotation;
        Transform.LocalScale = originScale;
        SetPhysics(true);
    }

    public abstract void OnUpdate();

    public abstract void ResetObject();

    private void SetPhysics(bool simulated)
    {
        if (rigidBody is null)
        {
            return;
        }

        rigidBody.UseGravity = simulated;
        rigidBody.IsKinematic = !simulated;
        rigidBody.Velocity = Vector3.Zero;
    }
}
