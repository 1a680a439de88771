using System.Numerics;
using MiniHub.Engine;

namespace IG;

/// <summary>
/// The follow camera's rig: it glides a tenth of the way to the monster plus its offset each 60th of a second.
/// Its first child carries the camera; the rig's rotation is the scene's.
/// </summary>
public sealed class IGCameraHandle : Behaviour
{
    public Vector3 offsetTarget = new(0f, 4f, -20f);
    public ImposterGame? gameManager;

    protected override void Start()
    {
        gameManager = ImposterGame.Instance;
        if (gameManager?.player is { } player)
        {
            Transform.Position = player.Transform.Position + offsetTarget;
        }
    }

    protected override void LateUpdate()
    {
        if (gameManager?.player is not { } player)
        {
            return;
        }

        // The share per 60th of a second, so the glide is the same at any frame rate.
        var share = 1f - MathF.Pow(1f - IGTuning.CameraShare, Time.DeltaTime * 60f);
        Transform.Position = Vector3.Lerp(Transform.Position, player.Transform.Position + offsetTarget, share);
    }
}
