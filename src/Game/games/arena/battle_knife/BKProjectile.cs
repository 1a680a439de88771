using System.Numerics;
using MiniHub.Engine;

namespace BK;

/// <summary>
/// A knife or a bullet: held in its owner's hand until thrown, then it flies straight on, spinning, and hits the
/// first body it passes through other than its owner's.
/// </summary>
public sealed class BKProjectile : Behaviour
{
    public SceneObject? meshObj;
    public Vector3 rotationEquip;
    public Vector3 positionEquip;
    public int id;

    /// <summary>Who threw it (the kill counter credits them).</summary>
    public BKCharacter? Owner { get; set; }
    public float speed = BKTuning.KnifeSpeed;
    public bool active;
    public bool isBullet;

    /// <summary>The streak behind it in flight, so a throw reads at a glance.</summary>
    public TrailRenderer? trail;

    /// <summary>Whether it can hit (its collider, off while in the hand).</summary>
    public bool ColliderEnabled { get; private set; }

    /// <summary>The game whose fighters it can hit while flying.</summary>
    public BattleKnife? Game { get; set; }

    public void Initialize(int ownerId)
    {
        id = ownerId;
        Transform.LocalPosition = positionEquip;
        Transform.LocalRotation = Mathf.Euler(rotationEquip);
        ColliderEnabled = false;
        meshObj?.SetActive(!isBullet);
        active = false;
        if (trail is not null)
        {
            trail.Emitting = false;
        }
    }

    /// <summary>Leaves the hand along <paramref name="forward"/> and is gone after its life.</summary>
    public void Launch(Vector3 forward, Transform world)
    {
        ColliderEnabled = true;
        meshObj?.SetActive(true);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        var position = Transform.Position;
        Transform.SetParent(world, true);
        Transform.Position = new Vector3(position.X, MathF.Max(position.Y, 1.1f), position.Z);
        if (flat.LengthSquared() > 1e-10f)
        {
            Transform.Rotation = Mathf.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        }

        if (meshObj is not null)
        {
            meshObj.Transform.LocalRotation = Quaternion.Identity;
        }
        active = true;
        if (trail is not null)
        {
            trail.Clear();
            trail.Emitting = true;
        }

        SceneObject.Destroy(SceneObject, BKTuning.ProjectileLife);
    }

    protected override void Update()
    {
        if (!active)
        {
            return;
        }

        if (meshObj is not null && !isBullet)
        {
            meshObj.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, BKTuning.SpinDegreesPerSecond * Mathf.Deg2Rad * Time.DeltaTime);
        }

        var from = Transform.Position;
        var to = from + Transform.Forward * speed * Time.DeltaTime;
        Transform.Position = to;
        if (Game is null || !ColliderEnabled)
        {
            return;
        }

        foreach (var character in Game.Fighters)
        {
            if (character.ColliderEnabled && character.Alive() && character.Touches(from, to))
            {
                character.OnCollionEnter(this);
                if (!active)
                {
                    return;
                }
            }
        }
    }

    /// <summary>Spent on a hit: it stops and goes at the end of the frame.</summary>
    public void Spend()
    {
        active = false;
        ColliderEnabled = false;
        SceneObject.Destroy(SceneObject);
    }
}
