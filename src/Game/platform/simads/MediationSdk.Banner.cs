/*
 * Keeps one view per ad unit in a shared table and mirrors it to the simulated ad service once it
 * has loaded. CreateBanner must come first, because the setters, show and hide ignore a unit
 * without a view. Position and visibility set while the load is pending are only stored; the
 * load's callback then applies them through Place. The lock guards the table, and events are
 * raised after it is released.
 */
using MiniHub.Engine;

namespace MiniHub.Game.Platform.SimAds;

/// <summary>Banners of the mediation SDK: a view per unit that loads when created and shows when asked.</summary>
public sealed partial class MediationSdk
{
    public event Action<string, MediationAdInfo>? OnBannerAdLoadedEvent;

    /// <summary>
    /// Carries the unit first, then the reason.
    /// </summary>
    public event Action<string, string>? OnBannerAdLoadFailedEvent;

    public event Action<string, MediationAdInfo>? OnBannerAdRevenuePaidEvent;

    public void CreateBanner(string unit, MediationBannerPosition position)
    {
        var view = new BannerView(unit, position);
        lock (gate)
        {
            // A second create for the same unit replaces the view, and with it the stored width,
            // extras and shown state.
            bannerViews[unit] = view;
        }

        ads.Schedule(ads.Settings.LatencyMs, () =>
        {
            lock (gate)
            {
                // The view may have been destroyed or replaced during the latency. Comparing the
                // object, not just the unit, stops an old load from answering for a newer view.
                if (!bannerViews.TryGetValue(unit, out var current) || !ReferenceEquals(current, view))
                {
                    return;
                }
            }

            if (!ads.RollFill())
            {
                OnBannerAdLoadFailedEvent?.Invoke(unit, "no fill");
                return;
            }

            // Must be set before Place, which ignores views that are not loaded.
            view.Loaded = true;
            Place(view);
            var info = Info(unit, "BANNER");
            OnBannerAdLoadedEvent?.Invoke(unit, info);
            if (view.Shown)
            {
                // Paid only when the banner is already shown at load time, at a tenth of the set
                // revenue: 0.02 becomes 0.002.
                OnBannerAdRevenuePaidEvent?.Invoke(unit, info with { Revenue = info.Revenue / 10 });
            }
        });
    }

    public void SetBannerExtraParameter(string unit, string key, string value)
    {
        // A later value replaces the earlier one, so a banner shown again at another width is laid out anew.
        if (View(unit) is { } view)
        {
            view.Extras[key] = value;
        }
    }

    public string? GetBannerExtraParameter(string unit, string key) =>
        View(unit) is { } view && view.Extras.TryGetValue(key, out var value) ? value : null;

    /// <summary>
    /// Only stored; GetBannerLayout reads it on each call, and zero or less means the full screen
    /// width.
    /// </summary>
    public void SetBannerWidth(string unit, float width)
    {
        if (View(unit) is { } view)
        {
            view.Width = width;
        }
    }

    public void UpdateBannerPosition(string unit, MediationBannerPosition position)
    {
        if (View(unit) is { } view)
        {
            view.Position = position;
            Place(view);
        }
    }

    public void ShowBanner(string unit)
    {
        if (View(unit) is { } view)
        {
            view.Shown = true;
            Place(view);
        }
    }

    public void HideBanner(string unit)
    {
        if (View(unit) is { } view)
        {
            view.Shown = false;
            Place(view);
        }
    }

    public void DestroyBanner(string unit)
    {
        lock (gate)
        {
            // Dropping the entry also makes a load still waiting give up at its identity check.
            bannerViews.Remove(unit);
        }

        ads.RemoveBanner(Owner(unit));
    }

    /// <summary>The banner's rectangle in screen pixels (origin bottom left); empty before it loads.</summary>
    public Rect GetBannerLayout(string unit)
    {
        var view = View(unit);
        if (view == null || !view.Loaded)
        {
            return new Rect(0, 0, 0, 0);
        }

        // On a 1080 by 1920 screen a width of 320 gives x = (1080 - 320) / 2 = 380, with y = 1870
        // at the top or 0 at the bottom. Hidden banners get the same rectangle.
        var screenW = Math.Max(1, Screen.Width);
        var width = view.Width > 0 ? view.Width : screenW;
        var y = view.Position == MediationBannerPosition.TopCenter ? Screen.Height - BannerHeight : 0f;
        return new Rect((screenW - width) / 2f, y, width, BannerHeight);
    }

    public bool IsBannerShown(string unit) => View(unit) is { Loaded: true, Shown: true };

    /// <summary>
    /// Place and DestroyBanner must use the same key, or the service's banner would not be found
    /// for removal.
    /// </summary>
    private static string Owner(string unit) => "mediation:" + unit;

    private BannerView? View(string unit)
    {
        lock (gate)
        {
            return bannerViews.TryGetValue(unit, out var view) ? view : null;
        }
    }

    private void Place(BannerView view)
    {
        if (!view.Loaded)
        {
            return;
        }

        var position = view.Position == MediationBannerPosition.TopCenter ? SimBannerPosition.Top : SimBannerPosition.Bottom;
        var banner = ads.PlaceBanner(Owner(view.Unit), view.Unit, position, 0f);
        banner.Visible = view.Shown;
    }
}
