using MiniHub.Game.Hub;
using zavari.sdk;

namespace MiniHub.Game.Tests.Hub.Panels;

/// <summary>A hub that writes down what the panels ask of it.</summary>
public sealed class RecordingPanelHub : IPanelHub
{
    public List<string> Calls { get; } = [];

    public int CurrentGame { get; set; } = 1;

    public int Money { get; private set; }

    public int Medals { get; private set; }

    public Action? OnSecondChance { get; set; }

    public int Count(string call) => Calls.Count(c => c == call);

    public void AddMoney(int amount)
    {
        Money += amount;
        Calls.Add("AddMoney " + amount);
    }

    public void AddMedal(int amount)
    {
        Medals += amount;
        Calls.Add("AddMedal " + amount);
    }

    public void ShowFireworks() => Calls.Add(nameof(ShowFireworks));

    public void PlayCurrentGame() => Calls.Add(nameof(PlayCurrentGame));

    public void BackToMenu() => Calls.Add(nameof(BackToMenu));

    public void SecondChance()
    {
        Calls.Add(nameof(SecondChance));
        OnSecondChance?.Invoke();
    }

    public void UndoLoss(int gameId) => Calls.Add("UndoLoss " + gameId);

    public void ShowNoAds() => Calls.Add(nameof(ShowNoAds));

    public void NextGame() => Calls.Add(nameof(NextGame));

    public void Replay() => Calls.Add(nameof(Replay));

    public void PlaySound(string clipName)
    {
    }
}

/// <summary>One ad request as the panel made it.</summary>
public sealed record PanelAdRequest(string Kind, int Level, string ShowWhere, string Flags, AdCallBack? Callback);

/// <summary>Ads that answer as the test says and hand the test the callback of each request.</summary>
public sealed class ScriptedPanelAds : IPanelAds
{
    /// <summary>What showFull returns.</summary>
    public bool FullStarts { get; set; }

    /// <summary>What showGift returns.</summary>
    public int GiftCode { get; set; }

    public List<PanelAdRequest> Requests { get; } = [];

    public PanelAdRequest Last => Requests[^1];

    public bool showFull(bool isSplash, int level, bool isShowOnPlaying, bool isExcluse, string showWhere, bool isShowLoad, bool ischecknumover, AdCallBack? cb)
    {
        Requests.Add(new PanelAdRequest("full", level, showWhere, $"{isSplash},{isShowOnPlaying},{isExcluse},{isShowLoad},{ischecknumover}", cb));
        return FullStarts;
    }

    public int showGift(int level, string showWhere, AdCallBack? cb)
    {
        Requests.Add(new PanelAdRequest("gift", level, showWhere, "", cb));
        return GiftCode;
    }

    /// <summary>Sends states through the last request's callback, as the ads queue would on the main thread.</summary>
    public void Send(params AD_State[] states)
    {
        foreach (var state in states)
        {
            Last.Callback?.Invoke(state);
        }
    }
}
