using System.Globalization;
using System.Numerics;

namespace VareRudo;

/// <summary>What a level sets up: how many tiles are in play, where their parent sits, how many colours are chosen and the countdown.</summary>
public readonly record struct TileFallLevel(int Tiles, Vector3 BoardOffset, int Colours, float Countdown)
{
    /// <summary>The time from a round's start to its reveal, at every level.</summary>
    public const float RevealDelay = 1.5f;

    /// <summary>Levels up to this one play the small board.</summary>
    public const int SmallBoardLevels = 3;

    public const int SmallBoard = 9;
    public const int LargeBoard = 16;

    /// <summary>The fewest colours a level chooses.</summary>
    public const int MinimumColours = 4;

    public static readonly Vector3 SmallBoardOffset = new(0.8f, 0f, 0.3f);

    /// <summary>
    /// The level's set-up: 9 tiles up to level 3, else 16; max(level + 1, 4) colours capped at the pool; a countdown
    /// of 2.5 s less half a second every two levels, never below 0. Levels below 1 count as 1.
    /// </summary>
    public static TileFallLevel For(int level, int poolSize)
    {
        level = Math.Max(level, 1);
        var small = level <= SmallBoardLevels;
        var colours = Math.Min(Math.Max(level + 1, MinimumColours), Math.Max(poolSize, 0));
        var countdown = MathF.Max(2.5f - 0.5f * (level / 2), 0f);
        return new TileFallLevel(small ? SmallBoard : LargeBoard, small ? SmallBoardOffset : Vector3.Zero, colours, countdown);
    }

    /// <summary>The countdown's text: the time left plus one, as a whole number (midpoints away from zero).</summary>
    public static string CountdownText(float time) => string.Format(CultureInfo.InvariantCulture, "{0:0}", time + 1f);
}
