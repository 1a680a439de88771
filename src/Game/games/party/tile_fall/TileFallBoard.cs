using System.Numerics;
using MiniHub.Engine;

namespace VareRudo;

/// <summary>
/// The tile-fall board: the tiles a level plays and where the board stands, the colours dealt onto them, the
/// runners set on their tiles, and the questions asked of it (the tile under a point, the board's edge, a tile to
/// run to, the tile the player is on).
/// </summary>
public sealed class TileFallBoard(PerfectMatchManager game)
{
    private StandArea? playerTile;

    /// <summary>The level's tiles, timers and colour count; the tiles beyond them go.</summary>
    public void Configure(int level)
    {
        var config = TileFallLevel.For(level, game.m_PoolMat.Count);
        var all = game.m_ListStandAreaTotal;
        if (all.Count < config.Tiles)
        {
            Log.Warning($"Tile fall has {all.Count} tiles, fewer than the {config.Tiles} this level plays; it uses them all.");
        }

        var inPlay = Math.Min(config.Tiles, all.Count);
        if (game.board is not null)
        {
            game.board.LocalPosition = config.BoardOffset;
        }

        game.m_ListStandArea = [.. all.Take(inPlay)];
        for (var i = 0; i < all.Count; i++)
        {
            var tile = all[i];
            tile.Settle();
            tile.SceneObject.SetActive(i < inPlay);
        }

        game.numMatRequire = config.Colours;
        game.m_TimeOnTurn = TileFallLevel.RevealDelay;
        game.m_TimeCountChoosen = config.Countdown;
        game.m_TimeDownChoosen = config.Countdown;
    }

    /// <summary>The level's colours dealt onto the tiles, every top hidden; the first half's colours are the ones a round may ask for.</summary>
    public void DealColours()
    {
        var tiles = game.m_ListStandArea;
        if (game.m_PoolMat.Count < TileFallLevel.MinimumColours)
        {
            Log.Warning($"Tile fall has {game.m_PoolMat.Count} colours, fewer than {TileFallLevel.MinimumColours}; it plays with those.");
        }

        var colours = TileColorDeal.Deal(game.m_PoolMat, game.numMatRequire, tiles.Count, n => GameRandom.RangeExclusive(0, n));
        game.m_ListMatTemp = [];
        game.m_PoolMatRequire = [.. colours.Take(tiles.Count / 2).Where(c => c is not null)];
        for (var i = 0; i < tiles.Count; i++)
        {
            if (colours[i] is { } colour)
            {
                tiles[i].SetMat(colour);
            }

            tiles[i].isMatWin = false;
            tiles[i].ShowTop(false);
        }

        SetColorDefault();
    }

    /// <summary>The player on the tile nearest the middle, the bots on other tiles at random.</summary>
    public void PlaceRunners()
    {
        if (game.m_ListStandArea.Count == 0)
        {
            return;
        }

        var free = new List<StandArea>(game.m_ListStandArea);
        var centre = free.Aggregate(Vector3.Zero, (sum, tile) => sum + tile.Transform.Position) / free.Count;
        var home = free.OrderBy(tile => Vector3.DistanceSquared(tile.Transform.Position, centre)).First();
        free.Remove(home);
        foreach (var runner in game.Characters)
        {
            runner.GetRagdoll(true);
        }

        if (game.m_Player is { } player)
        {
            player.Transform.Position = Flat(home.Transform.Position);
            player.SnapCamera();
        }

        foreach (var bot in game.botsManager?.m_ListBot ?? [])
        {
            if (free.Count == 0)
            {
                free.AddRange(game.m_ListStandArea);
            }

            var tile = free[GameRandom.RangeExclusive(0, free.Count)];
            free.Remove(tile);
            var jitter = new Vector3(GameRandom.Range(-0.3f, 0.3f), 0f, GameRandom.Range(-0.3f, 0.3f));
            bot.Transform.Position = Flat(tile.Transform.Position) + jitter;
        }
    }

    /// <summary>
    /// The tiles' triggers for the player: inside a shown tile's volume, entering and leaving; the tile the player
    /// enters, when it changed this frame, or null.
    /// </summary>
    public StandArea? TrackPlayerTile()
    {
        if (game.m_Player is null)
        {
            return null;
        }

        var p = game.m_Player.Transform.Position;
        var now = p.Y > -StandArea.TriggerHeight * 0.5f && p.Y < StandArea.TriggerHeight ? StandAreaUnder(p) : null;
        if (now == playerTile)
        {
            return null;
        }

        if (playerTile is not null)
        {
            playerTile.isContainsPlayer = false;
        }

        playerTile = now;
        if (now is not null)
        {
            now.isContainsPlayer = true;
        }

        return now;
    }

    /// <summary>The tile in play under a point (or under a foot <paramref name="reach"/> from it), when it is still there.</summary>
    public StandArea? StandAreaUnder(Vector3 point, float reach = 0f)
    {
        foreach (var tile in game.m_ListStandArea)
        {
            if (tile.SceneObject.ActiveSelf && tile.Covers(point, reach))
            {
                return tile;
            }
        }

        return null;
    }

    /// <summary>A point held inside the board's edge, <paramref name="margin"/> in from it.</summary>
    public Vector3 KeepOnBoard(Vector3 point, float margin)
    {
        if (game.m_ListStandArea.Count == 0)
        {
            return point;
        }

        var half = StandArea.Size * 0.5f - margin;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var tile in game.m_ListStandArea)
        {
            var p = tile.Home + (game.board?.Position ?? Vector3.Zero);
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }

        point.X = Math.Clamp(point.X, min.X - half, max.X + half);
        point.Z = Math.Clamp(point.Z, min.Y - half, max.Y + half);
        return point;
    }

    /// <summary>A tile in play at random, on the ground plane.</summary>
    public Vector3 RandomTile() =>
        game.m_ListStandArea.Count == 0 ? Vector3.Zero : Flat(game.m_ListStandArea[GameRandom.RangeExclusive(0, game.m_ListStandArea.Count)].Transform.Position);

    /// <summary>A tile that shows the round's colour at random, on the ground plane.</summary>
    public Vector3 RandomGoal() =>
        game.m_ListStandAreaGoals.Count == 0 ? Vector3.Zero : Flat(game.m_ListStandAreaGoals[GameRandom.RangeExclusive(0, game.m_ListStandAreaGoals.Count)].Transform.Position);

    public void SetColorDefault()
    {
        foreach (var material in game.m_PoolMat)
        {
            material.Tint = TileMaterial.DefaultTint;
        }
    }

    /// <summary>Every tile in play back, settled, its top hidden.</summary>
    public void Restore()
    {
        foreach (var tile in game.m_ListStandArea)
        {
            tile.ShowTop(false);
            tile.Settle();
            tile.SceneObject.SetActive(true);
        }
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
