using MiniHub.Engine;

namespace TW;

/// <summary>
/// The team members' states: "Idle", "Pull", "Sad", "Throw", "Victory" and the fall, played by name; the flags
/// "Victory" and "IsFalling" switch to the cheer and the fall from any state.
/// </summary>
public static class TugAnimations
{
    public const string Idle = "Idle";
    public const string Pull = "Pull";
    public const string Sad = "Sad";
    public const string Victory = "Victory";
    public const string Falling = "Falling";
    public const string Throw = "Throw";
    public const string VictoryFlag = "Victory";
    public const string FallingFlag = "IsFalling";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Member => Shared.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("TugMember");
        var layer = controller.AddLayer("Base");
        layer.AddState(Idle, HumanoidClips.Idle());
        layer.AddState(Pull, HumanoidClips.Pull());
        layer.AddState(Sad, HumanoidClips.Hurt());
        var victory = layer.AddState(Victory, HumanoidClips.Victory());
        var falling = layer.AddState(Falling, HumanoidClips.Fall());
        layer.AddState(Throw, HumanoidClips.Throw());
        controller.AddBool(VictoryFlag).AddBool(FallingFlag);
        layer.AddAnyStateTransition(victory).AddCondition(AnimatorConditionMode.If, VictoryFlag);
        layer.AddAnyStateTransition(falling).AddCondition(AnimatorConditionMode.If, FallingFlag);
        return controller;
    }
}
