using System.Reflection;

namespace MiniHub.Engine;

/// <summary>
/// One running engine: its scene, clocks, input, schedulers and systems, and the frame loop that drives them.
/// The static facades (Time, Input, Resources, ...) read <see cref="Current"/>.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private static EngineRuntime? current;

    public EngineRuntime(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        current = this;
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

    /// <summary>The engine the facades talk to: the one created (or activated) last.</summary>
    public static EngineRuntime Current => current ?? throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => current is not null;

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

    public bool IsDisposed { get; private set; }

    /// <summary>Set once the quit callbacks ran; a host that shuts down and then disposes raises them once.</summary>
    public bool IsShutDown { get; private set; }

    public void Activate() => current = this;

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

        Lifecycle.ProcessStarts();

        var fixedDt = Time.FixedDeltaTime;
        var steps = 0;
        var maxSteps = Math.Max(1, (int)MathF.Ceiling(Time.MaximumDeltaTime / fixedDt));
        while (Time.Accumulator >= fixedDt - 1e-6f && steps < maxSteps)
        {
            Time.Accumulator -= fixedDt;
            steps++;
            Time.EnterFixed();
            Lifecycle.RunFixedUpdate();
            Physics.Step(fixedDt);
            Routines.ResumeFixed();
            Time.LeaveFixed();
        }

        if (steps == maxSteps)
        {
            Time.Accumulator = Math.Min(Time.Accumulator, fixedDt);
        }

        Lifecycle.ProcessStarts();
        Lifecycle.RunUpdate();
        Routines.ResumeFrame();
        Invokes.Run();
        Lifecycle.RunLateUpdate();
        Tweens.Update();
        Animation.Update();
        Effects.Update();
        Ui.ProcessEvents();
        Physics.ProcessTaps();
        Audio.Update();
        render?.Invoke();
        RenderRegistry.RecordDrawnViews();
        Routines.ResumeEndOfFrame();
        Lifecycle.ProcessDestroys();
        Scenes.ProcessPendingLoad();
        Prefs.FlushIfDirty();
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
        IsDisposed = true;
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    internal void Guard(Action action, EngineObject? target, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportException(e, target is null ? what : $"{target.Name}.{what}");
        }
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
