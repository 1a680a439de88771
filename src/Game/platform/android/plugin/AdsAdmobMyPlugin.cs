/*
 * Simulates the ad plug-in's full-screen, rewarded and banner ads on top of SimAdsService. Call is
 * the single way in: it notes the command, checks the arguments and hands over to a private
 * method, whose outcome reaches the game through the proxy. A full-screen or rewarded ad must be
 * loaded first; the finished load stores its unit in a field, and the show takes it out again.
 * Banners instead keep the wanted state and place in fields, which the end of a load reads.
 */
using System.Globalization;
using MiniHub.Engine;
using MiniHub.Game.Platform.SimAds;

namespace MiniHub.Game.Platform.Android.Plugin;

/// <summary>
/// One ad object of the plug-in on the desktop. Every load is answered once, after the simulated latency,
/// by a loaded or a load-failed callback; a show answers showed or failed-to-show and, when the ad leaves
/// the screen, dismissed; a rewarded ad sends its reward before the dismissal, and only when watched to the end.
/// Commands come on the main thread; callbacks go out on a worker thread.
/// </summary>
public sealed class AdsAdmobMyPlugin : NativeInstance
{
    public const int PrecisionEstimated = 1;
    public const string Currency = "USD";

    private readonly JavaProxy proxy;
    private readonly SimAdsService ads;
    /// <summary>
    /// Units that have filled once; showing one of them again skips the latency and the fill roll.
    /// </summary>
    private readonly HashSet<string> loadedBanners = [];
    private readonly List<string> commands = [];
    /// <summary>
    /// Null means there is nothing to show. A filled load sets it; clearCurrFull, or a show that
    /// passes its first check, empties it.
    /// </summary>
    private string? loadedFull;
    private string? loadedGift;
    /// <summary>
    /// The latest of showBanner and hideBanner wins, even while a load is still waiting.
    /// </summary>
    private bool bannerWanted;
    private SimBannerPosition bannerPosition = SimBannerPosition.Bottom;
    private float bannerOffset;

    internal AdsAdmobMyPlugin(JavaProxy proxy, string owner)
    {
        this.proxy = proxy;
        Owner = owner;
        ads = SimAdsService.Current;
    }

    /// <summary>The name this object's banner strip carries.</summary>
    public string Owner { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>The commands received, in order: the name, and ":" and the ad unit for those that carry one.</summary>
    public IReadOnlyList<string> Commands
    {
        get
        {
            lock (commands)
            {
                // The copy keeps a caller's list unchanged while further commands arrive.
                return [.. commands];
            }
        }
    }

    public bool HasFull => loadedFull != null;

    public bool HasGift => loadedGift != null;

    public override object? Call(string method, object?[] args)
    {
        lock (commands)
        {
            // Noted before the arguments are checked, so a refused call is listed too. loadFull
            // with "abc" gives "loadFull:abc"; setBannerPos starts with an int and gives its name
            // alone.
            commands.Add(args.Length > 0 && args[0] is string unit ? method + ":" + unit : method);
        }

        switch (method)
        {
            case "Initialize":
                NativeArgs.Expect(method, args);
                IsInitialized = true;
                return null;
            case "setBannerPos":
                NativeArgs.Expect(method, args, typeof(int), typeof(float));
                SetBannerPos((int)args[0]!, (float)args[1]!);
                return null;
            case "showBanner":
                NativeArgs.Expect(method, args, typeof(string), typeof(int), typeof(int), typeof(bool), typeof(float));
                ShowBanner((string?)args[0], (int)args[1]!, (float)args[4]!);
                return null;
            case "hideBanner":
                NativeArgs.Expect(method, args);
                HideBanner();
                return null;
            case "clearCurrFull":
                NativeArgs.Expect(method, args);
                // Drops only an ad already loaded; a load still waiting out its latency can set
                // the field afterwards.
                loadedFull = null;
                return null;
            case "loadFull":
                NativeArgs.Expect(method, args, typeof(string));
                Load((string?)args[0], unit => loadedFull = unit, "onFullLoaded", "onFullLoadFail");
                return null;
            case "showFull":
                NativeArgs.Expect(method, args);
                return ShowFull();
            case "clearCurrGift":
                NativeArgs.Expect(method, args);
                loadedGift = null;
                return null;
            case "loadGift":
                NativeArgs.Expect(method, args, typeof(string));
                Load((string?)args[0], unit => loadedGift = unit, "onGiftLoaded", "onGiftLoadFail");
                return null;
            case "showGift":
                NativeArgs.Expect(method, args);
                return ShowGift();
            default:
                throw new NativeCallException($"{AdsAdmobMyPluginClass.ClassName} has no method {method}");
        }
    }

    /// <summary>
    /// Zero is the top; every other value, negative ones included, is the bottom.
    /// </summary>
    private static SimBannerPosition Position(int pos) => pos == 0 ? SimBannerPosition.Top : SimBannerPosition.Bottom;

    /// <summary>
    /// Revenue in millionths of the currency unit: 0.0125 becomes 12500. Rounding comes before the
    /// cast because the cast alone truncates, and a product just under a whole number would lose
    /// one.
    /// </summary>
    private long Micros => (long)Math.Round(ads.Settings.Revenue * 1_000_000.0);

    /// <summary>
    /// Goes through the ads service even without a delay, so the proxy is not called from inside
    /// the show command. The arguments are fixed now, not when the callback runs.
    /// </summary>
    private void Answer(string callback, params object?[] args) => ads.Schedule(0, () => proxy.Invoke(callback, args));

    private void Paid(string callback) => Answer(callback, PrecisionEstimated, Currency, Micros);

    /// <summary>
    /// Shared by both loadable kinds; keep stores the filled unit in the field of the right one.
    /// The latency is read at the command, the fill is rolled when it has passed.
    /// </summary>
    private void Load(string? unit, Action<string> keep, string loaded, string failed)
    {
        var settings = ads.Settings;
        ads.Schedule(settings.LatencyMs, () =>
        {
            if (string.IsNullOrEmpty(unit))
            {
                proxy.Invoke(failed, "invalid ad unit");
            }
            else if (ads.RollFill())
            {
                // Stored before the callback, so a handler that reacts by showing the ad finds it
                // loaded.
                keep(unit);
                proxy.Invoke(loaded);
            }
            else
            {
                proxy.Invoke(failed, "no fill");
            }
        });
    }

    private bool ShowFull()
    {
        var unit = loadedFull;
        // With another ad on screen the loaded unit is kept, so the show can be tried again later
        // without a new load.
        if (unit == null || ads.OnScreen != null)
        {
            Answer("onFullFailedToShow", unit == null ? "not loaded" : "another ad is showing");
            return false;
        }

        // Used up from here on, even if the show then fails; the next show needs a new load.
        loadedFull = null;
        if (ads.Settings.FailShow)
        {
            Answer("onFullFailedToShow", "show failed");
            // True says only that a loaded ad was taken for showing; the failure itself arrives by
            // callback.
            return true;
        }

        // Read once at opening, so changing the setting while the ad is up does not affect this
        // ad's dismissal callback.
        var missClose = ads.Settings.MissClose;
        // The empty handler stands where ShowGift passes its reward answer.
        ads.Open(SimAdKind.Interstitial, unit, _ => { }, _ =>
        {
            if (!missClose)
            {
                Answer("onFullDismissed");
            }
        });
        Answer("onFullShowed");
        // Callbacks are matched by text, so this spelling must equal the receiver's; JavaProxy
        // only logs a warning for a name its subclass refuses.
        Answer("onFullImpresstion");
        Paid("onFullPaidEvent");
        return true;
    }

    /// <summary>
    /// Follows the same steps as ShowFull, with its own field and callback names and a reward
    /// answer.
    /// </summary>
    private bool ShowGift()
    {
        var unit = loadedGift;
        if (unit == null || ads.OnScreen != null)
        {
            Answer("onGiftFailedToShow", unit == null ? "not loaded" : "another ad is showing");
            return false;
        }

        loadedGift = null;
        if (ads.Settings.FailShow)
        {
            Answer("onGiftFailedToShow", "show failed");
            return true;
        }

        var missClose = ads.Settings.MissClose;
        ads.Open(SimAdKind.Rewarded, unit, _ => Answer("onGiftReward"), _ =>
        {
            if (!missClose)
            {
                Answer("onGiftDismissed");
            }
        });
        Answer("onGiftShowed");
        Answer("onGiftImpresstion");
        Paid("onGiftPaidEvent");
        return true;
    }

    private void ShowBanner(string? unit, int pos, float dxCenter)
    {
        // Set before anything is scheduled, because BannerLoaded reads these fields and not the
        // arguments of this call.
        bannerWanted = true;
        bannerPosition = Position(pos);
        bannerOffset = dxCenter;
        if (unit != null && loadedBanners.Contains(unit))
        {
            ads.Schedule(0, () => BannerLoaded(unit));
            return;
        }

        ads.Schedule(ads.Settings.LatencyMs, () =>
        {
            if (!string.IsNullOrEmpty(unit) && ads.RollFill())
            {
                loadedBanners.Add(unit);
                BannerLoaded(unit);
            }
            else
            {
                proxy.Invoke("onBannerLoadFail", string.IsNullOrEmpty(unit) ? "invalid ad unit" : "no fill");
            }
        });
    }

    private void BannerLoaded(string unit)
    {
        // Uses the place as it is now, so a setBannerPos sent during the latency still counts.
        var banner = ads.PlaceBanner(Owner, unit, bannerPosition, bannerOffset);
        banner.Visible = bannerWanted;
        proxy.Invoke("onBannerLoaded");
        // A banner hidden before its load ended is placed invisible and reports loaded, but no
        // impression and no revenue.
        if (bannerWanted)
        {
            proxy.Invoke("onBannerImpression");
            // A banner earns a tenth of the set revenue: 12500 millionths become 1250. The
            // division is on whole numbers and drops any remainder.
            proxy.Invoke("onBannerPaidEvent", PrecisionEstimated, Currency, Micros / 10);
        }
    }

    private void SetBannerPos(int pos, float dxCenter)
    {
        bannerPosition = Position(pos);
        bannerOffset = dxCenter;
        var banner = ads.BannerOf(Owner);
        // Without a placed banner the stored fields are enough; BannerLoaded applies them later.
        if (banner != null)
        {
            banner.Position = bannerPosition;
            banner.CenterOffset = dxCenter;
        }
    }

    private void HideBanner()
    {
        bannerWanted = false;
        var banner = ads.BannerOf(Owner);
        if (banner != null)
        {
            // The strip is only made invisible and its unit stays in loadedBanners, so the next
            // showBanner for it needs no new load.
            banner.Visible = false;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "darar: plugin {0} banner hidden", Owner));
    }
}
