/*
 * Turns activated remote values into per-country ad records, preferences and ad unit ids.
 * parserConfig drives it on one shared registry: step 1 rebuilds the registry, steps 2 and 4 edit
 * its records, step 3 passes ids to the network adapters, and only then is the ads manager told to
 * apply its region. The order matters, because later steps look up the records that step 1 made
 * and start missing countries from "default". Tables of name and action pairs say how a setting
 * reaches a record, so a new setting normally needs just one more entry. The fetch in onFetchDone
 * leads here once activation calls back.
 */
using MiniHub.Engine;
using static zavari.sdk.RemoteValues;

namespace zavari.sdk;

/// <summary>
/// The parse of remote configuration: the ads configuration per country, ad unit ids and floors, then the
/// promotion, update, open-ad, more-games, game and in-game settings. Each value is read on its own: one that
/// does not read (the wrong type, a number out of range) is logged by name and skipped, and the rest of the
/// parse goes on to raise the config-ready event. Only an unforeseen error ends the parse, logged as "darar: ex=".
/// </summary>
public sealed partial class FIRhelper
{
    /// <summary>
    /// Keyed by the exact, case-sensitive member name; a member with no entry is ignored without a
    /// log line. Times are multiplied by 1000 under checked, so 30 is stored as 30000, while
    /// 2147484 overflows int and throws instead of wrapping to a negative time. The throw comes
    /// before the assignment, so the record keeps the value it started with.
    /// </summary>
    private static readonly Dictionary<string, Action<ObjectAdsCf, object?>> AdsSettings = new(StringComparer.Ordinal)
    {
        ["maskAdsStatus"] = (c, v) => c.maskAdsStatus = AsInt(v, "maskAdsStatus"),
        ["fullTotalOfday"] = (c, v) => c.fullTotalOfday = AsInt(v, "fullTotalOfday"),
        ["fullLevelStart"] = (c, v) => c.fullLevelStart = AsInt(v, "fullLevelStart"),
        ["fullSessionStart"] = (c, v) => c.fullSessionStart = AsInt(v, "fullSessionStart"),
        ["fullTimeStart"] = (c, v) => c.fullTimeStart = checked(AsInt(v, "fullTimeStart") * 1000),
        ["defaultFullNumover"] = (c, v) => c.fullDefaultNumover = AsInt(v, "defaultFullNumover"),
        ["fullLoadAdsMobStatic"] = (c, v) => c.fullLoadAdsMobStatic = AsInt(v, "fullLoadAdsMobStatic"),
        ["fullShowPlaying"] = (c, v) => c.fullShowPlaying = AsInt(v, "fullShowPlaying"),
        ["fullExcluseRun"] = (c, v) =>
        {
            // The text is read before anything is assigned: when it is not readable, the field
            // keeps its starting value and the parser on the next line does not run. The other
            // text settings with a parser follow the same pattern, so field and parsed form come
            // from one text.
            c.excluseFullrunning = AsText(v, "fullExcluseRun");
            c.parSerExcluseFull(c.excluseFullrunning);
        },
        ["fullDeltatime"] = (c, v) => c.fullDeltatime = checked(AsInt(v, "fullDeltatime") * 1000),
        ["loadMaxLow"] = (c, v) => c.isLoadMaxLow = AsInt(v, "loadMaxLow"),
        ["giftTotalOfday"] = (c, v) => c.giftTotalOfday = AsInt(v, "giftTotalOfday"),
        ["giftDeltatime"] = (c, v) => c.giftDeltatime = checked(AsInt(v, "giftDeltatime") * 1000),
        ["Sdk_version_show_banner"] = (c, v) => c.verShowBanner = AsInt(v, "Sdk_version_show_banner"),
        ["interval_showfull"] = (c, v) =>
        {
            c.intervalnumoverfull = AsText(v, "interval_showfull");
            c.parserIntervalnumoverfull(c.intervalnumoverfull);
        },
        ["bn_change_static"] = (c, v) => c.isChangeBNStatic = AsInt(v, "bn_change_static"),
        ["step_show_banner"] = (c, v) =>
        {
            c.stepShowBanner = AsText(v, "step_show_banner");
            c.parSerStepBN(c.stepShowBanner);
        },
        ["step_show_native"] = (c, v) => c.parSerStepNative(AsText(v, "step_show_native")),
        ["step_show_full"] = (c, v) =>
        {
            c.stepShowFull = AsText(v, "step_show_full");
            c.parSerStepFull(c.stepShowFull);
        },
        ["step_show_gift"] = (c, v) =>
        {
            c.stepShowGift = AsText(v, "step_show_gift");
            c.parSerStepGift(c.stepShowGift);
        },
        ["cf_state_show_applovin"] = (c, v) => c.stateShowAppLlovin = AsInt(v, "cf_state_show_applovin"),
        ["lv_show_apploovin"] = (c, v) => c.levelShowAppLovin = AsInt(v, "lv_show_apploovin"),
        ["cf_try_reload_applovin"] = (c, v) => c.tryloadApplovin = AsInt(v, "cf_try_reload_applovin"),
        ["cf_load_other_max_loaded"] = (c, v) => c.loadOtherWhenLoadedApplovinButNotReady = AsInt(v, "cf_load_other_max_loaded"),
        ["special_con"] = (c, v) => c.parSerSpecial(AsObject(v, "special_con")),
        ["cf_open_ad_typen"] = (c, v) => c.OpenAdShowtype = AsInt(v, "cf_open_ad_typen"),
        ["cf_open_ad_showat"] = (c, v) => c.OpenAdShowat = AsInt(v, "cf_open_ad_showat"),
        ["cf_open_ad_show_firstopen"] = (c, v) => c.OpenAdIsShowFirstOpen = AsInt(v, "cf_open_ad_show_firstopen"),
        ["cf_open_ad_deltime"] = (c, v) => c.OpenAdDelTimeOpen = AsInt(v, "cf_open_ad_deltime"),
        ["cf_open_ad_level_show"] = (c, v) => c.OpenadLvshow = AsInt(v, "cf_open_ad_level_show"),
        ["cf_open_ad_wait_first"] = (c, v) => c.OpenAdTimeWaitShowFirst = AsInt(v, "cf_open_ad_wait_first"),
        ["cf_type_myopenad"] = (c, v) => c.typeMyopenAd = AsInt(v, "cf_type_myopenad"),
        ["cf_lv_static_ads"] = (c, v) => c.cfLvStaticAds = AsInt(v, "cf_lv_static_ads"),
    };

    /// <summary>
    /// An array, not a dictionary, because ApplyPerCountry walks the table and asks the settings
    /// for each name: the order here is the order of application, whatever the order in the remote
    /// object.
    /// </summary>
    private static readonly (string Name, Action<ObjectAdsCf, object?> Apply)[] ChainedSettings =
    [
        ("full2LevelStart", (c, v) => c.full2LevelStart = AsInt(v, "full2LevelStart")),
        ("full2Deltatime", (c, v) => c.full2Deltatime = checked(AsInt(v, "full2Deltatime") * 1000)),
        ("full2Numover", (c, v) => c.full2Numover = AsInt(v, "full2Numover")),
        ("step_show_full2", (c, v) =>
        {
            c.stepShowFull2 = AsText(v, "step_show_full2");
            c.parSerStepFull2(c.stepShowFull2);
        }),
    ];

    /// <summary>
    /// Floors are only stored as text on the record here; nothing in this step parses them.
    /// </summary>
    private static readonly (string Name, Action<ObjectAdsCf, object?> Apply)[] FloorSettings =
    [
        ("cf_banner", (c, v) => c.stepFloorECPMBanner = AsText(v, "cf_banner")),
        ("cf_full", (c, v) => c.stepFloorECPMFull = AsText(v, "cf_full")),
        ("cf_gift", (c, v) => c.stepFloorECPMGift = AsText(v, "cf_gift")),
    ];

    /// <summary>Whether the last parse ran to its end (the config-ready event was due).</summary>
    public static bool lastParseComplete { get; private set; }

    /// <summary>Parses the activated remote values into the preferences and records, then raises <see cref="CBGetconfig"/>.</summary>
    public void parserConfig()
    {
        Log.Info("darar: parserConfig0");
        // Set before any value is read, because FirConfigGet returns its default until this is 1.
        // Config-ready handlers can therefore already read remote values through it.
        isFetchConfig = 1;
        lastParseComplete = false;
        try
        {
            // Without an ads manager the steps work on an empty dictionary, so the remaining
            // settings are still parsed.
            var registry = AdsHelper.Instance?.adsConfigAllRegion ?? [];
            var parsedAds = false;
            // Passed by ref because step 1 replaces the dictionary; the steps below must see the
            // new one. When this object is absent, the registry stays as it was and they edit the
            // existing records.
            Each("ads_region_android", () => parsedAds |= parserAdsRegion(ref registry));
            Each("ads_region2_android", () => parsedAds |= parserFull2Region(registry));
            Each("admob_defaultid_android", () => parsedAds |= parserDefaultIds());
            Each("admob_floor_cpm_android", () => parsedAds |= parserFloorIds(registry));
            // One region update after all four steps, so the manager does not apply half-updated
            // records. The flag means that at least one of the objects was present, not that a
            // setting in it was accepted.
            if (parsedAds)
            {
                AdsHelper.Instance?.configWithRegion();
            }

            Each("cf_game_promo_android", parserPromo);
            Each("cf_game_update_android", parserUpdateGame);
            Each("cf_my_open_ads_android", parserOpenAds);
            Each("cf_more_game_android", parserMoregame);
            // This call and the next are not wrapped in Each, so an exception that leaves them
            // reaches the catch below and the config-ready event is not raised.
            parserCfGame();
            FIRParserOtherConfig.parserInGameConfig();
        }
        catch (Exception e)
        {
            // Nothing is rolled back: preferences and records written before the error keep their
            // new values, and lastParseComplete stays false.
            Log.Error("darar: ex=" + e.Message);
            return;
        }

        // Set before the event so that handlers already see a complete parse. The event is raised
        // outside the try, so a handler's exception goes to the caller and is not logged as a
        // parse error.
        lastParseComplete = true;
        CBGetconfig?.Invoke();
        Log.Info("darar: parserConfig1");
    }

    // Step 1: the registry is rebuilt from the members in order; countries before "default" start from the
    // stored configuration, countries after it from "default".
    private static bool parserAdsRegion(ref Dictionary<string, ObjectAdsCf> registry)
    {
        var regions = Object("ads_region_android");
        if (regions is null)
        {
            return false;
        }

        // Starts empty, so a country that the remote object no longer names gets no record in the
        // result.
        var rebuilt = new Dictionary<string, ObjectAdsCf>(StringComparer.Ordinal);
        // Stays null until "default" has been built. With the members "us,gb", "default", "vn",
        // the records of us, gb and default start from the stored configuration, and vn starts
        // from the finished default record. The same holds inside one member: in "default,vn", vn
        // already starts from default.
        ObjectAdsCf? from = null;
        foreach (var (countries, value) in regions)
        {
            if (value is not Dictionary<string, object?> settings)
            {
                Log.Warning($"darar: remote config value 'ads_region_android.{countries}' skipped: not a JSON object");
                continue;
            }

            foreach (var country in SplitCountries(countries))
            {
                Log.Info("darar: parserConfig ads country=" + country);
                // The first occurrence wins: with "us,gb" followed by "gb,fr", gb keeps the
                // settings of the first member and fr takes the second's. Without this test the
                // Add below would throw on the repeated key.
                if (rebuilt.ContainsKey(country))
                {
                    Log.Warning($"darar: remote config value 'ads_region_android.{countries}' skipped for '{country}': the country occurs twice");
                    continue;
                }

                var record = StartRecord(country, from);
                foreach (var (member, setting) in settings)
                {
                    if (AdsSettings.TryGetValue(member, out var apply))
                    {
                        // Wrapped one setting at a time, so a bad value costs only itself and the
                        // record keeps what StartRecord gave it for that field.
                        Each($"ads_region_android.{countries}.{member}", () => apply(record, setting));
                    }
                }

                // Goes to a single preference and not to the record, so it is not per country:
                // when several countries carry it, the last one read stays.
                if (settings.TryGetValue("cf_lv_ktro", out var ktro))
                {
                    Each($"ads_region_android.{countries}.cf_lv_ktro", () => PlayerPrefs.SetInt("cf_lv_ktro", AsInt(ktro, "cf_lv_ktro")));
                }

                // These values belong to the whole app, so they are taken from "default" alone.
                if (country == AdsHelper.DefaultRegion)
                {
                    applyDefaultRegionExtras(settings);
                }

                // Added only after its settings were applied, so a later country that starts from
                // "default" gets the configured values.
                rebuilt.Add(country, record);

                if (from is null && rebuilt.TryGetValue(AdsHelper.DefaultRegion, out var d))
                {
                    from = d;
                }
            }
        }

        if (AdsHelper.Instance != null)
        {
            AdsHelper.Instance.setConfigAllRegion(rebuilt);
            // Read back from the manager, so that steps 2 and 4 edit the records it exposes.
            registry = AdsHelper.Instance.adsConfigAllRegion;
        }
        else
        {
            registry = rebuilt;
        }

        return true;
    }

    private static void applyDefaultRegionExtras(Dictionary<string, object?> settings)
    {
        if (settings.TryGetValue("is_log_admob_va2af", out var logAf))
        {
            Each("ads_region_android.default.is_log_admob_va2af", () =>
            {
                // Updates the running value and the preference together; Awake reads the
                // preference at the next start, with 1 when nothing is stored.
                isLogAdmobRevenueAppsFlyer = AsInt(logAf, "is_log_admob_va2af");
                PlayerPrefs.SetInt("is_log_admob_va2af", isLogAdmobRevenueAppsFlyer);
            });
        }

        if (settings.TryGetValue("ad_va_divide", out var divide))
        {
            Each("ads_region_android.default.ad_va_divide", () =>
            {
                // Read into a local first, so an unreadable value changes neither the preference
                // nor the divisor in use.
                var value = AsInt(divide, "ad_va_divide");
                PlayerPrefs.SetInt("ad_va_divide", value);
                setAdmobRevenewDivide(value);
            });
        }
    }

    // Step 2: the chained interstitial settings; a country without a record gets a working copy that is not kept.
    private static bool parserFull2Region(Dictionary<string, ObjectAdsCf> registry) =>
        ApplyPerCountry("ads_region2_android", "darar: parserfull2 country=", registry, keepNewRecords: false, ChainedSettings);

    // Step 3: ad unit ids per network, matched by what the member name contains.
    private static bool parserDefaultIds()
    {
        var ids = Object("admob_defaultid_android");
        if (ids is null)
        {
            return false;
        }

        var ads = AdsHelper.Instance;
        foreach (var (network, value) in ids)
        {
            // The two parts have separate meanings: a null key marks an unknown network, which is
            // skipped silently, while a null adapter only means that there is no ads manager or
            // adapter. In that case the open-ad id is still stored and the other ids are dropped.
            var (adapter, openKey) = network switch
            {
                "admob" => (ads?.adsAdmobMy, "mem_df0_open_id"),
                "applovin" => (ads?.adsApplovinMax, "mem_df6_open_id"),
                "iron" => (ads?.adsIron, "mem_df3_open_id"),
                _ => ((AdsBase?)null, (string?)null),
            };
            if (openKey is null)
            {
                continue;
            }

            if (value is not Dictionary<string, object?> networkIds)
            {
                Log.Warning($"darar: remote config value 'admob_defaultid_android.{network}' skipped: not a JSON object");
                continue;
            }

            foreach (var (name, idValue) in networkIds)
            {
                if (idValue is not string id)
                {
                    Log.Warning($"darar: remote config value 'admob_defaultid_android.{network}.{name}' skipped: not a text");
                    continue;
                }

                // Names are matched by what they contain, so the order of the tests decides.
                // "cf_full_img" also contains "cf_full" and must be tested first, or splash ids
                // would be set as interstitial ids.
                if (name.Contains("cf_banner", StringComparison.Ordinal))
                {
                    adapter?.setBannerId(id);
                }
                else if (name.Contains("cf_open", StringComparison.Ordinal))
                {
                    PlayerPrefs.SetString(openKey, id);
                }
                else if (name.Contains("cf_full_img", StringComparison.Ordinal))
                {
                    adapter?.setSplashId(id);
                }
                else if (name.Contains("cf_full", StringComparison.Ordinal))
                {
                    adapter?.setFullId(id);
                }
                else if (name.Contains("cf_gift", StringComparison.Ordinal))
                {
                    adapter?.setGiftId(id);
                }
            }
        }

        return true;
    }

    // Step 4: floor ids per country; a country without a record gets one, kept in the registry.
    private static bool parserFloorIds(Dictionary<string, ObjectAdsCf> registry) =>
        ApplyPerCountry("admob_floor_cpm_android", "darar: parserConfig ecpm floor country=", registry, keepNewRecords: true, FloorSettings);

    /// <summary>
    /// The walk of a per-country object after the first pass: each member names countries (comma-separated), and
    /// each country's record takes the member's settings in table order. A country with no record starts one from
    /// "default" when the registry holds it, else from the stored configuration.
    /// </summary>
    private static bool ApplyPerCountry(string key, string logLine, Dictionary<string, ObjectAdsCf> registry, bool keepNewRecords,
        (string Name, Action<ObjectAdsCf, object?> Apply)[] table)
    {
        var regions = Object(key);
        if (regions is null)
        {
            return false;
        }

        // Taken before the walk, and a new record copies "default" as it is at that moment. If
        // "vn" has no record and comes before "default" in the floor object, it starts with
        // default's earlier floors, not the ones about to be read.
        var from = registry.GetValueOrDefault(AdsHelper.DefaultRegion);
        foreach (var (countries, value) in regions)
        {
            if (value is not Dictionary<string, object?> settings)
            {
                Log.Warning($"darar: remote config value '{key}.{countries}' skipped: not a JSON object");
                continue;
            }

            var where = key + "." + countries + ".";
            foreach (var country in SplitCountries(countries))
            {
                Log.Info(logLine + country);
                // An existing record is edited in place, so a country named twice takes both
                // members and the later one wins per setting, unlike in step 1.
                if (!registry.TryGetValue(country, out var record))
                {
                    record = StartRecord(country, from);
                    // When new records are not kept, the settings are still read and checked, but
                    // the record is dropped after this country.
                    if (keepNewRecords)
                    {
                        registry[country] = record;
                    }
                }

                foreach (var (name, apply) in table)
                {
                    if (settings.TryGetValue(name, out var setting))
                    {
                        Each(where + name, () => apply(record, setting));
                    }
                }

                // Matters only when the registry had no "default" at the start and this walk has
                // just added one, which needs keepNewRecords.
                if (from is null && registry.TryGetValue(AdsHelper.DefaultRegion, out var d))
                {
                    from = d;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Shared by both walks, so the rule for a new country's starting values lives in one place.
    /// </summary>
    private static ObjectAdsCf StartRecord(string country, ObjectAdsCf? from)
    {
        var record = new ObjectAdsCf(country);
        if (from is null)
        {
            record.loadFromPlayerPrefs();
        }
        else
        {
            record.coppyFromOther(from);
        }

        return record;
    }

    /// <summary>
    /// Trims before dropping empty names: "us, ,gb" gives "us" and "gb", and a name of only commas
    /// or spaces gives no country, so its settings are not applied. Letter case is kept, and the
    /// lookups are case-sensitive.
    /// </summary>
    private static IEnumerable<string> SplitCountries(string names) =>
        names.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
