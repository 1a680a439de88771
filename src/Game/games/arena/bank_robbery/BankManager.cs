using MiniHub.Engine;

namespace BR;

/// <summary>One table of the bank: it shows a pile at random from its slots, empties when a robber takes it and refills a while later.</summary>
public sealed class BankManager : Behaviour
{
    public BRGameController? controller;
    public int k;
    public MoneyBankSlot[] moneyBanks = [];
    public int amountMoney;
    public float timeDuration = BRTuning.TableRefill;
    public float m_timeDuration;
    public bool isPickup = true;

    /// <summary>The pile's value over the table.</summary>
    public TextMesh? valueLabel;

    public void Initialize(BRGameController gc)
    {
        controller = gc;
        HandleMoneyBag();
    }

    protected override void Update()
    {
        if (m_timeDuration > 0f)
        {
            m_timeDuration -= Time.DeltaTime;
        }

        HandleMoneyBag();
    }

    /// <summary>An empty table whose timer ran out shows a pile.</summary>
    public void HandleMoneyBag()
    {
        if (m_timeDuration > 0f || !isPickup || moneyBanks.Length == 0)
        {
            return;
        }

        var slot = moneyBanks[GameRandom.RangeExclusive(0, moneyBanks.Length)];
        slot.moneyObject?.SetActive(true);
        amountMoney = slot.amountMoney;
        isPickup = false;
        SetChecked(true);
        ShowValue();
    }

    /// <summary>The pile is taken (or an empty table touched): the table empties and its timer restarts.</summary>
    public void TakeIt()
    {
        isPickup = true;
        foreach (var slot in moneyBanks)
        {
            slot.moneyObject?.SetActive(false);
        }

        amountMoney = 0;
        m_timeDuration = timeDuration;
        SetChecked(false);
        ShowValue();
    }

    public int GetMoneyAmount() => amountMoney;

    public void HandleScore(int id_item)
    {
        if (id_item >= 0 && id_item < moneyBanks.Length)
        {
            moneyBanks[id_item].moneyObject?.SetActive(false);
        }
    }

    private void SetChecked(bool holds)
    {
        if (controller is not null && k >= 0 && k < controller.checkMoneyInTable.Length)
        {
            controller.checkMoneyInTable[k] = holds;
        }
    }

    private void ShowValue()
    {
        if (valueLabel is not null)
        {
            valueLabel.SceneObject.SetActive(amountMoney > 0);
            valueLabel.Text = "$" + amountMoney.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
