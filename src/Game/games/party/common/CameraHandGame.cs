using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Party;

namespace HandGame;

/// <summary>The hand game's zoom camera: its start pose is kept when it is created; a retry only restores it.</summary>
public sealed class CameraHandGame : ZoomCamera
{
    private static readonly InstanceSlot<CameraHandGame> Slot = new();

    public static CameraHandGame? Instance => Slot.Value;

    public Transform? m_Player;
    public Transform? m_Bot;
    public Transform? m_FirstCam;
    public Transform? m_PostionEndGame;
    public Transform? m_CamFollowFirst;

    protected override void Awake()
    {
        Slot.Claim(this);
        KeepStartPose();
    }

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>The opening view: to the first anchor looking at the bot, turning towards the follow point over 1 s.</summary>
    public void MoveToFirstGame(float time)
    {
        MoveTo(m_FirstCam, m_Bot, time);
        if (m_CamFollowFirst is not null && CameraHandle is not null)
        {
            CameraHandle.Transform.TweenLookAt(m_CamFollowFirst.Position, 1f);
        }

        m_FiewOfView(ZoomedFieldOfView, 2f);
    }

    /// <summary>The end view: to the end anchor looking at the bot. <paramref name="checkWin"/> is not read.</summary>
    public void MoveToTarget(int checkWin, float time)
    {
        MoveTo(m_PostionEndGame, m_Bot, time);
        m_FiewOfView(ZoomedFieldOfView, 2f);
    }

    public void ResetCamera() => RestoreStartPose();
}
