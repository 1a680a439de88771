namespace MiniHub.Engine;

/// <summary>
/// Finds the objects that take a kind of UI event and calls their handlers, each behind the runtime's guard so a
/// failing handler is reported and the others still run.
/// </summary>
internal static class UiHandlers
{
    /// <summary>The nearest object from start upwards with an active handler of the kind.</summary>
    public static SceneObject? FindUpwards<T>(SceneObject start)
        where T : class, IEventSystemHandler
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Calls <paramref name="call"/> on every live handler of the kind on <paramref name="obj"/>.</summary>
    public static void Execute<T>(EngineRuntime runtime, SceneObject obj, Action<T> call)
        where T : class, IEventSystemHandler
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (IsLive<T>(c))
            {
                var handler = (T)(object)c;
                runtime.Guard(() => call(handler), c, typeof(T).Name);
            }
        }
    }

    private static bool HasHandler<T>(SceneObject obj)
        where T : class, IEventSystemHandler
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (IsLive<T>(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLive<T>(Component c)
        where T : class, IEventSystemHandler
    {
        if (c is not T || c.IsDestroyed || (c is Behaviour b && !b.IsActiveAndEnabled))
        {
            return false;
        }

        // An event trigger only counts for the events it has listeners for, so it does not take drags from a scroll view.
        return c is not EventTrigger trigger || trigger.Handles(TriggerTypeOf<T>());
    }

    private static EventTriggerType TriggerTypeOf<T>() => typeof(T) switch
    {
        var t when t == typeof(IPointerEnterHandler) => EventTriggerType.PointerEnter,
        var t when t == typeof(IPointerExitHandler) => EventTriggerType.PointerExit,
        var t when t == typeof(IPointerDownHandler) => EventTriggerType.PointerDown,
        var t when t == typeof(IPointerUpHandler) => EventTriggerType.PointerUp,
        var t when t == typeof(IPointerClickHandler) => EventTriggerType.PointerClick,
        var t when t == typeof(IBeginDragHandler) => EventTriggerType.BeginDrag,
        var t when t == typeof(IEndDragHandler) => EventTriggerType.EndDrag,
        var t when t == typeof(IScrollHandler) => EventTriggerType.Scroll,
        _ => EventTriggerType.Drag,
    };
}
