using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Load, save and copy of an ads configuration through the preferences store.</summary>
public sealed partial class ObjectAdsCf
{
    // The native order is read from the store, never written by a record.
    private const string NativeStepKey = "cf_step_native";

    /// <summary>Reads every setting with its default and parses the texts; a bad text falls back to the kind's default.</summary>
    public void loadFromPlayerPrefs()
    {
        LoadAll(BannerSettings);
        ParseBanner();
        parSerStepNative(PlayerPrefs.GetString(NativeStepKey, DefaultStepNative));

        LoadAll(FullSettings);
        parserIntervalnumoverfull(intervalnumoverfull);
        ParseFull();
        parSerExcluseFull(excluseFullrunning);

        LoadAll(GiftSettings);
        ParseGift();

        // With the ads manager running, a record with no stored open-ad type takes type 4.
        if (AdsHelper.Instance != null)
        {
            OpenAdShowtype = 4;
        }

        LoadAll(OtherSettings);
        parSerSpecialStep();
    }

    public void saveAllConfig()
    {
        SaveAll(OtherSettings);

        // Read by the banner's start-up check only, never into a record.
        PlayerPrefs.SetInt("android_build_ver_show_bn", verShowBanner);
        saveBNConfig();
        saveFullConfig();
        saveGiftConfig();
    }

    public void saveBNConfig() => SaveAll(BannerSettings);

    public void saveFullConfig() => SaveAll(FullSettings);

    public void saveGiftConfig() => SaveAll(GiftSettings);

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
        parSerStepNative(PlayerPrefs.GetString(NativeStepKey, DefaultStepNative));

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

    private void LoadAll(StoredSetting[] settings)
    {
        foreach (var setting in settings)
        {
            setting.Load(this);
        }
    }

    private void SaveAll(StoredSetting[] settings)
    {
        foreach (var setting in settings)
        {
            setting.Save(this);
        }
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
