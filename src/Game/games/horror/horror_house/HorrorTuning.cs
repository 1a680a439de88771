using System.Numerics;

namespace AX;

/// <summary>The horror house's numbers: the ones its rules fix and the ones chosen here to play well, in one place.</summary>
public static class HorrorTuning
{
    // ---- The player ----

    /// <summary>Walking speed; the fall step carries the player one more unit a second along the walk.</summary>
    public const float SpeedMovement = 3f;

    /// <summary>Degrees of turn per screen pixel dragged.</summary>
    public const float LookSpeed = 0.5f;

    public const float FallSpeed = 19.62f;

    public const float PitchLimit = 89f;

    public const float FootstepInterval = 0.5f;

    /// <summary>Move amounts below this are standing still: no footsteps.</summary>
    public const float FootstepThreshold = 0.1f;

    public const float ControllerHeight = 1.7f;

    public const float ControllerRadius = 0.3f;

    /// <summary>The look pivot's height above the body's centre: eyes at about 1.5 above the floor.</summary>
    public const float EyeHeight = 0.65f;

    public const float InteractRayLength = 10f;

    /// <summary>The death turn of the look pivot towards the enemy's head.</summary>
    public const float DeathLookSeconds = 0.3f;

    // ---- The game flow ----

    public const float IntroSeconds = 5f;

    public const float AfterIntroSeconds = 1f;

    public const float EndScreenDelay = 1f;

    // ---- Doors ----

    public const float DoorTurnDegrees = 90f;

    public const float DoorTurnSeconds = 0.5f;

    // ---- The enemy ----

    public const float EnemyRayLength = 3f;

    public const float PatrolSpeed = 1f;

    public const float ChaseSpeed = 3f;

    public const float WaypointReach = 1f;

    /// <summary>How close the enemy's walk comes to its goal: short of the waypoint reach, clear of the player's body.</summary>
    public const float EnemyStoppingDistance = 0.7f;

    public const float DefaultWaypointIdle = 1f;

    /// <summary>Waypoints this far or farther from the player are not taken for showing up.</summary>
    public const float ShowUpReach = 100f;

    public const float PatrolViewRange = 10f;

    public const float PatrolViewAngle = 90f;

    public const float ChaseKeepRange = 12f;

    public const float ChaseAttackRange = 7f;

    public const float ChaseGrabRange = 1f;

    /// <summary>The half-angle that stands for "anywhere around": a player at an angle of 179 or more is right behind.</summary>
    public const float AllAround = 179f;

    /// <summary>The player's look within this angle of the line from the enemy means the enemy is behind the player.</summary>
    public const float FacingAwayAngle = 60f;

    public const float AttackSeconds = 2f;

    public const float DisappearSeconds = 4f;

    /// <summary>Hidden time at a hub level below 2, and from level 2 on.</summary>
    public static readonly (float Min, float Max) FirstIdle = (7f, 20f);

    public static readonly (float Min, float Max) LaterIdle = (10f, 15f);

    public const float KillStandOff = 2f;

    // ---- Screens ----

    public const float TypeSecondsPerCharacter = 0.05f;

    public const float LinePauseSeconds = 3f;

    public const float TutorialSeconds = 10f;

    public const float BloodFadeSeconds = 1f;

    public const float BloodAlpha = 0.5f;

    public const float WinWhiteSeconds = 3f;

    public const float WinBlackSeconds = 2f;

    public const float EndTextDelay = 2f;

    public const float EndTextSeconds = 2f;

    public const string EndText = "THE END";

    public static readonly Vector3 KeyEquipPosition = new(0.3f, -0.24f, 0.6f);

    public static readonly Vector3 KeyEquipEuler = new(-15f, 25f, 115f);

    public static readonly Vector3 KeyEquipScale = new(0.8f);
}
