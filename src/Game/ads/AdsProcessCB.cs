using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The ads layer's main-thread queue: network threads post their reports here, optionally with a delay,
/// and each frame runs the due ones in enqueue order. The lock is held only to look at or take one item,
/// never while an action runs, so an action may post again and a network thread never waits for one.
/// A pass takes items from the front of the queue and sets those not yet due aside in a second queue,
/// which becomes the queue when the pass ends; no item is ever moved by the removal of another.
/// </summary>
public sealed class AdsProcessCB : Behaviour
{
    public const string MissingMessage =
        "AdsProcessCB could not find the AdsProcessCB object. Please ensure you have added the MainThreadExecutor Prefab to your scene.";

    /// <summary>
    /// Actions one pass runs at the most. Actions posted during a pass run in it, so a report that re-posts
    /// itself at once would otherwise never let the frame end; past this many the rest waits a frame.
    /// </summary>
    public const int MaxActionsPerPass = 10_000;

    private static readonly object queueLock = new();
    private static Queue<AdsCBPro> _executionQueue = new();

    // Items a pass found not yet due, in their order; swapped in as the queue when the pass ends.
    private static Queue<AdsCBPro> notDue = new();
    private static AdsProcessCB? _instance;

    /// <summary>Device time taken at the start of the current pass.</summary>
    public long tcurr { get; private set; }

    /// <summary>How many actions the last pass ran; for diagnostics.</summary>
    public int LastPassCount { get; private set; }

    public static AdsProcessCB Instance()
    {
        if (_instance == null)
        {
            throw new InvalidOperationException(MissingMessage);
        }

        return _instance;
    }

    public static bool Exists() => _instance != null;

    /// <summary>How many actions wait; for diagnostics.</summary>
    public static int PendingCount
    {
        get
        {
            lock (queueLock)
            {
                return _executionQueue.Count + notDue.Count;
            }
        }
    }

    public void Enqueue(Action action) => Add(action, 0);

    public void Enqueue(Action action, float seconds) => Add(action, (long)(seconds * 1000f));

    protected override void Awake()
    {
        if (_instance == null)
        {
            _instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    protected override void Update()
    {
        LastPassCount = 0;
        lock (queueLock)
        {
            if (_executionQueue.Count == 0)
            {
                return;
            }
        }

        tcurr = SdkUtil.CurrentTimeMilis();
        try
        {
            while (TakeDue() is { } item)
            {
                if (++LastPassCount > MaxActionsPerPass)
                {
                    LastPassCount--;
                    Log.Warning($"darar: ads queue ran {MaxActionsPerPass} actions in one pass; the rest waits for the next frame");
                    SetAside(item);
                    return;
                }

                // An action that throws ends this pass; it has already left the queue.
                item.cb?.Invoke();
            }
        }
        finally
        {
            EndPass();
        }
    }

    // The next due item, setting aside those not yet due; null once the queue is empty.
    private AdsCBPro? TakeDue()
    {
        lock (queueLock)
        {
            while (_executionQueue.Count > 0)
            {
                var item = _executionQueue.Dequeue();
                if (item.timeDelay != 0 && tcurr - item.tAddCb < item.timeDelay)
                {
                    notDue.Enqueue(item);
                    continue;
                }

                return item;
            }
        }

        return null;
    }

    // An item taken but not run goes after those set aside before it, so every item keeps its place.
    private static void SetAside(AdsCBPro item)
    {
        lock (queueLock)
        {
            notDue.Enqueue(item);
        }
    }

    // The items set aside come first, then whatever the pass did not reach, all in their order.
    private static void EndPass()
    {
        lock (queueLock)
        {
            if (notDue.Count == 0)
            {
                return;
            }

            while (_executionQueue.Count > 0)
            {
                notDue.Enqueue(_executionQueue.Dequeue());
            }

            (_executionQueue, notDue) = (notDue, _executionQueue);
        }
    }

    private static void Add(Action action, long delayMs)
    {
        var item = new AdsCBPro { cb = action, timeDelay = Math.Max(0L, delayMs), tAddCb = SdkUtil.CurrentTimeMilis() };
        lock (queueLock)
        {
            _executionQueue.Enqueue(item);
        }
    }

    /// <summary>Forgets the registered component and every queued action (a fresh engine in tests).</summary>
    internal static void ClearInstance()
    {
        lock (queueLock)
        {
            _executionQueue.Clear();
            notDue.Clear();
        }

        _instance = null;
    }
}
