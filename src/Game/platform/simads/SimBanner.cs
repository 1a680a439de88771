using MiniHub.Engine;
using MiniHub.Game.Platform.Android;

namespace MiniHub.Game.Platform.SimAds;

/// <summary>A simulated banner strip: which unit, where, and whether it is visible now.</summary>
public sealed class SimBanner
{
    internal SimBanner(string owner, string unitId, SimBannerPosition position, int houseGameId)
    {
        Owner = owner;
        UnitId = unitId;
        Position = position;
        HouseGameId = houseGameId;
    }

    /// <summary>The network instance that placed it.</summary>
    public string Owner { get; }

    public string UnitId { get; internal set; }

    public SimBannerPosition Position { get; internal set; }

    /// <summary>Horizontal offset of the strip's centre, in the caller's units.</summary>
    public float CenterOffset { get; internal set; }

    public int HouseGameId { get; }

    public bool Visible { get; internal set; } = true;

    /// <summary>Taps on the strip's PLAY or its text so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>The player tapped the strip while it promoted <paramref name="promotedGameId"/>: the banner's click, which opens the store page (recorded and logged on the desktop).</summary>
    public void Click(int promotedGameId)
    {
        Clicks++;
        Log.Info($"darar: sim ad click on banner of {UnitId}, house game {promotedGameId}");
        LinkOpener.Open(SimAdOnScreen.ClickLink);
    }
}
