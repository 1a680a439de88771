using MiniHub.Engine;

namespace MiniHub.Game.Horror;

/// <summary>Floor spikes that sink 2 units, wait, rise back to their place, wait, and sink again; static ones never move.</summary>
public sealed class SpikeStatic : Behaviour
{
    public const float SunkY = -2f;
    public const float RaisedY = 0f;

    /// <summary>Seconds each move takes.</summary>
    public float speed = 0.5f;

    public float delay = 1f;
    public bool isStatic;

    protected override void Start()
    {
        if (!isStatic)
        {
            Sink();
        }
    }

    private void Sink() => Move(SunkY, Rise);

    private void Rise() => Move(RaisedY, Sink);

    private void Move(float y, Action next) =>
        Transform.TweenLocalMoveY(y, TrapTiming.Seconds(speed)).SetDelay(TrapTiming.Delay(delay)).OnComplete(next);
}
