using MiniHub.Game.Kit;

namespace PortalGame;

/// <summary>The portal game's numbers in one place: those the rules fix, and the scene values chosen to play well.</summary>
public static class PortalTuning
{
    public const string KeyLevel = "ptlv_xd";

    public static readonly LevelTable Level = new(KeyLevel);

    public const float PlayerSpeed = 5f;
    public const float TapRayLength = 100f;
    public const float PortalSurfaceGap = 0.05f;
    public const float PortalOpenSeconds = 0.3f;
    public const float InteractRange = 2f;

    public const float EnemySpeed = 1f;
    public const float ReachDistance = 0.5f;
    public const float LandRayLength = 2f;

    public const float RideSeconds = 0.5f;
    public const float EnemyIntoSpeed = 5f;
    public const float EnemyOutSpeed = 9f;
    public const float EnemyRearmSeconds = 0.2f;
    public const float BombIntoSpeed = 2f;
    public const float BombOutSpeed = 8f;
    public const float BombRearmSeconds = 0.1f;

    public const float ShatterForce = 5f;
    public const float ShatterRadius = 5f;
    public const float ShatterUpwards = 2f;

    public const float SpawnGap = 0.2f;
    public const float SubWaveDelayMin = 0.2f;
    public const float SubWaveDelayMax = 0.3f;
    public const float WaveClearedDelay = 1.5f;
    public const float ArriveTurnSeconds = 0.3f;

    public const string SpawnClip = "etfx_explosion_flash";
    public const string LoseClip = "eff_lose";
    public const string WinClip = "quorvelVandor";
    public const string PortalClip = "portal";
    public const string BreakClip = "eff_bot_break";

    // Scene values.
    /// <summary>Half the corridor's width between its side walls.</summary>
    public const float CorridorHalfWidth = 3.5f;
    public const float WallHeight = 4f;

    /// <summary>How far along the corridor each wave stands from the last.</summary>
    public const float WaveStride = 20f;

    /// <summary>How far ahead of the player a wave's enemies appear.</summary>
    public const float SpawnAhead = 14f;
    public const float BombRange = 3.5f;

    public static readonly System.Numerics.Vector3 CameraOffset = new(0f, 4.4f, -5.6f);
    public static readonly System.Numerics.Vector3 CameraEulers = new(26f, 0f, 0f);
}
