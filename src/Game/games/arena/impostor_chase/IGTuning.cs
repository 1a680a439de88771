using System.Numerics;

namespace IG;

/// <summary>The chase's numbers in one place: those the rules fix, and the scene values chosen to play well.</summary>
public static class IGTuning
{
    public const string KeyOtherCount = "other_count_haha";
    public const int FirstCount = 8;
    public const int CountStep = 3;
    public const int MaxCount = 22;

    public const float ClockPerRunner = 5f;
    public const float FirstClockExtra = 20f;
    public const float ReplayClockExtra = -15f;

    public const float Speed = 10f;

    /// <summary>The runners' own pace, slower than the monster's, so a player who sees a red cone turn on him gets away.</summary>
    public const float RunnerSpeed = 3.5f;
    public const float AngleView = 20f;
    public const float RunnerReach = 5f;
    public const float PlayerReach = 7f;
    public const float PlayerScale = 1.5f;
    public const float EatingTime = 0.5f;

    /// <summary>Anything this close is eaten when a bite lands, whatever the biter faces.</summary>
    public const float CloseBite = 2f;

    public const float PlayerGrowScale = 0.09f;
    public const float PlayerGrowReach = 0.5f;
    public const float RunnerGrowScale = 0.14f;
    public const float RunnerGrowReach = 0.65f;

    public const float TurnMin = 1f;
    public const float TurnMax = 3f;
    public const float WallRayLength = 3f;

    public const string ReplayPlacement = "retry";

    public const string Music = "d2";
    public const float MusicVolume = 1.5f;
    public const string LaughClip = "Monster Laugh";
    public const string GoreClip = "GORE";
    public const string BiteClip = "Monster Bite";

    public const float WinLaughToFireworks = 1.5f;
    public const float WinFireworksToReport = 1.5f;
    public const float LossGoreToReport = 1f;

    // Scene values.
    /// <summary>Half the arena's floor; characters stay a body's width inside it.</summary>
    public const float ArenaHalf = 15f;
    public const float BodyRadius = 0.6f;
    public const float RunnerScale = 1.2f;
    public static readonly Vector3 CameraOffset = new(0f, 22f, -17f);
    public static readonly Vector3 CameraEulers = new(52f, 0f, 0f);

    /// <summary>The share of the way to its pose the camera moves each 60th of a second.</summary>
    public const float CameraShare = 0.1f;
}
