using System.Collections;

namespace MiniHub.Engine;

/// <summary>A running routine. Yield it from another routine to wait for it; stop it through its owner.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal object? Wait { get; set; }

    internal float ResumeAt { get; set; }

    /// <summary>The frame of the last yield: frame-phase waits resume in a later frame.</summary>
    internal int YieldFrame { get; set; }
}
