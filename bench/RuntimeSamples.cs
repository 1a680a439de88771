using System.Diagnostics.Tracing;
using System.Globalization;

namespace MiniHub.Bench;

/// <summary>
/// What the runtime reports while the frames run: its allocation samples (one each time about 100 KB more is
/// allocated), each with its type, and the methods it compiles, each with its thread, so a slow frame can name the
/// types behind its bytes and the compiling it waited for. Listening costs allocations of its own on the runtime's
/// dispatch thread, which the frames' byte counts then include: it runs only when asked for (--trace).
/// </summary>
public sealed class RuntimeSamples : EventListener
{
    private const int AllocationTick = 10;
    private const int MethodJittingStarted = 145;
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private readonly List<(DateTime Time, string Type, long Bytes)> allocations = [];
    private readonly List<(DateTime Time, ulong Thread, string Method)> compiled = [];

    /// <summary>The sampled types between two moments, largest first, then the methods compiled on <paramref name="thread"/> meanwhile.</summary>
    public string Between(DateTime from, DateTime to, ulong thread)
    {
        lock (allocations)
        {
            var types = Largest(allocations.Where(s => s.Time >= from && s.Time <= to), 3);
            var methods = compiled.Where(c => c.Thread == thread && c.Time >= from && c.Time <= to).Select(c => c.Method).ToList();
            var jit = methods.Count == 0 ? "" : $"; compiled {methods.Count}: {string.Join(", ", methods.Take(3))}";
            return types + jit;
        }
    }

    /// <summary>The types that took the most of all the sampled bytes.</summary>
    public string Overall(int count = 6)
    {
        lock (allocations)
        {
            return Largest(allocations, count);
        }
    }

    private static string Largest(IEnumerable<(DateTime Time, string Type, long Bytes)> chosen, int count) =>
        string.Join(", ", chosen.GroupBy(s => s.Type)
            .Select(g => (Type: g.Key, Bytes: g.Sum(s => s.Bytes)))
            .OrderByDescending(g => g.Bytes)
            .Take(count)
            .Select(g => $"{g.Type} {g.Bytes / 1024} KB"));

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword | JitKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.Payload is not { } payload || e.PayloadNames is not { } names)
        {
            return;
        }

        string Text(string name) => names.IndexOf(name) is var i and >= 0 ? payload[i] as string ?? "" : "";
        var time = e.TimeStamp.ToUniversalTime();
        if (e.EventId == AllocationTick)
        {
            var bytes = names.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(payload[a], CultureInfo.InvariantCulture) : 0;
            lock (allocations)
            {
                allocations.Add((time, Text("TypeName"), bytes));
            }
        }
        else if (e.EventId == MethodJittingStarted)
        {
            // The type without its namespace and type arguments: "HashSet.FindItemIndex".
            var type = Text("MethodNamespace");
            var open = type.IndexOfAny(['`', '[']);
            type = open >= 0 ? type[..open] : type;
            var method = $"{type[(type.LastIndexOf('.') + 1)..]}.{Text("MethodName")}";
            lock (allocations)
            {
                compiled.Add((time, (ulong)e.OSThreadId, method));
            }
        }
    }
}
