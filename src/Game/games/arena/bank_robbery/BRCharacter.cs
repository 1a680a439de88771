using System.Numerics;
using MiniHub.Engine;

namespace BR;

/// <summary>
/// What every robber shares: his score row, the money deposited, his bag, his truck point, the knock-down by a
/// car (the body thrown along the car and lying where it lands until he gets up there), and the triggers he walks
/// into: a table ("MoneyBank"), his own truck ("Truck") and a car ("Obs").
/// </summary>
public abstract class BRCharacter : Behaviour
{
    public const string MoneyBankTag = "MoneyBank";
    public const string TruckTag = "Truck";
    public const string ObsTag = "Obs";

    public int id;
    public string characterName = "";
    public int currentMoney;
    public BRGameController? controller;
    public BRMoneyController? moneyController;
    public Animator? animator;
    public Vector3 startPos;

    /// <summary>The body's point: where it lies after a fall, and where the robber stands up.</summary>
    public Transform? targetFollow;
    public List<Transform> rigidbodies = [];

    private readonly HashSet<object> inside = [];

    public int Carried => moneyController?.cur_amountMoney ?? 0;

    public virtual void Initialize(BRGameController gameController)
    {
        controller = gameController;
        currentMoney = 0;
        gameController.uiController?.scoreBoard?.UpdateBoard(id, characterName, 0);
        rigidbodies = targetFollow is null ? [] : [targetFollow];
        RagdollStatus(false, Vector3.Zero);
    }

    /// <summary>Puts what the bag holds into the robber's total and on the board.</summary>
    public virtual void GrabMoney()
    {
        currentMoney += Carried;
        controller?.uiController?.scoreBoard?.UpdateBoard(id, characterName, currentMoney);
    }

    /// <summary>On: the body is thrown along <paramref name="direction"/> and lies where it lands; off: back to the animated pose.</summary>
    public void RagdollStatus(bool status, Vector3 direction)
    {
        if (targetFollow is null)
        {
            return;
        }

        Tween.Kill(targetFollow);
        if (!status)
        {
            targetFollow.LocalPosition = Vector3.Zero;
            targetFollow.LocalRotation = Quaternion.Identity;
            animator?.Play(BRAnimations.Idle);
            return;
        }

        var flat = new Vector3(direction.X, 0f, direction.Z);
        var push = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) * GameRandom.RangeInclusive(5, 9) * 0.4f : Vector3.Zero;
        animator?.CrossFade(BRAnimations.Down, 0.05f);
        var landing = targetFollow.Position + push;
        landing.Y = Transform.Position.Y;
        targetFollow.TweenJump(landing, 1.2f, 1, 0.6f);
        targetFollow.TweenRotate(new Vector3(0f, GameRandom.Range(-200f, 200f), 0f), 0.6f);
    }

    /// <summary>Raises the trigger entries of this frame: each trigger once as the robber comes into it.</summary>
    protected void ProbeTriggers()
    {
        if (controller is null)
        {
            return;
        }

        var p = Transform.Position;
        foreach (var table in controller.bankManager)
        {
            Probe(table, Flat(table.Transform.Position - p).Length() < BRTuning.TableReach, () => OnTriggerEntered(MoneyBankTag, table));
        }

        if (controller.mapCtrl is { } map)
        {
            for (var i = 0; i < map.robberyCars.Length; i++)
            {
                var truck = map.robberyCars[i];
                var point = i < map.startPoss.Length ? map.startPoss[i] : truck.Position;
                Probe(truck, truck.SceneObject.Tag == TruckTag && Flat(point - p).Length() < BRTuning.TruckReach, () => OnTriggerEntered(TruckTag, truck));
            }

            foreach (var car in map.cars)
            {
                Probe(car, car.SceneObject.ActiveInHierarchy && car.Touches(p, BRTuning.BodyRadius), () => OnTriggerEntered(ObsTag, car));
            }
        }
    }

    private void Probe(object trigger, bool overlaps, Action entered)
    {
        if (!overlaps)
        {
            inside.Remove(trigger);
        }
        else if (inside.Add(trigger))
        {
            entered();
        }
    }

    /// <summary>The robber came into a trigger with <paramref name="tag"/>; <paramref name="other"/> is its component.</summary>
    protected abstract void OnTriggerEntered(string tag, object other);

    /// <summary>A robber at a table: the pile into his bag, the table emptied when he took it. True when he took money.</summary>
    protected bool PickUp(BankManager table)
    {
        if (moneyController is null)
        {
            return false;
        }

        var held = table.amountMoney;
        moneyController.IncreaseMoney(held);
        if (!moneyController.isTakeIt)
        {
            return false;
        }

        table.TakeIt();
        return held > 0;
    }

    protected void Face(Vector3 direction)
    {
        var flat = Flat(direction);
        if (flat.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Mathf.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        }
    }

    protected void SetCarry() => animator?.SetFloat(BRAnimations.Carry, Carried > 0 ? 1f : 0f);

    protected void SetRun(bool run) => animator?.SetBool(BRAnimations.IsRun, run);

    /// <summary>Stands up where the body lies.</summary>
    protected void StandUpAtBody(bool keepHeight)
    {
        var at = targetFollow?.Position ?? Transform.Position;
        RagdollStatus(false, Vector3.Zero);
        Transform.Position = keepHeight ? new Vector3(at.X, Transform.Position.Y, at.Z) : at with { Y = 0f };
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
