namespace MiniHub.Game.Hub;

/// <summary>
/// One mini-game of the catalogue and of the player's saved list. The fields are saved as JSON in this order,
/// so their names and order are part of the stored format.
/// </summary>
[Serializable]
public sealed class Game
{
    public int id;
    public int price;
    public bool isUnlock;
    public bool isTrial;
    public bool isMost;
    public bool isNew;
    public GameIcon? icon;
    public int winCount;
    public int loseCount;

    public Game()
    {
    }

    public Game(int id, int price, bool isUnlock, bool isTrial, GameIcon? icon, bool isMost, bool isNew)
    {
        this.id = id;
        this.price = price;
        this.isUnlock = isUnlock;
        this.isTrial = isTrial;
        this.icon = icon;
        this.isMost = isMost;
        this.isNew = isNew;
        winCount = 0;
        loseCount = 0;
    }
}
