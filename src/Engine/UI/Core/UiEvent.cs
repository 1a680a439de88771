namespace MiniHub.Engine;

/// <summary>A list of listeners for a UI event (a click). A failing listener is reported and the rest still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0)
        {
            return;
        }

        foreach (var listener in listeners.ToArray())
        {
            UiEvents.Run(listener);
        }
    }
}

/// <summary>A list of listeners for a UI event with a value (a slider's value, a toggle's state).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0)
        {
            return;
        }

        foreach (var listener in listeners.ToArray())
        {
            UiEvents.Run(() => listener(value));
        }
    }
}

internal static class UiEvents
{
    public static void Run(Action action)
    {
        if (EngineRuntime.HasCurrent)
        {
            EngineRuntime.Current.Guard(action, null, "UI listener");
        }
        else
        {
            action();
        }
    }
}
