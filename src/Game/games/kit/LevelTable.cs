using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>
/// A game's own level kept in one preference: a stored 0 (or a missing key) is first rewritten as 1, a win
/// advances it, and tables of values by level are read in steps (the last entry serves every level beyond).
/// </summary>
public sealed class LevelTable(string key)
{
    public string Key { get; } = key;

    /// <summary>The stored level; 0 or a missing key is written back as 1.</summary>
    public int Current()
    {
        var level = PlayerPrefs.GetInt(Key, 0);
        if (level == 0)
        {
            level = 1;
            PlayerPrefs.SetInt(Key, level);
        }

        return level;
    }

    /// <summary>One more win: the level read with its default 1, plus 1.</summary>
    public void Advance() => PlayerPrefs.SetInt(Key, PlayerPrefs.GetInt(Key, 1) + 1);

    /// <summary>Entry <paramref name="level"/> − 1 of <paramref name="steps"/>; levels below 1 read the first entry, those past the end the last.</summary>
    public static T Stepped<T>(int level, params T[] steps)
    {
        if (steps.Length == 0)
        {
            throw new ArgumentException("A stepped table needs at least one entry.", nameof(steps));
        }

        return steps[Math.Clamp(level - 1, 0, steps.Length - 1)];
    }

    /// <summary>
    /// The layout for a round: rounds 1 to <paramref name="orderedRounds"/> take the layouts in order, later rounds
    /// one of the first <paramref name="randomPool"/> at random. With fewer layouts than that the choice wraps round
    /// the list (logged); with none there is no layout (−1, logged).
    /// </summary>
    public static int PickLayout(int round, int layoutCount, int orderedRounds = 4, int randomPool = 5, string game = "The game")
    {
        if (layoutCount <= 0)
        {
            Log.Warning($"{game} has no layouts; the field stays empty.");
            return -1;
        }

        var index = round >= 1 && round <= orderedRounds ? round - 1 : GameRandom.RangeInclusive(0, randomPool - 1);
        if (index >= layoutCount)
        {
            Log.Warning($"{game} has {layoutCount} layouts, fewer than it needs; layout {index % layoutCount} stands in for {index}.");
            index %= layoutCount;
        }

        return index;
    }
}
