using System.Numerics;
using MiniHub.Engine;

namespace AX;

/// <summary>
/// Says what the chase asks of the player while it runs. While the baby is faced the line names the side it is on
/// and the way to turn, for it may be behind a wall and out of sight; while it is kept behind, the line says to keep
/// it there, in a calmer colour. Nothing shows when there is no chase.
/// </summary>
public sealed class ChaseWarning : Behaviour
{
    public const string TurnAround = "IT'S IN FRONT OF YOU! TURN AROUND!";
    public const string OnTheLeft = "IT'S ON YOUR LEFT! TURN RIGHT!";
    public const string OnTheRight = "IT'S ON YOUR RIGHT! TURN LEFT!";
    public const string KeepAway = "IT'S BEHIND YOU... DON'T LOOK BACK!";

    /// <summary>Within this many degrees of the look the baby counts as in front rather than to one side.</summary>
    public const float FrontAngle = 50f;

    public static readonly Color DangerColor = Color.FromBytes(255, 90, 80);
    public static readonly Color SafeColor = Color.FromBytes(255, 190, 90);

    public Text? label;
    public AIAgent? agent;

    /// <summary>The line for this moment of a chase: kept behind, or faced and on which side.</summary>
    public static string LineFor(AIAgent agent, PlayerManager player)
    {
        if (ChaseState.FacesAway(agent, player))
        {
            return KeepAway;
        }

        var bearing = Bearing(player, agent.Transform.Position);
        return MathF.Abs(bearing) <= FrontAngle ? TurnAround : bearing < 0f ? OnTheLeft : OnTheRight;
    }

    /// <summary>Degrees from the player's flat look to <paramref name="point"/>: 0 ahead, positive to the right, negative to the left.</summary>
    public static float Bearing(PlayerManager player, Vector3 point)
    {
        var look = player.rotateObj?.Transform.Forward ?? player.Transform.Forward;
        var to = point - player.FeetPosition;
        return MathF.Atan2(to.X * look.Z - to.Z * look.X, to.X * look.X + to.Z * look.Z) * Mathf.Rad2Deg;
    }

    protected override void LateUpdate()
    {
        if (label is null)
        {
            return;
        }

        var chasing = agent is { isActive: true, currentState: ChaseState, player: { } player } && agent.manager is { IsPlaying: true };
        var line = chasing ? LineFor(agent!, agent!.player!) : "";
        if (label.Value != line)
        {
            label.Value = line;
            label.Color = line == KeepAway ? SafeColor : DangerColor;
        }
    }
}
