using MiniHub.Engine;

namespace D;

/// <summary>
/// The level choice and the checks on the level data, apart from the scene so they can be tested: the map of a hub
/// level, the counts a map can hold, and the names of the bots.
/// </summary>
public static class DLevelRules
{
    /// <summary>The map index of hub level <paramref name="level"/> (below 1 counts as 1); beyond the list a random map; -1 with no maps.</summary>
    public static int MapIndex(int level, int mapCount)
    {
        if (mapCount <= 0)
        {
            return -1;
        }

        var l = SafeLevel(level);
        return l <= mapCount ? l - 1 : GameRandom.RangeExclusive(0, mapCount);
    }

    /// <summary>A hub level below 1 (a sequence that never set one) plays as level 1.</summary>
    public static int SafeLevel(int level)
    {
        if (level < 1)
        {
            Log.Warning($"Doors hotel: hub level {level} is taken as 1.");
            return 1;
        }

        return level;
    }

    /// <summary>Whether the hub level lies past the list of maps (the random map, 9 to 18 boxes, 10 bots, 300 s).</summary>
    public static bool BeyondList(int level, int mapCount) => SafeLevel(level) > mapCount;

    /// <summary>Boxes the green area can take: no more than its pyramid slots and its spawn points.</summary>
    public static int ClampBoxes(int wanted, int slots, int spawnPoints)
    {
        var most = Math.Min(slots, spawnPoints);
        if (wanted > most)
        {
            Log.Warning($"Doors hotel: {wanted} boxes asked for a green area of {slots} slots and {spawnPoints} spawn points; {most} are played.");
            return Math.Max(most, 0);
        }

        return Math.Max(wanted, 0);
    }

    /// <summary>The name of the starting bot <paramref name="index"/>: the list's entry, or "Bot n" where the list runs short.</summary>
    public static string StartName(IReadOnlyList<string> names, int index) =>
        index >= 0 && index < names.Count && !string.IsNullOrEmpty(names[index]) ? names[index] : Fallback(index);

    /// <summary>The name of added bot <paramref name="index"/>: the list's entries counted from its end.</summary>
    public static string AddedName(IReadOnlyList<string> names, int index)
    {
        var at = names.Count - 1 - index;
        return at >= 0 && at < names.Count && !string.IsNullOrEmpty(names[at]) ? names[at] : Fallback(names.Count + index);
    }

    /// <summary>The boss template index of a record, or -1 for none (also when the record names a template that is not there).</summary>
    public static int BossIndex(D_LevelInfo? info, int bossCount)
    {
        if (info is null || info.levelBoss.Length == 0)
        {
            return -1;
        }

        var index = info.levelBoss[0];
        if (index < 0 || index >= bossCount)
        {
            Log.Warning($"Doors hotel: the level names boss {index} of {bossCount}; it plays without a boss.");
            return -1;
        }

        return index;
    }

    /// <summary>The "timeShowAds" interval: 0 or less would reopen the offer every frame, so it falls back to 60.</summary>
    public static int OfferInterval(int timeShowAds) => timeShowAds > 0 ? timeShowAds : DTuning.DefaultTimeShowAds;

    /// <summary>A bot's spawn coordinate from a draw of -200..199 tenths: values within 4.5 of zero move 4.5 further out.</summary>
    public static float SpawnCoordinate(int tenths)
    {
        var v = tenths * 0.1f;
        if (v > 0f && v < 4.5f)
        {
            return v + 4.5f;
        }

        if (v > -4.5f && v <= 0f)
        {
            return v - 4.5f;
        }

        return v;
    }

    private static string Fallback(int index) => $"Bot {index + 1}";
}
