using MiniHub.Engine;

namespace FP;

/// <summary>
/// The duellists' states and the calls their clips make: "Throw" releases the paper, "Slap" (after "Walk") hits and
/// then starts the way back, "Hurt" stands up again; "JumpBack" and the throw return to "Idle", "Win" cheers.
/// </summary>
public static class FlipPaperAnimations
{
    public const string Idle = "Idle";
    public const string Throw = "Throw";
    public const string Walk = "Walk";
    public const string Slap = "Slap";
    public const string Hurt = "Hurt";
    public const string JumpBack = "JumpBack";
    public const string Win = "Win";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("FlipPaper");
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState(Idle, HumanoidClips.Idle());
        layer.DefaultState = idle;

        // Release 0.3 s into the 0.8 s throw.
        var throwing = layer.AddState(Throw, HumanoidClips.Throw().AddEvent(0.375f, nameof(Character.Throw)));
        throwing.AddTransition(idle).SetExitTime(1f).SetDuration(0.2f);

        // The walk lasts as long as the step forward (1 s), then the slap: the hit 0.3 s in, the way back after it.
        var walk = layer.AddState(Walk, HumanoidClips.Walk(), speed: 0.9f);
        var slap = layer.AddState(Slap, HumanoidClips.Attack().AddEvent(0.6f, nameof(Character.Slap)).AddEvent(0.95f, nameof(Character.GoBack)));
        walk.AddTransition(slap).SetExitTime(1f).SetDuration(0.1f);
        slap.AddTransition(idle).SetExitTime(1f).SetDuration(0.3f);

        var hurt = layer.AddState(Hurt, HumanoidClips.Hurt().AddEvent(0.95f, nameof(Character.Stand)), speed: 0.6f);
        hurt.AddTransition(idle).SetExitTime(1f).SetDuration(0.2f);

        var back = layer.AddState(JumpBack, HumanoidClips.Jump());
        back.AddTransition(idle).SetExitTime(1f).SetDuration(0.15f);
        layer.AddState(Win, HumanoidClips.Victory());
        return controller;
    }
}
