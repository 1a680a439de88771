using System.Numerics;

namespace HideAndSeek;

/// <summary>The race's authored values, in one place: track, timings, camera and counts.</summary>
public static class RaceTuning
{
    /// <summary>The finish line is the plane z = −2.5; runners start at negative z.</summary>
    public const float FinishZ = -2.5f;
    public const float StartZ = -66f;
    public const float SideLimit = 17.3f;
    public const float SideClamp = 17f;
    public const float GlideMinZ = -32.15f;

    /// <summary>A bot's nominal run in one green phase (s); a little shorter than the shortest green.</summary>
    public const float DurationMoveByTurn = 3.8f;

    /// <summary>Green lengths (s), one per song.</summary>
    public static readonly float[] MoveStateTimes = [4.0f, 4.4f, 4.8f];

    /// <summary>The green length the bar is scaled to.</summary>
    public const float MoveStateTime = 4.4f;

    /// <summary>The red length (s).</summary>
    public const float KillStateTime = 3.0f;

    /// <summary>The crowd: rows ahead of and behind the player's row, so the player starts among the bots.</summary>
    public const int BotRows = 5;
    public const int BotColumns = 12;
    public const float BotRowSpacing = 1.8f;
    public const float CrowdHalfWidth = 14f;

    // Pitched so the runner stands at about a third of the screen's height, above the stick's band at the bottom.
    public static readonly Vector3 CameraOffset = new(0f, 8f, -11.5f);
    public static readonly Vector3 CameraRotation = new(21f, 0f, 0f);
    public static readonly Vector3 CameraStartPosition = new(0f, 15f, -84f);
    public static readonly Vector3 CameraStartRotation = new(24f, 0f, 0f);

    /// <summary>Where the ad boards stand: pairs along the walls, ahead of the start line up to the finish.</summary>
    public static readonly Vector3[] BillboardAnchors =
    [
        new(-7f, 0f, -40f), new(7f, 0f, -34f),
        new(-9f, 0f, -24f), new(9f, 0f, -18f),
        new(-12f, 0f, -9f), new(12f, 0f, -6f),
    ];

    public static readonly Vector3 DollPosition = new(0f, 0f, 7f);
    public const float DollScale = 4.6f;

    public const uint PoolCapacityPerModel = 20;

    public static readonly string[] BotNames =
    [
        "Mika", "Jun", "Sol", "Ravi", "Lena", "Omar", "Yuki", "Ines", "Theo", "Noor", "Kai", "Ada", "Bo", "Zara", "Ivo",
        "Lea", "Tariq", "Mei", "Finn", "Suri", "Dario", "Ona", "Pax", "Rhea", "Cato", "Nia", "Emil", "Tove", "Ari", "Lupe",
    ];
}
