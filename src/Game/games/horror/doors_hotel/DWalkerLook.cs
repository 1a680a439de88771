using MiniHub.Engine;

namespace D;

/// <summary>Cross-fades a walker's animator only when its state changes, not every frame.</summary>
public sealed class DWalkerLook
{
    private string current = DAnimations.Idle;

    public Animator? Animator { get; set; }

    public string Current => current;

    public void Show(string state, float fade = 0.15f)
    {
        if (state == current || Animator is null)
        {
            return;
        }

        current = state;
        Animator.CrossFade(state, fade);
    }

    public void Snap(string state)
    {
        current = state;
        Animator?.Play(state);
    }
}
