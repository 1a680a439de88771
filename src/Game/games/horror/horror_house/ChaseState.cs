using System.Numerics;
using MiniHub.Engine;

namespace AX;

/// <summary>
/// The enemy runs at the player. A player who keeps it behind them for long enough makes it vanish; one who faces
/// it close by dies after a moment, or at once within arm's reach. A hidden or far player is let go.
/// </summary>
public sealed class ChaseState(AIAgent agent) : State("chase", agent)
{
    public float attackTimer;
    public float disappearTimer;

    public override void EnterState()
    {
        attackTimer = HorrorTuning.AttackSeconds;
        disappearTimer = HorrorTuning.DisappearSeconds;
        agent.chaseAudio?.Play();
    }

    public override void ExitState()
    {
        agent.LockTarget(null);
        agent.chaseAudio?.Stop();
    }

    /// <summary>Whether the player looks away from the enemy: the look within 60 degrees of the line from the enemy.</summary>
    public static bool FacesAway(AIAgent agent, PlayerManager player)
    {
        var look = player.rotateObj?.Transform.Forward ?? player.Transform.Forward;
        // Both stand on the floor: the line from the enemy and the look are taken flat, so an enemy at the player's
        // heels is still behind, and a look down at the floor ahead (at a key on a table) is no look back.
        var away = player.FeetPosition - agent.Transform.Position;
        var flatLook = new Vector3(look.X, 0f, look.Z);
        var flatAway = new Vector3(away.X, 0f, away.Z);
        if (flatLook == Vector3.Zero || flatAway == Vector3.Zero)
        {
            return Mathf.Angle(look, away) < HorrorTuning.FacingAwayAngle;
        }

        return Mathf.Angle(flatLook, flatAway) < HorrorTuning.FacingAwayAngle;
    }

    public override void UpdateLogic()
    {
        var player = agent.player;
        if (player is null)
        {
            return;
        }

        agent.SetDestination(player.FeetPosition, HorrorTuning.ChaseSpeed);
        agent.LockTarget(player.cameraObj?.Transform);

        var facingAway = FacesAway(agent, player);
        if (!agent.CheckTargetInView(HorrorTuning.ChaseKeepRange, HorrorTuning.AllAround) || player.isInvincible)
        {
            agent.SwitchState(agent.patrolState!);
        }
        else if (facingAway)
        {
            disappearTimer -= Time.DeltaTime;
            if (disappearTimer <= 0f)
            {
                agent.SwitchState(agent.idleState!);
            }
        }
        else if (agent.CheckTargetInView(HorrorTuning.ChaseAttackRange, HorrorTuning.AllAround))
        {
            if (agent.CheckTargetInView(HorrorTuning.ChaseGrabRange, HorrorTuning.AllAround))
            {
                agent.KillPlayer();
                return;
            }

            attackTimer -= Time.DeltaTime;
            if (attackTimer <= 0f)
            {
                agent.KillPlayer();
            }
        }
    }
}
