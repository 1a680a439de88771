using System.Numerics;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>The candy cutting's numbers in one place: the clock, the camera poses, the timings and the table's layout.</summary>
public static class CandyTuning
{
    /// <summary>Wins without a second chance, each taking a second off the next clock.</summary>
    public const string KeyWinsWithoutHelp = "coun_win_dif";
    public const int LongestClock = 35;
    public const int ShortestClock = 30;
    public const float SecondChanceSeconds = 10f;

    /// <summary>The gauge's rules run at this rate whatever the frame rate.</summary>
    public const float StepsPerSecond = 60f;

    /// <summary>All dots of the cut and every path point lie at this height.</summary>
    public const float CutHeight = 1.34f;
    public const float DotSpacing = 0.014f;

    /// <summary>Outline pieces are marked only once the needle has gone this far.</summary>
    public const float MarkAfterTravel = 0.2f;

    public const float LoseReportDelay = 3f;
    public const float ShotDelay = 1f;
    public const float FireworksDelay = 2.5f;
    public const float WinReportDelay = 4f;

    public static readonly Vector3 CameraRest = new(0f, 3.74f, -3.58f);
    public static readonly Vector3 CameraRestAngle = new(18.759f, 0f, 0f);
    public static readonly Vector3 IntroStart = new(-1.66f, 2.74f, -15.59f);
    public static readonly Vector3 IntroStartAngle = new(18.759f, 15f, 0f);
    public static readonly Vector3 IntroNear = new(-1.66f, 2.74f, -3.59f);
    public static readonly Vector3 IntroFront = new(0f, 3.74f, -3.59f);
    public static readonly Vector3 Overhead = new(90f, 0f, 0f);
    public const float ChosenCameraHeight = 3f;
    public static readonly Vector3 EndCamera = new(0f, 4f, 1.5f);
    public static readonly Vector3 EndCameraAngle = new(20f, 180f, 0f);

    /// <summary>Where the resting needle waits, from the chosen box.</summary>
    public static readonly Vector3 RestingNeedleOffset = new(0.259f, 0.13f, 0.226f);

    /// <summary>The chosen box's position is looked at from this far towards the top of the screen.</summary>
    public static readonly Vector3 ChoiceOffset = new(0f, 0f, 0.2f);

    /// <summary>How far the lid slides off the chosen tin.</summary>
    public const float LidSlide = 1.2f;

    /// <summary>The needle's root stands this high above its tip, which touches the candy.</summary>
    public const float NeedleTipDepth = 0.38f;

    /// <summary>The camera's height over the table for a screen of aspect <paramref name="aspect"/> (width / height): 4.89 at 9:16, never under 4.8.</summary>
    public static float OverheadHeight(float aspect) => MathF.Max((aspect - 0.5625f) * -0.71f / 0.0760135f + 4.89f, 4.8f);

    /// <summary>The clock of a game after <paramref name="winsWithoutHelp"/> such wins: 35 s, one less per win, never under 30.</summary>
    public static int ClockSeconds(int winsWithoutHelp) => Math.Max(LongestClock - winsWithoutHelp, ShortestClock);

    /// <summary>Where the four tins stand on the table, two by two.</summary>
    public static readonly Vector3[] TinPlaces =
    [
        new(-0.54f, 1.3f, 0.6f), new(0.54f, 1.3f, 0.6f), new(-0.54f, 1.3f, -0.6f), new(0.54f, 1.3f, -0.6f),
    ];
}
