using System.Collections;

namespace MiniHub.Engine;

/// <summary>
/// A component with an enabled flag and lifecycle callbacks. Game logic derives from it and overrides
/// the callbacks it needs; the engine calls only the ones a type overrides.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>True between the enabled and disabled callbacks.</summary>
    internal bool EnabledCalled { get; set; }

    internal BehaviourCallbacks Callbacks { get; private set; } = BehaviourCallbacks.None;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!IsDestroyed && SceneObject.ActiveInHierarchy && Awoken)
            {
                if (value)
                {
                    Runtime.Lifecycle.Enable(this);
                }
                else
                {
                    Runtime.Lifecycle.Disable(this, stopFlow: false);
                }
            }
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal override void OnAttached() => Callbacks = BehaviourCallbackScanner.For(GetType());

    // Lifecycle callbacks, in the order the engine raises them.
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>A press on the screen hit this object's collider.</summary>
    protected internal virtual void OnTapped()
    {
    }

    // Routines owned by this behaviour: they stop when it is deactivated or destroyed.
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            Runtime.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    // Delayed invocation of a parameterless method of this behaviour by name.
    public void Invoke(string methodName, float delay) => Runtime.Invokes.Invoke(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Runtime.Invokes.Invoke(this, methodName, delay, repeatRate);

    public void CancelInvoke() => Runtime.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => Runtime.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => Runtime.Invokes.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => Runtime.Invokes.IsInvoking(this, methodName);

    public static void Destroy(EngineObject? obj, float delay = 0f) => SceneObject.Destroy(obj, delay);

    public static SceneObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);
}
