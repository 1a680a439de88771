/*
 * Forwards the race's calls to whichever GameMaster or MyUI instance exists at the moment of the
 * call, keeping no reference to either, while both ad calls go to a private StandaloneRaceHub.
 */
using MiniHub.Game.Hub;
using zavari.sdk;

namespace HideAndSeek;

/// <summary>The race's hub calls, served by the running <see cref="GameMaster"/> and the ads layer.</summary>
public sealed class GameMasterRaceHub : IRaceHub
{
    private readonly StandaloneRaceHub fallback = new();

    /// <summary>
    /// Reads as round 1 while no GameMaster is running.
    /// </summary>
    public int Round => GameMaster.Instance?.Round ?? 1;

    public bool IsUseDoll => GameMaster.isUseDoll;

    public Action? SecondChance
    {
        get => GameMaster.Instance?.secondChance;
        // With no GameMaster running the callback is dropped, not kept for later, and the getter
        // returns null.
        set
        {
            if (GameMaster.Instance is { } master)
            {
                master.secondChance = value;
            }
        }
    }

    public int NormalLevel => GameRes.GetLevel(Level_type.Normal);

    /// <summary>
    /// Without a GameMaster the result is not queued.
    /// </summary>
    public void OnCompleteGame() => GameMaster.Instance?.OnCompleteGame();

    public void OnLoseGame(bool isShowSecondChance) => GameMaster.Instance?.OnLoseGame(isShowSecondChance);

    public void ShowNoAds() => GameMaster.Instance?.ShowNoAds();

    public void CloseIngameUI() => MyUI.Instance?.ingameUI?.Close();

    public void ShowFireworks() => MyUI.Instance?.fxFireWork?.SetActive(true);

    public bool ShowFull(string showWhere, AdCallBack callback) => fallback.ShowFull(showWhere, callback);

    public int ShowGift(int level, string showWhere, AdCallBack callback) => fallback.ShowGift(level, showWhere, callback);
}
