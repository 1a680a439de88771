using MiniHub.Engine;

namespace MiniHub.Game.Platform.SimAds;

/// <summary>Moves the simulated networks each frame: due answers and the countdown of the ad on screen.</summary>
public sealed class SimAdsPump : Behaviour
{
    internal SimAdsService? Service { get; set; }

    protected override void Update() => Service?.Tick();
}
