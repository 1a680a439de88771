/*
 * Keeps the race playable without the full hub by answering its calls locally. Wins and losses are
 * counted, logged and then handed to a handler if one is set. Ad requests go first to an override,
 * then to the ads helper, and otherwise return a fixed result.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace HideAndSeek;

/// <summary>
/// A hub for the race when it runs on its own: the doll setting and levels from the preferences, rewarded ads from
/// the ads layer when there is one, and the reports counted and passed to optional handlers.
/// </summary>
public sealed class StandaloneRaceHub : IRaceHub
{
    public const string KeyUseDoll = "is_use_doll";

    public int Round { get; set; } = 1;

    /// <summary>
    /// A missing preference reads as 1, so the doll is on by default; any stored value other than 1
    /// turns it off.
    /// </summary>
    public bool IsUseDoll => PlayerPrefs.GetInt(KeyUseDoll, 1) == 1;

    public Action? SecondChance { get; set; }

    public int NormalLevel => GameRes.GetLevel(Level_type.Normal);

    public int Completed { get; private set; }

    public int Lost { get; private set; }

    /// <summary>
    /// Null until the first loss, then the flag from the latest one.
    /// </summary>
    public bool? LastLoseOfferedSecondChance { get; private set; }

    public int NoAdsNotices { get; private set; }

    public int Fireworks { get; private set; }

    public Action? WhenCompleted { get; set; }

    public Action<bool>? WhenLost { get; set; }

    public Func<int, string, AdCallBack, int>? GiftOverride { get; set; }

    public void OnCompleteGame()
    {
        // Counted before the handler runs, so a handler reading Completed sees this win included.
        Completed++;
        Log.Info("Red-light race won");
        WhenCompleted?.Invoke();
    }

    public void OnLoseGame(bool isShowSecondChance)
    {
        Lost++;
        LastLoseOfferedSecondChance = isShowSecondChance;
        Log.Info("Red-light race lost");
        WhenLost?.Invoke(isShowSecondChance);
    }

    public void ShowNoAds() => NoAdsNotices++;

    public void CloseIngameUI()
    {
    }

    public void ShowFireworks() => Fireworks++;

    public Func<string, AdCallBack, bool>? FullOverride { get; set; }

    public bool ShowFull(string showWhere, AdCallBack callback)
    {
        if (FullOverride is { } full)
        {
            return full(showWhere, callback);
        }

        // With no ads helper the result is false and the callback is not invoked here.
        return AdsHelper.Instance?.showFull(false, NormalLevel, false, false, showWhere, false, false, callback) ?? false;
    }

    public int ShowGift(int level, string showWhere, AdCallBack callback)
    {
        if (GiftOverride is { } gift)
        {
            return gift(level, showWhere, callback);
        }

        // With no ads helper the caller gets -2, again without a callback.
        return AdsHelper.Instance?.showGift(level, showWhere, callback) ?? -2;
    }
}
