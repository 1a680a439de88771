using MiniHub.Engine;

namespace MiniHub.Game.Horror;

/// <summary>A sliding block: it slides <see cref="movementRange"/> one way along its local x, waits, slides back, and so on.</summary>
public sealed class ObjectMove : Behaviour
{
    public bool moving;
    public bool moveFromLeft;
    public float movementRange;

    /// <summary>Seconds each slide takes.</summary>
    public float speed = 1f;

    public float delay = 0.5f;

    protected override void Start()
    {
        if (!moving)
        {
            return;
        }

        if (moveFromLeft)
        {
            MoveRight();
        }
        else
        {
            MoveLeft();
        }
    }

    private void MoveRight() => Slide(movementRange, MoveLeft);

    private void MoveLeft() => Slide(-movementRange, MoveRight);

    private void Slide(float by, Action next) =>
        Transform.TweenLocalMoveX(Transform.LocalPosition.X + by, TrapTiming.Seconds(speed))
            .SetDelay(TrapTiming.Delay(delay)).SetEase(Ease.InOutQuad).OnComplete(next);
}
