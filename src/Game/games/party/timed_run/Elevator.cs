/*
 * Slides the lift's two doors between closed (local x 0) and open (5 units to either side) on a
 * named command; PlayerController reaches the lift through Instance, held from Awake to OnDestroy.
 */
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>The lift at the finish: its doors slide open as the runner comes near and can be closed again.</summary>
public sealed class Elevator : Behaviour
{
    public const float DoorTime = 1f;
    public const float Open = 5f;

    private static readonly InstanceSlot<Elevator> Slot = new();

    public static Elevator? Instance => Slot.Value;

    public SceneObject? leftDoor;
    public SceneObject? rightDoor;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>
    /// Only "open" and "close" move the doors; another word does nothing, and a door that is not
    /// set is skipped.
    /// </summary>
    public void ElevatorManage(string manage)
    {
        switch (manage)
        {
            case "open":
                rightDoor?.Transform.TweenLocalMoveX(Open, DoorTime);
                leftDoor?.Transform.TweenLocalMoveX(-Open, DoorTime);
                break;
            case "close":
                rightDoor?.Transform.TweenLocalMoveX(0f, DoorTime);
                leftDoor?.Transform.TweenLocalMoveX(0f, DoorTime);
                break;
        }
    }
}
