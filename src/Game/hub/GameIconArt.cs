using MiniHub.Engine;
using MiniHub.Game.Hub.Icons;

namespace MiniHub.Game.Hub;

/// <summary>
/// The picture behind a tile's icon key, drawn in code once per key and shared. A key with no picture (or no key)
/// gets a question-mark picture and one warning, so a catalogue typo shows on the tile instead of failing.
/// </summary>
public static class GameIconArt
{
    /// <summary>The side of every icon texture in pixels; tiles scale it down.</summary>
    public const int TextureSize = 256;

    /// <summary>The key of the home picture (the first scene's tile).</summary>
    public const string HomeKey = "home";

    private const string FallbackKey = "?";

    private static readonly Dictionary<string, Action<IconPen>> Drawings = new(StringComparer.Ordinal)
    {
        ["doll"] = ChallengeIcons.TrafficLight,
        ["bridge"] = ChallengeIcons.GlassBridge,
        ["rope"] = ChallengeIcons.TugOfWar,
        ["marbles"] = ChallengeIcons.Marbles,
        ["candy"] = ChallengeIcons.CandyCut,
        ["hand"] = ChallengeIcons.HandGame,
        ["bowls"] = PuzzleIcons.SwapBowls,
        ["cards"] = PuzzleIcons.MemoryCards,
        ["bulb"] = PuzzleIcons.MemoryLight,
        ["paper"] = PuzzleIcons.FlipPaper,
        ["tiles"] = PuzzleIcons.TileFall,
        ["road"] = ActionIcons.RoadRun,
        ["knife"] = ActionIcons.BattleKnife,
        ["target"] = ActionIcons.Target,
        ["portal"] = ActionIcons.Portal,
        ["impostor"] = ActionIcons.Impostor,
        ["runner"] = ActionIcons.LaneRunner,
        ["bank"] = ActionIcons.MoneyBag,
        ["builder"] = ActionIcons.BridgeBuilder,
        ["door"] = SpookyIcons.HotelDoor,
        ["eye"] = SpookyIcons.WatchfulEye,
        ["ghost"] = SpookyIcons.HauntedHouse,
        ["baby"] = SpookyIcons.BabyBottle,
        [HomeKey] = CommonIcons.Home,
    };

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);

    /// <summary>Every key that has a picture of its own.</summary>
    public static IReadOnlyCollection<string> Keys => Drawings.Keys;

    public static bool HasIcon(string? key) => key is not null && Drawings.ContainsKey(key);

    /// <summary>The icon of a key; the question mark when the key is empty or has no picture.</summary>
    public static Sprite SpriteFor(string? key)
    {
        if (!HasIcon(key))
        {
            ReportMissing(key);
            key = FallbackKey;
        }

        return DrawAll()[key!];
    }

    // The menu asks for every icon at once when it builds its tiles, so the first request draws them all, side by side.
    private static Dictionary<string, Sprite> DrawAll()
    {
        lock (Cache)
        {
            if (Cache.Count == 0)
            {
                var keys = Drawings.Keys.Append(FallbackKey).ToArray();
                var sprites = new Sprite[keys.Length];
                Parallel.For(0, keys.Length, i => sprites[i] = Draw(keys[i]));
                for (var i = 0; i < keys.Length; i++)
                {
                    Cache[keys[i]] = sprites[i];
                }
            }

            return Cache;
        }
    }

    private static Sprite Draw(string key)
    {
        var pen = new IconPen(TextureSize);
        (Drawings.TryGetValue(key, out var draw) ? draw : CommonIcons.Unknown)(pen);
        return Sprite.Create(pen.ToTexture("GameIcon_" + key));
    }

    private static void ReportMissing(string? key)
    {
        var shown = string.IsNullOrEmpty(key) ? "(none)" : key;
        lock (ReportedMissing)
        {
            if (ReportedMissing.Add(shown))
            {
                Log.Warning($"GameIconArt: no picture for the icon key '{shown}'; the tile shows a question mark.");
            }
        }
    }
}
