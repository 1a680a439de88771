/*
 * Forwards a game's calls to the hub, looking up the UI and ads layer on each call, so a missing
 * one makes the call do nothing or report that no ad started.
 */
using MiniHub.Game.Hub;
using zavari.sdk;

namespace MiniHub.Game.Kit;

/// <summary>A game's hub calls, served by the hub controller that loaded it, its UI root and the ads layer.</summary>
public sealed class HubGameHost(GameMaster master) : IGameHost
{
    public int Level => master.curGameLevel;

    public int Round => master.Round;

    public int NormalLevel => GameRes.GetLevel(Level_type.Normal);

    public Action? SecondChance
    {
        get => master.secondChance;
        set => master.secondChance = value;
    }

    public void OnCompleteGame() => master.OnCompleteGame();

    public void OnLoseGame(bool isShowSecondChance) => master.OnLoseGame(isShowSecondChance);

    public void ShowNoAds() => master.ShowNoAds();

    public void UpdateGameData(bool isWin) => master.myUI?.mainMenu?.UpdateGameData(master.currentGame, isWin);

    public void HideBanner() => AdsHelper.Instance?.hideBanner(0);

    public void CloseIngameUI() => master.myUI?.ingameUI?.Close();

    public void HideLevelText() => master.myUI?.SetActiveLevelText(false);

    public void ShowFireworks() => master.myUI?.fxFireWork?.SetActive(true);

    /// <summary>
    /// The Normal level is only the fallback: a request with Level 7 sends 7.
    /// </summary>
    public bool ShowFull(FullAdRequest request, AdCallBack callback) => request.Send(NormalLevel, callback);

    /// <summary>
    /// Replaces the interface's default body, which would run the action at once instead of after
    /// the wait.
    /// </summary>
    public void Delay(float seconds, Action action) => master.Delay(seconds, action);

    /// <summary>
    /// With no ads layer the result is -2, negative as the interface requires when no ad shows, and
    /// the callback never runs.
    /// </summary>
    public int ShowGift(int level, string showWhere, AdCallBack callback) => AdsHelper.Instance?.showGift(level, showWhere, callback) ?? -2;
}
