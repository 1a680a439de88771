using MiniHub.Engine;

namespace MiniHub.Game.Platform.Android;

/// <summary>
/// Messages from native code to a scene object's method, with one text argument. Any thread posts; the
/// main thread delivers them in order, once per frame, to the object of that name (inactive ones included).
/// </summary>
public sealed class NativeMessageQueue
{
    private readonly Queue<(string Target, string Method, string Text)> pending = new();
    private readonly object gate = new();

    public int Count
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    public void Post(string objectName, string method, string text)
    {
        lock (gate)
        {
            pending.Enqueue((objectName, method, text));
        }
    }

    /// <summary>Delivers what was posted before this pass; messages posted meanwhile wait for the next frame.</summary>
    public void Deliver(Scene scene)
    {
        int count;
        lock (gate)
        {
            count = pending.Count;
        }

        for (var i = 0; i < count; i++)
        {
            (string Target, string Method, string Text) message;
            lock (gate)
            {
                message = pending.Dequeue();
            }

            var target = scene.FindAny(message.Target);
            if (target == null)
            {
                Log.Warning($"darar: native message {message.Method} lost: no object {message.Target}");
                continue;
            }

            if (!target.SendMessage(message.Method, message.Text))
            {
                Log.Warning($"darar: native message {message.Method} has no receiver on {message.Target}");
            }
        }
    }
}
