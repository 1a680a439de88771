using System.Collections;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>A delayed call on a host component's routine: it dies with the host.</summary>
public static class DelayUtility
{
    /// <summary>Runs <paramref name="f"/> once, <paramref name="delay"/> game seconds from now (next frame at the earliest).</summary>
    public static Routine Invoke(Behaviour mb, Action f, float delay)
    {
        ArgumentNullException.ThrowIfNull(mb);
        ArgumentNullException.ThrowIfNull(f);
        return mb.StartRoutine(InvokeRoutine(f, delay));
    }

    public static IEnumerator InvokeRoutine(Action f, float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        else
        {
            yield return null;
        }

        f();
    }
}
