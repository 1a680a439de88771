/*
 * Calls behaviours' methods by name once game time reaches their due time, once or repeatedly.
 * Invoke checks the name by reflection and queues an entry, and each Run calls the entries that
 * are due. Cancelling only marks an entry; Run removes the marked ones after its loop. The method
 * cache is static and locked, while the entries belong to one scheduler and have no lock.
 */
using System.Reflection;

namespace MiniHub.Engine;

/// <summary>Delayed and repeating calls of a behaviour's parameterless method by name, in game time.</summary>
internal sealed class InvokeScheduler
{
    /// <summary>
    /// Misses are stored as null, so an unknown name is searched for once per type.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = [];
    private readonly EngineRuntime runtime;
    private readonly List<Entry> entries = [];

    public InvokeScheduler(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    private sealed class Entry
    {
        public required Behaviour Owner { get; init; }

        public required string Method { get; init; }

        public float Due { get; set; }

        /// <summary>
        /// Zero or less means a single call.
        /// </summary>
        public float Repeat { get; init; }

        public bool Cancelled { get; set; }
    }

    public void Invoke(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        if (Find(owner.GetType(), methodName) is null)
        {
            Log.Warning($"Invoke: '{owner.GetType().Name}' has no parameterless method '{methodName}'.");
            return;
        }

        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        entries.Add(new Entry
        {
            Owner = owner,
            Method = methodName,
            Due = runtime.Time.GameTime + Math.Max(0f, delay),
            Repeat = repeatRate,
        });
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in entries)
        {
            if (ReferenceEquals(e.Owner, owner) && (methodName is null || e.Method == methodName))
            {
                // Marked rather than removed, because a called method may cancel while Run is
                // indexing the list.
                e.Cancelled = true;
            }
        }
    }

    public bool IsInvoking(Behaviour owner, string? methodName) =>
        entries.Any(e => !e.Cancelled && ReferenceEquals(e.Owner, owner) && (methodName is null || e.Method == methodName));

    public void Run()
    {
        var now = runtime.Time.GameTime;
        // Entries added by the methods called below wait for the next Run, even with no delay.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.Due > now)
            {
                continue;
            }

            // An owner inactive at the due time loses the entry, repeating or not; the call is not
            // postponed.
            if (e.Owner.IsDestroyed || !e.Owner.SceneObject.ActiveInHierarchy)
            {
                e.Cancelled = true;
                continue;
            }

            // Updated before the call, so a method can cancel its own repetition.
            if (e.Repeat > 0f)
            {
                e.Due += e.Repeat;
                // With Due 1 and Repeat 0.5, a Run at 1.2 gives 1.5, keeping the rhythm; at 3 it
                // gives 3.5, skipping missed calls.
                if (e.Due <= now)
                {
                    e.Due = now + e.Repeat;
                }
            }
            else
            {
                e.Cancelled = true;
            }

            var method = Find(e.Owner.GetType(), e.Method)!;
            runtime.Guard(() => method.Invoke(e.Owner, null), e.Owner, e.Method);
        }

        entries.RemoveAll(x => x.Cancelled);
    }

    private static MethodInfo? Find(Type type, string name)
    {
        lock (Methods)
        {
            if (!Methods.TryGetValue((type, name), out var method))
            {
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
                // Climbs the base types because reflection on a derived type omits inherited
                // private methods; the most derived match wins.
                for (var t = type; t is not null && method is null; t = t.BaseType)
                {
                    method = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                }

                Methods[(type, name)] = method;
            }

            return method;
        }
    }
}
