using zavari.sdk;

namespace MiniHub.Game.Kit;

/// <summary>
/// An interstitial request by name rather than by seven positional flags. The defaults are the games' retry
/// request: not the splash, not while playing, not exclusive, with the loading cover and the count check.
/// </summary>
public sealed record FullAdRequest(string ShowWhere)
{
    public bool IsSplash { get; init; }

    public bool IsShowOnPlaying { get; init; }

    public bool IsExclusive { get; init; }

    public bool IsShowLoad { get; init; } = true;

    public bool IsCheckNumOver { get; init; } = true;

    /// <summary>Sends the request to the ads layer at <paramref name="level"/>; false when there is no ads layer.</summary>
    public bool Send(int level, AdCallBack callback) =>
        AdsHelper.Instance?.showFull(
            isSplash: IsSplash,
            level: level,
            isShowOnPlaying: IsShowOnPlaying,
            isExcluse: IsExclusive,
            showWhere: ShowWhere,
            isShowLoad: IsShowLoad,
            ischecknumover: IsCheckNumOver,
            cb: callback) ?? false;
}
