using System.Numerics;

namespace RA;

/// <summary>The lane runner's numbers in one place: lanes, the run, the road, the camera and the end timings.</summary>
public static class RATuning
{
    public const string KeyEnvironment = "id_envi_ra";
    public const string RetryPlacement = "HideSeekTry";

    public const float LaneWidth = 3.5f;
    public const float SlashReach = 2f;
    public const float RunSeconds = 20f;

    public const float LungeDistance = 5.5f;
    public const float LungeSeconds = 0.85f;
    public const float BackSeconds = 0.5f;

    /// <summary>How long the warning gauge takes to fill before the slash.</summary>
    public const float WarningSeconds = 0.8f;

    public const float SwitchSeconds = 0.3f;

    /// <summary>A drag faster than this ("Mouse X" units a frame) changes lane.</summary>
    public const float SwipeThreshold = 1f;

    public const float SegmentLength = 60f;
    public const float RecycleZ = -180f;
    public const float RoadY = -0.15f;
    public const float ScrollSpeed = 25f;

    public const float FogStart = 45f;
    public const float FogEnd = 200f;

    public static readonly Vector3 ResetPosition = new(-45f, 65f, 20f);
    public static readonly Vector3 ResetEuler = new(45f, 120f, 0f);

    /// <summary>The run's pose: ahead of the runner, looking back at it and the pursuers.</summary>
    public static readonly Vector3 Offset = new(0f, 9f, 14f);
    public static readonly Vector3 Euler = new(30f, 180f, 0f);

    public static readonly Vector3 RunnerStart = new(0f, 0f, -35f);
    public const float PursuerStartZ = -40f;
    public const float PursuerRunZ = -10f;
}
