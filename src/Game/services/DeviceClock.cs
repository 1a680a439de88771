namespace zavari.sdk;

/// <summary>
/// The device's wall clock in milliseconds since the epoch. Every ads and services time reads it here,
/// so tests can set the clock and step over spacings and day changes.
/// </summary>
public abstract class DeviceClock
{
    private static DeviceClock current = new SystemDeviceClock();

    public static DeviceClock Current
    {
        get => current;
        set => current = value ?? new SystemDeviceClock();
    }

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC.</summary>
    public abstract long NowMillis { get; }

    /// <summary>The local calendar day of the current time.</summary>
    public DateTime LocalToday => DateTimeOffset.FromUnixTimeMilliseconds(NowMillis).ToLocalTime().Date;

    public static long NowMs => current.NowMillis;
}

/// <summary>The operating system's clock.</summary>
public sealed class SystemDeviceClock : DeviceClock
{
    public override long NowMillis => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}

/// <summary>A clock that moves only when told to; safe to read from any thread.</summary>
public sealed class ManualDeviceClock : DeviceClock
{
    private long now;

    public ManualDeviceClock(long startMillis)
    {
        now = startMillis;
    }

    public override long NowMillis => Interlocked.Read(ref now);

    public void Set(long millis) => Interlocked.Exchange(ref now, millis);

    public void Advance(long millis) => Interlocked.Add(ref now, millis);
}
