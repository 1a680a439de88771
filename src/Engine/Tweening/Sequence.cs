namespace MiniHub.Engine;

/// <summary>
/// Tweens placed on one timeline and run by its clock: appended one after another, joined to run together,
/// inserted at a time; callbacks and intervals between them. The sequence loops, pauses and kills as one tween.
/// A tween placed in a sequence leaves the engine's own list; its own time settings give way to the sequence's.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> children = [];
    private float lastPlacedStart;
    private float lastTime;
    private int lastLoop;

    internal Sequence()
    {
    }

    protected override Ease DefaultEaseFor => Ease.Linear;

    public int ChildCount => children.Count;

    /// <summary>Adds a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween that starts with the last appended or inserted one.</summary>
    public Sequence Join(Tween tween) => Insert(lastPlacedStart, tween);

    /// <summary>Adds a tween starting at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (!Adopt(tween))
        {
            return this;
        }

        tween.SequenceStart = Math.Max(0f, time);
        lastPlacedStart = tween.SequenceStart;
        children.Add(tween);
        Duration = Math.Max(Duration, tween.SequenceStart + tween.Span);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        var tween = new CallbackTween(callback) { System = System, Target = Target };
        return Insert(time, tween);
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += SafeDuration(seconds);
        return this;
    }

    /// <summary>Moves everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        var shift = SafeDuration(seconds);
        foreach (var child in children)
        {
            child.SequenceStart += shift;
        }

        lastPlacedStart += shift;
        Duration += shift;
        return this;
    }

    protected override bool Initialise()
    {
        lastTime = 0f;
        lastLoop = 0;
        return true;
    }

    protected override void Apply(float eased, float linear, int loopIndex)
    {
        while (lastLoop < loopIndex && !IsKilled)
        {
            // Finish the loop that ended since the last frame so its tweens reach their ends and call back.
            var wasBackwards = LoopType == LoopType.Yoyo && lastLoop % 2 == 1;
            ShowTime(wasBackwards ? 0f : Duration);
            if (LoopType != LoopType.Yoyo)
            {
                ShowTime(-1f);
            }

            lastLoop++;
        }

        if (loopIndex < lastLoop)
        {
            lastLoop = loopIndex;
        }

        ShowTime(eased * Duration);
    }

    private void ShowTime(float time)
    {
        if (time >= lastTime)
        {
            for (var i = 0; i < children.Count && !IsKilled; i++)
            {
                var child = children[i];
                child.ElapsedTime = time - child.SequenceStart;
                if (child.IsComplete && child.ElapsedTime >= child.Span)
                {
                    // Already shown at its end: leave the property to later tweens and game code.
                    continue;
                }

                child.GoTo(child.ElapsedTime);
            }
        }
        else
        {
            // Played backwards (yoyo) or looped back to the start: rewind later tweens first.
            for (var i = children.Count - 1; i >= 0 && !IsKilled; i--)
            {
                var child = children[i];
                child.ElapsedTime = time - child.SequenceStart;
                child.GoTo(child.ElapsedTime);
            }
        }

        lastTime = time;
    }

    internal override void Rewound()
    {
        lastTime = 0f;
        lastLoop = 0;
    }

    private bool Adopt(Tween tween)
    {
        if (ReferenceEquals(tween, this) || tween.ParentSequence is not null || tween.HasStarted || tween.IsKilled)
        {
            Log.Warning("A tween can join one sequence only, before it starts.");
            return false;
        }

        if (tween.Loops < 0)
        {
            Log.Warning("A tween that loops forever plays one loop inside a sequence.");
            tween.Loops = 1;
        }

        tween.ParentSequence = this;
        tween.System?.Unlist(tween);
        return true;
    }
}
