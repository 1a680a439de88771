using zavari.sdk;

namespace HideAndSeek;

/// <summary>
/// What the race asks of the hub and the ads layer: the round, the doll setting, the result reports, the second
/// chance, the in-game overlay, the fireworks and the ads.
/// </summary>
public interface IRaceHub
{
    /// <summary>The hub's round number, from 1.</summary>
    int Round { get; }

    bool IsUseDoll { get; }

    /// <summary>The revive action the hub runs when its second chance is granted.</summary>
    Action? SecondChance { get; set; }

    int NormalLevel { get; }

    void OnCompleteGame();

    void OnLoseGame(bool isShowSecondChance);

    void ShowNoAds();

    void CloseIngameUI();

    void ShowFireworks();

    /// <summary>Requests an interstitial: true when one started (the callback then reports its end), false to go on at once.</summary>
    bool ShowFull(string showWhere, AdCallBack callback);

    /// <summary>Requests a rewarded ad: 0 when one started, a negative code when none shows (the callback is then never called).</summary>
    int ShowGift(int level, string showWhere, AdCallBack callback);
}
