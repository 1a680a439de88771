using MiniHub.Engine;

namespace TW;

/// <summary>The team members' states: "Idle", "Pull", "Sad", "Victory" and the fall, played by name.</summary>
public static class TugAnimations
{
    public const string Idle = "Idle";
    public const string Pull = "Pull";
    public const string Sad = "Sad";
    public const string Victory = "Victory";
    public const string Falling = "Falling";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Member => Shared.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("TugMember");
        var layer = controller.AddLayer("Base");
        layer.AddState(Idle, HumanoidClips.Idle());
        layer.AddState(Pull, HumanoidClips.Pull());
        layer.AddState(Sad, HumanoidClips.Hurt());
        layer.AddState(Victory, HumanoidClips.Victory());
        layer.AddState(Falling, HumanoidClips.Fall());
        return controller;
    }
}
