namespace MiniHub.Game.Hub;

/// <summary>What the menu's wheel pays: medals for ids 1 and 2, money for 3 and above, nothing for 0 or less.</summary>
public static class WheelPayout
{
    /// <summary>Pays the piece and answers the notice to show, or null when it pays nothing.</summary>
    public static string? Pay(WheelPiece piece)
    {
        if (piece.id <= 0)
        {
            return null;
        }

        if (piece.id <= 2)
        {
            WheelWallet.AddMedal(piece.amount);
            return ReceivedMedals(piece.amount);
        }

        WheelWallet.AddMoney(piece.amount);
        return "YOU RECEIVED " + piece.amount;
    }

    /// <summary>The notice of a medal prize: one medal is singular.</summary>
    public static string ReceivedMedals(int amount) => "YOU RECEIVED " + amount + (amount == 1 ? " MEDAL" : " MEDALS");
}
