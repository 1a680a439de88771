using MiniHub.Engine;

namespace BK;

/// <summary>The fighters' state machine: "Idle", "Run", "ThrowKnife", "PistolShoot", "Die" and "Victory", with "speed" and "isInteracting".</summary>
public static class BKAnimations
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string ThrowKnife = "ThrowKnife";
    public const string PistolShoot = "PistolShoot";
    public const string Die = "Die";
    public const string Victory = "Victory";
    public const string SpeedParameter = "speed";
    public const string InteractingParameter = "isInteracting";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Fighter => Shared.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("BattleKnifeFighter");
        controller.AddFloat(SpeedParameter);
        controller.AddBool(InteractingParameter);
        var layer = controller.AddLayer("Base");
        layer.AddState(Idle, HumanoidClips.Idle());
        layer.AddState(Run, HumanoidClips.Run());
        // The throw clip runs fast so the release lands early in it, as a flick of the wrist.
        layer.AddState(ThrowKnife, HumanoidClips.Throw(), speed: 2f);
        layer.AddState(PistolShoot, HumanoidClips.Attack(), speed: 1.2f);
        layer.AddState(Die, HumanoidClips.Dead());
        layer.AddState(Victory, HumanoidClips.Victory());
        return controller;
    }
}
