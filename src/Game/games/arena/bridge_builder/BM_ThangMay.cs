using MiniHub.Engine;

namespace BM;

/// <summary>
/// The lift at the foot of the first tower: its doors slide open for the running thief, close behind him, and the
/// cabin rises 62.42 to the roofs, where he walks out to the play start and play begins.
/// </summary>
public sealed class BM_ThangMay : Behaviour
{
    public const float DoorTravel = 5f;
    public const float DoorTime = 2f;
    public const float Rise = 62.42f;
    public const float RiseTime = 3f;

    public Transform? rightDoor;
    public Transform? leftDoor;
    public Transform[] paths = [];
    public Transform? thang;
    public TheBilly? billy;
    public BillyMaster? billyMaster;

    public void Initialize(TheBilly thief, BillyMaster master)
    {
        billy = thief;
        billyMaster = master;
    }

    public void OpenTheDoor()
    {
        billyMaster?.audioManager?.PlayOneShot("ting", 1f);
        if (GetComponent<Collider>() is { } wall)
        {
            wall.Enabled = false;
        }

        rightDoor?.TweenLocalMoveX(rightDoor.LocalPosition.X + DoorTravel, DoorTime);
        leftDoor?.TweenLocalMoveX(leftDoor.LocalPosition.X - DoorTravel, DoorTime);
    }

    public void CloseTheDoor()
    {
        rightDoor?.TweenLocalMoveX(rightDoor.LocalPosition.X - DoorTravel, DoorTime);
        if (leftDoor is null)
        {
            Rise_();
            return;
        }

        leftDoor.TweenLocalMoveX(leftDoor.LocalPosition.X + DoorTravel, DoorTime).OnComplete(Rise_);
    }

    private void Rise_()
    {
        billyMaster?.audioManager?.PlayOneShot("thangmay", 1f);
        if (thang is null)
        {
            billy?.LeaveLift();
            return;
        }

        thang.TweenLocalMoveY(thang.LocalPosition.Y + Rise, RiseTime).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            billy?.LeaveLift();
            Tween.Kill(Transform);
        });
    }
}
