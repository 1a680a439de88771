/*
 * Copies remote-configuration values into PlayerPrefs, where they outlast the session. The parsers
 * do not depend on one another, but all read through the RemoteValues helpers, and most fields are
 * read inside Each under their own key. House open-app ads and more games carry a number that must
 * exceed the stored one, so repeating the same configuration changes nothing there. The update
 * record and the game settings have no such number and are written again on each parse.
 */
using System.Globalization;
using MiniHub.Engine;
using static zavari.sdk.RemoteValues;

namespace zavari.sdk;

/// <summary>The parsers of the update notice, house open-app ads, more games and the game settings.</summary>
public sealed partial class FIRhelper
{
    /// <summary>Raised with the new more-games list after remote configuration replaced it (the start-up downloads it).</summary>
    public static event Action<IReadOnlyList<MoreGameOb>>? CBMoreGameList;

    /// <summary>
    /// Pairs the remote key with the preference key it is written to; only two pairs differ.
    /// "mem_va_of_ad_postfir" is the percentage applied to ad revenue before it is reported: with
    /// 80, an impression worth 0.01 dollars is reported as 0.008.
    /// </summary>
    private static readonly (string Remote, string Pref)[] CfGameInts =
    [
        ("cf_ver_os_show_idfa", "cf_ver_os_show_idfa"),
        ("cf_ver_game_show_idfa", "cf_ver_game_show_idfa"),
        ("cf_count_open_checkcon", "cf_count_open_checkcon"),
        ("cf_lv_checkcon", "cf_lv_checkcon"),
        ("cf_adcanvas_CMP", "cf_adcanvas_CMP"),
        ("cf_adcanvas_enable", "cf_adcanvas_enable"),
        ("cf_adcanvas_alshow", "cf_adcanvas_alshow"),
        ("cf_adcanvas_click", "cf_adcanvas_click"),
        ("cf_flag_mylog", "mem_flag_log"),
        ("is_unload_when_lowmem", "is_unload_when_lowmem"),
        ("cf_per_post_adva", "mem_va_of_ad_postfir"),
    ];

    /// <summary>"cf_game_update_android": the update record into its preferences, then the update decision.</summary>
    public void parserUpdateGame()
    {
        var update = Object("cf_game_update_android");
        // Without a remote record the stored one stays as it is, and no update decision is made
        // from here.
        if (update is null)
        {
            return;
        }

        const string where = "cf_game_update_android.";
        // A field absent from the record does not keep its old preference: numbers fall back to 0,
        // texts to empty, and the game id to this app's own package. checkUpdate comes after all
        // the writes, so it runs against the new record.
        Each(where + "version", () => PlayerPrefs.SetInt("update_ver", IntOr(update, "version", 0)));
        Each(where + "status", () => PlayerPrefs.SetInt("update_status", IntOr(update, "status", 0)));
        Each(where + "day", () => PlayerPrefs.SetInt("update_day_cf", IntOr(update, "day", 0)));
        Each(where + "gameid", () => PlayerPrefs.SetString("update_gameid", TextOrNull(update, "gameid") ?? AppPackageId));
        Each(where + "link", () => PlayerPrefs.SetString("update_link", TextOrNull(update, "link") ?? ""));
        Each(where + "title", () => PlayerPrefs.SetString("update_title", TextOrNull(update, "title") ?? ""));
        Each(where + "des", () => PlayerPrefs.SetString("update_des", TextOrNull(update, "des") ?? ""));
        checkUpdate();
    }

    /// <summary>"cf_my_open_ads_android": a newer house-ad list is stored for the house open-app ad, which loads again.</summary>
    public void parserOpenAds()
    {
        // Leaving before the version is stored means the same list still counts as newer on a
        // later parse, once the instance exists.
        if (MyAdsOpen.Instance == null)
        {
            return;
        }

        var text = Text("cf_my_open_ads_android");
        if (text is null)
        {
            return;
        }

        var data = ParseObject(text, "cf_my_open_ads_android");
        var ver = IntOr(data, "ver", 0);
        var memVer = PlayerPrefs.GetInt("mem_ver_myopen", 0);
        Log.Info("darar: parserOpenAds vercf=" + ver + ", memver=" + memVer);
        // The version must be strictly higher: with 3 stored, 3 is skipped and 4 goes on. A list
        // without "ver" counts as 0 and cannot pass the initial 0.
        if (ver <= memVer || !data.TryGetValue("games", out var games) || !FitsStore(text, "cf_my_open_ads_android"))
        {
            return;
        }

        // The list is stored as it stands, so it is stored only when every entry reads.
        foreach (var entry in AsList(games, "cf_my_open_ads_android.games"))
        {
            var game = AsObject(entry, "cf_my_open_ads_android.games");
            // The values read here are discarded; the calls only test the entry. An exception from
            // one leaves the method before either preference is written.
            TextOrNull(game, "linkAds");
            TextOrNull(game, "gameId");
        }

        PlayerPrefs.SetString("mem_data_myopen_ad", text);
        // Written after the text, so the stored version never runs ahead of the stored list. The
        // reload follows both.
        PlayerPrefs.SetInt("mem_ver_myopen", ver);
        AdsHelper.Instance?.loadOpenAd();
    }

    /// <summary>"cf_more_game_android": a newer more-games list replaces the stored one.</summary>
    public void parserMoregame()
    {
        var data = Object("cf_more_game_android");
        if (data is null)
        {
            return;
        }

        var id = IntOr(data, "id", 0);
        var memId = PlayerPrefs.GetInt("my_more_game_id_mem", 0);
        Log.Info("darar: parserMoregame idcf=" + id + ", idmem=" + memId);
        if (id <= memId)
        {
            return;
        }

        var list = new List<MoreGameOb>();
        // Stays null when the label is absent, and the stored label is then kept.
        string? btMore = null;
        Each("cf_more_game_android.btMore", () => btMore = TextOrNull(data, "btMore"));
        // A newer id without "games" goes on with an empty list rather than keeping the old games.
        if (data.TryGetValue("games", out var games))
        {
            var index = 0;
            foreach (var entry in AsList(games, "cf_more_game_android.games"))
            {
                // The index advances while the key is built, before the entry is read, so the key
                // names the entry's place in the remote list even after a skipped one. The object
                // is complete before Add, so a field that throws leaves no half-filled game.
                Each($"cf_more_game_android.games[{index++}]", () =>
                {
                    var game = AsObject(entry, "games");
                    list.Add(new MoreGameOb
                    {
                        gameName = TextOrNull(game, "name") ?? "",
                        icon = TextOrNull(game, "icon") ?? "",
                        gameId = TextOrNull(game, "gameId") ?? "",
                        playAbleAds = TextOrNull(game, "playAbleAds") ?? "",
                        isStatic = IntOr(game, "isStatic", 0),
                        linkStore = TextOrNull(game, "linkStore") ?? "",
                    });
                });
            }
        }

        var stored = string.Join(";", list.Select(g => g.ToString()));
        // Returning before any write keeps the old id too, so the label, list and id stay a
        // matching set.
        if (!FitsStore(stored, "cf_more_game_android"))
        {
            return;
        }

        if (btMore is not null)
        {
            PlayerPrefs.SetString("my_more_game_btmore_mem", btMore);
        }

        PlayerPrefs.SetString("my_more_game_data_mem", stored);
        CBMoreGameList?.Invoke(list);
        // Stored last: if a CBMoreGameList handler throws, the id stays old and the next parse
        // takes the list again.
        PlayerPrefs.SetInt("my_more_game_id_mem", id);
    }

    /// <summary>Scalar game settings, each copied when its remote text is not empty.</summary>
    public void parserCfGame()
    {
        Each("level_show_request_IDFA_iOS", () =>
        {
            // A stored value of 0 or below locks this setting: from the default 2, a remote 0 is
            // stored, and a later remote 5 is then ignored.
            if (Int("level_show_request_IDFA_iOS") is int lv && PlayerPrefs.GetInt("lv_show_request_idfa", 2) > 0)
            {
                PlayerPrefs.SetInt("lv_show_request_idfa", lv);
            }
        });

        if (Text("LvShowRate") is string rate)
        {
            PlayerPrefs.SetString("mem_lv_showrate", rate);
        }

        Each("cf_trathai_xadu", () =>
        {
            if (Int("cf_trathai_xadu") is int xadu)
            {
                PlayerPrefs.SetInt("cf_trathai_xadu", xadu);
                Log.Info(string.Format(CultureInfo.InvariantCulture, "darar: firhelper cf_trathai_xadu={0}", xadu));
            }
        });

        foreach (var (remote, pref) in CfGameInts)
        {
            Each(remote, () =>
            {
                // A null from Int leaves the preference at its earlier value, unlike the update
                // record, which falls back to defaults.
                if (Int(remote) is int value)
                {
                    PlayerPrefs.SetInt(pref, value);
                }
            });
        }

        if (Text("cf_url_mylog") is string url)
        {
            PlayerPrefs.SetString("mem_url_log", url);
        }
    }
}
