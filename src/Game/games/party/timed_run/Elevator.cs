using MiniHub.Engine;

namespace GT;

/// <summary>The lift at the finish: its doors slide open as the runner comes near and can be closed again.</summary>
public sealed class Elevator : Behaviour
{
    public const float DoorTime = 1f;
    public const float Open = 5f;

    public static Elevator? Instance { get; private set; }

    public SceneObject? leftDoor;
    public SceneObject? rightDoor;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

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
