using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// The catalogue asset: every mini-game the menu offers, in menu order, with the look of its tile.
/// Tiles write into these records in memory; nothing writes them back to the asset.
/// </summary>
[Serializable]
public sealed class GameLibrary
{
    public const string ResourcePath = "GameLibrary";

    public List<Game> listGame = [];
    public List<GameTileArt> tiles = [];

    /// <summary>
    /// Reads the catalogue asset. A missing or malformed asset, or one that lists no game, gives an empty
    /// catalogue (logged with the asset's name); repeated ids keep their first entry; icons are resolved from
    /// the tile art.
    /// </summary>
    public static GameLibrary Load(string path = ResourcePath)
    {
        var library = Resources.LoadJson<GameLibrary>(path);
        if (library is null)
        {
            Log.Error($"GameLibrary: the catalogue '{path}' could not be read; the menu is empty.");
            return new GameLibrary();
        }

        library.listGame ??= []; // "listGame": null in the asset.
        library.tiles ??= [];
        library.Normalize();
        if (library.listGame.Count == 0)
        {
            Log.Error($"GameLibrary: the catalogue '{path}' lists no game; the menu is empty.");
            return new GameLibrary();
        }

        return library;
    }

    /// <summary>The tile art of a game id, or null.</summary>
    public GameTileArt? ArtOf(int id) => tiles.Find(t => t is not null && t.id == id);

    internal void Normalize()
    {
        var seen = new HashSet<int>();
        var kept = new List<Game>(listGame.Count);
        foreach (var game in listGame)
        {
            if (game is null || !seen.Add(game.id))
            {
                Log.Warning($"GameLibrary: a repeated or empty entry{(game is null ? "" : " for id " + game.id)} is skipped.");
                continue;
            }

            if (game.price < 0)
            {
                Log.Warning($"GameLibrary: game {game.id} has a negative price; it is free.");
                game.price = 0;
            }

            game.icon = GameIcon.ForKey(ArtOf(game.id)?.icon);
            kept.Add(game);
        }

        listGame = kept;
    }
}
