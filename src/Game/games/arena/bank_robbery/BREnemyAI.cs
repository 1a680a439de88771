/*
 * Runs an AI robber's round trip on a handful of flags: isMoveToBank takes him to bankPos, isCame
 * from pile to pile, and isMoveBackTurck by way of bankPos to startPos. LateUpdate checks them in
 * that order, and each leg walks through MoveToTarget, which takes no step while isFalling or
 * isStop is set. A deposit or a car hit puts the flags back to the first leg.
 */
using System.Numerics;
using MiniHub.Engine;

namespace BR;

/// <summary>
/// An AI robber's errand: from his truck to the bank's door, pile after pile until his bag is full, back through
/// the door to his truck to deposit, and again. He holds still while his traffic watch sees a car.
/// </summary>
public sealed class BREnemyAI : BRCharacter
{
    public Vector3 bankPos;
    public float speed = BRTuning.EnemySpeed;
    /// <summary>
    /// BREnemyAware overwrites this in its Update; starting as true, it holds him until the watch
    /// has looked once.
    /// </summary>
    public bool isStop = true;
    public bool isMoveBackTurck;
    public bool isMoveToBank;
    public bool isCame;
    public bool moveTruck;
    public Vector3? nextTarGet;
    public bool isFalling;
    public bool isSafe;
    public Vector3 nearest;

    public override void Initialize(BRGameController gameController)
    {
        base.Initialize(gameController);
        Transform.Position = startPos;
        Invoke(nameof(DelayStart), gameController.timeStart);
    }

    public void DelayStart() => isMoveToBank = true;

    // After every Update of the frame, so his traffic watch has looked before he takes a step.
    protected override void LateUpdate()
    {
        if (controller is null)
        {
            return;
        }

        if (controller.isGameOver)
        {
            SetRun(false);
            return;
        }

        SetCarry();
        if (isMoveToBank)
        {
            MoveToTarget(bankPos);
        }

        if (isCame && !isMoveBackTurck)
        {
            // The choice is made anew each frame, so when a table is emptied he turns to the next
            // nearest one.
            nextTarGet = NearestTarget();
            if (nextTarGet is { } pile)
            {
                MoveToTarget(pile);
            }
        }

        if (isMoveBackTurck)
        {
            MoveBackTruck();
        }

        ProbeTriggers();
    }

    public void MoveToTarget(Vector3 target)
    {
        if (isFalling)
        {
            return;
        }

        if (isStop)
        {
            SetRun(false);
            return;
        }

        var offset = target - Transform.Position;
        if (offset.Length() > BRTuning.Arrive)
        {
            // The step is capped at the distance left, so he lands on the target instead of
            // swinging past it: with 2 units left and a frame's step of 3, he moves 2.
            var step = MathF.Min(speed * Time.DeltaTime, offset.Length());
            Transform.Position += Vector3.Normalize(offset) * step;
            Face(offset);
            SetRun(true);
            return;
        }

        SetRun(false);
        // Arriving at the door or at a pile keeps him collecting only while the bag has room;
        // without a moneyController the bag counts as not full.
        isCame = !(moneyController?.IsFull ?? false) && !isMoveBackTurck;
        isMoveToBank = false;
    }

    /// <summary>The nearest table holding a pile (the first in table order on a tie); his own point when none holds one.</summary>
    public Vector3 NearestTarget()
    {
        // Starting from his own point means that with no pile left MoveToTarget sees him as
        // arrived, and he stands idle.
        nearest = Transform.Position;
        var found = false;
        var best = float.MaxValue;
        foreach (var table in controller?.bankManager ?? [])
        {
            // A table whose k lies outside checkMoneyInTable is passed over like an empty one.
            if (controller is null || table.k < 0 || table.k >= controller.checkMoneyInTable.Length || !controller.checkMoneyInTable[table.k])
            {
                continue;
            }

            var distance = Vector3.Distance(table.Transform.Position, Transform.Position);
            if (!found || distance < best)
            {
                found = true;
                best = distance;
                nearest = table.Transform.Position;
            }
        }

        return nearest;
    }

    public void MoveBackTruck()
    {
        // moveTruck latches at the door. Without it the target would flip back to bankPos as soon
        // as he stepped away towards his truck.
        if (Vector3.Distance(Transform.Position, bankPos) <= BRTuning.Arrive)
        {
            moveTruck = true;
        }

        MoveToTarget(moveTruck ? startPos : bankPos);
        if (Vector3.Distance(Transform.Position, startPos) <= BRTuning.Arrive)
        {
            // His deposit goes by distance to startPos, as OnTriggerEntered has no case for the
            // truck tag here. The total is raised before the bag is reset.
            GrabMoney();
            moneyController?.ResetMoneyBag();
            isMoveBackTurck = false;
            isMoveToBank = true;
            isCame = false;
            moveTruck = false;
        }
    }

    protected override void OnTriggerEntered(string tag, object other)
    {
        switch (tag)
        {
            // A hit costs him the bag and restarts the errand at the door. isFalling stops his
            // steps and isSafe wards off further hits, each ended by its own timer.
            case ObsTag when other is BRCar car && !isFalling && !isSafe:
                controller?.audioManager?.PlaySound(BRSounds.Hit);
                isFalling = true;
                isSafe = true;
                moneyController?.ResetMoneyBag();
                isMoveBackTurck = false;
                isMoveToBank = true;
                isCame = false;
                moveTruck = false;
                RagdollStatus(true, car.Transform.Right);
                Invoke(nameof(DelayFalling), BRTuning.DownSeconds);
                Invoke(nameof(DelaySafe), BRTuning.SafeSeconds);
                break;
            case MoneyBankTag when other is BankManager table:
                PickUp(table);
                break;
        }
    }

    public void DelayFalling()
    {
        StandUpAtBody(keepHeight: true);
        isFalling = false;
    }

    public void DelaySafe() => isSafe = false;
}
