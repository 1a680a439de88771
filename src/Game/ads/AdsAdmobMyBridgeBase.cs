/*
 * Connects the ad adapters to one native ad object in both directions. Awake registers the first
 * bridge of its type and creates the proxy; commands then go out through that proxy. Callbacks
 * come back through Post, which queues the matching static event, and the adapter's handlers run
 * when the queue reaches it. Native text messages join the same callbacks, except that the
 * interstitial and rewarded paid messages raise their events directly after parsing. The instance
 * and events are static members of a generic type, so each derived bridge has a separate set that
 * outlives its scene object.
 */
using System.Globalization;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The scene end of one path to the plug-in's ad object. It owns the proxy, is reached through the static
/// <c>Instance</c>, and turns every plug-in callback (from any thread) into a static event raised on the main
/// thread through <see cref="AdsProcessCB"/>. It also takes the same callbacks as messages from native code.
/// Each derived bridge has its own instance and its own events.
/// </summary>
public abstract class AdsAdmobMyBridgeBase<TSelf> : Behaviour
    where TSelf : AdsAdmobMyBridgeBase<TSelf>
{
    /// <summary>The command interface of this path's native object, made when the bridge is created.</summary>
    public AdsAdmobMyIF? adsAdmobIF;

    /// <summary>
    /// Set by the first Awake and emptied only by ClearInstance, so it can still hold a destroyed
    /// bridge. Read it through Instance, which gives null in that case.
    /// </summary>
    private static TSelf? instance;

    /// <summary>The first bridge of this path; null before it exists or once it is destroyed.</summary>
    public static TSelf? Instance => instance == null ? null : instance;
    /// <summary>
    /// Static events keep their handlers alive until these are removed. An adapter must detach
    /// exactly what it attached, as AdsAdmobMyBase does in OnDestroy, or a destroyed adapter would
    /// go on receiving events.
    /// </summary>
    public static event Action? onBNLoaded;
    public static event Action<string>? onBNLoadFail;
    public static event Action? onBNClose;
    public static event Action? onBNOpen;
    public static event Action? onBNClick;
    public static event Action? onBNImpression;
    /// <summary>
    /// Carries the precision code, the currency code and the value in micros, which are millionths
    /// of the currency unit: 1500000 is 1.5.
    /// </summary>
    public static event Action<int, string, long>? onBNPaid;
    public static event Action? onInterstitialLoaded;
    public static event Action<string>? onInterstitialLoadFail;
    public static event Action<string>? onInterstitialFailedToShow;
    public static event Action? onInterstitialShowed;
    public static event Action? onInterstitialDismissed;
    public static event Action? onInterstitialImpresstion;
    public static event Action<int, string, long>? onInterstitialPaid;
    public static event Action? onRewardLoaded;
    public static event Action<string>? onRewardLoadFail;
    public static event Action<string>? onRewardFailedToShow;
    public static event Action? onRewardShowed;
    public static event Action? onRewardDismissed;
    public static event Action? onRewardImpresstion;
    public static event Action? onRewardReward;
    public static event Action<int, string, long>? onRewardPaid;

    /// <summary>The name of the scene object the native messages address.</summary>
    protected abstract string BridgeObjectName { get; }

    /// <summary>The start of the diagnostic lines of the paid messages.</summary>
    protected abstract string PaidLogPrefix { get; }

    /// <summary>
    /// The proxy is null before Awake, and stays null on a second bridge that Awake turned away;
    /// this and the other commands then do nothing.
    /// </summary>
    public void Initialize() => adsAdmobIF?.Initialize();

    public void setBannerPos(int pos, float dxCenter) => adsAdmobIF?.setBannerPos(pos, dxCenter);

    public void showBanner(string adsId, int pos, int orien, bool iPad, float dxCenter) => adsAdmobIF?.showBanner(adsId, pos, orien, iPad, dxCenter);

    public void hideBanner() => adsAdmobIF?.hideBanner();

    public void clearCurrFull() => adsAdmobIF?.clearCurrFull();

    public void loadFull(string adsId) => adsAdmobIF?.loadFull(adsId);

    /// <summary>
    /// Without a proxy there is nothing to show, so the missing result is read as false.
    /// </summary>
    public bool showFull() => adsAdmobIF?.showFull() ?? false;

    public void clearCurrGift() => adsAdmobIF?.clearCurrGift();

    public void loadGift(string adsId) => adsAdmobIF?.loadGift(adsId);

    public bool showGift() => adsAdmobIF?.showGift() ?? false;

    // ---- Plug-in callbacks: any thread; each raises its event later on the main thread ----
    public void onBannerLoaded() => Post(onBNLoaded != null, () => onBNLoaded?.Invoke());

    /// <summary>
    /// The lambda captures the error text, so the handler gets this call's text even though it runs
    /// later. The subscriber test is made here on the calling thread, and the null-conditional call
    /// repeats it when the queue runs the action.
    /// </summary>
    public void onBannerLoadFail(string err) => Post(onBNLoadFail != null, () => onBNLoadFail?.Invoke(err));

    public void onBannerClose() => Post(onBNClose != null, () => onBNClose?.Invoke());

    public void onBannerOpen() => Post(onBNOpen != null, () => onBNOpen?.Invoke());

    public void onBannerClick() => Post(onBNClick != null, () => onBNClick?.Invoke());

    public void onBannerImpression() => Post(onBNImpression != null, () => onBNImpression?.Invoke());

    /// <summary>
    /// All three values travel inside the queued action, so a later paid callback cannot change
    /// what this one reports.
    /// </summary>
    public void onBannerPaid(int precisionType, string currencyCode, long valueMicros) =>
        Post(onBNPaid != null, () => onBNPaid?.Invoke(precisionType, currencyCode, valueMicros));

    public void onFullLoaded() => Post(onInterstitialLoaded != null, () => onInterstitialLoaded?.Invoke());

    public void onFullLoadFail(string err) => Post(onInterstitialLoadFail != null, () => onInterstitialLoadFail?.Invoke(err));

    public void onFullFailedToShow(string err) => Post(onInterstitialFailedToShow != null, () => onInterstitialFailedToShow?.Invoke(err));

    public void onFullShowed() => Post(onInterstitialShowed != null, () => onInterstitialShowed?.Invoke());

    public void onFullDismissed() => Post(onInterstitialDismissed != null, () => onInterstitialDismissed?.Invoke());

    public void onFullImpresstion() => Post(onInterstitialImpresstion != null, () => onInterstitialImpresstion?.Invoke());

    public void onFullPaid(int precisionType, string currencyCode, long valueMicros) =>
        Post(onInterstitialPaid != null, () => onInterstitialPaid?.Invoke(precisionType, currencyCode, valueMicros));

    public void onGiftLoaded() => Post(onRewardLoaded != null, () => onRewardLoaded?.Invoke());

    public void onGiftLoadFail(string err) => Post(onRewardLoadFail != null, () => onRewardLoadFail?.Invoke(err));

    public void onGiftFailedToShow(string err) => Post(onRewardFailedToShow != null, () => onRewardFailedToShow?.Invoke(err));

    public void onGiftShowed() => Post(onRewardShowed != null, () => onRewardShowed?.Invoke());

    public void onGiftDismissed() => Post(onRewardDismissed != null, () => onRewardDismissed?.Invoke());

    public void onGiftImpresstion() => Post(onRewardImpresstion != null, () => onRewardImpresstion?.Invoke());

    /// <summary>
    /// The adapter only sets a flag on this event and reads it at the dismissal, so the reward has
    /// to be raised before onGiftDismissed for the show to count as rewarded.
    /// </summary>
    public void onGiftReward() => Post(onRewardReward != null, () => onRewardReward?.Invoke());

    public void onGiftPaid(int precisionType, string currencyCode, long valueMicros) =>
        Post(onRewardPaid != null, () => onRewardPaid?.Invoke(precisionType, currencyCode, valueMicros));

    // ---- Native messages: main thread ----
    public void iOSCBBannerLoaded() => onBannerLoaded();

    /// <summary>
    /// Forwards to the callback above, so the event is still queued and has not been raised when
    /// this message returns. The other messages without paid data work the same way.
    /// </summary>
    public void iOSCBBannerLoadFail(string err) => onBannerLoadFail(err);

    public void iOSCBBannerClose() => onBannerClose();

    public void iOSCBBannerOpen() => onBannerOpen();

    public void iOSCBBannerClick() => onBannerClick();

    public void iOSCBBannerImpression() => onBannerImpression();

    public void iOSCBFullLoaded() => onFullLoaded();

    public void iOSCBonFullLoadFail(string err) => onFullLoadFail(err);

    public void iOSCBFullFailedToShow(string err) => onFullFailedToShow(err);

    public void iOSCBFullShowed() => onFullShowed();

    public void iOSCBFullDismissed() => onFullDismissed();

    public void iOSCBFullImpresstion() => onFullImpresstion();

    public void iOSCBGiftLoaded() => onGiftLoaded();

    public void iOSCBGiftLoadFail(string err) => onGiftLoadFail(err);

    public void iOSCBGiftFailedToShow(string err) => onGiftFailedToShow(err);

    public void iOSCBGiftShowed() => onGiftShowed();

    public void iOSCBGiftDismissed() => onGiftDismissed();

    public void iOSCBGiftImpresstion() => onGiftImpresstion();

    public void iOSCBGiftReward() => onGiftReward();

    public void iOSCBBannerPaid(string text)
    {
        Log.Info(PaidLogPrefix + "banner paid=" + text);
        // Text that does not parse is logged and raises no event. A valid one goes through
        // onBannerPaid and therefore through the queue.
        if (TryParsePaid(text, out var precision, out var currency, out var micros))
        {
            onBannerPaid(precision, currency, micros);
        }
    }

    public void iOSCBFullPaid(string text)
    {
        Log.Info(PaidLogPrefix + "full paid=" + text);
        if (TryParsePaid(text, out var precision, out var currency, out var micros))
        {
            // Raised within this call, without Post, so handlers finish before the message returns
            // and no queue has to exist. This relies on the message arriving on the main thread.
            onInterstitialPaid?.Invoke(precision, currency, micros);
        }
    }

    public void iOSCBGiftPaid(string text)
    {
        Log.Info(PaidLogPrefix + "gift paid=" + text);
        if (TryParsePaid(text, out var precision, out var currency, out var micros))
        {
            // Direct like the interstitial message: a handler that throws does so into this call,
            // not into the queue.
            onRewardPaid?.Invoke(precision, currency, micros);
        }
    }

    /// <summary>The paid wire text: precision code, currency and micros, separated by ";".</summary>
    public static bool TryParsePaid(string? text, out int precisionType, out string currencyCode, out long valueMicros)
    {
        // Gives the out values defaults for the early return. As an example, "1;USD;2500000"
        // yields 1, USD and 2500000, which is 2.5 dollars.
        precisionType = 0;
        currencyCode = "";
        valueMicros = 0;
        var fields = (text ?? "").Split(';');
        // Null or empty text splits into one field and fails the count. The numbers may carry a
        // leading sign but no spaces, decimals or group separators, and an overflow fails too. The
        // tests run left to right, so "1;USD;x" returns false with precisionType already 1; use
        // the out values only after true.
        if (fields.Length != 3
            || !int.TryParse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out precisionType)
            || !long.TryParse(fields[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out valueMicros))
        {
            return false;
        }

        // Taken as it stands, so an empty currency field still counts as a valid message.
        currencyCode = fields[1];
        return true;
    }

    /// <summary>Makes this path's proxy and, through it, the plug-in's native object.</summary>
    protected abstract AdsAdmobMyIF CreateProxy();

    protected override void Awake()
    {
        // The first living bridge wins. A later one keeps its scene name, gets no proxy and does
        // not replace the instance.
        if (Instance != null)
        {
            return;
        }

        // The cast holds only when a derived class names itself as TSelf, as AdsAdmobMyBridge
        // does; another type argument would throw here.
        instance = (TSelf)this;
        // Native messages find their target by this name, so it must match the name the native
        // side uses.
        SceneObject.Name = BridgeObjectName;
        adsAdmobIF = CreateProxy();
    }

    // With no subscriber the callback is dropped; the queued action raises only if subscribers remain.
    private static void Post(bool hasSubscribers, Action raise)
    {
        // The queue's existence is checked before Instance() is called; without a queue the
        // callback is dropped and not kept for later.
        if (!hasSubscribers || !AdsProcessCB.Exists())
        {
            return;
        }

        // The action reads the event when it runs, so a handler attached in the meantime is called
        // and one detached in the meantime is not.
        AdsProcessCB.Instance().Enqueue(raise);
    }

    /// <summary>Forgets the instance and every subscriber (a fresh engine in tests).</summary>
    internal static void ClearInstance()
    {
        // Lets the next Awake register its bridge. The events are emptied one by one because only
        // the declaring type may assign them; an event added to this class needs its own line
        // here, or its old handlers would survive the reset.
        instance = null;
        onBNLoaded = null;
        onBNLoadFail = null;
        onBNClose = null;
        onBNOpen = null;
        onBNClick = null;
        onBNImpression = null;
        onBNPaid = null;
        onInterstitialLoaded = null;
        onInterstitialLoadFail = null;
        onInterstitialFailedToShow = null;
        onInterstitialShowed = null;
        onInterstitialDismissed = null;
        onInterstitialImpresstion = null;
        onInterstitialPaid = null;
        onRewardLoaded = null;
        onRewardLoadFail = null;
        onRewardFailedToShow = null;
        onRewardShowed = null;
        onRewardDismissed = null;
        onRewardImpresstion = null;
        onRewardReward = null;
        onRewardPaid = null;
    }
}
