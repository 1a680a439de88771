using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The base of every ad network adapter. The mediation core registers it under its network id and drives it
/// only through the operations below. Network events arrive on other threads and must be posted to
/// <see cref="AdsProcessCB"/> before they touch these fields or call a stored callback.
/// </summary>
public abstract class AdsBase : Behaviour
{
    /// <summary>How long after a failed interstitial or rewarded load its answer or retry comes.</summary>
    public const float LoadFailDelaySeconds = 1f;

    public AdsHelper? advhelper;
    public int toTryLoad = 1;

    /// <summary>Network id: 0 plug-in adapter, 10 its low-floor instance, 1, 2, 3, 7 stubs, 6 mediation adapter, 11 its low instance.</summary>
    public int adsType;

    public string android_app_id = "";
    public string android_bn_id = "";
    public string android_native_id = "";
    public string android_splash_id = "";
    public string android_full_id = "";
    public string android_gift_id = "";
    public string ios_app_id = "";
    public string ios_bn_id = "";
    public string ios_native_id = "";
    public string ios_splash_id = "";
    public string ios_full_id = "";
    public string ios_gift_id = "";

    public string appId = "";
    public string bannerId = "";
    public string nativeId = "";
    public string splashId = "";
    public string fullId = "";
    public string giftId = "";

    public long timeLoadBN;
    public int BNTryLoad;
    public int bnWidth;
    public Dictionary<int, BannerType> dicBanner = [];
    public AdCallBack? cbBanner;

    public bool isNTLoading;
    public bool isNTloaded;
    public int NTTryLoad;
    public AdCallBack? cbNative;

    public bool isFullLoading;
    public long timeLoadFull;
    public int FullTryLoad;
    public bool isSplash;
    public AdCallBack? cbFullLoad;
    public AdCallBack? cbFullShow;

    public bool isGiftLoading;
    public long timeLoadGift;
    public int tLoadGiftErr = 15;
    public int GiftTryLoad;
    public bool isRewardCom;
    public AdCallBack? cbGiftLoad;
    public AdCallBack? cbGiftShow;

    public long timecall;

    public bool isEnable { get; set; }

    public bool isFullLoaded { get; set; }

    public bool isGiftLoaded { get; set; }

    /// <summary>Id of the network that actually filled the loaded interstitial.</summary>
    public int adsFullSubType { get; set; }

    // ---- Operations every adapter supplies, in slot order ----
    public abstract string getname();

    public abstract void tryLoadBanner(int typeb);

    public abstract void loadBanner(int typeb, AdCallBack? cb);

    public abstract bool showBanner(int typeb, int pos, int width, AdCallBack? cb, float dxCenter);

    public abstract bool showBanner(int typeb, Rect rect, AdCallBack? cb);

    public abstract void hideBanner(int typeb);

    public abstract void destroyBanner(int typeb);

    public abstract void tryLoadNative();

    public abstract void loadNative(AdCallBack? cb);

    public abstract bool showNative(Rect rect, AdCallBack? cb);

    public abstract void hideNative();

    public abstract void clearCurrFull();

    public abstract void tryLoadFull(bool isSplash);

    public abstract void loadFull(bool isSplash, AdCallBack? cb);

    public abstract bool showFull(bool isSplash, AdCallBack? cb);

    public abstract void clearCurrGift();

    public abstract void tryloadGift();

    public abstract void loadGift(AdCallBack? cb);

    public abstract bool showGift(AdCallBack? cb);

    public abstract void InitAds();

    public abstract void AdsAwake();

    /// <summary>More than 0 when an interstitial (of the splash unit when asked) can be shown now.</summary>
    public virtual int getFullLoaded(bool isSplash) => isFullLoaded ? 1 : 0;

    public virtual bool getGiftLoaded() => isGiftLoaded;

    // ---- Shared operations ----
    public string getSplashId() => splashId;

    public string getFullId() => fullId;

    public string getGiftId() => giftId;

    public void setBannerId(string? id) => SetId(id, "mem_df{0}_bn_id", v => bannerId = v);

    public void setSplashId(string? id) => SetId(id, "mem_df{0}_spl_id", v => splashId = v);

    public void setFullId(string? id) => SetId(id, "mem_df{0}_full_id", v => fullId = v);

    public void setGiftId(string? id) => SetId(id, "mem_df{0}_gift_id", v => giftId = v);

    /// <summary>The adapter's interstitial was dismissed or failed to show: the next load turn follows 2 s later.</summary>
    public void onFullClose()
    {
        var core = advhelper;
        if (core != null && core.isFullLoadWhenClose)
        {
            AdsProcessCB.Instance().Enqueue(() => core.loadFull4ThisTurn(false, core.levelCurr4Full, false, null), 2f);
        }
    }

    public void onGiftClose()
    {
        var core = advhelper;
        if (core != null && core.isGiftLoadWhenClose)
        {
            AdsProcessCB.Instance().Enqueue(() => core.loadGift4ThisTurn(core.levelCurr4Gift, null), 2f);
        }
    }

    protected sealed override void Awake()
    {
        appId = android_app_id;
        nativeId = android_native_id;
        bannerId = PlayerPrefs.GetString(IdKey("mem_df{0}_bn_id"), android_bn_id);
        splashId = PlayerPrefs.GetString(IdKey("mem_df{0}_spl_id"), android_splash_id);
        fullId = PlayerPrefs.GetString(IdKey("mem_df{0}_full_id"), android_full_id);
        giftId = PlayerPrefs.GetString(IdKey("mem_df{0}_gift_id"), android_gift_id);
        timeLoadBN = timeLoadFull = timeLoadGift = 0;
        isFullLoading = isFullLoaded = isGiftLoading = isGiftLoaded = false;
        dicBanner[0] = new BannerType();
        dicBanner[1] = new BannerType();
        isEnable = false;
        adsFullSubType = adsType;
        AdsAwake();
    }

    /// <summary>
    /// Answers a failed interstitial or rewarded load and clears the stored callback. A failure reached by a
    /// retry (which already waited) is answered at once; one that comes before any request reached the
    /// network (no unit, no plug-in, SDK not ready) is answered <see cref="LoadFailDelaySeconds"/> later,
    /// as a network's own failure would be, so a waterfall that asks again on failure never spins in one frame.
    /// </summary>
    protected static void AnswerLoadFail(ref AdCallBack? stored, bool afterRetry)
    {
        var cb = stored;
        stored = null;
        if (cb == null)
        {
            return;
        }

        if (afterRetry)
        {
            cb(AD_State.AD_LOAD_FAIL);
            return;
        }

        AdsProcessCB.Instance().Enqueue(() => cb(AD_State.AD_LOAD_FAIL), LoadFailDelaySeconds);
    }

    /// <summary>The banner entry of a type, made on first use for types beyond the two made at creation.</summary>
    protected BannerType Banner(int typeb)
    {
        if (!dicBanner.TryGetValue(typeb, out var entry))
        {
            entry = new BannerType();
            dicBanner[typeb] = entry;
        }

        return entry;
    }

    private string IdKey(string format) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, adsType);

    private void SetId(string? id, string keyFormat, Action<string> apply)
    {
        if (id is null || id.Length <= 3)
        {
            return;
        }

        apply(id);
        PlayerPrefs.SetString(IdKey(keyFormat), id);
    }
}
