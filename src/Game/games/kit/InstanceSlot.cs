using System.Runtime.CompilerServices;
using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>
/// The one-per-scene reference behind a component's static <c>Instance</c>: claimed when the component is
/// created, released only by the component that holds it, so a later copy is never cleared by an older one.
/// Each engine has its own: a copy claimed under one engine is not seen under another (a new engine starts
/// empty, and engines run side by side do not read each other's).
/// </summary>
public sealed class InstanceSlot<T>
    where T : class
{
    // The engine that claimed last and its copy: the one read nearly always, without a table look-up.
    private EngineRuntime? lastEngine;
    private T? lastValue;
    private readonly ConditionalWeakTable<EngineRuntime, T> others = [];

    public T? Value
    {
        get
        {
            if (EngineRuntime.CurrentOrNull is not { } engine)
            {
                return null;
            }

            if (ReferenceEquals(engine, lastEngine))
            {
                return lastValue;
            }

            return others.TryGetValue(engine, out var value) ? value : null;
        }
    }

    public void Claim(T self)
    {
        if (EngineRuntime.CurrentOrNull is not { } engine)
        {
            return;
        }

        lock (others)
        {
            if (lastEngine is not null && !ReferenceEquals(lastEngine, engine))
            {
                if (lastValue is not null && !lastEngine.IsDisposed)
                {
                    others.AddOrUpdate(lastEngine, lastValue);
                }

                others.Remove(engine);
            }

            lastEngine = engine;
            lastValue = self;
        }
    }

    public void Release(T self)
    {
        lock (others)
        {
            if (ReferenceEquals(lastValue, self))
            {
                lastValue = null;
                return;
            }

            foreach (var (engine, value) in others)
            {
                if (ReferenceEquals(value, self))
                {
                    others.Remove(engine);
                    return;
                }
            }
        }
    }
}
