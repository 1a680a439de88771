using MiniHub.Engine;

namespace PortalGame;

/// <summary>
/// The state machines: enemies idle or run by the bool "IsRun" and strike in "Attack"; the player idles or runs by
/// "IsRun" and flicks a portal out in "ATK", back to them when it ends.
/// </summary>
public static class PortalAnimations
{
    public const string IsRun = "IsRun";
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Attack = "Attack";
    public const string Atk = "ATK";

    private static readonly Lazy<AnimatorController> EnemyShared = new(() => Build("PortalEnemy", Attack, HumanoidClips.Attack(), returns: false, HumanoidClips.Walk()));

    private static readonly Lazy<AnimatorController> PlayerShared = new(() => Build("PortalPlayer", Atk, HumanoidClips.Throw(), returns: true, HumanoidClips.Run()));

    public static AnimatorController Enemy => EnemyShared.Value;

    public static AnimatorController Player => PlayerShared.Value;

    private static AnimatorController Build(string name, string action, AnimationClip actionClip, bool returns, AnimationClip moving)
    {
        var controller = new AnimatorController(name);
        controller.AddBool(IsRun);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState(Idle, HumanoidClips.Idle());
        var run = layer.AddState(Run, moving);
        var act = layer.AddState(action, actionClip, speed: 1.6f);
        layer.DefaultState = idle;
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.If, IsRun).Duration = 0.12f;
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, IsRun).Duration = 0.15f;
        if (returns)
        {
            var back = act.AddTransition(idle);
            back.HasExitTime = true;
            back.Duration = 0.1f;
        }

        return controller;
    }
}
