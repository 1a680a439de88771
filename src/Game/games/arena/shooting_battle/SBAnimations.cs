/*
 * Supplies the one animator controller the battle's characters share, built on first access and
 * reused after that. It only holds named states and a float: Character reads Speed back, compares
 * it with 0.5 and cross-fades by state name itself.
 */
using MiniHub.Engine;

namespace SB;

/// <summary>The characters' state machine: "Idle" and "Run" chosen by "Speed", and "Dance", "Win" and "Lose".</summary>
public static class SBAnimations
{
    /// <summary>
    /// These names are the keys passed to CrossFade, so a state must be added under the same
    /// constant.
    /// </summary>
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Dance = "Dance";
    public const string Win = "Win";
    public const string Lose = "Lose";
    public const string SpeedParameter = "Speed";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("ShootingBattleCharacter");
        controller.AddFloat(SpeedParameter);
        var layer = controller.AddLayer("Base");
        layer.AddState(Idle, HumanoidClips.Idle());
        layer.AddState(Run, HumanoidClips.Run());
        layer.AddState(Dance, HumanoidClips.Dance());
        layer.AddState(Win, HumanoidClips.Victory());
        layer.AddState(Lose, HumanoidClips.Dead());
        return controller;
    }
}
