/*
 * Builds one animator controller on first use and shares it between the player's and the
 * opponent's figures, whose states are then played by name.
 */
using MiniHub.Engine;

namespace ThrowMarbles;

/// <summary>The player's and the opponent's states: "Idle", "Dance1" to "Dance3" and "Falling 2", played by name.</summary>
public static class MarblesAnimations
{
    public const string Idle = "Idle";
    public const string DancePrefix = "Dance";
    public const string Falling = "Falling 2";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Player => Shared.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("MarblesPlayer");
        var layer = controller.AddLayer("Base");
        layer.AddState(Idle, HumanoidClips.Idle());
        // The suffixes 1 to 3 match the range ThrowMarblesController.EndRoutine draws from after a
        // win; a number drawn without a state here would name nothing to play.
        layer.AddState(DancePrefix + 1, HumanoidClips.Dance());
        layer.AddState(DancePrefix + 2, HumanoidClips.Victory());
        layer.AddState(DancePrefix + 3, HumanoidClips.Dance(), speed: 1.5f);
        layer.AddState(Falling, HumanoidClips.Dead());
        return controller;
    }
}
