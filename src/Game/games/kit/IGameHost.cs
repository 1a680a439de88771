using zavari.sdk;

namespace MiniHub.Game.Kit;

/// <summary>
/// What a mini-game asks of the hub: its level and round, the one win or loss report of a play, the second chance,
/// the in-game overlay, the fireworks, the no-ads notice and the ads. Handed to the game's root when it is built.
/// </summary>
public interface IGameHost
{
    /// <summary>The game's level in the hub: its win count + 1.</summary>
    int Level { get; }

    /// <summary>The hub's round number, from 1.</summary>
    int Round { get; }

    /// <summary>The shared Normal level, passed with ad requests.</summary>
    int NormalLevel { get; }

    /// <summary>The revive action the hub runs when its second chance is granted.</summary>
    Action? SecondChance { get; set; }

    void OnCompleteGame();

    void OnLoseGame(bool isShowSecondChance);

    void ShowNoAds();

    /// <summary>Adds a win or a loss to the game's catalogue record, with no panel and no event (a game with its own end screens).</summary>
    void UpdateGameData(bool isWin);

    /// <summary>Hides the hub's banner (a game that plays without it).</summary>
    void HideBanner();

    void CloseIngameUI();

    /// <summary>Hides the hub's level text (a game that shows its own score in its place).</summary>
    void HideLevelText();

    void ShowFireworks();

    /// <summary>Requests an interstitial: true when one started (the callback then reports its end), false to go on at once.</summary>
    bool ShowFull(FullAdRequest request, AdCallBack callback);

    /// <summary>Requests a rewarded ad: 0 when one started, a negative code when none shows (the callback is then never called).</summary>
    int ShowGift(int level, string showWhere, AdCallBack callback);

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="seconds"/> of game time on the hub, so it outlives a
    /// game object that disables itself meanwhile. A host with no hub runs it at once.
    /// </summary>
    void Delay(float seconds, Action action) => action();

    /// <summary>Whether a full-screen ad covers the game now (see <see cref="AdCover"/>).</summary>
    bool AdCoversGame => AdCover.IsUp;
}
