/*
 * Lends out copies of the bot models and takes them back, so that a new round can reuse them.
 * Awake fills a stack of hidden copies per pool id; GetPoolObjet moves a copy from there to the
 * in-use list, and PutPoolObjet moves it back. Both sides are keyed by the PoolId that MakeCopy
 * stamps on the copy, so that id must not change while the copy lives.
 */
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace HideAndSeek;

/// <summary>Keeps idle copies of the bot models per pool id and hands them out and takes them back.</summary>
public sealed class PoolManager : Behaviour
{
    private static readonly InstanceSlot<PoolManager> Slot = new();

    public static PoolManager? Instance => Slot.Value;

    public List<PoolBaseInfo> poolBases = [];
    public Dictionary<int, Stack<PoolBase>> cache = [];
    public Dictionary<int, List<PoolBase>> activeObject = [];

    protected override void Awake()
    {
        Slot.Claim(this);
        cache = [];
        activeObject = [];
        foreach (var info in poolBases)
        {
            if (info.poolBase is null)
            {
                continue;
            }

            for (var i = 0u; i < info.startCapacity; i++)
            {
                var copy = MakeCopy(info.poolBase);
                if (copy is not null)
                {
                    copy.SceneObject.SetActive(false);
                    Idle(copy.PoolId).Push(copy);
                }
            }
        }
    }

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>An idle copy of the model, or a new one when none is idle; shown and counted as in use.</summary>
    public PoolBase? GetPoolObjet(PoolModel model)
    {
        var idle = Idle(model.PoolId);
        // The copy returned last goes out first; an empty stack grows the pool by one instead of
        // failing.
        var obj = idle.Count > 0 ? idle.Pop() : MakeCopy(model);
        // Returns before the in-use list is touched, so a failed copy leaves no trace there.
        if (obj is null)
        {
            return null;
        }

        if (!activeObject.TryGetValue(obj.PoolId, out var used))
        {
            used = [];
            activeObject[obj.PoolId] = used;
        }

        used.Add(obj);
        obj.GetFormPool();
        return obj;
    }

    public void PutPoolObjet(PoolBase obj)
    {
        if (activeObject.TryGetValue(obj.PoolId, out var used))
        {
            used.Remove(obj);
        }

        var idle = Idle(obj.PoolId);
        // Guards against a double return: the same copy pushed twice would later be handed to two
        // users at once.
        if (!idle.Contains(obj))
        {
            idle.Push(obj);
        }

        obj.SceneObject.SetActive(false);
    }

    /// <summary>True while the object is handed out.</summary>
    public bool IsInUse(PoolBase obj) => activeObject.TryGetValue(obj.PoolId, out var used) && used.Contains(obj);

    private Stack<PoolBase> Idle(int poolId)
    {
        if (!cache.TryGetValue(poolId, out var stack))
        {
            stack = new Stack<PoolBase>();
            cache[poolId] = stack;
        }

        return stack;
    }

    private PoolBase? MakeCopy(PoolModel model)
    {
        var obj = model.template.Instantiate(Transform);
        var pooled = obj.GetComponent<PoolBase>();
        // Without this component the object could not carry a pool id or be returned, so it is
        // destroyed and callers get null.
        if (pooled is null)
        {
            Log.Error($"Pool model '{model.template.Name}' has no pooled component; it is left out.");
            Destroy(obj);
            return null;
        }

        pooled.PoolId = model.PoolId;
        return pooled;
    }
}
