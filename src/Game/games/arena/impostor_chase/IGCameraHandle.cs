using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace IG;

/// <summary>
/// The follow camera's rig: it glides a tenth of the way to the monster plus its offset each 60th of a second.
/// Its first child carries the camera; the rig's rotation is the scene's.
/// </summary>
public sealed class IGCameraHandle : FollowCamera
{
    public ImposterGame? gameManager;

    public IGCameraHandle()
    {
        law = FollowLaw.Eased;
        moveShare = IGTuning.CameraShare;
        offset = new Vector3(0f, 4f, -20f);
    }

    public Vector3 offsetTarget
    {
        get => offset;
        set => offset = value;
    }

    protected override Transform? Followed => gameManager?.player?.Transform;

    protected override void Start()
    {
        base.Start();
        gameManager = ImposterGame.Instance;
        SnapToGoal();
    }
}
