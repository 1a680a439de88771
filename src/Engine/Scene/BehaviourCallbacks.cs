/*
 * Finds by reflection which of the three per-frame callbacks a behaviour type overrides and caches
 * the answer per type, so the reflection cost is not paid per instance; Behaviour reads the flags
 * when it is attached, and Lifecycle tests them in each phase.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace MiniHub.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the loop skips empty ones.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class BehaviourCallbackScanner
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, Scan);

    private static BehaviourCallbacks Scan(Type type)
    {
        var result = BehaviourCallbacks.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
        {
            result |= BehaviourCallbacks.FixedUpdate;
        }

        if (Overrides(type, nameof(Behaviour.Update)))
        {
            result |= BehaviourCallbacks.Update;
        }

        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            result |= BehaviourCallbacks.LateUpdate;
        }

        return result;
    }

    /// <summary>
    /// An inherited override counts as well: only a method still declared by Behaviour itself is
    /// the empty one.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
