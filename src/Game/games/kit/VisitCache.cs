namespace MiniHub.Game.Kit;

/// <summary>
/// What a game makes once and shares while it is open (its music, its clips): made on first use and let go when
/// the player goes home (<see cref="ReleaseAll"/>), so a long session does not hold the music of every game it
/// opened; the next visit makes it again. Objects already built keep what they took.
/// </summary>
public sealed class VisitCache<T> : VisitCache
    where T : class
{
    private readonly Func<T> make;
    private readonly Lock gate = new();
    private T? value;

    public VisitCache(Func<T> make)
    {
        this.make = make;
        Register(this);
    }

    public T Value
    {
        get
        {
            lock (gate)
            {
                return value ??= make();
            }
        }
    }

    protected override void Release()
    {
        lock (gate)
        {
            value = null;
        }
    }
}

/// <summary>The caches every game shares, let go together when the hub leaves a game.</summary>
public abstract class VisitCache
{
    private static readonly List<VisitCache> All = [];

    /// <summary>Lets go of every game's cached values (the hub, going home).</summary>
    public static void ReleaseAll()
    {
        lock (All)
        {
            foreach (var cache in All)
            {
                cache.Release();
            }
        }
    }

    protected static void Register(VisitCache cache)
    {
        lock (All)
        {
            All.Add(cache);
        }
    }

    protected abstract void Release();
}
