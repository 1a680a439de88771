/*
 * Moves the camera between fixed poses, taking positions from scene anchors and angles from
 * constants: the reset jumps to the menu pose, the other calls glide there in one second.
 */
using System.Numerics;
using MiniHub.Engine;

namespace ML;

/// <summary>The camera's poses at the anchors set in the scene: the menu, play, the win and the loss.</summary>
public sealed class MLCamera : Behaviour
{
    public const float MoveSeconds = 1f;
    public static readonly Vector3 MenuAngles = new(15f, 0f, 0f);
    public static readonly Vector3 InGameAngles = new(35f, 0f, 0f);
    public static readonly Vector3 EndGameAngles = new(15f, 0f, 0f);
    public static readonly Vector3 LoseAngles = new(15f, -90f, 0f);

    public Camera? mainCam;
    public Transform? camPosMenu;
    public Transform? camPosIngame;
    public Transform? camPosEndGame;
    public Transform? camPosLose;

    /// <summary>
    /// Without an assigned camera, the component's own transform is moved instead.
    /// </summary>
    private Transform Rig => mainCam?.Transform ?? Transform;

    public void ResetCamera()
    {
        // A glide still running would go on overwriting the pose set below, so it is stopped
        // first.
        Tween.Kill(Rig);
        if (camPosMenu is not null)
        {
            Rig.Position = camPosMenu.Position;
        }

        Rig.Rotation = Mathf.Euler(MenuAngles);
    }

    public void CamInGame() => MoveTo(camPosIngame, InGameAngles);

    public void CamEndGame() => MoveTo(camPosEndGame, EndGameAngles);

    public void CamLose() => MoveTo(camPosLose, LoseAngles);

    private void MoveTo(Transform? anchor, Vector3 angles)
    {
        Tween.Kill(Rig);
        // A missing anchor leaves the position alone; the camera then only turns.
        if (anchor is not null)
        {
            Rig.TweenMove(anchor.Position, MoveSeconds).SetEase(Ease.Linear);
        }

        Rig.TweenRotate(angles, MoveSeconds).SetEase(Ease.Linear);
    }
}
