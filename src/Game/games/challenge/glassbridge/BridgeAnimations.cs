/*
 * Names the jumpers' animation states and builds the one controller that plays them. Callers
 * cross-fade to a state by its constant, while Dead is also a trigger, which BotController fires.
 * Build runs on the first read of Jumper and its result is kept, so the rigs share it.
 */
using MiniHub.Engine;

namespace Bridge;

/// <summary>
/// The jumpers' state machine: "Idle", "Jump", "Run", "Walk", "Falling", "Dance1" to "Dance4", and "Dead" reached
/// from any state by the trigger of the same name.
/// </summary>
public static class BridgeAnimations
{
    public const string Idle = "Idle";
    public const string Jump = "Jump";
    public const string Run = "Run";
    public const string Walk = "Walk";
    public const string Falling = "Falling";
    public const string DancePrefix = "Dance";
    public const string Dead = "Dead";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Jumper => Shared.Value;

    /// <summary>A dance of 1 to 4, drawn.</summary>
    public static string AnyDance() => DancePrefix + GameRandom.RangeInclusive(1, 4);

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("GlassBridgeJumper");
        controller.AddTrigger(Dead);
        var layer = controller.AddLayer("Base");
        layer.AddState(Idle, HumanoidClips.Idle());
        layer.AddState(Jump, HumanoidClips.Jump());
        layer.AddState(Run, HumanoidClips.Run());
        layer.AddState(Walk, HumanoidClips.Walk());
        layer.AddState(Falling, HumanoidClips.Fall());
        // The four dance names must cover the numbers AnyDance can draw, 1 to 4; the last two
        // reuse the first two's clips at other speeds.
        layer.AddState(DancePrefix + 1, HumanoidClips.Dance());
        layer.AddState(DancePrefix + 2, HumanoidClips.Victory());
        layer.AddState(DancePrefix + 3, HumanoidClips.Dance(), speed: 1.5f);
        layer.AddState(DancePrefix + 4, HumanoidClips.Victory(), speed: 0.7f);
        var dead = layer.AddState(Dead, HumanoidClips.Dead());
        // Leads from any state, so a shot bot drops whatever clip it was in.
        layer.AddAnyStateTransition(dead).AddCondition(AnimatorConditionMode.If, Dead);
        return controller;
    }
}
