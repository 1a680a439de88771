using System.Numerics;
using MiniHub.Engine;

namespace RA;

/// <summary>
/// A pursuer in its lane behind the runner: when sent, it lunges 5.5 forward, shows its warning gauge filling and
/// slashes its lane when the gauge is full, catching the runner if it stands within 2 of the pursuer's x; then it
/// drops back. At a win it runs into the obstacle and falls as a ragdoll.
/// </summary>
public sealed class RAImposter : Behaviour
{
    public RunAway? manager;
    public RAAnimationHandle? animationHandle;
    public ParticleSystem? deathObj;
    public float attackTime = RATuning.WarningSeconds;
    public RAGauge? fillWaring;
    public bool isPerfomingAction;
    public float attackTimer = -1f;
    public bool isDie;
    public HumanoidRig? rig;
    public HumanoidRagdoll? ragdoll;

    public void Initialize(RunAway game)
    {
        manager = game;
        isDie = false;
        SetRagdoll(false);
        ResetImposter();
    }

    public void ResetImposter()
    {
        CancelInvoke(nameof(DelayStuff));
        Tween.Kill(Transform);
        SetRagdoll(false);
        isDie = false;
        isPerfomingAction = false;
        Transform.Rotation = Quaternion.Identity;
        Invoke(nameof(DelayStuff), GameRandom.Range(0f, 1f));
        fillWaring?.SceneObject.SetActive(false);
        attackTimer = -1f;
        deathObj?.Stop();
        animationHandle?.Rebind();
    }

    /// <summary>Starts the legs, a moment after the others so the row does not run in step.</summary>
    public void DelayStuff() => animationHandle?.animator?.SetFloat(RAAnimations.SpeedParameter, 1f);

    /// <summary>The lunge: forward, then the gauge; ignored while down or already lunging.</summary>
    public void Attack()
    {
        if (isDie || isPerfomingAction)
        {
            return;
        }

        isPerfomingAction = true;
        Transform.TweenMoveZ(Transform.Position.Z + RATuning.LungeDistance, RATuning.LungeSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (isDie)
            {
                return;
            }

            fillWaring?.SceneObject.SetActive(true);
            if (fillWaring is not null)
            {
                fillWaring.FillAmount = 0f;
            }

            animationHandle?.PlayAnimation(RAAnimations.Bite, 0.1f);
            attackTimer = attackTime;
        });
    }

    protected override void Update()
    {
        if (manager is not { gameState: RunAway.StateRunning } || isDie || attackTimer <= 0f)
        {
            return;
        }

        attackTimer -= Time.DeltaTime;
        if (fillWaring is not null)
        {
            fillWaring.FillAmount = (attackTime - attackTimer) / attackTime;
        }

        if (attackTimer > 0f)
        {
            return;
        }

        Slash();
    }

    private void Slash()
    {
        attackTimer = 0f;
        fillWaring?.SceneObject.SetActive(false);
        manager?.PlaySound(RASounds.Slash, 1f);
        var x = Transform.Position.X;
        if (manager?.player is { } runner)
        {
            var runnerX = runner.Transform.Position.X;
            if (runnerX >= x - RATuning.SlashReach && runnerX <= x + RATuning.SlashReach)
            {
                runner.Die();
            }
        }

        animationHandle?.PlayAnimation(RAAnimations.Run, 0.1f);
        Transform.TweenMoveZ(Transform.Position.Z - RATuning.LungeDistance, RATuning.BackSeconds).SetEase(Ease.Linear).OnComplete(() => isPerfomingAction = false);
    }

    /// <summary>The win: runs into the obstacle at <paramref name="pos"/> and falls.</summary>
    public void Die(Vector3 pos)
    {
        isDie = true;
        attackTimer = -1f;
        fillWaring?.SceneObject.SetActive(false);
        Tween.Kill(Transform);
        animationHandle?.PlayAnimation(RAAnimations.Run, 0.1f);
        Transform.TweenMoveZ(pos.Z - 1f, GameRandom.Range(0.8f, 1.2f)).SetEase(Ease.Linear).OnComplete(() =>
        {
            manager?.PlaySound(RASounds.Death, 1f);
            SetRagdoll(true);
            if (deathObj is not null)
            {
                deathObj.SceneObject.SetActive(true);
                deathObj.Play();
            }
        });
    }

    private void SetRagdoll(bool on)
    {
        if (!on)
        {
            ragdoll?.StandUp(false);
            return;
        }

        // The limbs get their bodies only at the crash: three standing ragdolls would cost every physics step.
        ragdoll ??= rig is null ? null : HumanoidRagdoll.Attach(rig);
        ragdoll?.GoLimp(new Vector3(0f, 3f, -4f));
    }
}
