using System.Numerics;
using MiniHub.Game.Kit;

namespace SB;

/// <summary>The shooting battle's numbers in one place: the arena, speeds, the camera poses and the end timings.</summary>
public static class SBTuning
{
    public const string KeyLevel = "sb_level";

    public static readonly LevelTable Level = new(KeyLevel);

    /// <summary>The arena floor's radius, the ring the mounts stand on, and the rail that keeps everyone in.</summary>
    public const float ArenaRadius = 34f;
    public const float MountRadius = 36f;
    public const float RailRadius = 39.5f;
    public const int MountCount = 12;

    /// <summary>How far a bot may wander from the centre before it heads back.</summary>
    public const float BotRange = 38f;

    public const float PlayerSpeed = 9f;
    public static readonly float[] BotSpeeds = [6.5f, 7f, 7.5f];
    public const float BotRefreshTime = 0.4f;
    public const float BotScanRadius = 10f;

    /// <summary>The body a bullet hits: an upright capsule of this radius and height.</summary>
    public const float BodyRadius = 0.45f;
    public const float BodyHeight = 1.85f;

    public const float BulletSpeed = 300f;
    public const float BulletLife = 5f;
    public const float MuzzleHeight = 1.1f;

    /// <summary>The change of speed a hit gives the fallen body along the bullet's flight, and a lift.</summary>
    public const float RagdollThrow = 8f;
    public const float RagdollLift = 5f;
    public const float RagdollDrag = 1.5f;

    public const float CannonScale = 1.5f;

    /// <summary>The opening shot, and the follow pose relative to the player.</summary>
    public static readonly Vector3 FirstPosition = new(0f, 60f, -62f);
    public static readonly Vector3 FirstEuler = new(42f, 0f, 0f);
    // High enough that the cannons on the ring and the shots across the arena are in the picture.
    public static readonly Vector3 PositionOffset = new(0f, 44f, -30f);
    public static readonly Vector3 EulerOffset = new(55f, 0f, 0f);
    public const float CameraGlideSeconds = 2f;
    public const float CameraSmoothing = 0.1f;

    public const float EndDelay = 1f;
    public const float FireworksToReport = 1f;
}
