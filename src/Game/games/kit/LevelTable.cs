using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>
/// A game's own level or difficulty counter kept in one preference under the key the game has always used:
/// a missing key reads as <see cref="First"/>, a win advances it, and tables of values by level are read in
/// steps (the last entry serves every level beyond).
/// </summary>
public sealed class LevelTable(string key, int first = 1)
{
    public string Key { get; } = key;

    /// <summary>What a missing key reads as: the first level, or 0 for a counter of wins that starts at none.</summary>
    public int First { get; } = first;

    /// <summary>The stored value as it stands; <see cref="First"/> when the key is missing.</summary>
    public int Stored
    {
        get => PlayerPrefs.GetInt(Key, First);
        set => PlayerPrefs.SetInt(Key, value);
    }

    /// <summary>The stored level; 0 or a missing key is written back as <see cref="First"/>.</summary>
    public int Current()
    {
        var level = PlayerPrefs.GetInt(Key, 0);
        if (level == 0)
        {
            level = First;
            PlayerPrefs.SetInt(Key, level);
        }

        return level;
    }

    /// <summary>The stored level; one below <see cref="First"/> (a damaged store) is read as the first, logged for <paramref name="game"/>.</summary>
    public int AtLeastFirst(string game)
    {
        var stored = Stored;
        if (stored < First)
        {
            Log.Warning($"{game}: stored level {stored} is taken as {First}.");
            return First;
        }

        return stored;
    }

    /// <summary>One more win: the stored value (<see cref="First"/> when missing) plus 1.</summary>
    public void Advance() => Stored += 1;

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
