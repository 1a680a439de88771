namespace MiniHub.Game.Hub;

/// <summary>
/// What the win and lose panels ask of the hub: the wallet, the flows that reload or leave the game, the
/// sequential mode's next game and replay, the revive of the running game, the no-ads notice and the sounds.
/// </summary>
public interface IPanelHub
{
    /// <summary>Id of the mini-game loaded last.</summary>
    int CurrentGame { get; }

    void AddMoney(int amount);

    void AddMedal(int amount);

    /// <summary>Shows the hub's fireworks over the game.</summary>
    void ShowFireworks();

    /// <summary>Reloads the current game through the menu transition.</summary>
    void PlayCurrentGame();

    /// <summary>Leaves the game for the menu.</summary>
    void BackToMenu();

    /// <summary>Runs the running game's revive action.</summary>
    void SecondChance();

    /// <summary>Takes back the loss the last lose report counted for this game.</summary>
    void UndoLoss(int gameId);

    /// <summary>Plays the notice that no ad is available.</summary>
    void ShowNoAds();

    /// <summary>The sequential mode's next game.</summary>
    void NextGame();

    /// <summary>The sequential mode's replay of the same pool game.</summary>
    void Replay();

    /// <summary>Plays one of the hub's keyed sound clips.</summary>
    void PlaySound(string clipName);
}
