using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>Marks the race's money display; the text is set by whoever shows money.</summary>
public sealed class MoneyBar : Behaviour
{
    public Text? moneyText;
}
