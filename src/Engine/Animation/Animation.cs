namespace MiniHub.Engine;

/// <summary>
/// Legacy clip playback without a state machine: clips added under names, played or cross-faded by name, each
/// with a wrap mode (once, loop, ping-pong, clamp forever). Advanced by the engine once per frame.
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly List<AnimationState> states = [];
    private AnimationPose? pose;
    private bool autoPlayed;

    /// <summary>The clip played by <see cref="Play()"/> and, with <see cref="PlayAutomatically"/>, on the first frame.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Used by states whose own wrap mode is Default; Default here defers to each clip.</summary>
    public WrapMode WrapMode { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>True while any clip plays.</summary>
    public bool IsAnyPlaying => states.Exists(s => s.Enabled);

    public int ClipCount => states.Count;

    internal bool Registered { get; set; }

    public AnimationState? this[string name] => states.Find(s => s.Name == name);

    internal override void OnAttached()
    {
        base.OnAttached();
        Runtime.Animation.Register(this);
    }

    internal override void OnDetached()
    {
        Runtime.Animation.Unregister(this);
        base.OnDetached();
    }

    /// <summary>Adds a clip under a name (replacing a clip of that name).</summary>
    public AnimationState AddClip(AnimationClip clip, string name)
    {
        states.RemoveAll(s => s.Name == name);
        var state = new AnimationState(name, clip);
        states.Add(state);
        Clip ??= clip;
        return state;
    }

    public void RemoveClip(string name) => states.RemoveAll(s => s.Name == name);

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (Clip is null)
        {
            return false;
        }

        var state = states.Find(s => ReferenceEquals(s.Clip, Clip)) ?? AddClip(Clip, Clip.Name);
        return Play(state.Name);
    }

    /// <summary>Plays a clip by name at full weight, stopping every other; a clip already playing goes on.</summary>
    public bool Play(string name)
    {
        var state = Require(name);
        if (state is null)
        {
            return false;
        }

        foreach (var other in states)
        {
            if (!ReferenceEquals(other, state))
            {
                other.Enabled = false;
                other.Weight = 0f;
                other.Time = 0f;
            }
        }

        if (!state.Enabled)
        {
            state.Time = 0f;
        }

        state.Enabled = true;
        state.Weight = 1f;
        state.TargetWeight = 1f;
        state.FadeSpeed = 0f;
        autoPlayed = true;
        return true;
    }

    /// <summary>Fades a clip in and every other out over <paramref name="fadeLength"/> seconds.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        var state = Require(name);
        if (state is null)
        {
            return false;
        }

        if (fadeLength <= 0f)
        {
            return Play(name);
        }

        var speed = 1f / fadeLength;
        foreach (var other in states)
        {
            if (!ReferenceEquals(other, state) && other.Enabled)
            {
                other.TargetWeight = 0f;
                other.FadeSpeed = speed;
            }
        }

        if (!state.Enabled)
        {
            state.Time = 0f;
            state.Weight = 0f;
        }

        state.Enabled = true;
        state.TargetWeight = 1f;
        state.FadeSpeed = speed;
        autoPlayed = true;
        return true;
    }

    /// <summary>True while the named clip plays (a clip played once stops at its end; clamp-forever never does).</summary>
    public bool IsPlaying(string name) => this[name] is { Enabled: true };

    public void Stop()
    {
        foreach (var state in states)
        {
            StopState(state);
        }
    }

    public void Stop(string name)
    {
        if (this[name] is { } state)
        {
            StopState(state);
        }
    }

    public void Rewind(string name)
    {
        if (this[name] is { } state)
        {
            state.Time = 0f;
        }
    }

    /// <summary>Advances the playing clips by <paramref name="deltaTime"/> seconds and writes the pose.</summary>
    public void Step(float deltaTime)
    {
        if (!autoPlayed)
        {
            autoPlayed = true;
            if (PlayAutomatically && Clip is not null)
            {
                Play();
            }
        }

        var dt = MathF.Max(0f, deltaTime);
        pose ??= new AnimationPose(SceneObject);
        pose.BeginFrame();
        pose.BeginLayer();
        var any = false;
        for (var i = 0; i < states.Count; i++)
        {
            var state = states[i];
            if (!state.Enabled)
            {
                continue;
            }

            any = true;
            AdvanceState(state, dt);
        }

        if (!any)
        {
            return;
        }

        pose.EndLayer(1f);
        pose.Apply();
    }

    private void AdvanceState(AnimationState state, float dt)
    {
        var length = state.Length;
        var mode = ModeOf(state);
        var before = state.NormalizedTime;
        state.Time += dt * state.Speed;
        if (state.FadeSpeed > 0f)
        {
            state.Weight = Mathf.MoveTowards(state.Weight, state.TargetWeight, state.FadeSpeed * dt);
        }

        var sampleTime = mode switch
        {
            WrapMode.Loop => length > 0f ? Mathf.Repeat(state.Time, length) : 0f,
            WrapMode.PingPong => length > 0f ? Mathf.PingPong(state.Time, length) : 0f,
            _ => Math.Clamp(state.Time, 0f, length),
        };

        pose!.Accumulate(state.Clip, sampleTime, state.Weight);
        if (state.TargetWeight > 0f)
        {
            AnimationEventDispatcher.FireBetween(SceneObject, state.Clip, before == 0f ? -1e-5f : before, state.NormalizedTime, mode is WrapMode.Loop or WrapMode.PingPong);
        }

        var faded = state.TargetWeight <= 0f && state.Weight <= 0f;
        var ended = mode == WrapMode.Once && state.Time >= length;
        if (faded || ended)
        {
            // A clip played once leaves its end pose; its time goes back to the start for the next play.
            StopState(state);
        }
    }

    private WrapMode ModeOf(AnimationState state)
    {
        var mode = state.WrapMode != WrapMode.Default ? state.WrapMode : WrapMode != WrapMode.Default ? WrapMode : state.Clip.WrapMode;
        return mode == WrapMode.Default ? WrapMode.Once : mode;
    }

    private AnimationState? Require(string name)
    {
        var state = this[name];
        if (state is null)
        {
            Log.Warning($"Animation of '{Name}' has no clip '{name}'.");
        }

        return state;
    }

    private static void StopState(AnimationState state)
    {
        state.Enabled = false;
        state.Time = 0f;
        state.Weight = 0f;
        state.TargetWeight = 0f;
        state.FadeSpeed = 0f;
    }
}
