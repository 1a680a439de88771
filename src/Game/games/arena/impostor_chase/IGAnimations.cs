using MiniHub.Engine;

namespace IG;

/// <summary>
/// The characters' state machine: "Idle" and "Run" picked by the float "speed", "Bite" back to them when it ends,
/// "Die" and "Victory" held.
/// </summary>
public static class IGAnimations
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Bite = "Bite";
    public const string Die = "Die";
    public const string Victory = "Victory";
    public const string SpeedParameter = "speed";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("ImpostorCharacter");
        controller.AddFloat(SpeedParameter);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState(Idle, HumanoidClips.Idle());
        var run = layer.AddState(Run, HumanoidClips.Run(), speed: 1.4f);
        // A quick lunge: the whole clip fits in the half second a bite takes.
        var bite = layer.AddState(Bite, HumanoidClips.Attack(), speed: 1.1f);
        layer.AddState(Die, HumanoidClips.Dead());
        layer.AddState(Victory, HumanoidClips.Victory());
        layer.DefaultState = idle;

        idle.AddTransition(run).AddCondition(AnimatorConditionMode.Greater, SpeedParameter, 0.5f).Duration = 0.1f;
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.Less, SpeedParameter, 0.5f).Duration = 0.15f;
        var back = bite.AddTransition(idle);
        back.HasExitTime = true;
        back.ExitTime = 1f;
        back.Duration = 0.1f;
        return controller;
    }
}
