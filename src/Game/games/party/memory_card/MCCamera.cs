using System.Numerics;
using MiniHub.Engine;

namespace MC;

/// <summary>The camera's fixed poses: the menu view of the player at the table, the view straight down at the board, and the two end shots.</summary>
public sealed class MCCamera : Behaviour
{
    public const float MoveSeconds = 1f;
    public static readonly Vector3 MenuPosition = new(0f, 5f, -15f);
    public static readonly Vector3 MenuAngles = new(20f, 0f, 0f);
    public static readonly Vector3 InGamePosition = new(0f, 8f, 0f);
    public static readonly Vector3 InGameAngles = new(90f, 0f, 0f);
    public static readonly Vector3 LosePosition = new(10f, 5f, -6f);
    public static readonly Vector3 LoseAngles = new(15f, -90f, 0f);

    public void ResetCamera()
    {
        Tween.Kill(Transform);
        Transform.Position = MenuPosition;
        Transform.Rotation = Mathf.Euler(MenuAngles);
    }

    public void InGameCamera() => MoveTo(InGamePosition, InGameAngles);

    public void EndGameCamera() => MoveTo(MenuPosition, MenuAngles);

    public void EndgameLose() => MoveTo(LosePosition, LoseAngles);

    private void MoveTo(Vector3 position, Vector3 angles)
    {
        Tween.Kill(Transform);
        Transform.TweenMove(position, MoveSeconds).SetEase(Ease.Linear);
        Transform.TweenRotate(angles, MoveSeconds).SetEase(Ease.Linear);
    }
}
