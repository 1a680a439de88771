namespace zavari.sdk;

/// <summary>
/// The flags of one interstitial request, by name, for <see cref="AdsHelper.showFull(int, string, FullShowOptions, AdCallBack?)"/>.
/// The presets are the callers' usual sets; a caller changes one flag with <c>with</c>.
/// </summary>
public readonly record struct FullShowOptions(bool IsSplash, bool IsShowOnPlaying, bool IsExcluse, bool IsShowLoad, bool IsCheckNumover)
{
    /// <summary>Between levels, on retry and on the way home: the waiting overlay and the request count apply.</summary>
    public static FullShowOptions BetweenLevels { get; } = new(IsSplash: false, IsShowOnPlaying: false, IsExcluse: false, IsShowLoad: true, IsCheckNumover: true);

    /// <summary>A mini-game's offer during play: no waiting overlay, the request count applies.</summary>
    public static FullShowOptions InPlayOffer { get; } = BetweenLevels with { IsShowLoad = false };

    /// <summary>The first open-app interstitial: the splash unit, the exclusion list, no overlay and no request count.</summary>
    public static FullShowOptions FirstOpen { get; } = new(IsSplash: true, IsShowOnPlaying: false, IsExcluse: true, IsShowLoad: false, IsCheckNumover: false);

    /// <summary>No overlay and no request count: the request is paced by time alone.</summary>
    public static FullShowOptions Plain { get; } = new(IsSplash: false, IsShowOnPlaying: false, IsExcluse: false, IsShowLoad: false, IsCheckNumover: false);
}
