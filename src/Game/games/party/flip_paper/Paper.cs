using System.Collections;
using System.Numerics;
using MiniHub.Engine;

namespace FP;

/// <summary>
/// A side's paper tile: thrown from the hand at the pointer, and, when it is the target, hopped up and turned by
/// the throw; the flip check then reads whether it came down upside down.
/// </summary>
public sealed class Paper : Behaviour
{
    public const string PaperTag = "Paper";
    public const string GroundTag = "Ground";

    /// <summary>How near the pointer must be to the target paper for the throw to move it at all.</summary>
    public const float NearAim = 0.6f;

    public Character? character;

    public Paper? other;

    public Rigidbody? m_RbPaper;

    public bool checkCollider;

    public bool checkGround;

    public bool isFlip;

    /// <summary>Half-width in degrees of the near-180 turn of a clean hit.</summary>
    public int difficulty = 20;

    public Vector3 dir;

    public Vector3 rot;

    public int rand;

    public bool redDot;

    protected override void OnEnable()
    {
        m_RbPaper ??= GetComponent<Rigidbody>();
        isFlip = false;
        checkCollider = false;
        checkGround = false;
    }

    public void SetCharacter(Character owner) => character = owner;

    public Character? GetCharacter() => character;

    /// <summary>Held by code (true) or left to physics (false); either way it starts from rest.</summary>
    public void SetKinematic(bool kinematic)
    {
        if (m_RbPaper is null)
        {
            return;
        }

        m_RbPaper.IsKinematic = kinematic;
        m_RbPaper.Velocity = Vector3.Zero;
        m_RbPaper.AngularVelocity = Vector3.Zero;
        if (!kinematic)
        {
            m_RbPaper.WakeUp();
        }
    }

    /// <summary>
    /// The kick of a tween throw: up and away from the world origin, from the pointer's world position
    /// <paramref name="p"/>. A pointer right at the origin kicks straight up rather than dividing by zero.
    /// </summary>
    public static Vector3 KickFor(Vector3 p)
    {
        var length = p.Length();
        return length < 1e-5f ? new Vector3(0f, 150f, 0f) : new Vector3(150f * p.X / length, 150f, 150f * p.Z / length);
    }

    /// <summary>The tween throw: a straight move onto the pointer's spot in 0.2 s, then the kick off the target, which reacts.</summary>
    public void ThrowWithTween(Transform pointer)
    {
        SetKinematic(true);
        Transform.TweenLocalJump(pointer.LocalPosition, 0f, 1, 0.2f).SetTarget(this).OnComplete(() =>
        {
            checkCollider = false;
            SetKinematic(false);
            m_RbPaper?.AddForce(KickFor(pointer.Position));
            other?.HandleBounce(pointer, false);
        });
    }

    /// <summary>The physics throw: a push of 1000 towards the pointer; its first contact tells a hit from a miss.</summary>
    public void ThrowWithPhysics(Transform pointer)
    {
        checkCollider = true;
        SetKinematic(false);
        var towards = pointer.Position - Transform.Position;
        if (towards.LengthSquared() > 1e-10f)
        {
            m_RbPaper?.AddForce(Vector3.Normalize(towards) * 1000f);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!checkCollider)
        {
            return;
        }

        var tag = collision.Collider.SceneObject.Tag;
        if (tag is not (PaperTag or GroundTag))
        {
            return;
        }

        checkCollider = false;
        other?.HandleBounce(Transform, tag == PaperTag);
    }

    /// <summary>The target's reaction to a throw: a hop, turned near 180 degrees by a clean hit, then the flip check.</summary>
    public void HandleBounce(Transform pointer, bool onTarget)
    {
        redDot = false;
        FlipPaper.instance?.audio?.PlayOneShot(FlipPaperSounds.Collider, 1f);
        if (FlipPaper.instance is { usePhysic: true })
        {
            PhysicsBounce(pointer, onTarget);
            return;
        }

        if (Vector3.Distance(Transform.Position, pointer.Position) < NearAim)
        {
            redDot = RayHitsPaper(pointer);
            rand = GameRandom.RangeInclusive(0, 1);
            rot = TurnFor(redDot, rand, difficulty);
            dir = new Vector3(pointer.Position.X, 1.5f, pointer.Position.Z);

            // Held by the tweens while it hops and turns, then left to fall.
            SetKinematic(true);
            Transform.TweenMove(dir, 0.5f).SetTarget(this).SetEase(Ease.Linear);
            Transform.TweenLocalRotate(rot, 0.6f).SetTarget(this).SetEase(Ease.Linear).OnComplete(() =>
            {
                SetKinematic(false);
                checkGround = true;
                StartRoutine(CheckFlip(2f));
            });
            return;
        }

        dir = Vector3.UnitY;
        SetKinematic(true);
        Transform.TweenMove(new Vector3(0f, 0.6f, 0f), 0.3f).SetTarget(this).SetEase(Ease.Linear).OnComplete(() =>
        {
            SetKinematic(false);
            checkGround = true;
            StartRoutine(CheckFlip(1.5f));
        });
    }

    /// <summary>
    /// The turn of a bounce about y and one of x (<paramref name="axis"/> 1) or z (0): near 180 degrees
    /// (± <paramref name="halfWidth"/>) for a clean hit, 10 to 89 degrees otherwise.
    /// </summary>
    public static Vector3 TurnFor(bool clean, int axis, int halfWidth)
    {
        float Draw() => clean ? GameRandom.Range(180f - halfWidth, 180f + halfWidth) : GameRandom.Range(10f, 89f);
        var x = axis == 1 ? Draw() : 0f;
        var y = Draw();
        var z = axis == 0 ? Draw() : 0f;
        return new Vector3(x, y, z);
    }

    /// <summary>Whether the ray down from the pointer meets this target (the thrown paper, still under the pointer, does not count).</summary>
    private bool RayHitsPaper(Transform pointer)
    {
        foreach (var hit in Physics.RaycastAll(pointer.Position, pointer.Forward, 5f))
        {
            if (hit.Collider.SceneObject.Tag == PaperTag && hit.Collider.GetComponentInParent<Paper>() != other)
            {
                return true;
            }
        }

        return false;
    }

    private void PhysicsBounce(Transform thrown, bool onTarget)
    {
        if (onTarget)
        {
            var d = Transform.Position - thrown.Position;
            d = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.Zero;
            dir = new Vector3(d.X, 1f, d.Z);
            m_RbPaper?.AddForce(new Vector3(250f * d.X, 250f, 250f * d.Z));
            checkGround = true;
            StartRoutine(CheckFlip(2f));
            return;
        }

        dir = Vector3.UnitY;
        m_RbPaper?.AddForce(new Vector3(0f, 100f, 0f));
        checkGround = true;
        StartRoutine(CheckFlip(1.5f));
    }

    /// <summary>After <paramref name="delay"/>: upside down (170 to 190 degrees about its local z) lets the thrower slap; otherwise this paper's owner throws next.</summary>
    public IEnumerator CheckFlip(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (!checkGround)
        {
            yield break;
        }

        checkGround = false;
        isFlip = IsUpsideDown(Transform.LocalRotation);
        if (isFlip)
        {
            other?.character?.HandleSlap();
        }
        else
        {
            character?.HandleTake();
        }
    }

    /// <summary>Strictly between 170 and 190 degrees about the local z axis.</summary>
    public static bool IsUpsideDown(Quaternion localRotation)
    {
        var z = Mathf.ToEuler(localRotation).Z;
        return z > 170f && z < 190f;
    }
}
