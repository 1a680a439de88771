using System.Numerics;

namespace TW;

/// <summary>
/// The tug of war as laid out in the editor and as its rules fix it: the clock, the bar, the pull, the marker's
/// thresholds and the hard-set finish poses. The rope runs along z through the board's origin, the player's
/// team on the −z side, over a gap in the platform that the losers fall into.
/// </summary>
public static class TugTuning
{
    public const int TeamSize = 10;
    public const float StartClock = 4000f;
    public const float ClockPerSecond = 100f;
    public const float RedBelow = 1000f;
    public const float FinishDistance = 7f;
    public const float Drift = 0.3f;
    public const float Power = 3f;
    public const float TurnTimer = 0f;
    public const float StrongPull = 0.3f;
    public const float WeakPull = 0.1f;
    public const float BarWidth = 443.3333f;

    /// <summary>How far apart team members stand along the rope, and the first one's distance from the middle.</summary>
    public const float Spacing = 1.05f;
    public const float FirstMember = 2f;

    /// <summary>Half the width of the gap in the platform under the rope's middle.</summary>
    public const float GapHalf = 1.2f;

    /// <summary>The arena floor's height, far below the decks: the losers' drop ends there.</summary>
    public const float GroundTop = -6f;

    public static readonly Vector3 CameraStart = new(-13f, 12.5f, -13f);
    public static readonly Vector3 CameraLook = new(0f, 0f, -0.5f);
    public static readonly Vector3 FinishPlayerSide = new(-18.35f, 19.9f, -8.37f);
    public const float FinishPlayerYaw = 43.659f;
    public const float FinishOtherSideZ = 5.8f;
    public const float FinishOtherYaw = 134.3f;
    public const float FinishPitch = 41.148f;
    public const float FinishRoll = 2.102f;
    public static readonly Vector3 TimeOutPosition = new(-28.8825f, 56.29581f, 1.53f);
    public static readonly Vector3 TimeOutAngles = new(41.148f, 91.982f, 2.102f);
    public static readonly Vector3 LostCameraPosition = new(-1f, 6f, -4f);
    public static readonly Vector3 LostCameraAngles = new(23.5f, -357.3f, 2.102f);

    /// <summary>The blade's end pose, local to its holder, which stands so that the cut falls on the rope's middle.</summary>
    public static readonly Vector3 BladeEnd = new(-0.16f, 1f, -16.4613f);
    public static readonly Vector3 BladeStart = new(-0.16f, 4.5f, -16.4613f);
    public static readonly Vector3 BladeHolder = new(0f, 0f, 16.4613f);
}
