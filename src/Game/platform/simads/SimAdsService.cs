using System.Runtime.CompilerServices;
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Platform.SimAds;

/// <summary>
/// The simulated ad networks of one running engine. Answers are scheduled on the device clock and, when
/// due, run on a worker thread, as a real SDK answers; the frame waits for them, so a run stays repeatable.
/// It holds the one full-screen ad on screen and the banner strips.
/// </summary>
public sealed class SimAdsService
{
    /// <summary>The mini-games a house card may promote (12 loads nothing).</summary>
    public static readonly int[] HouseGames = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23];

    private static readonly ConditionalWeakTable<EngineRuntime, SimAdsService> Services = new();
    private readonly List<(long Due, long Order, Action Action)> scheduled = [];
    private readonly List<SimBanner> banners = [];
    private readonly object gate = new();
    private readonly EngineRuntime engine;
    private SimAdsSettings? settings;
    private SceneObject? pumpObject;
    private long order;
    private int houseIndex;

    private SimAdsService(EngineRuntime engine)
    {
        this.engine = engine;
    }

    /// <summary>The service of the running engine, made on first use (on the main thread).</summary>
    public static SimAdsService Current
    {
        get
        {
            var service = Services.GetValue(EngineRuntime.Current, e => new SimAdsService(e));
            service.EnsurePump();
            return service;
        }
    }

    /// <summary>Read from the data directory on first use; tests set their own.</summary>
    public SimAdsSettings Settings
    {
        get => settings ??= SimAdsSettings.LoadFrom(engine.Application.DataDirectory);
        set => settings = value;
    }

    public long NowMs => DeviceClock.NowMs;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public SimAdOnScreen? OnScreen { get; private set; }

    public IReadOnlyList<SimBanner> Banners
    {
        get
        {
            lock (gate)
            {
                return [.. banners];
            }
        }
    }

    /// <summary>The visible banner strip, if any (the last one shown).</summary>
    public SimBanner? VisibleBanner
    {
        get
        {
            // Read every frame by the strip: no copy of the list.
            lock (gate)
            {
                for (var i = banners.Count - 1; i >= 0; i--)
                {
                    if (banners[i].Visible)
                    {
                        return banners[i];
                    }
                }

                return null;
            }
        }
    }

    public int PendingCount
    {
        get
        {
            lock (gate)
            {
                return scheduled.Count;
            }
        }
    }

    /// <summary>Whether one load fills, drawn against the fill setting (1 always, 0 never).</summary>
    public bool RollFill()
    {
        var fill = Settings.Fill;
        return fill >= 1f || (fill > 0f && GameRandom.Chance(fill));
    }

    /// <summary>Runs an answer after a delay, on a worker thread; safe from any thread.</summary>
    public void Schedule(long delayMs, Action action)
    {
        lock (gate)
        {
            scheduled.Add((NowMs + Math.Max(0L, delayMs), order++, action));
        }
    }

    /// <summary>Puts a full-screen ad on screen, promoting the next house game unless one is named; null when one is already up.</summary>
    public SimAdOnScreen? Open(SimAdKind kind, string unitId, Action<SimAdOnScreen> onWatched, Action<SimAdOnScreen> onClosed, int? houseGameId = null)
    {
        if (OnScreen != null)
        {
            return null;
        }

        var ad = new SimAdOnScreen(this, kind, unitId, houseGameId ?? NextHouseGame(), NowMs, Settings.LengthMs, onWatched, onClosed);
        OnScreen = ad;
        return ad;
    }

    /// <summary>Places or replaces the banner strip of an owner.</summary>
    public SimBanner PlaceBanner(string owner, string unitId, SimBannerPosition position, float centerOffset)
    {
        lock (gate)
        {
            var banner = banners.FirstOrDefault(b => b.Owner == owner);
            if (banner == null)
            {
                banner = new SimBanner(owner, unitId, position, NextHouseGame());
                banners.Add(banner);
            }

            banner.UnitId = unitId;
            banner.Position = position;
            banner.CenterOffset = centerOffset;
            banner.Visible = true;
            return banner;
        }
    }

    public SimBanner? BannerOf(string owner)
    {
        lock (gate)
        {
            return banners.FirstOrDefault(b => b.Owner == owner);
        }
    }

    public void RemoveBanner(string owner)
    {
        lock (gate)
        {
            banners.RemoveAll(b => b.Owner == owner);
        }
    }

    internal void Remove(SimAdOnScreen ad)
    {
        if (ReferenceEquals(OnScreen, ad))
        {
            OnScreen = null;
        }
    }

    /// <summary>Runs due answers in the order they were scheduled, then moves the countdown.</summary>
    internal void Tick()
    {
        while (true)
        {
            Action? next = null;
            lock (gate)
            {
                var now = NowMs;
                var best = -1;
                for (var i = 0; i < scheduled.Count; i++)
                {
                    if (scheduled[i].Due <= now && (best < 0 || scheduled[i].Order < scheduled[best].Order))
                    {
                        best = i;
                    }
                }

                if (best >= 0)
                {
                    next = scheduled[best].Action;
                    scheduled.RemoveAt(best);
                }
            }

            if (next == null)
            {
                break;
            }

            FromWorker(next);
        }

        OnScreen?.Tick(NowMs, Settings.AutoClose);
    }

    // A real SDK answers on its own thread; the frame waits so the order of events stays fixed.
    private static void FromWorker(Action action) => Task.Run(action).GetAwaiter().GetResult();

    /// <summary>The mini-game on screen now, which no house ad promotes; -1 on the menu.</summary>
    public static int PlayingGameId => Hub.GameMaster.Instance is { RunningGame: not null } master ? master.currentGame : -1;

    private int NextHouseGame()
    {
        var id = HouseGames[houseIndex % HouseGames.Length];
        houseIndex++;
        if (id == PlayingGameId)
        {
            id = HouseGames[houseIndex % HouseGames.Length];
            houseIndex++;
        }

        return id;
    }

    private void EnsurePump()
    {
        if (pumpObject != null)
        {
            return;
        }

        pumpObject = new SceneObject("(simulated ads)");
        pumpObject.AddComponent<SimAdsPump>().Service = this;
        SceneObject.DontDestroyOnLoad(pumpObject);
    }
}
