/*
 * Builds the runner's animator state machine on the first read of Controller and returns that one
 * instance on later reads; RunnerFigure.Build assigns it to the rig it makes. Only Idle and Run
 * are joined by transitions, which follow the "speed" float, so the other states are entered and
 * left by name.
 */
using MiniHub.Engine;

namespace GT;

/// <summary>
/// The runner's states: "Idle" and "Run" on the float "speed", "Die", "Jump" and the three dances "Dance1" to
/// "Dance3" by name, and "RunningEndGame". Shared by both runs.
/// </summary>
public static class RunnerAnimations
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Die = "Die";
    public const string Jump = "Jump";
    public const string Speed = "speed";
    public const string DancePrefix = "Dance";
    public const string RunningEndGame = "RunningEndGame";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Runner").AddFloat(Speed);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState(Idle, HumanoidClips.Idle());
        var run = layer.AddState(Run, HumanoidClips.Run());
        // Both transitions share the threshold 0.5: a speed of 1 blends Idle into Run, and 0
        // blends back.
        idle.AddTransition(run).WhenGreater(Speed, 0.5f).SetDuration(0.1f);
        run.AddTransition(idle).WhenLess(Speed, 0.5f).SetDuration(0.1f);
        layer.DefaultState = idle;
        layer.AddState(Die, HumanoidClips.Dead());
        layer.AddState(Jump, HumanoidClips.Jump());
        // Plays the run clip in a state without transitions, so a low speed does not pull it to
        // Idle.
        layer.AddState(RunningEndGame, HumanoidClips.Run());
        layer.AddState(DancePrefix + 1, HumanoidClips.Dance());
        layer.AddState(DancePrefix + 2, HumanoidClips.Victory());
        layer.AddState(DancePrefix + 3, HumanoidClips.Dance(), speed: 1.5f);
        return controller;
    }
}
