namespace MiniHub.Engine;

/// <summary>
/// The humanoid's ready state machine. States by name (<see cref="States"/>); parameters: float "Speed" (units a
/// second: above 0.1 walks, above 3.5 runs), bool "Grounded" (false falls), a trigger per action named as its
/// state ("Jump", "Dead", "Throw", ...), and "Idle" to leave a looping action. One-shot actions (jump, throw,
/// attack, hurt) return to idle; looping ones (victory, dance, pull, push, carry, crouch, scream) and the dead
/// poses hold until another trigger or a cross-fade. A game may also cross-fade to any state by name.
/// </summary>
public static class HumanoidAnimator
{
    public const string SpeedParameter = "Speed";
    public const string GroundedParameter = "Grounded";
    public const string IdleTrigger = "Idle";
    public const float WalkSpeed = 0.1f;
    public const float RunSpeed = 3.5f;

    private static readonly Lazy<AnimatorController> Shared = new(CreateController);

    /// <summary>Names of the humanoid's states.</summary>
    public static class States
    {
        public const string Idle = "Idle";
        public const string Walk = "Walk";
        public const string Run = "Run";
        public const string Jump = "Jump";
        public const string Fall = "Fall";
        public const string Dead = "Dead";
        public const string DeadForward = "DeadForward";
        public const string Victory = "Victory";
        public const string Dance = "Dance";
        public const string Throw = "Throw";
        public const string Attack = "Attack";
        public const string Hurt = "Hurt";
        public const string Pull = "Pull";
        public const string Push = "Push";
        public const string Carry = "Carry";
        public const string Crouch = "Crouch";
        public const string Scream = "Scream";

        public static IReadOnlyList<string> All { get; } =
            [Idle, Walk, Run, Jump, Fall, Dead, DeadForward, Victory, Dance, Throw, Attack, Hurt, Pull, Push, Carry, Crouch, Scream];
    }

    /// <summary>The controller every humanoid shares (each animator keeps its own parameters and state).</summary>
    public static AnimatorController Controller => Shared.Value;

    /// <summary>Builds a fresh controller (to extend with states of one's own).</summary>
    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController("Humanoid")
            .AddFloat(SpeedParameter)
            .AddBool(GroundedParameter, true)
            .AddTrigger(IdleTrigger);
        var layer = controller.AddLayer("Base");

        var idle = layer.AddState(States.Idle, HumanoidClips.Idle());
        var walk = layer.AddState(States.Walk, HumanoidClips.Walk());
        var run = layer.AddState(States.Run, HumanoidClips.Run());
        var jump = layer.AddState(States.Jump, HumanoidClips.Jump());
        var fall = layer.AddState(States.Fall, HumanoidClips.Fall());

        idle.AddTransition(walk).WhenGreater(SpeedParameter, WalkSpeed).SetDuration(0.2f);
        walk.AddTransition(idle).WhenLess(SpeedParameter, WalkSpeed).SetDuration(0.2f);
        walk.AddTransition(run).WhenGreater(SpeedParameter, RunSpeed).SetDuration(0.2f);
        run.AddTransition(walk).WhenLess(SpeedParameter, RunSpeed).SetDuration(0.2f);
        foreach (var grounded in new[] { idle, walk, run })
        {
            grounded.AddTransition(fall).WhenFalse(GroundedParameter).SetDuration(0.2f);
        }

        fall.AddTransition(idle).WhenTrue(GroundedParameter).SetDuration(0.15f);
        jump.AddTransition(fall).WhenFalse(GroundedParameter).SetExitTime(1f).SetDuration(0.15f);
        jump.AddTransition(idle).WhenTrue(GroundedParameter).SetExitTime(1f).SetDuration(0.2f);
        AddAction(controller, layer, jump, 0.08f, restarts: false);

        foreach (var (name, clip) in new[]
        {
            (States.Throw, HumanoidClips.Throw()),
            (States.Attack, HumanoidClips.Attack()),
            (States.Hurt, HumanoidClips.Hurt()),
        })
        {
            var state = layer.AddState(name, clip);
            state.AddTransition(idle).SetExitTime(1f).SetDuration(0.2f);
            AddAction(controller, layer, state, 0.08f, restarts: true);
        }

        foreach (var (name, clip) in new[]
        {
            (States.Dead, HumanoidClips.Dead()),
            (States.DeadForward, HumanoidClips.Dead(forwards: true)),
            (States.Victory, HumanoidClips.Victory()),
            (States.Dance, HumanoidClips.Dance()),
            (States.Pull, HumanoidClips.Pull()),
            (States.Push, HumanoidClips.Push()),
            (States.Carry, HumanoidClips.Carry()),
            (States.Crouch, HumanoidClips.Crouch()),
            (States.Scream, HumanoidClips.Scream()),
        })
        {
            AddAction(controller, layer, layer.AddState(name, clip), 0.15f, restarts: false);
        }

        layer.AddAnyStateTransition(idle).WhenTrigger(IdleTrigger).SetDuration(0.25f);
        return controller;
    }

    private static void AddAction(AnimatorController controller, AnimatorLayer layer, AnimatorState state, float fade, bool restarts)
    {
        controller.AddTrigger(state.Name);
        var transition = layer.AddAnyStateTransition(state).WhenTrigger(state.Name).SetDuration(fade);
        transition.CanTransitionToSelf = restarts;
    }
}
