/*
 * Declares the collision and trigger callbacks a behaviour can override, with empty bodies, and
 * finds by reflection which of them a type overrides. PhysicsCallbackMask passes the runtime type
 * to the scanner, which answers from a static cache and scans a type only when it is not there
 * yet. The result depends on the type alone, so its instances share it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace MiniHub.Engine;

public abstract partial class Behaviour
{
    /// <summary>A collider of this object (or of its body) started touching another.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Raised each step while the two keep touching.</summary>
    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>Another collider entered a trigger, or this object's collider entered another's trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    internal PhysicsCallbacks PhysicsCallbackMask => PhysicsCallbackScanner.For(GetType());
}

/// <summary>Which physics callbacks a behaviour type overrides, so contacts nobody listens to cost nothing.</summary>
[Flags]
internal enum PhysicsCallbacks
{
    None = 0,
    /// <summary>
    /// Each flag has its own bit, so a type overriding OnCollisionEnter and OnTriggerExit gets 1 |
    /// 32 = 33.
    /// </summary>
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
}

internal static class PhysicsCallbackScanner
{
    /// <summary>
    /// Two threads may scan the same type at once, but both reach the same flags, so either result
    /// can be kept.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, PhysicsCallbacks> Cache = new();

    public static PhysicsCallbacks For(Type type) => Cache.GetOrAdd(type, Scan);

    private static PhysicsCallbacks Scan(Type type)
    {
        var result = PhysicsCallbacks.None;
        Check(nameof(Behaviour.OnCollisionEnter), typeof(Collision), PhysicsCallbacks.CollisionEnter);
        Check(nameof(Behaviour.OnCollisionStay), typeof(Collision), PhysicsCallbacks.CollisionStay);
        Check(nameof(Behaviour.OnCollisionExit), typeof(Collision), PhysicsCallbacks.CollisionExit);
        Check(nameof(Behaviour.OnTriggerEnter), typeof(Collider), PhysicsCallbacks.TriggerEnter);
        Check(nameof(Behaviour.OnTriggerStay), typeof(Collider), PhysicsCallbacks.TriggerStay);
        Check(nameof(Behaviour.OnTriggerExit), typeof(Collider), PhysicsCallbacks.TriggerExit);
        return result;

        void Check(string name, Type argument, PhysicsCallbacks flag)
        {
            // The lookup returns the most derived version, so an override inherited from a class
            // between this type and Behaviour counts too. With no override, the method found is
            // declared by Behaviour and sets no flag.
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [argument]);
            if (method is not null && method.DeclaringType != typeof(Behaviour))
            {
                result |= flag;
            }
        }
    }
}
