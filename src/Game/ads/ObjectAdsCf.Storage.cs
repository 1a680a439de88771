using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Load, save and copy of an ads configuration through the preferences store.</summary>
public sealed partial class ObjectAdsCf
{
    /// <summary>Reads every setting with its default and parses the texts; a bad text falls back to the kind's default.</summary>
    public void loadFromPlayerPrefs()
    {
        maskAdsStatus = PlayerPrefs.GetInt("cf_mask_ads_status", 15);

        isChangeBNStatic = PlayerPrefs.GetInt("cf_change_bn_sta", 1);
        stepShowBanner = PlayerPrefs.GetString("cf_step_banner", DefaultStepBanner);
        ParseBanner();
        parSerStepNative(PlayerPrefs.GetString("cf_step_native", DefaultStepNative));

        fullTotalOfday = PlayerPrefs.GetInt("cf_fullTotalOfday", 200);
        fullLevelStart = PlayerPrefs.GetInt("cf_fullLevelStart", 1);
        fullSessionStart = PlayerPrefs.GetInt("cf_fullSessionStart", 1);
        full2LevelStart = PlayerPrefs.GetInt("cf_full2LevelStart", 2000);
        fullDefaultNumover = PlayerPrefs.GetInt("cf_fulldefaultnumover", 1);
        full2Numover = PlayerPrefs.GetInt("cf_full2numover", 2);
        intervalnumoverfull = PlayerPrefs.GetString("cf_fullNumover", "");
        parserIntervalnumoverfull(intervalnumoverfull);
        fullTimeStart = SecondsToMillis(PlayerPrefs.GetInt("cf_fullTimeStart", 0));
        fullDeltatime = PlayerPrefs.GetInt("cf_fullDeltatime", 30000);
        full2Deltatime = PlayerPrefs.GetInt("cf_full2Deltatime", 150000);
        typeLoadStart = PlayerPrefs.GetInt("cf_type_full_start", 1);
        fullShowPlaying = PlayerPrefs.GetInt("cf_fullShowPlaying", 0);
        isLoadMaxLow = PlayerPrefs.GetInt("cf_load_maxlow", 0);
        fullLoadAdsMobStatic = PlayerPrefs.GetInt("cf_fullLoadAdsMobStatic", 1);
        stepShowFull = PlayerPrefs.GetString("cf_step_full", DefaultStepFull);
        stepShowFull2 = PlayerPrefs.GetString("cf_step_full2", "");
        excluseFullrunning = PlayerPrefs.GetString("cf_full_excluse_run", "");
        ParseFull();
        parSerExcluseFull(excluseFullrunning);

        giftTotalOfday = PlayerPrefs.GetInt("cf_giftTotalOfday", 200);
        giftDeltatime = PlayerPrefs.GetInt("cf_giftDeltatime", 5000);
        stepShowGift = PlayerPrefs.GetString("cf_step_gift", DefaultStepGift);
        ParseGift();

        if (AdsHelper.Instance != null)
        {
            OpenAdShowtype = 4;
        }

        OpenAdShowtype = PlayerPrefs.GetInt("cf_open_ad_type", OpenAdShowtype);
        OpenAdShowat = PlayerPrefs.GetInt("cf_open_ad_showat", 2);
        OpenAdIsShowFirstOpen = PlayerPrefs.GetInt("cf_open_ad_show_firstopen", 0);
        OpenAdDelTimeOpen = PlayerPrefs.GetInt("cf_open_ad_deltime", 30);
        OpenadLvshow = PlayerPrefs.GetInt("cf_open_ad_level_show", 3);
        OpenAdTimeWaitShowFirst = PlayerPrefs.GetInt("cf_open_ad_wait_first", 60);
        cfLvStaticAds = PlayerPrefs.GetInt("cf_lv_static_ads", 0);
        typeMyopenAd = PlayerPrefs.GetInt("cf_type_myopenad", 0);

        stateShowAppLlovin = PlayerPrefs.GetInt("cf_state_show_applovin", 0);
        levelShowAppLovin = PlayerPrefs.GetInt("lv_show_apploovin", 10);
        tryloadApplovin = PlayerPrefs.GetInt("cf_try_reload_applovin", 1);
        loadOtherWhenLoadedApplovinButNotReady = PlayerPrefs.GetInt("cf_load_other_max_loaded", 0);

        stepFloorECPMBanner = PlayerPrefs.GetString("conf_banner_floor_ecpm", "");
        stepFloorECPMFull = PlayerPrefs.GetString("conf_full_floor_ecpm", "");
        stepFloorECPMGift = PlayerPrefs.GetString("conf_gift_floor_ecpm", "");

        specialType = PlayerPrefs.GetInt("cf_special_type", 0);
        specialData = PlayerPrefs.GetString("cf_special_data", "");
        parSerSpecialStep();
    }

    public void saveAllConfig()
    {
        PlayerPrefs.SetInt("cf_mask_ads_status", maskAdsStatus);
        PlayerPrefs.SetInt("cf_open_ad_type", OpenAdShowtype);
        PlayerPrefs.SetInt("cf_open_ad_showat", OpenAdShowat);
        PlayerPrefs.SetInt("cf_open_ad_show_firstopen", OpenAdIsShowFirstOpen);
        PlayerPrefs.SetInt("cf_open_ad_deltime", OpenAdDelTimeOpen);
        PlayerPrefs.SetInt("cf_open_ad_level_show", OpenadLvshow);
        PlayerPrefs.SetInt("cf_open_ad_wait_first", OpenAdTimeWaitShowFirst);
        PlayerPrefs.SetInt("cf_lv_static_ads", cfLvStaticAds);
        PlayerPrefs.SetInt("cf_type_myopenad", typeMyopenAd);
        PlayerPrefs.SetInt("android_build_ver_show_bn", verShowBanner);
        PlayerPrefs.SetInt("cf_state_show_applovin", stateShowAppLlovin);
        PlayerPrefs.SetInt("lv_show_apploovin", levelShowAppLovin);
        PlayerPrefs.SetInt("cf_try_reload_applovin", tryloadApplovin);
        PlayerPrefs.SetInt("cf_load_other_max_loaded", loadOtherWhenLoadedApplovinButNotReady);
        PlayerPrefs.SetString("conf_banner_floor_ecpm", stepFloorECPMBanner ?? "");
        PlayerPrefs.SetString("conf_full_floor_ecpm", stepFloorECPMFull ?? "");
        PlayerPrefs.SetString("conf_gift_floor_ecpm", stepFloorECPMGift ?? "");
        PlayerPrefs.SetInt("cf_special_type", specialType);
        PlayerPrefs.SetString("cf_special_data", specialData);
        saveBNConfig();
        saveFullConfig();
        saveGiftConfig();
    }

    public void saveBNConfig()
    {
        PlayerPrefs.SetInt("cf_change_bn_sta", isChangeBNStatic);
        PlayerPrefs.SetString("cf_step_banner", stepShowBanner ?? "");
    }

    public void saveFullConfig()
    {
        PlayerPrefs.SetInt("cf_fullTotalOfday", fullTotalOfday);
        PlayerPrefs.SetInt("cf_fullLevelStart", fullLevelStart);
        PlayerPrefs.SetInt("cf_fullSessionStart", fullSessionStart);
        PlayerPrefs.SetInt("cf_full2LevelStart", full2LevelStart);
        PlayerPrefs.SetInt("cf_fullTimeStart", fullTimeStart / 1000);
        PlayerPrefs.SetInt("cf_fulldefaultnumover", fullDefaultNumover);
        PlayerPrefs.SetInt("cf_full2numover", full2Numover);
        PlayerPrefs.SetInt("cf_fullShowPlaying", fullShowPlaying);
        PlayerPrefs.SetInt("cf_fullLoadAdsMobStatic", fullLoadAdsMobStatic);
        PlayerPrefs.SetString("cf_fullNumover", listIntervaltoString());
        PlayerPrefs.SetInt("cf_fullDeltatime", fullDeltatime);
        PlayerPrefs.SetInt("cf_full2Deltatime", full2Deltatime);
        PlayerPrefs.SetInt("cf_type_full_start", typeLoadStart);
        PlayerPrefs.SetInt("cf_load_maxlow", isLoadMaxLow);
        PlayerPrefs.SetString("cf_step_full", stepShowFull ?? "");
        PlayerPrefs.SetString("cf_step_full2", stepShowFull2 ?? "");
        PlayerPrefs.SetString("cf_full_excluse_run", excluseFullrunning ?? "");
    }

    public void saveGiftConfig()
    {
        PlayerPrefs.SetInt("cf_giftTotalOfday", giftTotalOfday);
        PlayerPrefs.SetInt("cf_giftDeltatime", giftDeltatime);
        PlayerPrefs.SetString("cf_step_gift", stepShowGift ?? "");
    }

    /// <summary>Takes every setting of another record and re-parses its texts; the native list is read again from the store.</summary>
    public void coppyFromOther(ObjectAdsCf other)
    {
        Log.Info("darar: object ads coppy " + other.countrycode + " to " + countrycode);
        maskAdsStatus = other.maskAdsStatus;
        OpenAdShowtype = other.OpenAdShowtype;
        OpenAdShowat = other.OpenAdShowat;
        OpenAdIsShowFirstOpen = other.OpenAdIsShowFirstOpen;
        OpenAdDelTimeOpen = other.OpenAdDelTimeOpen;
        OpenadLvshow = other.OpenadLvshow;
        OpenAdTimeWaitShowFirst = other.OpenAdTimeWaitShowFirst;
        cfLvStaticAds = other.cfLvStaticAds;
        typeMyopenAd = other.typeMyopenAd;

        isChangeBNStatic = other.isChangeBNStatic;
        stepShowBanner = other.stepShowBanner;
        ParseBanner();
        parSerStepNative(PlayerPrefs.GetString("cf_step_native", DefaultStepNative));

        fullTotalOfday = other.fullTotalOfday;
        fullLevelStart = other.fullLevelStart;
        fullSessionStart = other.fullSessionStart;
        full2LevelStart = other.full2LevelStart;
        fullTimeStart = other.fullTimeStart;
        fullDeltatime = other.fullDeltatime;
        full2Deltatime = other.full2Deltatime;
        fullShowPlaying = other.fullShowPlaying;
        fullLoadAdsMobStatic = other.fullLoadAdsMobStatic;
        fullDefaultNumover = other.fullDefaultNumover;
        full2Numover = other.full2Numover;
        typeLoadStart = other.typeLoadStart;
        isLoadMaxLow = other.isLoadMaxLow;
        intervalnumoverfull = other.intervalnumoverfull;
        parserIntervalnumoverfull(intervalnumoverfull);
        stepShowFull = other.stepShowFull;
        stepShowFull2 = other.stepShowFull2;
        excluseFullrunning = other.excluseFullrunning;
        ParseFull();
        parSerExcluseFull(excluseFullrunning);

        giftTotalOfday = other.giftTotalOfday;
        giftDeltatime = other.giftDeltatime;
        stepShowGift = other.stepShowGift;
        ParseGift();

        stateShowAppLlovin = other.stateShowAppLlovin;
        levelShowAppLovin = other.levelShowAppLovin;
        tryloadApplovin = other.tryloadApplovin;
        loadOtherWhenLoadedApplovinButNotReady = other.loadOtherWhenLoadedApplovinButNotReady;
        stepFloorECPMBanner = other.stepFloorECPMBanner;
        stepFloorECPMFull = other.stepFloorECPMFull;
        stepFloorECPMGift = other.stepFloorECPMGift;
        specialType = other.specialType;
        specialData = other.specialData;
        parSerSpecialStep();
    }

    private void ParseBanner()
    {
        ParseOrWarn(() => parSerStepBN(stepShowBanner), "banner");
        if (bnStepShowCircle.Count == 0 && bnStepShowRe.Count == 0)
        {
            parSerStepBN(DefaultStepBanner);
        }
    }

    private void ParseFull()
    {
        ParseOrWarn(() => parSerStepFull(stepShowFull), "interstitial");
        ParseOrWarn(() => parSerStepFull2(stepShowFull2), "chained interstitial");
        if (fullStepShowCircle.Count == 0 && fullStepShowRe.Count == 0)
        {
            parSerStepFull(DefaultStepFull);
        }
    }

    private void ParseGift()
    {
        ParseOrWarn(() => parSerStepGift(stepShowGift), "rewarded");
        if (giftStepShowCircle.Count == 0 && giftStepShowRe.Count == 0)
        {
            parSerStepGift(DefaultStepGift);
        }
    }

    // A stored step text that does not parse must not stop the ads layer from starting.
    private void ParseOrWarn(Action parse, string kind)
    {
        try
        {
            parse();
        }
        catch (FormatException e)
        {
            Log.Warning($"darar: ex= {kind} steps of {countrycode}: {e.Message}");
        }
    }

    private static int SecondsToMillis(int seconds) => (int)Math.Clamp(seconds * 1000L, int.MinValue, int.MaxValue);
}
