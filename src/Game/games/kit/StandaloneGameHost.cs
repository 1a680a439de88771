using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Kit;

/// <summary>
/// A host for a game that runs without the hub (showcases, tests): the level and round are settable, ads go to
/// the ads layer when there is one (or to the overrides), and the reports are counted and passed to optional handlers.
/// </summary>
public sealed class StandaloneGameHost : IGameHost
{
    public int Level { get; set; } = 1;

    public int Round { get; set; } = 1;

    public int NormalLevel => GameRes.GetLevel(Level_type.Normal);

    public Action? SecondChance { get; set; }

    public int Completed { get; private set; }

    public int Lost { get; private set; }

    public bool? LastLoseOfferedSecondChance { get; private set; }

    public int NoAdsNotices { get; private set; }

    /// <summary>Wins and losses recorded straight into the catalogue (no report).</summary>
    public int RecordedWins { get; private set; }

    public int RecordedLosses { get; private set; }

    public int Fireworks { get; private set; }

    public int OverlayClosed { get; private set; }

    public Action? WhenCompleted { get; set; }

    public Action<bool>? WhenLost { get; set; }

    public Func<string, AdCallBack, bool>? FullOverride { get; set; }

    public Func<int, string, AdCallBack, int>? GiftOverride { get; set; }

    /// <summary>Every interstitial request made through this host, in order, as the game built it.</summary>
    public List<FullAdRequest> FullRequests { get; } = [];

    public void OnCompleteGame()
    {
        Completed++;
        Log.Info("Game won");
        WhenCompleted?.Invoke();
    }

    public void OnLoseGame(bool isShowSecondChance)
    {
        Lost++;
        LastLoseOfferedSecondChance = isShowSecondChance;
        Log.Info("Game lost");
        WhenLost?.Invoke(isShowSecondChance);
    }

    public void ShowNoAds() => NoAdsNotices++;

    public void UpdateGameData(bool isWin)
    {
        if (isWin)
        {
            RecordedWins++;
        }
        else
        {
            RecordedLosses++;
        }
    }

    public void HideBanner()
    {
    }

    public void CloseIngameUI() => OverlayClosed++;

    public int LevelTextHidden { get; private set; }

    public void HideLevelText() => LevelTextHidden++;

    public void ShowFireworks() => Fireworks++;

    public bool ShowFull(FullAdRequest request, AdCallBack callback)
    {
        FullRequests.Add(request);
        return FullOverride is { } full ? full(request.ShowWhere, callback) : request.Send(NormalLevel, callback);
    }

    public int ShowGift(int level, string showWhere, AdCallBack callback) =>
        GiftOverride is { } gift ? gift(level, showWhere, callback) : AdsHelper.Instance?.showGift(level, showWhere, callback) ?? -2;
}
