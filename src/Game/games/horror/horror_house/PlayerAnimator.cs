namespace AX;

/// <summary>The player body's animation driver; its footstep event receiver does nothing (the walk step plays them).</summary>
public sealed class PlayerAnimator : AnimatorHandle
{
    public const string MoveAmount = "MoveAmount";

    public PlayerManager? playerManager;

    public void FootStep(int index)
    {
    }
}
