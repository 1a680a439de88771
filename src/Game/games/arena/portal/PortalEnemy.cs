using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Hub;

namespace PortalGame;

/// <summary>
/// An enemy: hidden until its sub-wave brings it in, then it walks straight at the player at a unit a second. A
/// portal swallows it as a ragdoll and throws it out of the partner; after that ride the first knock shatters it.
/// </summary>
public sealed class PortalEnemy : PortalObject
{
    private static readonly int GroundMask = 1 << GameLayers.Ground;

    public PortalAnimatorHandle? animatorHandle;
    public Collider? characterController;
    public DrPlayer? target;
    public Portal? currentPortal;
    public bool isDeath;
    public ParticleSystem? spawnFX;

    /// <summary>Raised once when it is down; its wave counts it.</summary>
    public event Action? onEnemyDie;

    private PortalGameManager? gameManager;

    public void Initialize(PortalLevelManager levelManager)
    {
        gameManager = levelManager.gameManager;
        target = gameManager?.player;
        if (gameManager is not null)
        {
            gameManager.onFinishGame += Stop;
        }

        animatorHandle?.Initialize(this);
        // The broken copy waits beside the enemy, not under it, so it stays when the enemy's model goes.
        if (animatorHandle?.fractureRoot is { } fracture)
        {
            fracture.Transform.SetParent(Transform.Parent, false);
            fracture.SetActive(false);
        }

        SceneObject.SetActive(false);
        characterController ??= GetComponent<Collider>();
        ActiveRagdoll(false);
    }

    protected override void OnDestroy()
    {
        if (gameManager is not null)
        {
            gameManager.onFinishGame -= Stop;
        }
    }

    /// <summary>Kinematic and animated while it walks; limp bodies under physics while it rides.</summary>
    public void ActiveRagdoll(bool status)
    {
        if (animatorHandle is null)
        {
            return;
        }

        foreach (var body in animatorHandle.Rigidbodies)
        {
            body.IsKinematic = !status;
        }

        if (animatorHandle.Animator is { } animator)
        {
            animator.Enabled = !status;
        }
    }

    /// <summary>Brought in: it lands on the ground below and starts walking.</summary>
    public void Active()
    {
        if (Physics.Raycast(Transform.Position, -Vector3.UnitY, out var hit, PortalTuning.LandRayLength, GroundMask))
        {
            Transform.Position = hit.Point;
        }

        isActive = true;
        SceneObject.SetActive(true);
        spawnFX?.Play();
        animatorHandle?.Animator?.SetBool(PortalAnimations.IsRun, true);
    }

    public void Stop()
    {
        isActive = false;
        animatorHandle?.Animator?.SetBool(PortalAnimations.IsRun, false);
    }

    protected override void Update()
    {
        if (!isActive || isDeath || target is null)
        {
            return;
        }

        var d = target.Transform.Position - Transform.Position;
        if (d.Length() <= PortalTuning.ReachDistance)
        {
            gameManager?.OnLose();
            animatorHandle?.Animator?.CrossFade(PortalAnimations.Attack, 0.1f);
            return;
        }

        var flat = new Vector3(d.X, 0f, d.Z);
        if (flat.LengthSquared() < 1e-10f)
        {
            return;
        }

        var step = Vector3.Normalize(flat);
        Transform.Rotation = Mathf.LookRotation(step);
        var p = Transform.Position + step * PortalTuning.EnemySpeed * Time.DeltaTime;
        // Kept on the ground: what the controller's downward move does on flat floor.
        if (Physics.Raycast(p + Vector3.UnitY, -Vector3.UnitY, out var ground, 2f, GroundMask))
        {
            p.Y = ground.Point.Y;
        }

        Transform.Position = p;
    }

    public override bool IsIntersects(Portal portal, Bounds bounds) => Touches(portal, currentPortal, animatorHandle?.boundingBox, bounds);

    public override void Interact(Portal inPortal, Portal outPortal)
    {
        isDeath = true;
        isActive = false;
        if (characterController is not null && characterController != animatorHandle?.boundingBox)
        {
            characterController.Enabled = false;
        }

        currentPortal = inPortal;
        ActiveRagdoll(true);
        SetTriggers(true);
        SetVelocity(inPortal.Transform.Forward * -PortalTuning.EnemyIntoSpeed);
        StartRoutine(Ride(outPortal));
    }

    private IEnumerator Ride(Portal outPortal)
    {
        yield return CountDown(PortalTuning.RideSeconds);
        while (!outPortal.isActive)
        {
            yield return null;
        }

        if (animatorHandle?.root is { } root)
        {
            root.Position = outPortal.Transform.Position;
        }

        SetVelocity(Vector3.Zero);
        yield return null;
        SetVelocity(outPortal.Transform.Forward * PortalTuning.EnemyOutSpeed);
        yield return CountDown(PortalTuning.EnemyRearmSeconds);
        SetTriggers(false);
        currentPortal = null;
        isActive = true;
        if (animatorHandle is not null)
        {
            animatorHandle.isRagdolling = true;
        }
    }

    private void SetTriggers(bool trigger)
    {
        foreach (var collider in animatorHandle?.Colliders ?? [])
        {
            collider.IsTrigger = trigger;
        }
    }

    private void SetVelocity(Vector3 velocity)
    {
        foreach (var body in animatorHandle?.Rigidbodies ?? [])
        {
            body.Velocity = velocity;
            if (velocity == Vector3.Zero)
            {
                body.AngularVelocity = Vector3.Zero;
            }
        }
    }

    /// <summary>Down: the break sound, and the wave is told.</summary>
    public void Death()
    {
        isActive = false;
        if (Singleton<AudioController>.HasInstance)
        {
            Singleton<AudioController>.Instance.PlayOneShot(PortalTuning.BreakClip, 1f, 0f);
        }

        onEnemyDie?.Invoke();
    }

    public void Clear() => animatorHandle?.ClearFracture();
}
