using MiniHub.Engine;

namespace BR;

/// <summary>The robbers' state machine: "Idle" and "Run" follow the bool "isRun"; "Down" is the knock-down, "Dance" the win, "Victory" and "Sad" (by their triggers) the results poses; "Carry" tells a loaded bag.</summary>
public static class BRAnimations
{
    public const string IsRun = "isRun";
    public const string Carry = "Carry";
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Down = "Down";
    public const string Dance = "Dance";
    public const string Victory = "Victory";
    public const string Sad = "Sad";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Robber => Shared.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("BankRobber");
        controller.AddBool(IsRun);
        controller.AddFloat(Carry);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState(Idle, HumanoidClips.Idle());
        var run = layer.AddState(Run, HumanoidClips.Run());
        layer.AddState(Down, HumanoidClips.Dead(), speed: 2f);
        layer.AddState(Dance, HumanoidClips.Dance());
        // The results panel's poses, each set off by its trigger from wherever the robber is.
        controller.AddTrigger(Victory);
        controller.AddTrigger(Sad);
        var victory = layer.AddState(Victory, HumanoidClips.Victory());
        var sad = layer.AddState(Sad, HumanoidClips.Hurt(), speed: 0.6f);
        layer.AddAnyStateTransition(victory).WhenTrigger(Victory).Duration = 0.1f;
        layer.AddAnyStateTransition(sad).WhenTrigger(Sad).Duration = 0.1f;
        layer.DefaultState = idle;
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.If, IsRun).Duration = 0.1f;
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, IsRun).Duration = 0.15f;
        return controller;
    }
}
