namespace HideAndSeek;

/// <summary>The hub the race reports to; the race runs on its own (showcase, tests) with <see cref="StandaloneRaceHub"/>.</summary>
public static class RaceHub
{
    private static IRaceHub? current;

    public static IRaceHub Current
    {
        get => current ??= new StandaloneRaceHub();
        set => current = value;
    }
}
