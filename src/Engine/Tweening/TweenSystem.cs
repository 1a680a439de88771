using System.Runtime.CompilerServices;

namespace MiniHub.Engine;

/// <summary>
/// Advances every running tween once per frame, after the late update. Tweens made during the update (in a
/// callback) show their start values in the same frame and begin to move in the next one.
/// </summary>
public sealed class TweenSystem
{
    private readonly EngineRuntime runtime;
    private readonly List<Tween> tweens = [];
    private readonly Dictionary<PropertyKey, Tween> owners = new(PropertyKeyComparer.Instance);
    private long nextOrder;

    internal TweenSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    internal EngineRuntime Runtime => runtime;

    /// <summary>Top-level tweens that are still running or waiting.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens)
            {
                if (tween.IsActive && tween.ParentSequence is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public void Update()
    {
        var scaled = runtime.Time.DeltaTime;
        var unscaled = runtime.Time.UnscaledDeltaTime;

        // New tweens join the end of the list and get their first (zero) step in this same pass.
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.ParentSequence is not null || tween.IsPaused)
            {
                continue;
            }

            if (tween.Fresh)
            {
                tween.Fresh = false;
            }
            else
            {
                tween.ElapsedTime += tween.IsUnscaled ? unscaled : scaled;
            }

            tween.GoTo(tween.ElapsedTime);
        }

        Sweep();
    }

    internal T Register<T>(T tween)
        where T : Tween
    {
        tween.System = this;
        tween.Order = ++nextOrder;
        tween.InSystemList = true;
        tweens.Add(tween);
        return tween;
    }

    internal void EnsureListed(Tween tween)
    {
        if (!tween.InSystemList && tween.ParentSequence is null)
        {
            tween.InSystemList = true;
            tweens.Add(tween);
        }
    }

    /// <summary>Takes the tween out of the frame loop (it joined a sequence).</summary>
    internal void Unlist(Tween tween) => tween.Fresh = false;

    /// <summary>
    /// Lets a starting tween own its target's property: an older owner is killed without completing.
    /// False when a newer tween already owns it (this one then stops).
    /// </summary>
    internal bool Claim(Tween tween)
    {
        if (tween.Target is null || tween.Property is null)
        {
            return true;
        }

        var key = new PropertyKey(tween.Target, tween.Property);
        if (owners.TryGetValue(key, out var owner) && !ReferenceEquals(owner, tween) && owner.IsActive)
        {
            if (owner.Order > tween.Order)
            {
                tween.Kill();
                return false;
            }

            owner.Kill();
        }

        owners[key] = tween;
        return true;
    }

    internal int KillTarget(object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.ParentSequence is null && Matches(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    internal int KillAll(bool complete)
    {
        var killed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.ParentSequence is null)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    internal bool HasTweens(object target)
    {
        foreach (var tween in tweens)
        {
            if (tween.IsActive && tween.ParentSequence is null && Matches(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Matches(object? tweenTarget, object target)
    {
        if (tweenTarget is null)
        {
            return false;
        }

        if (ReferenceEquals(tweenTarget, target))
        {
            return true;
        }

        // A scene object stands for its components (its transform, renderer, camera...).
        return target is SceneObject obj && tweenTarget is Component component && ReferenceEquals(component.SceneObject, obj);
    }

    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (tween.IsActive && tween.ParentSequence is null)
            {
                tweens[write++] = tween;
                continue;
            }

            tween.InSystemList = false;
            if (tween.Target is not null && tween.Property is not null)
            {
                var key = new PropertyKey(tween.Target, tween.Property);
                if (owners.TryGetValue(key, out var owner) && ReferenceEquals(owner, tween))
                {
                    owners.Remove(key);
                }
            }
        }

        tweens.RemoveRange(write, tweens.Count - write);
    }

    private readonly record struct PropertyKey(object Target, string Property);

    /// <summary>Compares targets by reference: a destroyed engine object must still find its own entry.</summary>
    private sealed class PropertyKeyComparer : IEqualityComparer<PropertyKey>
    {
        public static readonly PropertyKeyComparer Instance = new();

        public bool Equals(PropertyKey x, PropertyKey y) => ReferenceEquals(x.Target, y.Target) && string.Equals(x.Property, y.Property, StringComparison.Ordinal);

        public int GetHashCode(PropertyKey key) => HashCode.Combine(RuntimeHelpers.GetHashCode(key.Target), StringComparer.Ordinal.GetHashCode(key.Property));
    }
}
