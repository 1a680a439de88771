namespace MiniHub.Game.Kit;

/// <summary>
/// Turns frame time into whole steps of a fixed rate, so rules written per step (an acceleration of so much per
/// step) play the same at any frame rate. Time short of a step is carried to the next frame.
/// </summary>
public sealed class FixedRate(float stepsPerSecond = 60f)
{
    // A long hitch is not caught up in one frame: at most this many steps run, the rest is dropped.
    public const int MaxStepsPerFrame = 8;

    private float carried;

    public float Step { get; } = 1f / stepsPerSecond;

    /// <summary>Adds <paramref name="deltaTime"/> and returns how many whole steps are due now.</summary>
    public int Advance(float deltaTime)
    {
        carried += Math.Max(0f, deltaTime);
        var steps = (int)((carried + 1e-5f) / Step);
        if (steps > MaxStepsPerFrame)
        {
            carried = 0f;
            return MaxStepsPerFrame;
        }

        carried = Math.Max(0f, carried - steps * Step);
        return steps;
    }

    public void Reset() => carried = 0f;
}
