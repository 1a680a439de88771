using System.Numerics;

namespace Bridge;

/// <summary>The bridge's authored values in one place: layout, heights, timings, camera poses and counts.</summary>
public static class BridgeTuning
{
    /// <summary>Distance between rows along z.</summary>
    public const float Distance = 1.5f;

    /// <summary>How long one pane lights in the reveal, and the delay from a row's turn to its breaking in the sweep.</summary>
    public const float TimeFlicker = 0.2f;

    /// <summary>How long the whole safe path lights at the end of the reveal.</summary>
    public const float TimeSeeAll = 0.5f;

    /// <summary>The sweep breaks one row per this many seconds (fixed, not the flicker time).</summary>
    public const float BreakInterval = 0.2f;

    /// <summary>The walking height: tops of the platforms and panes, where a jumper's feet rest.</summary>
    public const float DeckHeight = 1f;

    /// <summary>The player counts as fallen below this height, a bot below <see cref="BotFallHeight"/>.</summary>
    public const float PlayerFallHeight = 0.45f;
    public const float BotFallHeight = 0.5f;

    /// <summary>The ground far below the bridge; its top face.</summary>
    public const float GroundTop = -22f;

    /// <summary>The lanes' centres sit at ±this x; a pane's size across, thick and along the bridge.</summary>
    public const float LaneX = 0.82f;
    public static readonly Vector3 PaneSize = new(1.36f, 0.07f, 1.22f);

    /// <summary>The start platform's far edge sits this far before row 0.</summary>
    public const float StartEdgeZ = -0.85f;
    public const float StartLength = 5.2f;
    public const float PlatformWidth = 4.4f;
    public const float EndLength = 4f;

    /// <summary>The player's place on the start platform; bot 0 is moved to (−0.6, y, −1.6).</summary>
    public static readonly Vector3 PlayerStart = new(0.55f, DeckHeight, -1.6f);
    public static readonly Vector3 BotZeroStart = new(-0.6f, DeckHeight, -1.6f);

    /// <summary>Where the bots idle: x in [−1.5, 1.5], z in [−4, −2].</summary>
    public const float WanderHalfWidth = 1.5f;
    public const float WanderNearZ = -2f;
    public const float WanderFarZ = -4f;

    public const int BotCount = 16;

    /// <summary>The rig's height scale: people stand a little less than a pane's length tall.</summary>
    public const float PersonScale = 0.46f;

    /// <summary>Jumps: height, duration and the wind-up before leaving the pane.</summary>
    public const float JumpHeight = 1f;
    public const float JumpSeconds = 1.3f;
    public const float JumpWindUp = 0.3f;

    /// <summary>The follow camera: the pose it trails the player by, its speed and its pitch while following.</summary>
    public const float CameraSpeed = 5f;
    public const float CameraXFactor = 0.75f;
    public static readonly Vector3 CameraFollowOffset = new(0f, 3f, -3.5f);
    // Shallow enough that the far rows and the end platform stand below the top bar while the player stays in view.
    public static readonly Vector3 CameraFollowAngles = new(25f, 0f, 0f);
    public static readonly Vector3 CameraVictoryLocal = new(0f, 3f, -2.5f);
    public static readonly Vector3 CameraVictoryAngles = new(30f, 0f, 0f);
    public const float CameraFieldOfView = 68f;

    /// <summary>Drone: its flying height above the deck, speed along a lane and its exit.</summary>
    public const float DroneHeight = 1.1f;
    public const float DroneSpeed = 3f;

    /// <summary>The portal skill adds the entry portal at the player + forward + up; the exit stands on the end platform.</summary>
    public const float PortalScale = 0.7f;

    public const float MoreTimeSeconds = 30f;

    /// <summary>A bot's wander speed on the start platform (only with its editor switch on).</summary>
    public const float BotWanderSpeed = 2f;
}
