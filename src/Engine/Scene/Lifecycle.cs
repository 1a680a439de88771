/*
 * Keeps the list of behaviours and moves each one through its state flags: Awoken, EnabledCalled,
 * StartQueued, Started and IsDestroyed. OnComponentAdded wakes a component at once, or parks it in
 * pendingCreate until the outermost build scope is disposed. Enabling queues a behaviour for
 * ProcessStarts, and RunPhase calls only those that are started and enabled. Destroy requests wait
 * in queues until ProcessDestroys, the one place that removes entries from the behaviour list.
 * Callbacks may add, disable or destroy things in the middle of a loop, so state is checked again
 * just before each call.
 */
namespace MiniHub.Engine;

/// <summary>
/// Runs the behaviours' callbacks in the engine's order: created and enabled when added or activated (deferred
/// to the end of a build), start before the first update, per-frame callbacks, disabled, and destroyed at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineRuntime runtime;
    /// <summary>
    /// Destroyed behaviours stay in this list, marked by IsDestroyed, until ProcessDestroys
    /// compacts it, so BehaviourCount can include them for a while.
    /// </summary>
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Component> pendingCreate = [];
    private readonly List<Behaviour> startQueue = [];
    private readonly List<EngineObject> destroyQueue = [];
    private readonly List<(EngineObject Target, float Due)> delayedDestroys = [];
    private int buildDepth;
    private bool needsCompaction;

    public Lifecycle(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    public int BehaviourCount => behaviours.Count;

    public bool IsBuilding => buildDepth > 0;

    /// <summary>Defers created and enabled callbacks until the outermost build ends.</summary>
    public IDisposable BeginBuild()
    {
        // The returned scope must be disposed; until then the depth stays above zero and newly
        // added components are not woken.
        buildDepth++;
        return new BuildScope(this);
    }

    /// <summary>
    /// With two nested builds the depth goes 2, 1, 0, and only the last step runs the batch. The
    /// depth is already 0 when the callbacks run, so a component they add outside a new build is
    /// woken at once.
    /// </summary>
    private void EndBuild()
    {
        buildDepth--;
        if (buildDepth > 0)
        {
            return;
        }

        // Take the batch first: a created callback may build again (instantiate a template), and that inner
        // build must handle only its own components, not run this batch's callbacks a second time.
        while (pendingCreate.Count > 0)
        {
            var batch = pendingCreate.ToArray();
            pendingCreate.Clear();
            foreach (var component in batch)
            {
                // An earlier callback in the batch may have destroyed or deactivated this one.
                // Skipping an inactive one loses nothing, as OnObjectActivated handles it when its
                // object turns active.
                if (component.IsDestroyed || !component.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }

                Create(component);
            }
        }
    }

    public void OnComponentAdded(Component component)
    {
        if (component is Behaviour behaviour)
        {
            behaviours.Add(behaviour);
        }

        if (IsBuilding)
        {
            pendingCreate.Add(component);
        }
        else if (component.SceneObject.ActiveInHierarchy)
        {
            Create(component);
        }
    }

    private void Create(Component component)
    {
        if (component is Behaviour behaviour)
        {
            // A behaviour can be in pendingCreate twice, from being added and from its object
            // being activated during the build; this check keeps Awake to one call.
            if (!behaviour.Awoken)
            {
                Awaken(behaviour);
            }
        }
        else
        {
            NotifyActive(component, true);
        }
    }

    /// <summary>Tells a plain component its object turned active or inactive, once per change.</summary>
    private static void NotifyActive(Component component, bool active)
    {
        if (component.ActiveNotified == active)
        {
            return;
        }

        component.ActiveNotified = active;
        component.OnActiveInHierarchyChanged(active);
    }

    private void Awaken(Behaviour behaviour)
    {
        // Set before the call, so that activating the object from inside Awake does not wake it
        // again.
        behaviour.Awoken = true;
        runtime.Guard(behaviour.Awake, behaviour, "Awake");
        // Awake may have destroyed, disabled or deactivated the behaviour. It may also have turned
        // Enabled off and on, and since Awoken is already set, that setter has called Enable
        // itself; the EnabledCalled test then prevents a second OnEnable.
        if (!behaviour.IsDestroyed && behaviour.Enabled && behaviour.SceneObject.ActiveInHierarchy && !behaviour.EnabledCalled)
        {
            Enable(behaviour);
        }
    }

    /// <summary>
    /// Does not test EnabledCalled itself, so callers must make sure the behaviour is not enabled
    /// already.
    /// </summary>
    public void Enable(Behaviour behaviour)
    {
        behaviour.EnabledCalled = true;
        runtime.Guard(behaviour.OnEnable, behaviour, "OnEnable");
        // Start runs once in a lifetime, and StartQueued keeps a behaviour that is disabled and
        // enabled again before ProcessStarts from entering the queue twice.
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            startQueue.Add(behaviour);
        }
    }

    /// <summary>
    /// OnDisable runs only to match an earlier OnEnable. With stopFlow false, as when just the
    /// Enabled flag is cleared, routines and delayed invokes go on; deactivating the object or
    /// destroying passes true and ends them.
    /// </summary>
    public void Disable(Behaviour behaviour, bool stopFlow)
    {
        if (behaviour.EnabledCalled)
        {
            behaviour.EnabledCalled = false;
            runtime.Guard(behaviour.OnDisable, behaviour, "OnDisable");
        }

        if (stopFlow)
        {
            runtime.Routines.StopAll(behaviour);
            runtime.Invokes.Cancel(behaviour, null);
        }
    }

    public void OnObjectActivated(SceneObject obj)
    {
        // The copy lets callbacks add or remove components, and the test below stops the rest from
        // being enabled if one of them deactivates the object again.
        foreach (var component in obj.Components.ToArray())
        {
            if (component.IsDestroyed || !obj.ActiveInHierarchy)
            {
                continue;
            }

            if (component is Behaviour behaviour)
            {
                if (!behaviour.Awoken)
                {
                    if (IsBuilding)
                    {
                        pendingCreate.Add(behaviour); // Woken with the rest of the build, which may not know it.
                    }
                    else
                    {
                        Awaken(behaviour);
                    }
                }
                else if (behaviour.Enabled && !behaviour.EnabledCalled)
                {
                    Enable(behaviour);
                }
            }
            else
            {
                NotifyActive(component, true);
            }
        }
    }

    public void OnObjectDeactivated(SceneObject obj)
    {
        foreach (var component in obj.Components.ToArray())
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            if (component is Behaviour behaviour)
            {
                // A behaviour that was never woken has had no OnEnable, so there is nothing to
                // undo.
                if (behaviour.Awoken)
                {
                    Disable(behaviour, stopFlow: true);
                }
            }
            else
            {
                NotifyActive(component, false);
            }
        }
    }

    /// <summary>Runs start for every behaviour queued since the last call that is still active and enabled.</summary>
    public void ProcessStarts()
    {
        if (startQueue.Count == 0)
        {
            return;
        }

        // Behaviours enabled by a Start in this batch land in the emptied queue and wait for the
        // next call.
        var batch = startQueue.ToArray();
        startQueue.Clear();
        foreach (var behaviour in batch)
        {
            // Cleared before the checks below, because Enable queues only a behaviour whose
            // StartQueued is false; one skipped here could otherwise never start.
            behaviour.StartQueued = false;
            if (behaviour.IsDestroyed || behaviour.Started)
            {
                continue;
            }

            if (!behaviour.IsActiveAndEnabled || !behaviour.EnabledCalled)
            {
                continue; // Enabling it again queues it again.
            }

            behaviour.Started = true;
            runtime.Guard(behaviour.Start, behaviour, "Start");
        }
    }

    public void RunFixedUpdate() => RunPhase(BehaviourCallbacks.FixedUpdate);

    public void RunUpdate() => RunPhase(BehaviourCallbacks.Update);

    public void RunLateUpdate() => RunPhase(BehaviourCallbacks.LateUpdate);

    private void RunPhase(BehaviourCallbacks phase)
    {
        // Behaviours added during the phase wait for their start in a later frame.
        var count = behaviours.Count;
        // Goes by index on the live list, without a copy. This relies on ProcessDestroys not
        // running inside a phase, since compaction would shift entries and could leave count past
        // the end.
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            // For example, a type overriding Update and LateUpdate has 2 | 4 = 6, and 6 & 1 is 0,
            // so the fixed phase skips it. EnabledCalled is read on each turn, so a behaviour
            // disabled by an earlier one in the same phase is left out.
            if ((b.Callbacks & phase) == 0 || !b.Started || b.IsDestroyed || !b.EnabledCalled)
            {
                continue;
            }

            // Called in place: guarding through a delegate made one for every behaviour and phase, every frame.
            var profile = runtime.Profile;
            var start = profile is null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
            try
            {
                switch (phase)
                {
                    case BehaviourCallbacks.FixedUpdate:
                        b.FixedUpdate();
                        break;
                    case BehaviourCallbacks.Update:
                        b.Update();
                        break;
                    default:
                        b.LateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                // Caught for each behaviour, so one that throws does not keep the rest from
                // running; its time is still recorded below.
                runtime.ReportException(e, $"{b.Name}.{PhaseName(phase)}");
            }

            profile?.RecordCall(start, b, PhaseName(phase));
        }
    }

    private static string PhaseName(BehaviourCallbacks phase) => phase switch
    {
        BehaviourCallbacks.FixedUpdate => "FixedUpdate",
        BehaviourCallbacks.Update => "Update",
        _ => "LateUpdate",
    };

    /// <summary>Raises an application callback (pause, focus, quit) on every active behaviour.</summary>
    public void Broadcast(Action<Behaviour> callback, string name)
    {
        // Runs on a copy, so a callback may add behaviours; those do not get this broadcast.
        foreach (var b in behaviours.ToArray())
        {
            if (b.Awoken && b.IsActiveAndEnabled)
            {
                runtime.Guard(() => callback(b), b, name);
            }
        }
    }

    public void RequestDestroy(EngineObject target, float delay)
    {
        // At game time 10 a delay of 2 gives a due time of 12, and the first ProcessDestroys at or
        // after 12 takes it. Zero or a negative delay goes straight to the queue, and only then is
        // an object marked as pending.
        if (delay > 0f)
        {
            delayedDestroys.Add((target, runtime.Time.GameTime + delay));
            return;
        }

        if (target is SceneObject obj)
        {
            obj.IsDestroyPending = true;
        }

        destroyQueue.Add(target);
    }

    /// <summary>End of frame: runs the due destroys, then drops destroyed behaviours from the loop.</summary>
    public void ProcessDestroys()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due <= runtime.Time.GameTime)
            {
                destroyQueue.Add(delayedDestroys[i].Target);
                delayedDestroys.RemoveAt(i);
            }
        }

        // Destroyed callbacks may destroy more; keep going until the queue is empty.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var target in batch)
            {
                DestroyNow(target);
            }
        }

        if (needsCompaction)
        {
            behaviours.RemoveAll(b => b.IsDestroyed);
            needsCompaction = false;
        }
    }

    public void DestroyNow(EngineObject target)
    {
        // The same target may be queued more than once, or die with its parent first; later
        // requests end here.
        if (target.IsDestroyed)
        {
            return;
        }

        switch (target)
        {
            case SceneObject obj:
                DestroyObject(obj);
                break;
            case Transform t:
                Log.Error($"Cannot destroy the transform of '{t.Name}'; destroy the object instead.");
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    /// <summary>
    /// Works in full passes over the subtree: OnDisable for all, then OnDestroy for all, then
    /// detaching and marking. An OnDestroy can thus still use other objects of the subtree, because
    /// this method has not marked any yet. Behaviours never woken get neither callback.
    /// </summary>
    private void DestroyObject(SceneObject obj)
    {
        var subtree = new List<SceneObject>();
        Collect(obj.Transform, subtree);

        foreach (var o in subtree)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c is Behaviour b && b.Awoken && !b.IsDestroyed)
                {
                    Disable(b, stopFlow: true);
                }
            }
        }

        foreach (var o in subtree)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c is Behaviour b && b.Awoken && !b.IsDestroyed)
                {
                    runtime.Guard(b.OnDestroy, b, "OnDestroy");
                }
            }
        }

        // An object without a parent is listed among the scene's roots and must leave that list;
        // under a parent already destroyed, neither step is needed.
        var parent = obj.Transform.Parent;
        if (parent is not null && !parent.IsDestroyed)
        {
            obj.Transform.SetParentForDestroy();
        }
        else if (parent is null)
        {
            runtime.Scene.RemoveRoot(obj);
        }

        foreach (var o in subtree)
        {
            foreach (var c in o.Components.ToArray())
            {
                // A component destroyed on its own during the callbacks has had its OnDetached and
                // must not get another.
                if (c.IsDestroyed)
                {
                    continue;
                }

                c.OnDetached();
                c.IsDestroyed = true;
            }

            o.IsDestroyed = true;
        }

        needsCompaction = true;
    }

    /// <summary>
    /// Adds a parent before its children, which sets the callback order in DestroyObject.
    /// </summary>
    private static void Collect(Transform t, List<SceneObject> into)
    {
        into.Add(t.SceneObject);
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), into);
        }
    }

    private void DestroyComponent(Component component)
    {
        if (component is Behaviour b && b.Awoken)
        {
            Disable(b, stopFlow: true);
            runtime.Guard(b.OnDestroy, b, "OnDestroy");
        }
        else if (component.SceneObject.ActiveInHierarchy)
        {
            NotifyActive(component, false);
        }

        component.OnDetached();
        component.IsDestroyed = true;
        // Comes last, so the component is still on its object while OnDisable, OnDestroy and
        // OnDetached run.
        component.SceneObject.RemoveComponent(component);
        needsCompaction = true;
    }

    private sealed class BuildScope(Lifecycle owner) : IDisposable
    {
        /// <summary>
        /// Makes a second Dispose do nothing; lowering the depth twice for one scope would end an
        /// outer build too early.
        /// </summary>
        private bool disposed;

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                owner.EndBuild();
            }
        }
    }
}
