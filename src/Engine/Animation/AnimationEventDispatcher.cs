using System.Reflection;

namespace MiniHub.Engine;

/// <summary>Fires a clip's events between two points of play, calling methods by name on the object's behaviours.</summary>
internal static class AnimationEventDispatcher
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = [];

    /// <summary>
    /// Fires the events whose time lies in (<paramref name="from"/>, <paramref name="to"/>], both in normalized
    /// time counted across loops (1.25 is a quarter into the second loop); a clip that does not loop fires each event once.
    /// </summary>
    public static void FireBetween(SceneObject obj, AnimationClip clip, float from, float to, bool looping)
    {
        var events = clip.Events;
        if (events.Count == 0 || to <= from)
        {
            return;
        }

        if (!looping)
        {
            foreach (var e in events)
            {
                if (e.NormalizedTime > from && e.NormalizedTime <= to)
                {
                    Fire(obj, e);
                }
            }

            return;
        }

        // At most a few loops per frame; a very short clip on a long frame should not call back hundreds of times.
        var firstLoop = (int)MathF.Floor(from);
        var lastLoop = Math.Min((int)MathF.Floor(to), firstLoop + 4);
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            foreach (var e in events)
            {
                var at = loop + Math.Clamp(e.NormalizedTime, 0f, 0.9999f);
                if (at > from && at <= to)
                {
                    Fire(obj, e);
                }
            }
        }
    }

    public static void Fire(SceneObject obj, AnimationEvent e)
    {
        var called = false;
        foreach (var behaviour in obj.GetComponents<Behaviour>())
        {
            if (!behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            var method = Find(behaviour.GetType(), e.FunctionName);
            if (method is null)
            {
                continue;
            }

            called = true;
            var parameters = method.GetParameters();
            object?[] args = parameters.Length == 0 ? [] : [Argument(parameters[0].ParameterType, e)];
            obj.Runtime.Guard(() => method.Invoke(behaviour, args), behaviour, e.FunctionName);
        }

        if (!called)
        {
            Log.Warning($"Animation event '{e.FunctionName}' has no receiver on '{obj.Name}'.");
        }
    }

    private static object? Argument(Type type, AnimationEvent e)
    {
        if (type == typeof(float))
        {
            return e.FloatParameter;
        }

        if (type == typeof(int))
        {
            return e.IntParameter;
        }

        if (type == typeof(string))
        {
            return e.StringParameter;
        }

        return e;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var cached))
            {
                return cached;
            }

            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            Type[][] signatures = [Type.EmptyTypes, [typeof(float)], [typeof(int)], [typeof(string)], [typeof(AnimationEvent)]];
            MethodInfo? found = null;
            for (var t = type; t is not null && t != typeof(Behaviour) && found is null; t = t.BaseType)
            {
                foreach (var signature in signatures)
                {
                    found = t.GetMethod(name, flags, signature);
                    if (found is not null)
                    {
                        break;
                    }
                }
            }

            Methods[(type, name)] = found;
            return found;
        }
    }
}
