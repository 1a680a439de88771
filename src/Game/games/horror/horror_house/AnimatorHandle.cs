using MiniHub.Engine;

namespace AX;

/// <summary>Drives the animator on its own object by parameter; without one the values are only kept.</summary>
public class AnimatorHandle : Behaviour
{
    public Animator? animator;

    private readonly Dictionary<string, float> floats = [];

    public virtual void Initialize() => animator = GetComponent<Animator>();

    public void SetFloat(string param, float value)
    {
        floats[param] = value;
        animator?.SetFloat(param, value);
    }

    public void SetBool(string param, bool value) => animator?.SetBool(param, value);

    /// <summary>The last value set for a float parameter (0 when never set).</summary>
    public float GetFloat(string param) => floats.TryGetValue(param, out var value) ? value : 0f;
}
