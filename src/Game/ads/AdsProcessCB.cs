using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The ads layer's main-thread queue: network threads post their reports here, optionally with a delay,
/// and each frame runs the due ones in enqueue order. The lock is held only to look at or remove one item,
/// never while an action runs, so an action may post again and a network thread never waits for one.
/// </summary>
public sealed class AdsProcessCB : Behaviour
{
    public const string MissingMessage =
        "AdsProcessCB could not find the AdsProcessCB object. Please ensure you have added the MainThreadExecutor Prefab to your scene.";

    private static readonly object queueLock = new();
    private static readonly List<AdsCBPro> _executionQueue = [];
    private static AdsProcessCB? _instance;

    /// <summary>Device time taken at the start of the current pass.</summary>
    public long tcurr { get; private set; }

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
                return _executionQueue.Count;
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
        lock (queueLock)
        {
            if (_executionQueue.Count == 0)
            {
                return;
            }
        }

        tcurr = SdkUtil.CurrentTimeMilis();
        for (var i = 0; ; i++)
        {
            Action? action;
            lock (queueLock)
            {
                if (i >= _executionQueue.Count)
                {
                    return;
                }

                var item = _executionQueue[i];
                if (item.timeDelay != 0 && tcurr - item.tAddCb < item.timeDelay)
                {
                    continue;
                }

                _executionQueue.RemoveAt(i);
                i--;
                action = item.cb;
            }

            // An action that throws ends this pass; it has already left the queue.
            action?.Invoke();
        }
    }

    private static void Add(Action action, long delayMs)
    {
        var item = new AdsCBPro { cb = action, timeDelay = Math.Max(0L, delayMs), tAddCb = SdkUtil.CurrentTimeMilis() };
        lock (queueLock)
        {
            _executionQueue.Add(item);
        }
    }

    /// <summary>Forgets the registered component and every queued action (a fresh engine in tests).</summary>
    internal static void ClearInstance()
    {
        lock (queueLock)
        {
            _executionQueue.Clear();
        }

        _instance = null;
    }
}
