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

    /// <summary>The level sent with the request when the game names one; otherwise the host's level is sent.</summary>
    public int? Level { get; init; }

    /// <summary>The request goes out with no callback at all (a game that never waits for the ad's end).</summary>
    public bool WithoutCallback { get; init; }

    /// <summary>The level that goes with the request: the game's own, else <paramref name="hostLevel"/>.</summary>
    public int LevelOr(int hostLevel) => Level ?? hostLevel;

    /// <summary>Sends the request to the ads layer at <paramref name="level"/> (or the request's own); false when there is no ads layer.</summary>
    public bool Send(int level, AdCallBack callback) =>
        AdsHelper.Instance?.showFull(
            isSplash: IsSplash,
            level: LevelOr(level),
            isShowOnPlaying: IsShowOnPlaying,
            isExcluse: IsExclusive,
            showWhere: ShowWhere,
            isShowLoad: IsShowLoad,
            ischecknumover: IsCheckNumOver,
            cb: WithoutCallback ? null : callback) ?? false;
}
