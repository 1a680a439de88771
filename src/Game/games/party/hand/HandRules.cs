namespace HandGame;

/// <summary>
/// The duel's tables: the difficulty counter to level, the level to needle speed, the needle's zones and the
/// comparison of two hands. Result codes are the player's: 1 draw, 2 win, 3 lose.
/// </summary>
public static class HandRules
{
    public const int Draw = 1;
    public const int Win = 2;
    public const int Lose = 3;

    /// <summary>The needle's turning limit in degrees either side of straight up.</summary>
    public const float MaxAngle = 76f;

    /// <summary>Rock holds the middle of the dial up to this angle either side.</summary>
    public const float RockEdge = 32f;

    /// <summary>Degrees per second added to both needles by each draw.</summary>
    public const float DrawBonus = 50f;

    public const int TopCounter = 6;

    /// <summary>Counter 0 to 5 picks its own level; 6 and any other value (negative too) the top one.</summary>
    public static HandGameController.LevelOfDifficult LevelOf(int counter) =>
        counter is >= 0 and < TopCounter ? (HandGameController.LevelOfDifficult)counter : HandGameController.LevelOfDifficult.Hacker;

    /// <summary>The level's needle speed in degrees per second (150 up to 450 in steps of 50); null outside the table.</summary>
    public static float? SpeedOf(HandGameController.LevelOfDifficult level) =>
        level is >= HandGameController.LevelOfDifficult.Easy and <= HandGameController.LevelOfDifficult.Hacker ? 150f + 50f * (int)level : null;

    /// <summary>The hand the needle picks at <paramref name="angle"/>; null at or beyond the limits, where the last pick stays.</summary>
    public static TypeHand? ZoneOf(float angle) => angle switch
    {
        <= -MaxAngle or >= MaxAngle => null,
        < -RockEdge => TypeHand.Paper,
        <= RockEdge => TypeHand.Rock,
        _ => TypeHand.Scissors,
    };

    public static int Compare(TypeHand player, TypeHand bot)
    {
        if (player == bot)
        {
            return Draw;
        }

        var wins = (player, bot) is (TypeHand.Rock, TypeHand.Scissors) or (TypeHand.Paper, TypeHand.Rock) or (TypeHand.Scissors, TypeHand.Paper);
        return wins ? Win : Lose;
    }

    /// <summary>The counter after a win: one up, never past the top.</summary>
    public static int CounterAfterWin(int counter) => counter < TopCounter ? counter + 1 : TopCounter;

    /// <summary>"mm:ss:fff" of <paramref name="t"/> seconds; a negative time shows as zero.</summary>
    public static string ClockText(float t)
    {
        t = MathF.Max(t, 0f);
        var minutes = MathF.Floor(t / 60f);
        var seconds = MathF.Floor(t % 60f);
        var fraction = t % 1f * 1000f;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:000}", minutes, seconds, fraction);
    }
}
