namespace MiniHub.Engine;

/// <summary>
/// A change of some value over time. Its value is a function of the time elapsed since it started (after its
/// delay), so it neither drifts nor lags. Tweens are made by the extension methods on their targets
/// (<c>transform.TweenMove(...)</c>) or by <see cref="To(Func{float}, Action{float}, float, float)"/>, and set up
/// fluently (<c>.SetEase(...).SetDelay(...).OnComplete(...)</c>). A finished or killed tween is not reused.
/// </summary>
public abstract partial class Tween
{
    private Ease? ease;
    private Func<float, float>? customEase;
    private int completedLoops;
    private bool shownAtStart;

    protected Tween()
    {
    }

    /// <summary>The object this tween animates; <see cref="Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>What of the target it animates; a newer tween of the same target and property replaces this one.</summary>
    public string? Property { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected internal set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public bool IsUnscaled { get; internal set; }

    public bool IsRelative { get; internal set; }

    public bool IsFrom { get; internal set; }

    /// <summary>The ease in use: its own, else <see cref="DefaultEase"/> (sequences run linear by default).</summary>
    public Ease Ease => ease ?? DefaultEaseFor;

    /// <summary>Seconds since the tween was created, delay included (on its own clock, or its sequence's).</summary>
    public float Elapsed => (float)ElapsedTime;

    public int CompletedLoops => completedLoops;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    public bool IsPlaying => IsActive && !IsPaused;

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>True once the delay passed and the start values were captured.</summary>
    public bool HasStarted { get; private set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    internal TweenSystem? System { get; set; }

    internal Sequence? ParentSequence { get; set; }

    /// <summary>Creation order: the later of two tweens on one property wins.</summary>
    internal long Order { get; set; }

    internal double ElapsedTime { get; set; }

    /// <summary>Created since the last tween update: the first update shows the start at time zero.</summary>
    internal bool Fresh { get; set; } = true;

    internal bool InSystemList { get; set; }

    /// <summary>Start time inside its sequence.</summary>
    internal float SequenceStart { get; set; }

    /// <summary>Seconds the tween takes from creation to its end, delay and loops included (one loop when infinite).</summary>
    internal float Span => Delay + Duration * Math.Max(Loops, 1);

    protected virtual Ease DefaultEaseFor => DefaultEase;

    internal void SetEaseInternal(Ease value)
    {
        ease = value;
        customEase = null;
    }

    internal void SetCustomEase(Func<float, float> function)
    {
        customEase = function;
    }

    /// <summary>Captures the start values; false when the target is gone (the tween then stops quietly).</summary>
    protected abstract bool Initialise();

    /// <summary>Shows the value at eased progress <paramref name="eased"/> (linear progress <paramref name="linear"/>) of loop <paramref name="loopIndex"/>.</summary>
    protected abstract void Apply(float eased, float linear, int loopIndex);

    /// <summary>A sequence went back before this tween's start: forget what fired so it fires again.</summary>
    internal virtual void Rewound()
    {
    }

    /// <summary>True when the target object was destroyed.</summary>
    internal bool IsTargetGone => Target is EngineObject { IsDestroyed: true };

    // ---- Control ----

    /// <summary>Stops the tween. Without <paramref name="complete"/> it stays where it is and fires no completion.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
        {
            return;
        }

        if (complete && !IsComplete)
        {
            Complete();
        }

        IsKilled = true;
        if (KillCallback is not null)
        {
            Invoke(KillCallback, "OnKill");
        }
    }

    /// <summary>Jumps to the end (the last loop's end; the current loop's end when looping forever) and completes.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        if (!HasStarted && !Begin())
        {
            return;
        }

        if (Loops < 0)
        {
            var loop = Duration <= 0f ? 0 : (int)Math.Floor(Math.Max(0.0, ElapsedTime - Delay) / Duration);
            var backwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
            Apply(backwards ? 0f : 1f, backwards ? 0f : 1f, loop);
            Finish();
            return;
        }

        ElapsedTime = Delay + Duration * Loops;
        GoTo(ElapsedTime);
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    public void TogglePause() => IsPaused = !IsPaused;

    /// <summary>Goes back to the start values and plays again from the beginning (delay included).</summary>
    public void Restart()
    {
        if (IsKilled)
        {
            return;
        }

        IsComplete = false;
        IsPaused = false;
        completedLoops = 0;
        ElapsedTime = 0;
        if (HasStarted)
        {
            Apply(0f, 0f, 0);
        }

        System?.EnsureListed(this);
    }

    /// <summary>A routine wait that ends when the tween completes or is killed.</summary>
    public CustomWait WaitForCompletion() => new TweenCompletionWait(this);

    // ---- Time ----

    /// <summary>Shows the tween at <paramref name="time"/> seconds since its creation (delay included).</summary>
    internal void GoTo(double time)
    {
        if (IsKilled)
        {
            return;
        }

        if (IsTargetGone)
        {
            IsKilled = true;
            return;
        }

        if (time < Delay)
        {
            if (HasStarted && ParentSequence is not null && !shownAtStart)
            {
                shownAtStart = true;
                // A sequence played back past this tween: show its start and let it fire again next time.
                IsComplete = false;
                completedLoops = 0;
                Apply(0f, 0f, 0);
                Rewound();
            }

            return;
        }

        if (!HasStarted)
        {
            if (!Begin())
            {
                return;
            }
        }

        shownAtStart = false;
        var local = time - Delay;
        int loopIndex;
        float linear;
        bool done;
        if (Duration <= 0f)
        {
            done = true;
            loopIndex = Math.Max(Loops, 1) - 1;
            linear = 1f;
        }
        else
        {
            var loopsDone = (long)Math.Floor(local / Duration);
            if (Loops >= 0 && loopsDone >= Loops)
            {
                done = true;
                loopIndex = Loops - 1;
                linear = 1f;
            }
            else
            {
                done = false;
                loopIndex = (int)Math.Min(loopsDone, int.MaxValue);
                linear = (float)((local - loopsDone * Duration) / Duration);
            }
        }

        var backwards = LoopType == LoopType.Yoyo && loopIndex % 2 == 1;
        var directed = backwards ? 1f - linear : linear;
        Apply(EasedValue(directed), directed, loopIndex);
        if (IsKilled)
        {
            return;
        }

        var passed = done ? Math.Max(Loops, 1) : loopIndex;
        if (passed < completedLoops)
        {
            // Played back inside a sequence.
            completedLoops = passed;
            IsComplete = false;
        }

        while (completedLoops < passed && !IsKilled)
        {
            completedLoops++;
            if (StepCompleteCallback is not null)
            {
                Invoke(StepCompleteCallback, "OnStepComplete");
            }
        }

        if (UpdateCallback is not null && !IsKilled)
        {
            Invoke(UpdateCallback, "OnUpdate");
        }

        if (done && !IsComplete && !IsKilled)
        {
            Finish();
        }
    }

    private bool Begin()
    {
        if (ParentSequence is null && System is not null && !System.Claim(this))
        {
            return false;
        }

        if (!Initialise())
        {
            IsKilled = true;
            return false;
        }

        HasStarted = true;
        if (StartCallback is not null)
        {
            Invoke(StartCallback, "OnStart");
        }

        return !IsKilled;
    }

    private void Finish()
    {
        IsComplete = true;
        if (CompleteCallback is not null)
        {
            Invoke(CompleteCallback, "OnComplete");
        }
    }

    private float EasedValue(float linear) =>
        customEase is not null ? (linear <= 0f ? 0f : linear >= 1f ? 1f : customEase(linear)) : EaseFunctions.Evaluate(Ease, linear);

    private void Invoke(Action callback, string what)
    {
        if (System is not null)
        {
            System.Runtime.Guard(callback, Target as EngineObject, what);
        }
        else
        {
            callback();
        }
    }

    private sealed class TweenCompletionWait(Tween tween) : CustomWait
    {
        public override bool KeepWaiting => tween.IsActive;
    }
}
