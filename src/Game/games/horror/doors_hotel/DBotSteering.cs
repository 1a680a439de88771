using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Kit;

namespace D;

/// <summary>
/// Frees a bot caught on a wall end or a piece of furniture. A bot on its way that has hardly moved for a moment
/// probes both sides of its heading at knee height, walks a short step to the side with more free ground (a little
/// back, off the corner), then asks for its way again from there.
/// </summary>
public sealed class DBotSteering
{
    /// <summary>How long a walking bot may stand caught before it steps aside.</summary>
    public const float StuckSeconds = 0.5f;

    /// <summary>How long the side-step lasts before the bot heads for its goal again.</summary>
    public const float SideStepSeconds = 0.6f;

    private const float StepLength = 2f;
    private const float StepBack = 0.8f;

    // Under this share of its speed over the watch a bot is taken as not getting anywhere.
    private const float CrawlShare = 0.2f;

    private static int SolidMask => 1 << GameLayers.Ground;

    // Where the current watch began, and how long it has run.
    private Vector3 last;
    private float still;
    private float stepping;

    /// <summary>Side-steps taken so far (for a look in the log or a test).</summary>
    public int SideSteps { get; private set; }

    public bool IsSideStepping => stepping > 0f;

    /// <summary>Forgets any watch and step: a new play, a bot placed afresh or standing on purpose.</summary>
    public void Reset(Vector3 position)
    {
        last = position;
        still = 0f;
        stepping = 0f;
    }

    /// <summary>
    /// Watches one frame of a bot walking towards <paramref name="goal"/>. While it side-steps it answers true and the
    /// bot's own goal waits; when the step ends the bot's way to the goal is asked for again.
    /// </summary>
    public bool Watch(NavMeshAgent agent, Vector3 goal, float dt)
    {
        var at = agent.Transform.Position;
        if (stepping > 0f)
        {
            stepping -= dt;
            if (stepping > 0f)
            {
                return true;
            }

            agent.SetDestination(goal);
            Reset(at);
            return false;
        }

        var walking = agent.Enabled && !agent.IsStopped && agent.HasPath && agent.Speed > 0f && agent.RemainingDistance > 1f;
        if (!walking || dt <= 0f)
        {
            Reset(at);
            return false;
        }

        // Measured over the whole watch, not frame to frame: a bot pressed against a corner jitters on the spot.
        still += dt;
        if (still < StuckSeconds)
        {
            return false;
        }

        var gone = Flat(at - last).Length();
        if (gone > agent.Speed * still * CrawlShare)
        {
            Reset(at);
            return false;
        }

        StepAside(agent, at);
        return true;
    }

    private void StepAside(NavMeshAgent agent, Vector3 at)
    {
        // Pressed off the walking surface against a corner: back onto it first, the way is asked for from there.
        if (!agent.IsOnNavMesh && agent.Warp(at))
        {
            at = agent.Transform.Position;
        }

        var heading = Heading(agent, at);
        var left = new Vector3(-heading.Z, 0f, heading.X);
        var feet = at - new Vector3(0f, agent.BaseOffset, 0f);
        var leftRoom = ObstacleProbe.Clearance(feet, left, StepLength + 1f, SolidMask);
        var rightRoom = ObstacleProbe.Clearance(feet, -left, StepLength + 1f, SolidMask);
        var side = leftRoom >= rightRoom ? left : -left;
        var target = feet + side * StepLength - heading * StepBack;
        if (NavMesh.SamplePosition(target, out var hit, StepLength, NavMesh.AllAreas))
        {
            target = hit.Position;
        }

        agent.SetDestination(target);
        stepping = SideStepSeconds;
        still = 0f;
        SideSteps++;
    }

    // Towards the first corner of the path that lies ahead, else towards the destination.
    private static Vector3 Heading(NavMeshAgent agent, Vector3 at)
    {
        foreach (var corner in agent.PathCorners)
        {
            var to = Flat(corner - at);
            if (to.LengthSquared() > 0.25f)
            {
                return Vector3.Normalize(to);
            }
        }

        var rest = Flat(agent.Destination - at);
        return rest.LengthSquared() > 1e-6f ? Vector3.Normalize(rest) : Vector3.UnitZ;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
