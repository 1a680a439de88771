/*
 * Feeds remote configuration values to FIRhelper and checks what reaches the region registry, the
 * ad adapter, static fields and stored preferences. Each test passes its keys to Parse, which
 * replaces the configuration, activates it and runs the parser, so assertions can follow at once.
 * Preferences and the registry outlast a Parse, and several tests parse twice to see what a second
 * configuration changes. The configReady counter shows that the ready callback is raised once per
 * parse, even when values are bad.
 */
using MiniHub.Engine;
using MiniHub.Game.Tests.Ads;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services;

public sealed class RemoteConfigParseTests : AdsTestRig
{
    /// <summary>
    /// The order of the entries matters: "us,gb" stands before "default" and "vn" after it, so the
    /// two sides inherit from different bases. One entry may name several countries separated by
    /// commas.
    /// </summary>
    private const string Regions = """
        {
          "us,gb": { "fullDeltatime": 30, "step_show_full": "cir:0#re:6", "cf_lv_ktro": 4 },
          "default": { "fullTotalOfday": 50, "giftDeltatime": 8, "is_log_admob_va2af": 0, "ad_va_divide": 1000000,
                       "special_con": { "type": 1, "data": [ { "start": 1, "end": 3, "delta": 40 } ] } },
          "vn": { "giftTotalOfday": 7, "interval_showfull": "1,5,3" }
        }
        """;

    /// <summary>
    /// Counts raises of the ready callback, so a test can tell one raise from none or several: 1
    /// after one Parse, 2 after two.
    /// </summary>
    private int configReady;

    public RemoteConfigParseTests()
    {
        Build();
        FIRhelper.CBGetconfig += () => configReady++;
    }

    private FIRhelper Fir => FIRhelper.Instance!;

    [Fact]
    public void AdsRegions_CountriesBeforeDefaultStartFromTheStore_AndAfterItFromDefault()
    {
        Parse(("ads_region_android", Regions));

        var registry = Ads.adsConfigAllRegion;
        Assert.Equal(["us", "gb", "default", "vn"], registry.Keys);
        // Times arrive in seconds and are held in milliseconds: 30 becomes 30000.
        Assert.Equal(30000, registry["us"].fullDeltatime);
        // Only the part after "cir:" and before "#" goes into the circle list; "gb" shares the
        // values of "us" through their joint entry.
        Assert.Equal(new[] { 0 }, registry["gb"].fullStepShowCircle);
        // "us" gives no fullTotalOfday and is read before "default", so it shows 200 and not the
        // 50 that "default" sets.
        Assert.Equal(200, registry["us"].fullTotalOfday);
        // "vn" comes after "default" and inherits its 50 and its 8 seconds, but its own
        // giftTotalOfday of 7 wins.
        Assert.Equal(50, registry["vn"].fullTotalOfday);
        Assert.Equal(8000, registry["vn"].giftDeltatime);
        Assert.Equal(7, registry["vn"].giftTotalOfday);
        // "1,5,3" is a single interval made of three numbers, not three intervals.
        Assert.Single(registry["vn"].listIntervalShow);
        Assert.Equal(40, Assert.Single(registry["default"].listSpecialShow).deltal4Show);
        // Some settings inside a region entry are global: they go to a preference, a static field
        // or, like ad_va_divide, to both.
        Assert.Equal(4, PlayerPrefs.GetInt("cf_lv_ktro", 0));
        Assert.Equal(0, FIRhelper.isLogAdmobRevenueAppsFlyer);
        Assert.Equal(1000000, FIRhelper.AdmobRevenewDivide);
        Assert.Equal(1000000, PlayerPrefs.GetInt("ad_va_divide", 0));
        Assert.Equal(1, configReady);
        Assert.Equal(1, FIRhelper.isFetchConfig);
    }

    [Fact]
    public void ChainedSettingsFloorsAndUnitIds_ReachTheirRecordsAndAdapters()
    {
        // The second region key and the floor key build on the registry that the first key fills,
        // so all of them are parsed together.
        Parse(
            ("ads_region_android", Regions),
            ("ads_region2_android", """{ "us": { "full2LevelStart": 3, "full2Deltatime": 20, "full2Numover": 4, "step_show_full2": "6,0" }, "jp": { "full2LevelStart": 9 } }"""),
            ("admob_floor_cpm_android", """{ "br": { "cf_full": "f-full", "cf_gift": "f-gift" }, "us": { "cf_banner": "f-bn" } }"""),
            ("admob_defaultid_android", """
                { "admob": { "cf_full_img_1": "splash-id", "cf_full_1": "full-id", "cf_banner": "bn-id", "cf_gift": "gift-id", "cf_open": "open-id" },
                  "other": { "cf_banner": "ignored" } }
                """));

        var us = Ads.adsConfigAllRegion["us"];
        Assert.Equal(3, us.full2LevelStart);
        Assert.Equal(20000, us.full2Deltatime);
        Assert.Equal(4, us.full2Numover);
        Assert.Equal([6, 0], us.full2StepShowCircle);
        Assert.Equal("f-bn", us.stepFloorECPMBanner);
        // The second region key only adds to regions that already exist, so "jp" gets no record.
        Assert.False(Ads.adsConfigAllRegion.ContainsKey("jp"));
        Assert.Equal("f-full", Ads.adsConfigAllRegion["br"].stepFloorECPMFull);
        Assert.Equal("f-gift", Ads.adsConfigAllRegion["br"].stepFloorECPMGift);
        // The floor key does create a missing region. "br" appears in no region entry, and its 50
        // shows that the new record starts from "default".
        Assert.Equal(50, Ads.adsConfigAllRegion["br"].fullTotalOfday);
        Assert.Equal("splash-id", Net0.splashId);
        Assert.Equal("full-id", Net0.fullId);
        // The "other" block follows "admob" and also has a banner id; it must not replace this
        // one.
        Assert.Equal("bn-id", Net0.bannerId);
        Assert.Equal("gift-id", Net0.giftId);
        Assert.Equal("open-id", PlayerPrefs.GetString("mem_df0_open_id", ""));
        Assert.Equal(1, configReady);
    }

    [Fact]
    public void ConfigurationOfTheDeviceCountry_IsPickedAndSaved()
    {
        // The country has to be set before parsing, since the parse itself picks the current
        // record and saves it.
        GameHelper.countryCode = "vn";
        Parse(("ads_region_android", Regions));
        // Assert.Same demands the registry's own object, not an equal copy.
        Assert.Same(Ads.adsConfigAllRegion["vn"], Ads.currConfig);
        Assert.Equal(7, PlayerPrefs.GetInt("cf_giftTotalOfday", 0));
    }

    [Fact]
    public void ScalarAndInGameKeys_AreCopiedIntoTheirPreferences()
    {
        // Many keys are stored under another name than the one they arrive with, so sent and
        // stored names must be compared pair by pair. The text in num_game_free cannot be read as
        // a number, yet it must not stop the keys around it or the ready callback.
        Parse(
            ("LvShowRate", ",5,9,"),
            ("cf_count_open_checkcon", "12"),
            ("cf_lv_checkcon", "40"),
            ("cf_trathai_xadu", "1"),
            ("cf_adcanvas_enable", "1"),
            ("cf_flag_mylog", "1"),
            ("cf_url_mylog", "https://log.example.test"),
            ("is_unload_when_lowmem", "1"),
            ("cf_per_post_adva", "75"),
            ("level_show_request_IDFA_iOS", "4"),
            ("cf_order_listgame", "2,0,1"),
            ("num_game_free", "not a number"),
            ("cf_time_show_ads", "45"),
            ("cf_game_mode", "1"));

        Assert.Equal(",5,9,", PlayerPrefs.GetString("mem_lv_showrate", ""));
        Assert.Equal(12, PlayerPrefs.GetInt("cf_count_open_checkcon", 0));
        Assert.Equal(40, PlayerPrefs.GetInt("cf_lv_checkcon", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("cf_trathai_xadu", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("cf_adcanvas_enable", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("mem_flag_log", 0));
        Assert.Equal("https://log.example.test", PlayerPrefs.GetString("mem_url_log", ""));
        Assert.Equal(1, PlayerPrefs.GetInt("is_unload_when_lowmem", 0));
        Assert.Equal(75, PlayerPrefs.GetInt("mem_va_of_ad_postfir", 0));
        Assert.Equal(4, PlayerPrefs.GetInt("lv_show_request_idfa", 0));
        Assert.Equal("2,0,1", PlayerPrefs.GetString("GameSiblingIndex", ""));
        // 45 differs from the default of 30, so the value must have come from the configuration.
        Assert.Equal(45, PlayerPrefsUtil.timeDelayShowAds);
        // This key is deliberately not copied: a valid value was sent and no preference of that
        // name appears.
        Assert.False(PlayerPrefs.HasKey("cf_game_mode"));
        Assert.Equal(1, configReady);
    }

    [Fact]
    public void EmptyValues_ChangeNothing()
    {
        PlayerPrefs.SetString("GameSiblingIndex", "1,0");
        // With 0 already stored, the incoming 5 must not overwrite it. The read below uses -1 as
        // its default to tell a stored 0 from a missing key.
        PlayerPrefs.SetInt("lv_show_request_idfa", 0);
        Parse(("cf_order_listgame", ""), ("level_show_request_IDFA_iOS", "5"));
        Assert.Equal("1,0", PlayerPrefs.GetString("GameSiblingIndex", ""));
        Assert.Equal(0, PlayerPrefs.GetInt("lv_show_request_idfa", -1));
        Assert.Equal(1, configReady);
    }

    /// <summary>
    /// Each case gives a key, a damaged value and the dotted path expected in the log, which
    /// narrows the loss to the smallest skipped piece: a field, a region, a list entry or the whole
    /// key. Range matters as well as type: 3000000 seconds fits an int, but as milliseconds it is
    /// 3000000000, above the limit of 2147483647. In the "us,gb" case the country "us" is already
    /// taken, so the joint entry is skipped.
    /// </summary>
    [Theory]
    [InlineData("ads_region_android", """{ "default": { "step_show_full": 5, "giftTotalOfday": 6 } }""", "ads_region_android.default.step_show_full")]
    [InlineData("ads_region_android", """{ "default": { "fullTotalOfday": "many", "giftTotalOfday": 6 } }""", "ads_region_android.default.fullTotalOfday")]
    [InlineData("ads_region_android", """{ "default": { "fullDeltatime": 3000000, "giftTotalOfday": 6 } }""", "ads_region_android.default.fullDeltatime")]
    [InlineData("ads_region_android", """{ "default": { "fullTotalOfday": 99999999999, "giftTotalOfday": 6 } }""", "ads_region_android.default.fullTotalOfday")]
    [InlineData("ads_region_android", """{ "default": { "giftTotalOfday": 6 }, "us": {}, "us,gb": {} }""", "ads_region_android.us,gb")]
    [InlineData("ads_region_android", """{ "default": { "giftTotalOfday": 6 }, "vn": [1] }""", "ads_region_android.vn")]
    [InlineData("ads_region_android", """{ "default": """, "ads_region_android")]
    [InlineData("cf_game_promo_android", "[1, 2]", "cf_game_promo_android")]
    [InlineData("cf_game_update_android", """{ "version": [1], "title": "New!" }""", "cf_game_update_android.version")]
    [InlineData("cf_more_game_android", """{ "id": 5, "games": [ { "name": ["a list"] }, { "name": "Dogs" } ] }""", "cf_more_game_android.games[0]")]
    [InlineData("cf_count_open_checkcon", "ten", "cf_count_open_checkcon")]
    [InlineData("cf_lv_checkcon", "99999999999", "cf_lv_checkcon")]
    public void ABadValue_CostsOnlyItself_IsLoggedByName_AndTheConfigIsStillReady(string key, string value, string name)
    {
        // The sink has to be in place before parsing, because only lines written after this call
        // are collected.
        var log = CaptureLog();
        // The two healthy keys go along with the bad one to show that parsing carries on around
        // it.
        Parse((key, value), ("cf_time_show_ads", "45"), ("cf_adcanvas_click", "1"));

        Assert.Equal(1, configReady);
        Assert.True(FIRhelper.lastParseComplete);
        Assert.Contains(log, l => l.Contains($"remote config value '{name}' skipped", StringComparison.Ordinal));
        // A line with this prefix would mean that an exception ended up in a general handler
        // instead of the value being skipped by name.
        Assert.DoesNotContain(log, l => l.StartsWith("darar: ex=", StringComparison.Ordinal));
        Assert.Equal(45, PlayerPrefsUtil.timeDelayShowAds);
        Assert.Equal(1, PlayerPrefs.GetInt("cf_adcanvas_click", 0));
        // Only region values that contain giftTotalOfday can be checked for their healthy
        // neighbour. The truncated JSON has none and loses the whole key.
        if (key == "ads_region_android" && value.Contains("giftTotalOfday", StringComparison.Ordinal))
        {
            Assert.Equal(6, Ads.adsConfigAllRegion[AdsHelper.DefaultRegion].giftTotalOfday);
        }
    }

    [Fact]
    public void BadValuesInsideAList_CostOnlyTheirEntry_AndAListTooLargeToStoreKeepsTheStoredOne()
    {
        // The first game's name is a number, so that entry is dropped and the stored text begins
        // with Dogs. In the update record the unreadable version is dropped and the title is still
        // stored.
        Parse(("cf_more_game_android", """{ "id": 5, "games": [ { "name": 1 }, { "name": "Dogs", "gameId": "com.a.dogs" } ] }"""),
            ("cf_game_update_android", """{ "version": "x", "title": "New!" }"""));
        Assert.StartsWith("name:Dogs,", PlayerPrefs.GetString("my_more_game_data_mem", ""), StringComparison.Ordinal);
        Assert.Equal("New!", PlayerPrefs.GetString("update_title", ""));

        // Open ads are stored only when this component exists. Without it "stored" would survive
        // for the wrong reason and the size limit would go untested.
        new SceneObject("house ad").AddComponent<MyAdsOpen>();
        PlayerPrefs.SetString("mem_data_myopen_ad", "stored");
        var log = CaptureLog();
        // The link alone holds 16777216 filler characters. The JSON is valid and its version is
        // new, so only the length can keep it out of the store.
        var huge = "{ \"ver\": 9, \"games\": [ { \"linkAds\": \"https://a.test/" + new string('x', 16 * 1024 * 1024) + "\", \"gameId\": \"com.a.one\" } ] }";
        Parse(("cf_my_open_ads_android", huge));
        Assert.Equal("stored", PlayerPrefs.GetString("mem_data_myopen_ad", ""));
        Assert.Contains(log, l => l.Contains("'cf_my_open_ads_android' is", StringComparison.Ordinal));
        Assert.Equal(2, configReady);
    }

    [Fact]
    public void UpdateRecord_IsStored_WithTheAppAsDefaultGame()
    {
        // No game id or link is sent, so the id falls back to the app's own package and the link
        // becomes empty.
        Parse(("cf_game_update_android", """{ "version": 7, "status": 2, "day": 3, "title": "New!", "des": "Better" }"""));
        Assert.Equal(7, PlayerPrefs.GetInt("update_ver", 0));
        Assert.Equal(2, PlayerPrefs.GetInt("update_status", 0));
        Assert.Equal(3, PlayerPrefs.GetInt("update_day_cf", 0));
        Assert.Equal(FIRhelper.AppPackageId, PlayerPrefs.GetString("update_gameid", ""));
        // The default "x" separates a link stored as empty text from one that was never written.
        Assert.Equal("", PlayerPrefs.GetString("update_link", "x"));
        Assert.Equal("New!", PlayerPrefs.GetString("update_title", ""));
    }

    [Fact]
    public void MoreGames_ANewerIdReplacesTheList_AnEqualOneChangesNothing()
    {
        // Stays null unless the list callback runs, which lets the second half of the test prove
        // that it did not.
        IReadOnlyList<MoreGameOb>? raised = null;
        FIRhelper.CBMoreGameList += list => raised = list;
        const string games = """
            { "id": 3, "btMore": "https://img.test/more.png", "games": [
              { "name": "Cats", "icon": "https://img.test/c.png", "gameId": "com.a.cats", "playAbleAds": "", "isStatic": 1, "linkStore": "" },
              { "name": "Dogs", "icon": "https://img.test/d.png", "gameId": "com.a.dogs", "playAbleAds": "https://p.test/d", "isStatic": 0, "linkStore": "https://s.test/d" } ] }
            """;
        Parse(("cf_more_game_android", games));

        Assert.Equal(2, raised!.Count);
        // Fields are joined by commas and games by a semicolon. Cats has an empty linkStore, so
        // its text ends without a "link:" part, while Dogs carries one.
        Assert.Equal(
            "name:Cats,icon:https://img.test/c.png,gid:com.a.cats,play:0,stic:1,ads:;name:Dogs,icon:https://img.test/d.png,gid:com.a.dogs,play:0,stic:0,ads:https://p.test/d,link:https://s.test/d",
            PlayerPrefs.GetString("my_more_game_data_mem", ""));
        Assert.Equal("https://img.test/more.png", PlayerPrefs.GetString("my_more_game_btmore_mem", ""));
        Assert.Equal(3, PlayerPrefs.GetInt("my_more_game_id_mem", 0));

        raised = null;
        // The marker replaces the list while the stored id stays 3. Parsing the same id again must
        // leave the marker alone and raise no callback.
        PlayerPrefs.SetString("my_more_game_data_mem", "kept");
        Parse(("cf_more_game_android", games));
        Assert.Null(raised);
        Assert.Equal("kept", PlayerPrefs.GetString("my_more_game_data_mem", ""));
    }

    [Fact]
    public void HouseOpenAds_ANewerVersionIsStored_OnlyWhenTheHouseAdExists()
    {
        const string data = """{ "ver": 2, "games": [ { "linkAds": "https://a.test/1", "gameId": "com.a.one" } ] }""";
        Parse(("cf_my_open_ads_android", data));
        // Without the component not even the version is stored. That matters, because a remembered
        // version 2 would make the same data look old in the second parse.
        Assert.False(PlayerPrefs.HasKey("mem_ver_myopen"));

        new SceneObject("house ad").AddComponent<MyAdsOpen>();
        Parse(("cf_my_open_ads_android", data));
        Assert.Equal(2, PlayerPrefs.GetInt("mem_ver_myopen", 0));
        Assert.Equal(data, PlayerPrefs.GetString("mem_data_myopen_ad", ""));
    }

    [Fact]
    public void PromotionList_IsStoredInItsTextForm_OnlyWhenAPackageIsNew()
    {
        var changes = 0;
        FIRhelper.CBPromoListChanged += () => changes++;
        const string promo = """
            { "ver": 1, "games": [ { "name": "Cats", "pkg": "com.a.cats", "appid": "id1", "icon": "https://i.test/c", "link": "", "des": "Meow" } ] }
            """;
        Parse(("cf_game_promo_android", promo));
        // The version is kept apart from the list, so the stored text holds only the games,
        // written without the spaces of the incoming JSON.
        Assert.Equal(
            """{"games":[{"name":"Cats","pkg":"com.a.cats","appid":"id1","icon":"https://i.test/c","link":"","des":"Meow"}]}""",
            PlayerPrefs.GetString("cf_game_promo", ""));
        Assert.Equal(1, changes);

        // Same packages with edited fields: not written.
        Parse(("cf_game_promo_android", promo.Replace("Meow", "Purr", StringComparison.Ordinal)));
        Assert.Contains("Meow", PlayerPrefs.GetString("cf_game_promo", ""), StringComparison.Ordinal);
        Assert.Equal(1, changes);

        // A raised version empties the stored list first, so the edit takes effect.
        PlayerPrefs.SetString("mem_game_will_promo", "com.a.cats");
        Parse(("cf_game_promo_android", promo.Replace("Meow", "Purr", StringComparison.Ordinal).Replace("\"ver\": 1", "\"ver\": 2", StringComparison.Ordinal)));
        Assert.Contains("Purr", PlayerPrefs.GetString("cf_game_promo", ""), StringComparison.Ordinal);
        Assert.Equal(2, PlayerPrefs.GetInt("mem_ver_gamepromo", 0));
        Assert.Equal("", PlayerPrefs.GetString("mem_game_will_promo", "x"));
    }

    /// <summary>
    /// Replaces the whole configuration, so keys from an earlier call in the same test are gone,
    /// while preferences already written stay. Activation comes before parserConfig, and the parse
    /// has finished when this method returns.
    /// </summary>
    private void Parse(params (string Key, string Value)[] values)
    {
        RemoteConfig.Values.Clear();
        foreach (var (key, value) in values)
        {
            RemoteConfig.Values[key] = value;
        }

        RemoteConfig.Activate(_ => { });
        Fir.parserConfig();
    }
}
