using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace MiniHub.Game.Platform.SimAds;

/// <summary>What a simulated ad promotes: one of the game's own mini-games, with its catalogue title, colour and icon key.</summary>
public sealed record SimHouseCard(int GameId, string Title, Color Color, string IconKey)
{
    public static readonly Color FallbackColor = Color.FromBytes(74, 144, 226);

    /// <summary>The big line of the card, e.g. "Play Tug of War!".</summary>
    public string Headline => "Play " + Title + "!";

    /// <summary>The call to action: games still to be unlocked read as an install, the others as a play.</summary>
    public string CallToAction { get; init; } = "PLAY NOW";
}

/// <summary>The house cards of every catalogue game, read once from the catalogue asset.</summary>
public sealed class SimHouseCards
{
    private readonly Dictionary<int, SimHouseCard> cards = [];
    private readonly List<SimHouseCard> inOrder = [];

    private SimHouseCards()
    {
    }

    public int Count => cards.Count;

    /// <summary>Reads the catalogue; a game it does not describe gets a plain card, so an ad always has something to show.</summary>
    public static SimHouseCards Load(string path = GameLibrary.ResourcePath)
    {
        var result = new SimHouseCards();
        var library = GameLibrary.Load(path);
        foreach (var art in library.tiles)
        {
            if (art is null || result.cards.ContainsKey(art.id))
            {
                continue;
            }

            var locked = library.listGame.Find(g => g.id == art.id) is { isUnlock: false };
            var title = string.IsNullOrWhiteSpace(art.title) ? "Mini Game" : art.title;
            var card = new SimHouseCard(art.id, title, HubWidgets.ParseColor(art.color, SimHouseCard.FallbackColor), art.icon)
            {
                CallToAction = locked ? "INSTALL" : "PLAY NOW",
            };
            result.cards[art.id] = card;
            result.inOrder.Add(card);
        }

        return result;
    }

    /// <summary>
    /// The card of a game; a game the catalogue does not list (not built yet) is promoted by one the catalogue has,
    /// picked by its id, so ads only show games the player can find. A plain card only when the catalogue is empty.
    /// </summary>
    public SimHouseCard For(int gameId)
    {
        if (cards.TryGetValue(gameId, out var card))
        {
            return card;
        }

        return inOrder.Count > 0
            ? inOrder[(int)((uint)gameId % (uint)inOrder.Count)]
            : new SimHouseCard(gameId, "Mini Game", SimHouseCard.FallbackColor, "");
    }
}
