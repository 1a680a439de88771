/*
 * Keeps count of the money a robber carries: IncreaseMoney caps it at the capacity and
 * DecreaseMoney stops it at zero. Both finish in ShowLoad, which turns the count into the bag's
 * scale. For the player they also report the change to his gauge, and a bag that is full sends an
 * AI robber back through a flag on his AI.
 */
using System.Numerics;
using MiniHub.Engine;

namespace BR;

/// <summary>A robber's bag: it fills with what he picks up, up to its capacity, and shows its load by its size.</summary>
public sealed class BRMoneyController : Behaviour
{
    public float maxAmountMoney = BRTuning.BagCapacity;
    public Transform? moneyBag;
    public int cur_amountMoney;
    public BRPlayerCanvas? plCV;
    /// <summary>
    /// True after a pick-up that was accepted, false after one that a full bag refused.
    /// </summary>
    public bool isTakeIt;
    public bool isPlayer;
    public bool isEnemy;
    public BREnemyAI? EAI;

    protected override void Start() => ResetMoneyBag();

    public bool IsFull => cur_amountMoney >= maxAmountMoney;

    public void IncreaseMoney(int amount)
    {
        if (IsFull)
        {
            TurnBack();
            isTakeIt = false;
            return;
        }

        isTakeIt = true;
        if (isPlayer && amount > 0)
        {
            plCV?.ChangeStatusMoney(amount);
        }

        cur_amountMoney += amount;
        if (cur_amountMoney >= maxAmountMoney)
        {
            TurnBack();
            // With a capacity of 500, 400 carried plus 300 picked up makes 700 and is cut to 500.
            cur_amountMoney = (int)maxAmountMoney;
        }

        ShowLoad();
    }

    public void DecreaseMoney(int amount)
    {
        if (cur_amountMoney - amount < 0)
        {
            cur_amountMoney = 0;
        }
        else
        {
            if (isPlayer && amount > 0)
            {
                plCV?.ChangeStatusMoney(-amount);
            }

            cur_amountMoney -= amount;
        }

        ShowLoad();
    }

    /// <summary>Empties the bag: nothing carried, the bag gone.</summary>
    public void ResetMoneyBag()
    {
        cur_amountMoney = 0;
        ShowLoad();
    }

    public int GetCurAmountMoney() => cur_amountMoney;

    private void TurnBack()
    {
        if (isEnemy && EAI is not null)
        {
            EAI.isMoveBackTurck = true;
        }
    }

    private void ShowLoad()
    {
        if (moneyBag is null)
        {
            return;
        }

        // Dividing by the float capacity keeps the fraction: 300 of 500 scales the bag to 0.6. A
        // zero capacity counts as empty, which avoids a division by zero.
        var load = maxAmountMoney > 0f ? Math.Clamp(cur_amountMoney / maxAmountMoney, 0f, 1f) : 0f;
        moneyBag.LocalScale = new Vector3(load);
        moneyBag.SceneObject.SetActive(load > 0f);
    }
}
