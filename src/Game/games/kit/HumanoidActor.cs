using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>
/// The moving parts of a walking character, shared by players and bots: its body's motor, which of its idle and
/// run animations plays (each cross-faded once, not every step), and its probe for obstacles ahead.
/// </summary>
public sealed class HumanoidActor
{
    public Rigidbody? Body { get; set; }

    public Animator? Animator { get; set; }

    public bool IsIdle { get; set; } = true;

    public bool IsRunning { get; set; }

    /// <summary>Sets the body's velocity (nothing without a body).</summary>
    public void Move(Vector3 velocity)
    {
        if (Body is not null)
        {
            Body.Velocity = velocity;
        }
    }

    public void Stop() => Move(Vector3.Zero);

    /// <summary>Cross-fades to the run state unless it already runs.</summary>
    public void Run(string state, float fade = 0.05f)
    {
        if (IsRunning)
        {
            return;
        }

        IsRunning = true;
        IsIdle = false;
        Animator?.CrossFade(state, fade);
    }

    /// <summary>Cross-fades to an idle state (chosen by <paramref name="pick"/>) unless it already idles.</summary>
    public void Idle(Func<string> pick, float fade = 0.25f)
    {
        if (IsIdle)
        {
            return;
        }

        IsIdle = true;
        IsRunning = false;
        Animator?.CrossFade(pick(), fade);
    }

    /// <summary>
    /// Plays a state that is neither idle nor run (a roll, a fall, a dance). One that <paramref name="holdsPose"/>
    /// (a dance at rest) clears both flags, so the next idle or run fades in again; others leave them.
    /// </summary>
    public void Act(string state, float fade, bool holdsPose = false)
    {
        if (holdsPose)
        {
            IsIdle = false;
            IsRunning = false;
        }

        Animator?.CrossFade(state, fade);
    }

    /// <summary>Snaps to the idle state and clears the flags, for a fresh start.</summary>
    public void ResetTo(string idleState)
    {
        IsIdle = true;
        IsRunning = false;
        Animator?.Play(idleState);
    }

    /// <summary>Whether the probe from <paramref name="position"/> hits an obstacle (see <see cref="ObstacleProbe.AnyHit"/>).</summary>
    public static bool Blocked(Vector3 position, Vector3 d, float forward, float side, float length) =>
        ObstacleProbe.AnyHit(position, d, forward, side, length);
}
