using System.Numerics;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace Escape;

/// <summary>The stealth escape's fixed names and the numbers its levels, player, guards and camera are tuned with.</summary>
public static class EscapeTuning
{
    public const int GameId = GameIds.StealthEscape;

    /// <summary>The level the next play loads (1-based).</summary>
    public const string KeyLevel = "escape_level";

    public static readonly LevelTable Level = new(KeyLevel);

    public const string PlayerTag = "Player";
    public const string TrapTag = "trap";
    public const string LiftTag = "thangMay";
    public const string PlayerPosName = "PlayerPos";
    public const string LevelPrefix = "LEVEL ";

    // Sounds, by the names the game asks for them.
    public const string MusicWaiting = "d1";
    public const string MusicPlaying = "d2";
    public const string SoundTimeUp = "gun 31";
    public const string SoundWin = "quorvelVandor";
    public const string SoundDie = "die";
    public const string SoundSlash = "Slash";
    public const string SoundPunch = "punch";
    public const string SoundGuardDeath = "Enemydeath";
    public const string SoundFire = "fire";
    public const string SoundMonsterBite = "Monster Bite";

    // The player.
    public const float PlayerSpeed = 6f;
    public const float PunchTime = 1f;
    public const float AttackRange = 3f;
    public const float LossReportDelay = 1f;
    public const float ReviveShieldSeconds = 5f;

    /// <summary>Seconds into the bite at which its damage lands.</summary>
    public const float BiteHitSeconds = 0.3f;

    // The guards.
    public const float GuardSpeed = 2f;
    public const float RunFactor = 5f;
    public const float TimeShoot = 1.5f;
    public const float AngleView = 30f;
    public const float MaxDistance = 8f;
    public const float RangedReach = 7f;
    public const float MeleeReach = 2f;
    public const float StrikeSeconds = 0.5f;
    public const float TurnSeconds = 0.2f;
    public const float PatrolArrived = 0.1f;
    public const float GuardResetDelay = 1f;
    public const float HideModelDelay = 2f;

    /// <summary>The first this many models of a guard's list carry guns.</summary>
    public const int RangedModels = 5;

    /// <summary>Full cone fill.</summary>
    public const float DrawLimitFull = 10f;

    // The cone's mesh: flat on the floor, a ray every two degrees, edges refined four times.
    public const float ConeHeight = 0.06f;
    public const float ConeResolution = 0.5f;
    public const int ConeEdgeIterations = 4;
    public const float ConeEdgeThreshold = 0.5f;

    // The lift.
    public const float DoorSlide = 5f;
    public const float DoorSeconds = 2f;
    public const float CarRise = 50f;
    public const float CarSeconds = 5f;
    public const float WalkSeconds = 3f;
    public const float FireworksDelay = 2f;

    // The camera on its rig behind and above the player: wide before the first tap, closer in play.
    public static readonly Vector3 OverviewCameraPosition = new(0f, 34f, 4f);
    public static readonly Vector3 OverviewCameraEulers = new(75f, 0f, 0f);
    public static readonly Vector3 PlayCameraPosition = new(0f, 21f, -4f);
    public static readonly Vector3 PlayCameraEulers = new(64f, 0f, 0f);
    public const float CameraFieldOfView = 55f;

    /// <summary>The developer keys N (win) and B (lose) answer only when this environment variable is "1".</summary>
    public const string DeveloperKeysVariable = "MINIHUB_DEV_KEYS";

    public static bool DeveloperKeysEnabled => Environment.GetEnvironmentVariable(DeveloperKeysVariable) == "1";
}
