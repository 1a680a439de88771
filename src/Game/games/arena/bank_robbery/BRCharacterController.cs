/*
 * Turns the player's input into movement and trigger reactions, frame by frame. Until the game
 * controller sets isStart, Update leaves at once; after that it reads the stick, moves the robber,
 * sets the animation and calls ProbeTriggers last, so entries are tested at the position just
 * reached and come back through OnTriggerEntered. A car hit clears isRun and sets isFall, and two
 * separately timed calls undo them.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Kit;

namespace BR;

/// <summary>
/// The player's robber: still until the start signal, then steered by the stick (or WASD and the arrows) inside the
/// map's box; he picks up piles at the tables, deposits at his own truck and is knocked down by cars.
/// </summary>
public sealed class BRCharacterController : BRCharacter
{
    public float speed = BRTuning.PlayerSpeed;
    public Joystick? joystick;
    public bool isPickup;
    public bool isRun = true;
    public bool isFall;

    public override void Initialize(BRGameController gameController)
    {
        base.Initialize(gameController);
        // startPos has to be assigned before this call, as the game controller does when it hands
        // out the trucks.
        Transform.Position = startPos;
    }

    protected override void Update()
    {
        if (controller is null || !controller.isStart)
        {
            return;
        }

        if (controller.isGameOver)
        {
            animator?.SetFloat(BRAnimations.Carry, 0f);
            return;
        }

        isPickup = Carried > 0;
        var d = PlayerInput.Move(joystick);
        var held = d != Vector2.Zero;
        if (held)
        {
            CharacterMovement(d);
        }

        SetRun(held && isRun);
        SetCarry();
        ProbeTriggers();
    }

    /// <summary>One frame's move along the stick's direction, held inside the map's box at ground height.</summary>
    public void CharacterMovement(Vector2 d)
    {
        if (!isRun)
        {
            return;
        }

        var p = Transform.Position + new Vector3(d.X * speed * Time.DeltaTime, 0f, d.Y * speed * Time.DeltaTime);
        // Each axis is clamped on its own, so a diagonal push against one edge still slides along
        // it.
        Transform.Position = new Vector3(Math.Clamp(p.X, -BRTuning.BoundX, BRTuning.BoundX), 0f, Math.Clamp(p.Z, -BRTuning.BoundZ, BRTuning.BoundZ));
        Face(new Vector3(d.X, 0f, d.Y));
    }

    protected override void OnTriggerEntered(string tag, object other)
    {
        switch (tag)
        {
            case MoneyBankTag when other is BankManager table:
                if (PickUp(table))
                {
                    controller?.audioManager?.PlaySound(BRSounds.PickUp);
                }

                break;
            case TruckTag:
                if (Carried > 0)
                {
                    controller?.audioManager?.PlaySound(BRSounds.Deposit);
                }

                // GrabMoney reads the carried amount, so it has to run before the bag is reset.
                GrabMoney();
                moneyController?.ResetMoneyBag();
                break;
            // While isFall is set further cars are ignored, so one knock-down cannot start a
            // second pair of timers.
            case ObsTag when other is BRCar car && !isFall:
                moneyController?.DecreaseMoney(Carried);
                RagdollStatus(true, car.Transform.Right);
                controller?.audioManager?.PlaySound(BRSounds.Hit);
                isRun = false;
                isFall = true;
                Invoke(nameof(DelayRun), BRTuning.DownSeconds);
                Invoke(nameof(DelayFall), BRTuning.SafeSeconds);
                break;
        }
    }

    public void DelayRun()
    {
        StandUpAtBody(keepHeight: false);
        // The throw may have carried the body past the map's edge, so the standing point is
        // clamped again.
        Transform.Position = new Vector3(Math.Clamp(Transform.Position.X, -BRTuning.BoundX, BRTuning.BoundX), 0f, Math.Clamp(Transform.Position.Z, -BRTuning.BoundZ, BRTuning.BoundZ));
        isRun = true;
    }

    public void DelayFall() => isFall = false;
}
