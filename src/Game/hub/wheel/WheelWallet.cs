namespace MiniHub.Game.Hub;

/// <summary>
/// Where the wheel reads and pays medals and money: through the UI root's wallet (which counts its texts up)
/// when it exists, else straight into the hub's preferences.
/// </summary>
public static class WheelWallet
{
    public const string KeyMedal = PrefsUtils.KeyMedal;
    public const string KeyMoney = PrefsUtils.KeyMoney;

    public static int Medals => PrefsUtils.Medal;

    public static int Money => PrefsUtils.Money;

    public static void AddMedal(int amount)
    {
        if (MyUI.Instance is { } ui)
        {
            ui.AddMedal(amount);
        }
        else
        {
            PrefsUtils.Medal += amount;
        }
    }

    public static void AddMoney(int amount)
    {
        if (MyUI.Instance is { } ui)
        {
            ui.AddMoney(amount);
        }
        else
        {
            PrefsUtils.Money += amount;
        }
    }
}
