using MiniHub.Engine;

namespace Escape;

/// <summary>
/// The exit lift: the player stepping into its trigger slides the doors open; closing them sends the car up with
/// whoever stands in it.
/// </summary>
public sealed class ThangMay : Behaviour
{
    public Transform? rightDoor;
    public Transform? leftDoor;
    public List<Transform> paths = [];
    public Transform? thang;

    /// <summary>Whether the doors have opened.</summary>
    public bool Opened { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(EscapeTuning.PlayerTag))
        {
            return;
        }

        if (GetComponent<Collider>() is { } own)
        {
            own.Enabled = false;
        }

        OpenTheDoor();
    }

    public void OpenTheDoor()
    {
        Opened = true;
        Slide(rightDoor, EscapeTuning.DoorSlide);
        Slide(leftDoor, -EscapeTuning.DoorSlide);
    }

    public void CloseTheDoor()
    {
        Slide(rightDoor, -EscapeTuning.DoorSlide);
        var left = Slide(leftDoor, EscapeTuning.DoorSlide);
        if (thang is not { } car)
        {
            return;
        }

        void Rise() => car.TweenLocalMoveY(car.LocalPosition.Y + EscapeTuning.CarRise, EscapeTuning.CarSeconds);
        if (left is null)
        {
            Rise();
        }
        else
        {
            left.OnComplete(Rise);
        }
    }

    private static Tween? Slide(Transform? door, float by) =>
        door?.TweenLocalMoveX(door.LocalPosition.X + by, EscapeTuning.DoorSeconds);
}
