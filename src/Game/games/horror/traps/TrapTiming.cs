namespace MiniHub.Game.Horror;

/// <summary>
/// The shortest step a self-running prop takes: each chained move lasts at least one frame at 60 Hz, so a prop
/// authored with a zero duration and no delay cycles slowly instead of chaining endless zero-length moves in one update.
/// </summary>
public static class TrapTiming
{
    public const float MinSeconds = 1f / 60f;

    /// <summary><paramref name="seconds"/>, or one frame when it is shorter (or not a number).</summary>
    public static float Seconds(float seconds) => seconds >= MinSeconds ? seconds : MinSeconds;

    /// <summary>A delay as authored, never negative.</summary>
    public static float Delay(float seconds) => seconds > 0f ? seconds : 0f;
}
