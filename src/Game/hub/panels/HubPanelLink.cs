using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>The panels' way to the hub controller and the UI root.</summary>
public sealed class HubPanelLink : IPanelHub
{
    public static readonly HubPanelLink Instance = new();

    public int CurrentGame => 0;

    public void AddMoney(int amount) => Missing(nameof(AddMoney));

    public void AddMedal(int amount) => Missing(nameof(AddMedal));

    public void ShowFireworks() => Missing(nameof(ShowFireworks));

    public void PlayCurrentGame() => Missing(nameof(PlayCurrentGame));

    public void BackToMenu() => Missing(nameof(BackToMenu));

    public void SecondChance() => Missing(nameof(SecondChance));

    public void UndoLoss(int gameId) => Missing(nameof(UndoLoss));

    public void ShowNoAds() => Missing(nameof(ShowNoAds));

    public void NextGame() => Missing(nameof(NextGame));

    public void Replay() => Missing(nameof(Replay));

    public void PlaySound(string clipName)
    {
    }

    private static void Missing(string what) => Log.Warning($"Panels: no hub in this scene for {what}.");
}
