using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Party;

namespace SwapBowls;

/// <summary>Swap bowls' zoom camera: it keeps its start pose before the first frame and opens with a glide to the bowls, again on every retry.</summary>
public sealed class CameraSwapBowls : ZoomCamera
{
    private static readonly InstanceSlot<CameraSwapBowls> Slot = new();

    public static CameraSwapBowls? Instance => Slot.Value;

    public Transform? m_PositonBowls;
    public Transform? m_PositionMoveFirstgame;
    public Transform? m_PositionMoveEndgame;
    public Transform? m_Bot;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        KeepStartPose();
        MoveToTargetFirstGame(1f);
    }

    public void MoveToTargetFirstGame(float time)
    {
        MoveTo(m_PositionMoveFirstgame, m_PositonBowls, time);
        m_FiewOfView(ZoomedFieldOfView, 1.25f);
    }

    /// <summary>The end view: to the end anchor looking at the bot. <paramref name="checkWin"/> is not read.</summary>
    public void MoveToTargetEndGame(float time, int checkWin)
    {
        MoveTo(m_PositionMoveEndgame, m_Bot, time);
        m_FiewOfView(ZoomedFieldOfView, 1.25f);
    }

    public void ResetCamera()
    {
        RestoreStartPose();
        MoveToTargetFirstGame(1f);
    }
}
