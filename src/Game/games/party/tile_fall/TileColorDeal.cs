namespace VareRudo;

/// <summary>
/// How a level's colours are laid on its tiles. A number of distinct colours is drawn from the pool; the first half
/// of the tiles takes each of them once (then repeats of those already placed); the second half takes every colour
/// of the first half once more (then repeats). So every colour placed lies on at least two tiles, and colours drawn
/// beyond the first half's size are not placed at all.
/// </summary>
public static class TileColorDeal
{
    /// <summary>The colour of each tile in order; <paramref name="random"/> gives an index below its argument.</summary>
    public static TileMaterial[] Deal(IReadOnlyList<TileMaterial> pool, int colours, int tileCount, Func<int, int> random)
    {
        var left = new List<TileMaterial>(pool);
        var chosen = new List<TileMaterial>();
        for (var i = 0; i < colours && left.Count > 0; i++)
        {
            chosen.Add(TakeAt(left, random));
        }

        var tiles = new TileMaterial[tileCount];
        if (chosen.Count == 0)
        {
            return tiles;
        }

        var half = tileCount / 2;
        var placed = new List<TileMaterial>();
        for (var i = 0; i < half; i++)
        {
            var material = chosen.Count > 0 ? TakeAt(chosen, random) : placed[random(placed.Count)];
            placed.Add(material);
            tiles[i] = material;
        }

        var firstHalf = new List<TileMaterial>(placed);
        var again = placed;
        for (var i = half; i < tileCount; i++)
        {
            tiles[i] = again.Count > 0 ? TakeAt(again, random) : firstHalf.Count > 0 ? firstHalf[random(firstHalf.Count)] : chosen[0];
        }

        return tiles;
    }

    private static TileMaterial TakeAt(List<TileMaterial> list, Func<int, int> random)
    {
        var index = random(list.Count);
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }
}
