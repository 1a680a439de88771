/*
 * Runs the load and show cycle of full-screen ads, with one set of ready units for interstitials
 * and another for rewarded ads. Load waits out the latency, marks the unit ready and reports it; a
 * show takes that mark away, so each show needs a load before it. Shows report through Raise,
 * which schedules the event instead of calling handlers inside the show call. Closing, reward and
 * click events come from callbacks given to the ad service.
 */
namespace MiniHub.Game.Platform.SimAds;

/// <summary>Interstitials and rewarded ads of the mediation SDK, per ad unit.</summary>
public sealed partial class MediationSdk
{
    public event Action<string, MediationAdInfo>? OnInterstitialLoadedEvent;

    public event Action<string, string>? OnInterstitialLoadFailedEvent;

    public event Action<string, MediationAdInfo>? OnInterstitialDisplayedEvent;

    /// <summary>
    /// The second value tells the cases apart: "not ready" for no loaded ad or a screen already
    /// taken, "display failed" for the simulated failure.
    /// </summary>
    public event Action<string, string>? OnInterstitialAdFailedToDisplayEvent;

    public event Action<string, MediationAdInfo>? OnInterstitialHiddenEvent;

    public event Action<string, MediationAdInfo>? OnInterstitialAdRevenuePaidEvent;

    public event Action<string, MediationAdInfo>? OnRewardedAdLoadedEvent;

    public event Action<string, string>? OnRewardedAdLoadFailedEvent;

    public event Action<string, MediationAdInfo>? OnRewardedAdDisplayedEvent;

    public event Action<string, string>? OnRewardedAdFailedToDisplayEvent;

    public event Action<string, MediationAdInfo>? OnRewardedAdClickedEvent;

    public event Action<string, MediationAdInfo>? OnRewardedAdReceivedRewardEvent;

    public event Action<string, MediationAdInfo>? OnRewardedAdHiddenEvent;

    public event Action<string, MediationAdInfo>? OnRewardedAdRevenuePaidEvent;

    /// <summary>
    /// The lambdas look up the event when the load answers, so a handler added after this call is
    /// still reached.
    /// </summary>
    public void LoadInterstitial(string unit) =>
        Load(unit, readyFull, "INTER", (u, i) => OnInterstitialLoadedEvent?.Invoke(u, i), (u, e) => OnInterstitialLoadFailedEvent?.Invoke(u, e));

    public bool IsInterstitialReady(string unit) => IsReady(readyFull, unit);

    public void ShowInterstitial(string unit)
    {
        // Take runs first, so the loaded ad is used up even when another ad on screen stops the
        // show; the unit must then be loaded again.
        if (!Take(readyFull, unit) || ads.OnScreen != null)
        {
            Raise(() => OnInterstitialAdFailedToDisplayEvent?.Invoke(unit, "not ready"));
            return;
        }

        var info = Info(unit, "INTER");
        if (ads.Settings.FailShow)
        {
            Raise(() => OnInterstitialAdFailedToDisplayEvent?.Invoke(unit, "display failed"));
            return;
        }

        // Read once at show time, so changing the setting while the ad is open does not affect it.
        // When it is set, closing raises no hidden event.
        var missClose = ads.Settings.MissClose;
        ads.Open(SimAdKind.Interstitial, unit, _ => { }, _ =>
        {
            if (!missClose)
            {
                Raise(() => OnInterstitialHiddenEvent?.Invoke(unit, info));
            }
        });
        // One scheduled action for both events fixes their order: displayed, then revenue.
        Raise(() =>
        {
            OnInterstitialDisplayedEvent?.Invoke(unit, info);
            OnInterstitialAdRevenuePaidEvent?.Invoke(unit, info);
        });
    }

    public void LoadRewardedAd(string unit) =>
        Load(unit, readyGift, "REWARDED", (u, i) => OnRewardedAdLoadedEvent?.Invoke(u, i), (u, e) => OnRewardedAdLoadFailedEvent?.Invoke(u, e));

    public bool IsRewardedAdReady(string unit) => IsReady(readyGift, unit);

    public void ShowRewardedAd(string unit)
    {
        if (!Take(readyGift, unit) || ads.OnScreen != null)
        {
            Raise(() => OnRewardedAdFailedToDisplayEvent?.Invoke(unit, "not ready"));
            return;
        }

        var info = Info(unit, "REWARDED");
        if (ads.Settings.FailShow)
        {
            Raise(() => OnRewardedAdFailedToDisplayEvent?.Invoke(unit, "display failed"));
            return;
        }

        var missClose = ads.Settings.MissClose;
        // The first callback grants the reward and the second handles closing. Both reuse the info
        // built above, so the ad's events carry the same network and revenue.
        var ad = ads.Open(SimAdKind.Rewarded, unit, _ => Raise(() => OnRewardedAdReceivedRewardEvent?.Invoke(unit, info)), _ =>
        {
            if (!missClose)
            {
                Raise(() => OnRewardedAdHiddenEvent?.Invoke(unit, info));
            }
        });
        if (ad != null)
        {
            // Set after Open because the handler hangs on the ad object that Open returns.
            ad.Clicked = _ => Raise(() => OnRewardedAdClickedEvent?.Invoke(unit, info));
        }

        Raise(() =>
        {
            OnRewardedAdDisplayedEvent?.Invoke(unit, info);
            OnRewardedAdRevenuePaidEvent?.Invoke(unit, info);
        });
    }

    private void Load(string unit, HashSet<string> ready, string format, Action<string, MediationAdInfo> loaded, Action<string, string> failed)
    {
        ads.Schedule(ads.Settings.LatencyMs, () =>
        {
            // An empty unit fails without a fill roll. The failure leaves the ready set alone, so
            // an ad loaded earlier stays ready.
            if (string.IsNullOrEmpty(unit) || !ads.RollFill())
            {
                failed(unit, "no fill");
                return;
            }

            lock (gate)
            {
                // Added before the loaded event, so a handler can show the ad at once. The set
                // holds a unit once: two loads in a row still allow one show.
                ready.Add(unit);
            }

            loaded(unit, Info(unit, format));
        });
    }

    private bool IsReady(HashSet<string> ready, string unit)
    {
        lock (gate)
        {
            return ready.Contains(unit);
        }
    }

    /// <summary>
    /// Tests and removes in one step under the lock, so two shows at the same moment cannot both
    /// use one loaded ad.
    /// </summary>
    private bool Take(HashSet<string> ready, string unit)
    {
        lock (gate)
        {
            return ready.Remove(unit);
        }
    }
}
