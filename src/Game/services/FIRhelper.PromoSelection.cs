using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// Which promoted game the buttons show now and next, the list panel's fill, the player's clicks and the icon
/// preloads. A clicked game gives way to games not clicked yet while its click is remembered.
/// </summary>
public sealed partial class FIRhelper
{
    public const string KeyWillPromo = "mem_game_will_promo";
    public const string KeyPromoListIndex = "mem_idx_promo_ed";

    /// <summary>Size of the preloaded promotion icons.</summary>
    public const int PromoIconSize = 100;

    /// <summary>Icons preloaded around the game promoted now.</summary>
    public const int PromoIconPreloads = 5;

    /// <summary>The game the promotion buttons promote now; null when a new choice is due.</summary>
    public PromoGameOb? gamePromoCurr { get; private set; }

    public PromoGameOb? getGamePromo()
    {
        if (gamePromoCurr is not null)
        {
            return gamePromoCurr;
        }

        var games = PromoStore.Read(PlayerPrefs.GetString(PromoStore.Key, ""));
        if (games is null)
        {
            return null;
        }

        var clicked = PromoClicks.Clicked(PromoClicks.Record);
        var will = PlayerPrefs.GetString(KeyWillPromo, "");
        var picked = -1;
        var fallback = -1;
        for (var i = 0; i < games.Count; i++)
        {
            if (clicked.Contains(games[i].pkg))
            {
                continue;
            }

            if (will.Length < 5 || games[i].pkg == will)
            {
                picked = i;
                break;
            }

            if (fallback < 0)
            {
                fallback = i;
            }
        }

        if (picked >= 0)
        {
            gamePromoCurr = games[picked].ToGame();
            for (var k = 1; k < games.Count; k++)
            {
                var next = games[(picked + k) % games.Count];
                if (!clicked.Contains(next.pkg))
                {
                    PlayerPrefs.SetString(KeyWillPromo, next.pkg);
                    break;
                }
            }
        }
        else if (fallback >= 0)
        {
            gamePromoCurr = games[fallback].ToGame();
        }

        if (gamePromoCurr is not null)
        {
            downLoadIconPromoGame(games, gamePromoCurr.pkg);
        }

        return gamePromoCurr;
    }

    public PromoGameOb? nextGamePromo()
    {
        gamePromoCurr = null;
        return getGamePromo();
    }

    /// <summary>A game whose icon is in the download cache, unclicked ones first; null when none is.</summary>
    public PromoGameOb? getGameHasIcon()
    {
        var games = PromoStore.Read(PlayerPrefs.GetString(PromoStore.Key, ""));
        if (games is null || games.Count == 0)
        {
            return null;
        }

        var clicked = PromoClicks.Clicked(PromoClicks.Record);
        var cached = games.Where(IsIconCached).ToList();
        return (cached.FirstOrDefault(g => !clicked.Contains(g.pkg)) ?? cached.FirstOrDefault())?.ToGame();
    }

    /// <summary>Up to <paramref name="num"/> games for the list panel, unclicked ones first; each fill starts after the last one seen.</summary>
    public List<PromoGameOb>? getListGamePromo(int num)
    {
        var games = PromoStore.Read(PlayerPrefs.GetString(PromoStore.Key, ""));
        if (games is null)
        {
            return null;
        }

        var result = new List<PromoGameOb>();
        if (games.Count == 0)
        {
            return result;
        }

        var clicked = PromoClicks.Clicked(PromoClicks.Record);
        var start = PlayerPrefs.GetInt(KeyPromoListIndex, 0);
        if (start < 0 || start >= games.Count)
        {
            start = 0;
        }

        Log.Info($"darar: getListGamePromo idxproed={start}");
        var side = new List<PromoGameOb>();
        var position = start;
        for (var visited = 0; visited < games.Count && result.Count < num; visited++)
        {
            var game = games[position];
            (clicked.Contains(game.pkg) ? side : result).Add(game.ToGame());
            position = (position + 1) % games.Count;
        }

        PlayerPrefs.SetInt(KeyPromoListIndex, position);
        result.AddRange(side.Take(Math.Max(0, num - result.Count)));
        if (result.Count > 0)
        {
            downLoadIconPromoGame(games, result[^1].pkg);
        }

        return result;
    }

    /// <summary>Records the click, attributes it, moves the promotion on when it was the game shown, and opens the game's page.</summary>
    public void onClickPromoGame(PromoGameOb? game)
    {
        if (game is null)
        {
            return;
        }

        PromoClicks.Add(game.pkg, GameHelper.CurrentTimeMilisReal());
        logEvent("click_promo");
        AppsFlyerHelperScript.attributeAndOpenStore(game.appid, AppsFlyerHelperScript.CrossPromoCampaign,
            new Dictionary<string, string> { ["af_promo_appid"] = AppPackageId });
        if (gamePromoCurr is null || gamePromoCurr.name == game.name)
        {
            gamePromoCurr = null;
            getGamePromo();
        }

        if (game.link.Length >= 11)
        {
            GameHelper.Instance?.gotoLink(game.link);
        }
        else
        {
            GameHelper.Instance?.gotoStore(game.pkg);
        }
    }

    /// <summary>Starts loading the icons of five games from the one named, wrapping round, that the cache lacks.</summary>
    public void downLoadIconPromoGame(IReadOnlyList<PromoEntry>? games, string? pkg)
    {
        if (games is null || games.Count == 0)
        {
            return;
        }

        var position = 0;
        if (!string.IsNullOrEmpty(pkg))
        {
            position = Math.Max(0, games.ToList().FindIndex(g => g.pkg == pkg));
        }

        for (var i = 0; i < PromoIconPreloads; i++)
        {
            var game = games[position];
            position = (position + 1) % games.Count;
            if (!IsIconCached(game))
            {
                ImageLoader.loadImageTexture(IconOf(game), PromoIconSize, PromoIconSize, null);
            }
        }
    }

    /// <summary>The first picture of a game's icon list is its icon.</summary>
    private static string IconOf(PromoEntry game) => game.icon.Split(',')[0];

    private static bool IsIconCached(PromoEntry game) =>
        File.Exists(Path.Combine(DownLoadUtil.pathCache(), ImageLoader.url2nameData(IconOf(game), 1)));
}
