namespace MiniHub.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: each layer runs its state machine on this animator's
/// parameters, cross-fades between states, and fires the clips' events. Advanced by the engine once per frame,
/// after the tweens, on scaled time (unscaled with <see cref="UseUnscaledTime"/>).
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, ParameterValue> parameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedParameters = [];
    private AnimatorController? controller;
    private LayerPlayback[] layers = [];
    private AnimationPose? pose;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Rebuild();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    public int LayerCount => layers.Length;

    /// <summary>
    /// Whether the pose may be sampled less often while no camera sees the figure, or sees it only a few dozen
    /// pixels tall; the state machines still run every frame. Humanoid figures set it.
    /// </summary>
    public bool ThinsOutUnseenPoses { get; set; }

    internal bool Registered { get; set; }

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

    // ---- Parameters ----

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public void SetInt(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Sets a trigger; it stays set until a transition that uses it is taken (or it is reset).</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public float GetFloat(string name) => Get(name);

    public int GetInt(string name) => (int)Get(name);

    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>True while the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => Get(name) != 0f;

    public bool HasParameter(string name) => parameters.ContainsKey(name);

    // ---- Playing ----

    /// <summary>Switches a layer (-1: the first layer that has the state) to a state at once.</summary>
    public bool Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (!Find(stateName, layer, out var playback, out var state))
        {
            return false;
        }

        playback.Previous = null;
        playback.Current = new StatePlayback(state, normalizedTime);
        return true;
    }

    /// <summary>Cross-fades a layer (-1: the first layer that has the state) to a state over <paramref name="duration"/> seconds.</summary>
    public bool CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = 0f)
    {
        if (!Find(stateName, layer, out var playback, out var state))
        {
            return false;
        }

        playback.StartTransition(state, duration, normalizedTime);
        return true;
    }

    public bool HasState(string stateName, int layer = 0) =>
        controller is not null && layer >= 0 && layer < controller.Layers.Count && controller.Layers[layer].FindState(stateName) is not null;

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if (layer < 0 || layer >= layers.Length || layers[layer].Current is not { } current)
        {
            return new AnimatorStateInfo("", "", 0f, 0f, 0f, false);
        }

        return Info(layers[layer], current);
    }

    /// <summary>The state a cross-fade heads for; an empty name when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0)
    {
        if (layer < 0 || layer >= layers.Length || layers[layer].Previous is null || layers[layer].Current is not { } next)
        {
            return new AnimatorStateInfo("", "", 0f, 0f, 0f, false);
        }

        return Info(layers[layer], next);
    }

    public bool IsInTransition(int layer = 0) => layer >= 0 && layer < layers.Length && layers[layer].Previous is not null;

    /// <summary>How far a layer's cross-fade went, from 0 to 1 (1 when not fading).</summary>
    public float GetTransitionProgress(int layer = 0) => layer >= 0 && layer < layers.Length ? layers[layer].FadeProgress : 1f;

    public float GetLayerWeight(int layer) => layer >= 0 && layer < layers.Length ? layers[layer].Weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (layer > 0 && layer < layers.Length)
        {
            layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
        }
    }

    public int GetLayerIndex(string layerName)
    {
        for (var i = 0; i < layers.Length; i++)
        {
            if (layers[i].Layer.Name == layerName)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Advances the state machines by <paramref name="deltaTime"/> seconds and writes the pose.</summary>
    public void Step(float deltaTime) => Step(deltaTime, writePose: true);

    /// <summary>
    /// Advances the state machines (transitions and events included) and, with <paramref name="writePose"/>,
    /// samples the clips at the new times and writes the pose; without it the figure keeps its last pose.
    /// </summary>
    internal void Step(float deltaTime, bool writePose)
    {
        if (controller is null || layers.Length == 0)
        {
            return;
        }

        var dt = MathF.Max(0f, deltaTime) * Speed;
        foreach (var layer in layers)
        {
            AdvanceLayer(layer, dt);
        }

        if (!writePose)
        {
            return;
        }

        pose ??= new AnimationPose(SceneObject);
        pose.BeginFrame();
        foreach (var layer in layers)
        {
            pose.BeginLayer();
            var fade = layer.FadeProgress;
            if (layer.Previous is { } previous)
            {
                Sample(previous, 1f - fade);
            }

            if (layer.Current is { } current)
            {
                Sample(current, layer.Previous is null ? 1f : fade);
            }

            pose.EndLayer(layer.Weight);
        }

        pose.Apply();
    }

    /// <summary>The value last written to a bound property (for checks and debugging).</summary>
    public bool TryGetAnimatedValue(string path, string property, out float value)
    {
        value = 0f;
        return pose is not null && pose.TryGetValue(path, property, out value);
    }

    private void Sample(StatePlayback playback, float weight)
    {
        if (playback.State.Clip is { } clip && weight > 0f)
        {
            pose!.Accumulate(clip, playback.ClipTime, weight);
        }
    }

    private void AdvanceLayer(LayerPlayback layer, float dt)
    {
        if (layer.Current is null)
        {
            return;
        }

        if (layer.Previous is { } previous)
        {
            previous.Advance(dt, StateSpeed(previous.State));
            layer.FadeElapsed += dt;
            if (layer.FadeElapsed >= layer.FadeDuration)
            {
                layer.Previous = null;
            }
        }

        var current = layer.Current;
        var before = current.NormalizedTime;
        current.Advance(dt, StateSpeed(current.State));
        if (current.State.Clip is { } clip)
        {
            AnimationEventDispatcher.FireBetween(SceneObject, clip, before, current.NormalizedTime, current.State.Loop);
        }

        if (IsDestroyed || !ReferenceEquals(layer.Current, current))
        {
            return;
        }

        var transition = FindTransition(layer);
        if (transition is not null)
        {
            Consume(transition);
            layer.StartTransition(transition.Destination, transition.Duration, transition.Offset);
        }
    }

    private AnimatorTransition? FindTransition(LayerPlayback layer)
    {
        var current = layer.Current!;
        foreach (var transition in layer.Layer.AnyStateTransitions)
        {
            var heading = ReferenceEquals(transition.Destination, current.State);
            if (heading && !transition.CanTransitionToSelf)
            {
                continue;
            }

            if (Holds(transition, current))
            {
                return transition;
            }
        }

        // A state's own transitions wait for a cross-fade into it to finish.
        if (layer.Previous is not null)
        {
            return null;
        }

        foreach (var transition in current.State.Transitions)
        {
            if (Holds(transition, current))
            {
                return transition;
            }
        }

        return null;
    }

    private bool Holds(AnimatorTransition transition, StatePlayback from)
    {
        var needsExitTime = transition.HasExitTime || transition.Conditions.Count == 0;
        if (needsExitTime && from.NormalizedTime < transition.ExitTime)
        {
            return false;
        }

        // By index: a foreach over the read-only list boxed an enumerator for every transition tested, every frame.
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            var value = Get(condition.Parameter);
            var holds = condition.Mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                AnimatorConditionMode.Less => value < condition.Threshold,
                AnimatorConditionMode.Equals => value == condition.Threshold,
                AnimatorConditionMode.NotEqual => value != condition.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void Consume(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            if (parameters.TryGetValue(condition.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
            {
                p.Value = 0f;
            }
        }
    }

    private float StateSpeed(AnimatorState state)
    {
        var speed = state.Speed;
        if (state.SpeedParameter is { } name && parameters.TryGetValue(name, out var p))
        {
            speed *= p.Value;
        }

        return speed;
    }

    private AnimatorStateInfo Info(LayerPlayback layer, StatePlayback playback) =>
        new(playback.State.Name, layer.Layer.Name, MathF.Max(0f, playback.NormalizedTime), playback.State.Length, StateSpeed(playback.State), playback.State.Loop);

    private bool Find(string stateName, int layer, out LayerPlayback playback, out AnimatorState state)
    {
        for (var i = 0; i < layers.Length; i++)
        {
            if ((layer < 0 || layer == i) && layers[i].Layer.FindState(stateName) is { } found)
            {
                playback = layers[i];
                state = found;
                return true;
            }
        }

        Log.Warning($"Animator of '{Name}' has no state '{stateName}'" + (layer >= 0 ? $" in layer {layer}." : "."));
        playback = null!;
        state = null!;
        return false;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (!parameters.TryGetValue(name, out var p))
        {
            WarnParameter(name);
            return;
        }

        if (p.Type != type && !(p.Type == AnimatorParameterType.Trigger && type == AnimatorParameterType.Bool))
        {
            WarnParameter(name);
        }

        p.Value = p.Type == AnimatorParameterType.Int ? MathF.Round(value) : value;
    }

    private float Get(string name)
    {
        if (parameters.TryGetValue(name, out var p))
        {
            return p.Value;
        }

        WarnParameter(name);
        return 0f;
    }

    private void WarnParameter(string name)
    {
        if (warnedParameters.Add(name))
        {
            Log.Warning($"Animator of '{Name}': parameter '{name}' is missing or of another type.");
        }
    }

    private void Rebuild()
    {
        parameters.Clear();
        pose = null;
        if (controller is null)
        {
            layers = [];
            return;
        }

        foreach (var p in controller.Parameters)
        {
            var value = p.Type switch
            {
                AnimatorParameterType.Float => p.DefaultFloat,
                AnimatorParameterType.Int => p.DefaultInt,
                AnimatorParameterType.Bool => p.DefaultBool ? 1f : 0f,
                _ => 0f,
            };
            parameters[p.Name] = new ParameterValue(p.Type, value);
        }

        layers = new LayerPlayback[controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = controller.Layers[i];
            layers[i] = new LayerPlayback(layer)
            {
                Current = layer.DefaultState is { } state ? new StatePlayback(state, 0f) : null,
            };
        }
    }

    private sealed class ParameterValue(AnimatorParameterType type, float value)
    {
        public AnimatorParameterType Type { get; } = type;

        public float Value { get; set; } = value;
    }

    private sealed class LayerPlayback(AnimatorLayer layer)
    {
        public AnimatorLayer Layer { get; } = layer;

        public float Weight { get; set; } = layer.DefaultWeight;

        public StatePlayback? Current { get; set; }

        public StatePlayback? Previous { get; set; }

        public float FadeElapsed { get; set; }

        public float FadeDuration { get; set; }

        public float FadeProgress => Previous is null || FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);

        public void StartTransition(AnimatorState destination, float duration, float normalizedTime)
        {
            var next = new StatePlayback(destination, normalizedTime);
            if (Current is null || duration <= 0f)
            {
                Previous = null;
                Current = next;
                return;
            }

            // Interrupting a cross-fade: fade out from whichever of the two shows more.
            if (Previous is not null && FadeProgress < 0.5f)
            {
                Current = Previous;
            }

            Previous = Current;
            Current = next;
            FadeElapsed = 0f;
            FadeDuration = duration;
        }
    }

    private sealed class StatePlayback
    {
        public StatePlayback(AnimatorState state, float normalizedTime)
        {
            State = state;
            var length = state.Length;
            Time = length > 0f ? normalizedTime * length : 0f;

            // Just before the start, so an event at the very start fires on entry.
            NormalizedTime = normalizedTime - 1e-5f;
        }

        public AnimatorState State { get; }

        /// <summary>Seconds played (at the state's speed).</summary>
        public float Time { get; private set; }

        /// <summary>Plays counted across loops: 2.5 is halfway through the third play.</summary>
        public float NormalizedTime { get; private set; }

        /// <summary>The time to sample the clip at: wrapped for loops, held at the end otherwise.</summary>
        public float ClipTime
        {
            get
            {
                var length = State.Length;
                if (length <= 0f)
                {
                    return 0f;
                }

                if (!State.Loop)
                {
                    return Math.Clamp(Time, 0f, length);
                }

                return State.Clip?.WrapMode == WrapMode.PingPong ? Mathf.PingPong(Time, length) : Mathf.Repeat(Time, length);
            }
        }

        public void Advance(float dt, float speed)
        {
            Time += dt * speed;
            var length = State.Length;
            NormalizedTime = length > 0f ? Time / length : 1f;
        }
    }
}
