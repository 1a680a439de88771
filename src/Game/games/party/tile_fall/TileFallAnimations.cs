using MiniHub.Engine;

namespace VareRudo;

/// <summary>
/// The runners' state machine: "Idle" and "Run" follow the bool "IsRun"; "Fall_forward" and "SweepFall" are the
/// knock-downs and "Victory" the win. A bot that lands on the floor below goes limp as a ragdoll, with no clip.
/// </summary>
public static class TileFallAnimations
{
    public const string IsRun = "IsRun";
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string FallForward = "Fall_forward";
    public const string SweepFall = "SweepFall";
    public const string Victory = "Victory";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Runner => Shared.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("TileFallRunner");
        controller.AddBool(IsRun);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState(Idle, HumanoidClips.Idle());
        var run = layer.AddState(Run, HumanoidClips.Run());
        layer.AddState(FallForward, HumanoidClips.Dead(forwards: true), speed: 1.6f);
        layer.AddState(SweepFall, HumanoidClips.Dead(), speed: 1.6f);
        layer.AddState(Victory, HumanoidClips.Victory());
        layer.DefaultState = idle;
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.If, IsRun).Duration = 0.1f;
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, IsRun).Duration = 0.15f;
        return controller;
    }
}
