/*
 * Forwards the panels' requests to the hub's singletons, looking them up again on each call, so
 * the shared instance holds no scene state. Ui and Master log the name of the request when their
 * singleton is absent and return null, which turns the forwarded call into a no-op.
 */
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>The panels' way to the hub controller and the UI root of the running hub scene.</summary>
public sealed class HubPanelLink : IPanelHub
{
    public static readonly HubPanelLink Instance = new();

    /// <summary>
    /// Reads 0 when there is no hub controller.
    /// </summary>
    public int CurrentGame => GameMaster.Instance?.currentGame ?? 0;

    public void AddMoney(int amount) => Ui(nameof(AddMoney))?.AddMoney(amount);

    public void AddMedal(int amount) => Ui(nameof(AddMedal))?.AddMedal(amount);

    /// <summary>
    /// Skips Ui, so a missing root or effect is passed over without a warning.
    /// </summary>
    public void ShowFireworks() => MyUI.Instance?.fxFireWork?.SetActive(true);

    public void PlayCurrentGame() => Ui(nameof(PlayCurrentGame))?.PlayCurrentGame();

    public void BackToMenu() => Ui(nameof(BackToMenu))?.BackToMenu();

    public void SecondChance() => Ui(nameof(SecondChance))?.SecondChance();

    public void UndoLoss(int gameId)
    {
        var menu = MyUI.Instance?.mainMenu;
        // Null covers both a missing UI root and a root without a menu, hence one warning for
        // both.
        if (menu is null)
        {
            Log.Warning("Panels: no menu to take the loss back from.");
            return;
        }

        menu.UpdateGameDataSecond(gameId);
    }

    public void ShowNoAds() => Master(nameof(ShowNoAds))?.ShowNoAds();

    public void NextGame() => Master(nameof(NextGame))?.OnNextGame(true);

    public void Replay() => Master(nameof(Replay))?.OnReplay();

    public void PlaySound(string clipName)
    {
        // Without an audio controller the clip is dropped silently.
        if (Singleton<AudioController>.HasInstance)
        {
            Singleton<AudioController>.Instance.PlayOneShot(clipName);
        }
    }

    private static MyUI? Ui(string what)
    {
        var ui = MyUI.Instance;
        if (ui is null)
        {
            Log.Warning($"Panels: no UI root for {what}.");
        }

        return ui;
    }

    private static GameMaster? Master(string what)
    {
        var master = GameMaster.Instance;
        if (master is null)
        {
            Log.Warning($"Panels: no hub controller for {what}.");
        }

        return master;
    }
}
