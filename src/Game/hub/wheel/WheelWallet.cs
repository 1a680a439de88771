using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// Where the wheel reads and pays medals and money. The one place to point at the hub's wallet: until it
/// is there, the counts live in the hub's preferences "my_medal" and "my_money".
/// </summary>
public static class WheelWallet
{
    public const string KeyMedal = "my_medal";
    public const string KeyMoney = "my_money";

    public static int Medals => PlayerPrefs.GetInt(KeyMedal, 0);

    public static int Money => PlayerPrefs.GetInt(KeyMoney, 0);

    public static void AddMedal(int amount) => PlayerPrefs.SetInt(KeyMedal, Medals + amount);

    public static void AddMoney(int amount) => PlayerPrefs.SetInt(KeyMoney, Money + amount);
}
