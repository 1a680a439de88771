using System.Collections;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// Runs requests one at a time, in the order they came, as routines on a host component. The queue counts as
/// busy until nothing waits, so a request made from a finished one's callback takes its turn behind the others.
/// </summary>
public sealed class OneAtATime<T>(Behaviour host, Func<T, IEnumerator> run)
{
    private readonly Queue<T> waiting = new();

    public bool Busy { get; private set; }

    public int Pending => waiting.Count;

    /// <summary>Starts the request now, or queues it (false) while another runs.</summary>
    public bool Add(T request)
    {
        if (Busy)
        {
            waiting.Enqueue(request);
            return false;
        }

        Busy = true;
        host.StartRoutine(RunAndGoOn(request));
        return true;
    }

    private IEnumerator RunAndGoOn(T request)
    {
        var current = request;
        while (true)
        {
            var steps = run(current);
            while (steps.MoveNext())
            {
                yield return steps.Current;
            }

            if (waiting.Count == 0)
            {
                Busy = false;
                yield break;
            }

            current = waiting.Dequeue();
        }
    }
}
