using MiniHub.Engine;

namespace BR;

/// <summary>One pile a table can show: its model and its value.</summary>
public sealed class MoneyBankSlot
{
    public SceneObject? moneyObject;
    public int amountMoney;
}
