using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace BHAS;

/// <summary>Chooses the map of this play by the hub's level and builds it under itself.</summary>
public sealed class BHAS_MapManager : Behaviour
{
    /// <summary>The first map (1-based) that plays beyond the end of the list cycle through.</summary>
    public const int FirstRepeatedMap = 5;

    public List<Template> listMap = [];

    public BHAS_MapController? curMap;

    /// <summary>The hub's level of this game (its win count + 1).</summary>
    public int Level => GameRoot.HostOf(this)?.Level ?? 1;

    public void LoadMap()
    {
        if (curMap is not null)
        {
            Destroy(curMap.SceneObject);
            curMap = null;
        }

        if (listMap.Count == 0)
        {
            Log.Error($"{SceneObject.Name}: no maps to load.");
            return;
        }

        var index = MapIndexFor(Level, listMap.Count, GameRandom.RangeInclusive);
        curMap = listMap[index].Instantiate(Transform).GetComponent<BHAS_MapController>();
    }

    /// <summary>
    /// The list position of the map for <paramref name="level"/>: level n plays map n; beyond the list a map from the
    /// fifth on, drawn by <paramref name="drawInclusive"/>. A level below 1 plays the first map, and a list shorter
    /// than five draws from all of it.
    /// </summary>
    public static int MapIndexFor(int level, int count, Func<int, int, int> drawInclusive)
    {
        if (level < 1)
        {
            Log.Warning($"Baby hide-and-seek: level {level} is below 1; the first map plays.");
            level = 1;
        }

        if (level > count)
        {
            level = drawInclusive(count >= FirstRepeatedMap ? FirstRepeatedMap : 1, count);
        }

        return Math.Clamp(level, 1, count) - 1;
    }
}
