namespace MiniHub.Game.Kit;

/// <summary>
/// A round's time left, kept on game time by its owner's ticks: it runs once started, pauses and resumes, takes added
/// time, and runs out once: <see cref="Expired"/> fires in the tick that reaches zero and never again until time is
/// put back on it. What the player sees of it is the display's business (<see cref="CountdownClock"/>, a text).
/// </summary>
public sealed class RoundClock
{
    private float left;

    /// <summary>Fires once each time the clock runs out.</summary>
    public event Action? Expired;

    /// <summary>Seconds left, never below zero. Setting it puts that time on the clock (above zero it may run out again).</summary>
    public float Left
    {
        get => left;
        set
        {
            left = MathF.Max(0f, value);
            if (left > 0f)
            {
                HasExpired = false;
            }
        }
    }

    /// <summary>True once started (and until stopped), paused or not.</summary>
    public bool IsStarted { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>True from the tick it ran out until time is put back on it.</summary>
    public bool HasExpired { get; private set; }

    /// <summary>True while ticks take time off: started, not paused, not run out.</summary>
    public bool IsRunning => IsStarted && !IsPaused && !HasExpired;

    /// <summary>Starts the round with <paramref name="seconds"/> (none or fewer: it runs out at the first tick).</summary>
    public void Start(float seconds)
    {
        left = MathF.Max(0f, seconds);
        HasExpired = false;
        IsPaused = false;
        IsStarted = true;
    }

    /// <summary>Stops the clock where it stands: no tick takes time off and it cannot run out.</summary>
    public void Stop() => IsStarted = false;

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Adds <paramref name="seconds"/> (a negative amount takes time off, down to zero); a clock that ran out runs again.</summary>
    public void Add(float seconds) => Left = left + seconds;

    /// <summary>Takes <paramref name="deltaTime"/> of game time off while running; true in the tick the clock runs out.</summary>
    public bool Tick(float deltaTime)
    {
        if (!IsRunning)
        {
            return false;
        }

        left = MathF.Max(0f, left - MathF.Max(0f, deltaTime));
        if (left > 0f)
        {
            return false;
        }

        HasExpired = true;
        Expired?.Invoke();
        return true;
    }
}
