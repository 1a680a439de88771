/*
 * Runs a bomb's trip through a pair of portals and the blast that can follow. Interact lets
 * physics carry the bomb into the entry portal and starts Ride, which waits, moves it to the exit,
 * throws it out and arms it again. A collision then reaches Blast, which breaks the enemies it
 * finds in range. The flags isActive, isFalling and isDestroyed together decide whether a knock
 * counts.
 */
using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace PortalGame;

/// <summary>
/// A bomb: lying in the level it is harmless; after a ride through a portal it blasts at its first knock, breaking
/// every enemy whose body lies within its range.
/// </summary>
public sealed class PortalBombObject : PortalObject
{
    public SceneObject? fracture;
    public SceneObject? display;
    public ParticleSystem? explosion;
    public BoxCollider? boundingBox;
    public Rigidbody? rigidBody;
    public Portal? currentPortal;
    public bool isDestroyed;
    public bool isFalling;
    public float damageRange = 1f;
    public int layerContact;
    public AudioClip? explosionSFX;

    public override bool IsIntersects(Portal portal, Bounds bounds) => Touches(portal, currentPortal, boundingBox, bounds);

    public override void Interact(Portal inPortal, Portal outPortal)
    {
        if (isDestroyed)
        {
            return;
        }

        isActive = false;
        if (rigidBody is not null)
        {
            // Bomb() builds the body kinematic, so physics must take it over before a velocity can
            // carry it. The portal's forward points out of its surface, hence the minus sign to go
            // in.
            rigidBody.IsKinematic = false;
            rigidBody.Velocity = Vector3.Zero;
            rigidBody.Velocity = inPortal.Transform.Forward * -PortalTuning.BombIntoSpeed;
        }

        currentPortal = inPortal;
        if (boundingBox is not null)
        {
            boundingBox.IsTrigger = true;
        }

        StartRoutine(Ride(outPortal));
    }

    private IEnumerator Ride(Portal outPortal)
    {
        yield return CountDown(PortalTuning.RideSeconds);
        // The exit may not be open yet; the bomb then waits here and looks again each frame.
        while (!outPortal.isActive)
        {
            yield return null;
        }

        isFalling = true;
        Transform.Position = outPortal.Transform.Position;
        SetVelocity(Vector3.Zero);
        yield return null;
        SetVelocity(outPortal.Transform.Forward * PortalTuning.BombOutSpeed);
        // The collider is still a trigger during this count, so the bomb can clear the exit
        // surface without a collision.
        yield return CountDown(PortalTuning.BombRearmSeconds);
        if (boundingBox is not null)
        {
            boundingBox.IsTrigger = false;
        }

        currentPortal = null;
        isActive = true;
    }

    private void SetVelocity(Vector3 velocity)
    {
        if (rigidBody is not null)
        {
            rigidBody.Velocity = velocity;
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Blast();

    /// <summary>The blast, once, and only from a bomb that has ridden and is armed again.</summary>
    public void Blast()
    {
        // A bomb that has not ridden fails on isFalling, and one in mid-ride fails on isActive.
        if (isDestroyed || !isActive || !isFalling)
        {
            return;
        }

        isActive = false;
        isDestroyed = true;
        explosion?.Play();
        fracture?.SetActive(true);
        display?.SetActive(false);
        if (boundingBox is not null)
        {
            boundingBox.Enabled = false;
        }

        if (rigidBody is not null)
        {
            rigidBody.IsKinematic = true;
        }

        if (Singleton<AudioController>.HasInstance)
        {
            Singleton<AudioController>.Instance.PlayOneShot(explosionSFX, 1f, 0f);
        }

        foreach (var hit in Physics.OverlapSphere(Transform.Position, damageRange, layerContact))
        {
            // Setting isDead first keeps a second collider of the same enemy, or a later
            // TakeDamage, from breaking it again. Fracture pieces share the enemy layer but carry
            // no PortalDamageCollider, so they are passed over.
            if (hit.GetComponent<PortalDamageCollider>()?.animatorHandle is { isDead: false } handle)
            {
                handle.isDead = true;
                handle.EnableFracture(Transform.Position);
                handle.enemy?.Death();
            }
        }
    }
}
