/*
 * Ties number and text fields of an ads configuration to preference keys through tables of load
 * and save delegates. The tables are built once for the class and shared by its records, as each
 * delegate is handed the record it works on. The keys carry no country code, so records of
 * different countries write to the same entries and the last save wins. A load fills only numbers
 * and texts; the parsers of ObjectAdsCf must then turn the texts into lists.
 */
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The preference key and default of every stored setting of an ads configuration, each listed once with how it
/// is read into a record and written back. The groups are the banner, full-screen and rewarded saves and the rest.
/// </summary>
public sealed partial class ObjectAdsCf
{
    /// <summary>
    /// parSerStepBN reads isChangeBNStatic while it parses the step text into the banner lists, so
    /// the number has to be loaded before that call.
    /// </summary>
    private static readonly StoredSetting[] BannerSettings =
    [
        Int("cf_change_bn_sta", 1, c => c.isChangeBNStatic, (c, v) => c.isChangeBNStatic = v),
        Text("cf_step_banner", DefaultStepBanner, c => c.stepShowBanner, (c, v) => c.stepShowBanner = v),
    ];

    /// <summary>
    /// fullTimeStart is divided as an integer on save, so 1500 ms is stored as 1 and the half
    /// second is lost; both Deltatime values are stored unconverted. cf_fullNumover loads into
    /// intervalnumoverfull but saves from listIntervalShow, so parserIntervalnumoverfull has to run
    /// between a load and a save. Otherwise the save writes what the list held before, which is an
    /// empty text for a new record.
    /// </summary>
    private static readonly StoredSetting[] FullSettings =
    [
        Int("cf_fullTotalOfday", 200, c => c.fullTotalOfday, (c, v) => c.fullTotalOfday = v),
        Int("cf_fullLevelStart", 1, c => c.fullLevelStart, (c, v) => c.fullLevelStart = v),
        Int("cf_fullSessionStart", 1, c => c.fullSessionStart, (c, v) => c.fullSessionStart = v),
        Int("cf_full2LevelStart", 2000, c => c.full2LevelStart, (c, v) => c.full2LevelStart = v),
        Int("cf_fulldefaultnumover", 1, c => c.fullDefaultNumover, (c, v) => c.fullDefaultNumover = v),
        Int("cf_full2numover", 2, c => c.full2Numover, (c, v) => c.full2Numover = v),

        // Stored as its entries' text: the parsed list, not the text last read, is written back.
        Text("cf_fullNumover", "", c => c.listIntervaltoString(), (c, v) => c.intervalnumoverfull = v),

        // Stored in seconds, kept in milliseconds.
        Int("cf_fullTimeStart", 0, c => c.fullTimeStart / 1000, (c, v) => c.fullTimeStart = SecondsToMillis(v)),
        Int("cf_fullDeltatime", 30000, c => c.fullDeltatime, (c, v) => c.fullDeltatime = v),
        Int("cf_full2Deltatime", 150000, c => c.full2Deltatime, (c, v) => c.full2Deltatime = v),
        Int("cf_type_full_start", 1, c => c.typeLoadStart, (c, v) => c.typeLoadStart = v),
        Int("cf_fullShowPlaying", 0, c => c.fullShowPlaying, (c, v) => c.fullShowPlaying = v),
        Int("cf_load_maxlow", 0, c => c.isLoadMaxLow, (c, v) => c.isLoadMaxLow = v),
        Int("cf_fullLoadAdsMobStatic", 1, c => c.fullLoadAdsMobStatic, (c, v) => c.fullLoadAdsMobStatic = v),
        Text("cf_step_full", DefaultStepFull, c => c.stepShowFull, (c, v) => c.stepShowFull = v),
        Text("cf_step_full2", "", c => c.stepShowFull2, (c, v) => c.stepShowFull2 = v),
        Text("cf_full_excluse_run", "", c => c.excluseFullrunning, (c, v) => c.excluseFullrunning = v),
    ];

    /// <summary>
    /// Saving writes stepShowGift, not the lists parSerStepGift makes from it, so a change made to
    /// the lists alone is not kept.
    /// </summary>
    private static readonly StoredSetting[] GiftSettings =
    [
        Int("cf_giftTotalOfday", 200, c => c.giftTotalOfday, (c, v) => c.giftTotalOfday = v),
        Int("cf_giftDeltatime", 5000, c => c.giftDeltatime, (c, v) => c.giftDeltatime = v),
        Text("cf_step_gift", DefaultStepGift, c => c.stepShowGift, (c, v) => c.stepShowGift = v),
    ];

    /// <summary>
    /// specialData is stored as JSON text, from which parSerSpecialStep rebuilds listSpecialShow
    /// after a load. A new record with no stored open-ad type keeps 4, the field's initial value.
    /// </summary>
    private static readonly StoredSetting[] OtherSettings =
    [
        Int("cf_mask_ads_status", 15, c => c.maskAdsStatus, (c, v) => c.maskAdsStatus = v),

        // With no stored value the record keeps the type it has.
        IntOrCurrent("cf_open_ad_type", c => c.OpenAdShowtype, (c, v) => c.OpenAdShowtype = v),
        Int("cf_open_ad_showat", 2, c => c.OpenAdShowat, (c, v) => c.OpenAdShowat = v),
        Int("cf_open_ad_show_firstopen", 0, c => c.OpenAdIsShowFirstOpen, (c, v) => c.OpenAdIsShowFirstOpen = v),
        Int("cf_open_ad_deltime", 30, c => c.OpenAdDelTimeOpen, (c, v) => c.OpenAdDelTimeOpen = v),
        Int("cf_open_ad_level_show", 3, c => c.OpenadLvshow, (c, v) => c.OpenadLvshow = v),
        Int("cf_open_ad_wait_first", 60, c => c.OpenAdTimeWaitShowFirst, (c, v) => c.OpenAdTimeWaitShowFirst = v),
        Int("cf_lv_static_ads", 0, c => c.cfLvStaticAds, (c, v) => c.cfLvStaticAds = v),
        Int("cf_type_myopenad", 0, c => c.typeMyopenAd, (c, v) => c.typeMyopenAd = v),
        Int("cf_state_show_applovin", 0, c => c.stateShowAppLlovin, (c, v) => c.stateShowAppLlovin = v),
        Int("lv_show_apploovin", 10, c => c.levelShowAppLovin, (c, v) => c.levelShowAppLovin = v),
        Int("cf_try_reload_applovin", 1, c => c.tryloadApplovin, (c, v) => c.tryloadApplovin = v),
        Int("cf_load_other_max_loaded", 0, c => c.loadOtherWhenLoadedApplovinButNotReady, (c, v) => c.loadOtherWhenLoadedApplovinButNotReady = v),
        Text("conf_banner_floor_ecpm", "", c => c.stepFloorECPMBanner, (c, v) => c.stepFloorECPMBanner = v),
        Text("conf_full_floor_ecpm", "", c => c.stepFloorECPMFull, (c, v) => c.stepFloorECPMFull = v),
        Text("conf_gift_floor_ecpm", "", c => c.stepFloorECPMGift, (c, v) => c.stepFloorECPMGift = v),
        Int("cf_special_type", 0, c => c.specialType, (c, v) => c.specialType = v),
        Text("cf_special_data", "", c => c.specialData, (c, v) => c.specialData = v),
    ];

    /// <summary>One stored setting: how the store's value goes into a record, and the record's back into the store.</summary>
    private readonly record struct StoredSetting(Action<ObjectAdsCf> Load, Action<ObjectAdsCf> Save);

    /// <summary>
    /// Both delegates capture one key, so load and save cannot drift apart. The fallback counts
    /// only while the key is absent: after a save, changing it here no longer affects that store.
    /// </summary>
    private static StoredSetting Int(string key, int fallback, Func<ObjectAdsCf, int> get, Action<ObjectAdsCf, int> set) =>
        new(c => set(c, PlayerPrefs.GetInt(key, fallback)), c => PlayerPrefs.SetInt(key, get(c)));

    /// <summary>
    /// The current value is read through get when the load runs, not when the table is built, so
    /// each record falls back to its own.
    /// </summary>
    private static StoredSetting IntOrCurrent(string key, Func<ObjectAdsCf, int> get, Action<ObjectAdsCf, int> set) =>
        new(c => set(c, PlayerPrefs.GetInt(key, get(c))), c => PlayerPrefs.SetInt(key, get(c)));

    // A missing text is written as empty.
    private static StoredSetting Text(string key, string fallback, Func<ObjectAdsCf, string?> get, Action<ObjectAdsCf, string> set) =>
        new(c => set(c, PlayerPrefs.GetString(key, fallback)), c => PlayerPrefs.SetString(key, get(c) ?? ""));
}
