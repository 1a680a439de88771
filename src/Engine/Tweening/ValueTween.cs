/*
 * Moves one value between two ends. Initialise reads the getter and fixes start, end and change;
 * Apply then turns eased progress into a value through ops and passes it to the setter. Until
 * Initialise has run, those three fields hold only defaults, so Apply depends on it.
 */
namespace MiniHub.Engine;

/// <summary>A tween of one value read by a getter and written by a setter.</summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly ITweenValueOps<T> ops;
    private readonly Func<T>? endProvider;
    private T configuredEnd;
    private T start;
    private T end;
    private T change;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, ITweenValueOps<T> ops, Func<T>? endProvider = null)
    {
        this.getter = getter;
        this.setter = setter;
        this.ops = ops;
        this.endProvider = endProvider;
        configuredEnd = end;
    }

    public T StartValue => start;

    public T EndValue => end;

    /// <summary>Changes the end value; a started tween keeps its start and heads for the new end.</summary>
    public ValueTween<T> ChangeEndValue(T value)
    {
        configuredEnd = value;
        if (HasStarted)
        {
            end = IsRelative ? ops.Add(start, value) : value;
            change = ops.Difference(start, end);
        }

        return this;
    }

    protected override bool Initialise()
    {
        // The provider is asked only now, and its answer replaces any end configured earlier.
        if (endProvider is not null)
        {
            configuredEnd = endProvider();
        }

        var current = getter();
        // With a current value of 3 and a relative end of 5, other is 8; IsFrom then plays from 8
        // back to 3.
        var other = IsRelative ? ops.Add(current, configuredEnd) : configuredEnd;
        if (IsFrom)
        {
            start = other;
            end = current;
        }
        else
        {
            start = current;
            end = other;
        }

        change = ops.Difference(start, end);
        return true;
    }

    protected override void Apply(float eased, float linear, int loopIndex)
    {
        // Each later loop moves both ends on by the full change: for 0 to 10, loop index 2 runs
        // from 20 to 30.
        if (LoopType == LoopType.Incremental && loopIndex > 0)
        {
            setter(ops.Lerp(ops.Offset(start, change, loopIndex), ops.Offset(end, change, loopIndex), eased));
            return;
        }

        setter(ops.Lerp(start, end, eased));
    }
}
