/*
 * Builds the animator controller that the runner and the pursuers share. The first read of
 * Controller runs Build, and later reads return the same instance. No transitions are defined
 * here: RAAnimationHandle switches states by these names and reads the speed parameter itself.
 */
using MiniHub.Engine;

namespace RA;

/// <summary>The runner's and the pursuers' states: "Idle", "Run", "Bite", "Die", "Flip" and "Dance", with the float "speed".</summary>
public static class RAAnimations
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Bite = "Bite";
    public const string Die = "Die";
    public const string Flip = "Flip";
    public const string Dance = "Dance";
    public const string SpeedParameter = "speed";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("RunAwayCharacter");
        controller.AddFloat(SpeedParameter);
        var layer = controller.AddLayer("Base");
        layer.AddState(Idle, HumanoidClips.Idle());
        layer.AddState(Run, HumanoidClips.Run());
        // At 0.6 speed the attack clip takes 1 / 0.6, about 1.67 times, its normal length.
        layer.AddState(Bite, HumanoidClips.Attack(), speed: 0.6f);
        layer.AddState(Die, HumanoidClips.Dead());
        layer.AddState(Flip, HumanoidClips.Jump());
        layer.AddState(Dance, HumanoidClips.Dance());
        return controller;
    }
}
