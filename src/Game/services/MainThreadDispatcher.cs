using System.Collections;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// Carries work from other threads to the main thread: any thread enqueues, and the next frame runs every
/// queued action in order. It also hosts timed routines for code that has no component of its own.
/// </summary>
public sealed class MainThreadDispatcher : Behaviour
{
    public const string MissingMessage =
        "MainThreadDispatcher could not find the MainThreadDispatcher object. Please ensure you have added it to your scene.";

    private static readonly Queue<Action> _executionQueue = new();
    private static MainThreadDispatcher? _instance;

    public static MainThreadDispatcher Instance()
    {
        if (_instance == null)
        {
            throw new InvalidOperationException(MissingMessage);
        }

        return _instance;
    }

    public static bool Exists() => _instance != null;

    /// <summary>Queues an action for the next frame; safe from any thread.</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Enqueue(RunOnce(action));
    }

    /// <summary>Queues the start of a routine on the dispatcher; safe from any thread.</summary>
    public void Enqueue(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        lock (_executionQueue)
        {
            _executionQueue.Enqueue(() => StartRoutine(routine));
        }
    }

    protected override void Awake()
    {
        if (_instance == null)
        {
            _instance = this;
        }
    }

    // Takes one action at a time, so a worker thread never waits while an action runs; work queued
    // meanwhile (by a worker or by a running action) still runs in this pass.
    protected override void Update()
    {
        while (true)
        {
            Action next;
            lock (_executionQueue)
            {
                if (_executionQueue.Count == 0)
                {
                    return;
                }

                next = _executionQueue.Dequeue();
            }

            next();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private static IEnumerator RunOnce(Action action)
    {
        action();
        yield return null;
    }

    /// <summary>Forgets the registered component and any queued work (a fresh engine in tests).</summary>
    internal static void ClearInstance()
    {
        lock (_executionQueue)
        {
            _executionQueue.Clear();
        }

        _instance = null;
    }
}
