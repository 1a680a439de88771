using MiniHub.Engine;

namespace Escape;

/// <summary>The red death panel: whenever it is shown it plays its "Death" animation, a red wash fading in.</summary>
public sealed class PanelDeath : Behaviour
{
    public const string DeathTrigger = "Death";
    public const float FadeSeconds = 0.35f;

    public Animator? ani;
    public CanvasGroup? group;

    protected override void OnEnable()
    {
        ani?.SetTrigger(DeathTrigger);
        if (group is not null)
        {
            group.Alpha = 0f;
            Tween.To(group, () => group.Alpha, a => group.Alpha = a, 1f, FadeSeconds);
        }
    }
}
