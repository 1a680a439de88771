using System.Reflection;

namespace MiniHub.Engine;

/// <summary>
/// One running engine: its scene, clocks, input, schedulers and systems, and the frame loop that drives them.
/// The static facades (Time, Input, Resources, ...) read <see cref="Current"/>.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    // The engine of the running flow: engines driven side by side (tests on several threads) each see their own.
    private static readonly AsyncLocal<EngineRuntime?> FlowCurrent = new();

    // The engine created or activated last anywhere: what a flow that never set one sees (a test fixture built on
    // the runner's own flow, a callback from a thread that started before the engine).
    private static EngineRuntime? lastActivated;

    // Engines made and not yet disposed: with one alone (the app, a bench) it is the flow's too, read without the flow.
    private static int liveEngines;
    private volatile bool disposed;

    public EngineRuntime(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Interlocked.Increment(ref liveEngines);
        Activate();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Application = new ApplicationState(this, Options);
        ScreenState = new ScreenState(Options.ScreenWidth, Options.ScreenHeight);
        Resources = new ResourceRegistry(Application.AssetsDirectory);
        Prefs = new PreferencesStore(Path.Combine(Application.DataDirectory, PreferencesStore.FileName));
        Scenes = new SceneLoader(this);
        Physics = new PhysicsSystem(this);
        Tweens = new TweenSystem(this);
        Animation = new AnimationSystem(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
        Effects = new EffectsSystem(this);
    }

    /// <summary>
    /// The engine the facades talk to: the one created (or activated) last on this flow, else the one created (or
    /// activated) last in the process.
    /// </summary>
    public static EngineRuntime Current => Resolve() ?? throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => Resolve() is not null;

    /// <summary>The engine the facades talk to, or null when none is running.</summary>
    public static EngineRuntime? CurrentOrNull => Resolve();

    public EngineOptions Options { get; }

    public TimeState Time { get; } = new();

    public InputState Input { get; } = new();

    public Scene Scene { get; } = new();

    public ApplicationState Application { get; }

    public ScreenState ScreenState { get; }

    public ResourceRegistry Resources { get; }

    public PreferencesStore Prefs { get; }

    public SceneLoader Scenes { get; }

    public RenderSettingsState RenderSettings { get; } = new();

    public RenderRegistry RenderRegistry { get; } = new();

    public PhysicsSystem Physics { get; }

    public TweenSystem Tweens { get; }

    public AnimationSystem Animation { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public EffectsSystem Effects { get; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal InvokeScheduler Invokes { get; }

    /// <summary>Actions posted for the start of the next frame (hosts and tests use it; not thread-safe).</summary>
    private readonly List<Action> posted = [];

    public bool IsDisposed => disposed;

    /// <summary>Set once the quit callbacks ran; a host that shuts down and then disposes raises them once.</summary>
    public bool IsShutDown { get; private set; }

    /// <summary>When set, each frame's parts and slowest callback are timed into it (for the bench; off in play).</summary>
    public FrameProfile? Profile { get; set; }

    public void Activate()
    {
        if (!ReferenceEquals(FlowCurrent.Value, this))
        {
            FlowCurrent.Value = this;
        }

        lastActivated = this;
    }

    private static EngineRuntime? Resolve()
    {
        // The last activated engine is cleared when it is disposed, so when it is the one live engine every flow
        // resolves to it.
        var last = Volatile.Read(ref lastActivated);
        if (last is not null && Volatile.Read(ref liveEngines) == 1 && !last.disposed)
        {
            return last;
        }

        var flow = FlowCurrent.Value;
        return flow is { IsDisposed: false } ? flow : lastActivated;
    }

    public void Post(Action action) => posted.Add(action);

    /// <summary>Builds a scene by name as the first scene; every created callback runs before any start.</summary>
    public void LoadFirstScene(string name) => Scenes.LoadNow(name);

    /// <summary>
    /// One frame: input, fixed steps (fixed update, physics, contacts), update, routines, invokes, late update,
    /// tweens and animation, UI events, render, end-of-frame waits, deferred destroys, then scene loads and the
    /// preferences flush.
    /// </summary>
    public void RunFrame(float realDeltaTime, Action? render = null)
    {
        var profile = Profile;
        profile?.BeginFrame();
        Activate();
        Time.BeginFrame(realDeltaTime);
        Input.BeginFrame(Time.UnscaledDeltaTime);
        RenderRegistry.RecordPresses(Input);

        if (posted.Count > 0)
        {
            var actions = posted.ToArray();
            posted.Clear();
            foreach (var action in actions)
            {
                Guard(action, null, "posted action");
            }
        }

        profile?.Mark(FramePart.Input);
        Lifecycle.ProcessStarts();
        profile?.Mark(FramePart.Starts);

        var fixedDt = Time.FixedDeltaTime;
        var steps = 0;
        var maxSteps = Math.Max(1, (int)MathF.Ceiling(Time.MaximumDeltaTime / fixedDt));
        while (Time.Accumulator >= fixedDt - 1e-6f && steps < maxSteps)
        {
            Time.Accumulator -= fixedDt;
            steps++;
            Time.EnterFixed();
            Lifecycle.RunFixedUpdate();
            profile?.Mark(FramePart.FixedUpdate);
            Physics.Step(fixedDt);
            profile?.Mark(FramePart.Physics);
            Routines.ResumeFixed();
            Time.LeaveFixed();
            profile?.Mark(FramePart.Routines);
        }

        if (steps == maxSteps)
        {
            Time.Accumulator = Math.Min(Time.Accumulator, fixedDt);
        }

        Lifecycle.ProcessStarts();
        profile?.Mark(FramePart.Starts);
        Lifecycle.RunUpdate();
        profile?.Mark(FramePart.Update);
        Routines.ResumeFrame();
        Invokes.Run();
        profile?.Mark(FramePart.Routines);
        Lifecycle.RunLateUpdate();
        profile?.Mark(FramePart.LateUpdate);
        Tweens.Update();
        profile?.Mark(FramePart.Tweens);
        Animation.Update();
        profile?.Mark(FramePart.Animation);
        Effects.Update();
        profile?.Mark(FramePart.Effects);
        Ui.ProcessEvents();
        Physics.ProcessTaps();
        profile?.Mark(FramePart.Ui);
        Audio.Update();
        profile?.Mark(FramePart.Audio);
        render?.Invoke();
        profile?.Mark(FramePart.Render);
        RenderRegistry.RecordDrawnViews();
        Routines.ResumeEndOfFrame();
        Lifecycle.ProcessDestroys();
        Scenes.ProcessPendingLoad();
        Application.PublishMemoryRelease();
        Prefs.FlushIfDirty();
        profile?.Mark(FramePart.EndOfFrame);
    }

    /// <summary>Raises the pause callback on every active behaviour (the app went to the background or came back).</summary>
    public void SetPaused(bool paused)
    {
        Application.IsPaused = paused;
        Lifecycle.Broadcast(b => b.OnApplicationPause(paused), "OnApplicationPause");
    }

    public void SetFocused(bool focused)
    {
        Application.IsFocused = focused;
        Lifecycle.Broadcast(b => b.OnApplicationFocus(focused), "OnApplicationFocus");
    }

    /// <summary>Raises the quit callback and saves the preferences. Called by the host when the app ends.</summary>
    public void Shutdown()
    {
        if (IsDisposed || IsShutDown)
        {
            return;
        }

        IsShutDown = true;
        Activate();
        Lifecycle.Broadcast(b => b.OnApplicationQuit(), "OnApplicationQuit");
        Prefs.Save();
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        Shutdown();
        Physics.Dispose();
        disposed = true;
        if (ReferenceEquals(FlowCurrent.Value, this))
        {
            FlowCurrent.Value = null;
        }

        Interlocked.CompareExchange(ref lastActivated, null, this);
        Interlocked.Decrement(ref liveEngines);
    }

    internal void Guard(Action action, EngineObject? target, string what)
    {
        var profile = Profile;
        var start = profile is null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportException(e, target is null ? what : $"{target.Name}.{what}");
        }

        profile?.RecordCall(start, target, what);
    }

    internal void ReportException(Exception e, string context)
    {
        if (e is TargetInvocationException { InnerException: { } inner })
        {
            e = inner;
        }

        if (Options.RethrowExceptions)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        }

        Log.Exception(e, context);
    }
}
