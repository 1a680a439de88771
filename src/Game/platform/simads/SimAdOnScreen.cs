using System.Globalization;
using MiniHub.Engine;
using MiniHub.Game.Platform.Android;
using zavari.sdk;

namespace MiniHub.Game.Platform.SimAds;

/// <summary>
/// A full-screen simulated ad on screen: a house card for one of the game's own mini-games with a
/// countdown. It may be closed once the countdown is over; a skip leaves at once. A rewarded ad counts as
/// watched only when its countdown ran out before it left; the countdown stands still while paused (the
/// question before an early close is open). A tap on the card is the ad's click: it opens the store page.
/// </summary>
public sealed class SimAdOnScreen
{
    private readonly SimAdsService service;
    private readonly Action<SimAdOnScreen> onWatched;
    private readonly Action<SimAdOnScreen> onClosed;
    private long pausedAtMs = -1;
    private long pausedTotalMs;

    internal SimAdOnScreen(SimAdsService service, SimAdKind kind, string unitId, int houseGameId, long startMs, long lengthMs, Action<SimAdOnScreen> onWatched, Action<SimAdOnScreen> onClosed)
    {
        this.service = service;
        Kind = kind;
        UnitId = unitId;
        HouseGameId = houseGameId;
        StartMs = startMs;
        LengthMs = lengthMs;
        this.onWatched = onWatched;
        this.onClosed = onClosed;
    }

    public SimAdKind Kind { get; }

    public string UnitId { get; }

    /// <summary>The id of the mini-game the house card promotes.</summary>
    public int HouseGameId { get; }

    public long StartMs { get; }

    public long LengthMs { get; }

    /// <summary>The countdown ran out while the ad was on screen.</summary>
    public bool WatchedToEnd { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>Milliseconds left on the countdown, 0 when over.</summary>
    public long RemainingMs => RemainingAt(service.NowMs);

    /// <summary>Whole seconds left on the countdown, 0 when over.</summary>
    public int SecondsLeft => (int)Math.Ceiling(RemainingMs / 1000.0);

    /// <summary>The countdown stands still.</summary>
    public bool IsPaused => pausedAtMs >= 0;

    /// <summary>What a click opens: the store page of the game.</summary>
    public static string ClickLink => string.Format(CultureInfo.InvariantCulture, GameHelper.StoreLink, Uri.EscapeDataString(FIRhelper.AppPackageId));

    /// <summary>The close button is offered.</summary>
    public bool CanClose => !IsClosed && WatchedToEnd;

    /// <summary>The close button: only once the countdown is over.</summary>
    public bool Close()
    {
        if (!CanClose)
        {
            return false;
        }

        End();
        return true;
    }

    /// <summary>Leaves at once; a rewarded ad skipped early pays nothing.</summary>
    public void Skip()
    {
        if (!IsClosed)
        {
            End();
        }
    }

    /// <summary>Stops the countdown until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        if (!IsClosed && !IsPaused)
        {
            pausedAtMs = service.NowMs;
        }
    }

    public void Resume()
    {
        if (IsPaused)
        {
            pausedTotalMs += Math.Max(0L, service.NowMs - pausedAtMs);
            pausedAtMs = -1;
        }
    }

    /// <summary>The player tapped the house card: the ad's click, which opens the store page (recorded and logged on the desktop).</summary>
    public void Click()
    {
        if (IsClosed)
        {
            return;
        }

        Clicks++;
        Log.Info($"darar: sim ad click on {Kind} of {UnitId}, house game {HouseGameId}");
        LinkOpener.Open(ClickLink);
        Clicked?.Invoke(this);
    }

    /// <summary>Taps on the house card so far.</summary>
    public int Clicks { get; private set; }

    internal Action<SimAdOnScreen>? Clicked { get; set; }

    /// <summary>Moves the countdown; called each frame by the service.</summary>
    internal void Tick(long nowMs, bool autoClose)
    {
        if (IsClosed)
        {
            return;
        }

        if (!WatchedToEnd && RemainingAt(nowMs) <= 0)
        {
            WatchedToEnd = true;
            onWatched(this);
            if (autoClose)
            {
                End();
            }
        }
    }

    private long RemainingAt(long nowMs)
    {
        var paused = pausedTotalMs + (IsPaused ? Math.Max(0L, nowMs - pausedAtMs) : 0L);
        return Math.Max(0L, StartMs + LengthMs + paused - nowMs);
    }

    private void End()
    {
        IsClosed = true;
        service.Remove(this);
        onClosed(this);
    }
}
