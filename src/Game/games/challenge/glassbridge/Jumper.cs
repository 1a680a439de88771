using System.Numerics;
using MiniHub.Engine;

namespace Bridge;

/// <summary>
/// What the player and the bots share: rows jumped, the jump state, and a body that rests on whatever collider of
/// the "Ground" layer is under its feet and falls under gravity when there is none (a pane broken under it). Coming
/// down on a pane is its contact; reaching the ground far below ("Plane") is the end of a fall.
/// </summary>
public abstract class Jumper : Behaviour
{
    private const float ProbeUp = 0.5f;

    public int JumpCount;
    public bool isJumping;
    public bool isWin;
    public bool isFail;
    public Animator? animator;
    public ParticleSystem? FXDeath;

    /// <summary>While set, tweens carry the jumper and gravity does not act.</summary>
    public bool isKinematic;

    public Vector3 velocity;

    /// <summary>The pane or platform the jumper stands on; null in the air.</summary>
    public Collider? Standing { get; private set; }

    public bool OnGround { get; private set; }

    protected SetUpBridge? Bridge => SetUpBridge.Of(this);

    /// <summary>A breakable pane gave way under the jumper.</summary>
    public abstract void FallFromPane();

    /// <summary>The jumper reached the ground below the bridge.</summary>
    protected abstract void OnGroundContact();

    /// <summary>Back on its feet where it stands now (after a tween), with no speed.</summary>
    public void Settle()
    {
        isKinematic = false;
        velocity = Vector3.Zero;
        Standing = null;
    }

    protected override void FixedUpdate()
    {
        if (isKinematic || OnGround)
        {
            return;
        }

        var dt = Time.FixedDeltaTime;
        var position = Transform.Position;
        var drop = MathF.Max(0f, -velocity.Y * dt) + 0.02f;
        var mask = LayerMask.GetMask("Ground");
        if (velocity.Y <= 0f && Physics.Raycast(position + new Vector3(0f, ProbeUp, 0f), -Vector3.UnitY, out var hit, ProbeUp + drop, mask, QueryTriggerInteraction.Ignore))
        {
            Transform.Position = position with { Y = hit.Point.Y };
            velocity = Vector3.Zero;
            var landed = Standing != hit.Collider;
            Standing = hit.Collider;
            Touch(hit.Collider, landed);
            return;
        }

        Standing = null;
        velocity += Physics.Gravity * dt;
        Transform.Position = position + velocity * dt;
        if (Transform.Position.Y <= BridgeTuning.GroundTop)
        {
            // The ground is thick and flat: a fall never passes through it.
            Transform.Position = Transform.Position with { Y = BridgeTuning.GroundTop };
            velocity = Vector3.Zero;
            OnGround = true;
            OnGroundContact();
        }
    }

    private void Touch(Collider collider, bool landed)
    {
        if (collider.SceneObject.Name == SetUpBridge.GroundName)
        {
            if (landed)
            {
                OnGround = true;
                OnGroundContact();
            }

            return;
        }

        var glass = collider.SceneObject.GetComponent<Glass>();
        if (glass is null)
        {
            return;
        }

        if (landed)
        {
            glass.OnContact(this);
        }
        else
        {
            glass.OnStay();
        }
    }

    /// <summary>The jump arc to <paramref name="target"/>, carried by a tween; <paramref name="landed"/> runs on arrival.</summary>
    protected Tween JumpTo(Vector3 target, Ease? ease, Action landed)
    {
        isKinematic = true;
        Standing = null;
        var tween = Transform.TweenJump(target, BridgeTuning.JumpHeight, 1, BridgeTuning.JumpSeconds);
        if (ease is { } e)
        {
            tween.SetEase(e);
        }

        return tween.OnComplete(() =>
        {
            Transform.Position = target;
            Settle();
            landed();
        });
    }
}
