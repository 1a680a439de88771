using MiniHub.Engine;

namespace Escape;

/// <summary>
/// The state machines of the escape's figures. The player: "Idle" and "Run" by "speed", the bite "Bite2" (its
/// swish and its hit as events), "Die", and the triggers "Replay" (back on its feet) and "Win". The guards:
/// "Idle", "Walk" and "Run" by "Speed", "Attack" and "Death Backward"; a gun guard's attack fires its gun at the end.
/// </summary>
public static class EscapeAnimations
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Walk = "Walk";
    public const string Victory = "Victory";

    /// <summary>The gun's event at the end of a gun guard's strike.</summary>
    public const string ShootEvent = "Shoot";

    private static readonly Lazy<AnimatorController> PlayerShared = new(BuildPlayer);
    private static readonly Lazy<AnimatorController> GunnerShared = new(() => BuildGuard(ranged: true));
    private static readonly Lazy<AnimatorController> BrawlerShared = new(() => BuildGuard(ranged: false));

    public static AnimatorController Player => PlayerShared.Value;

    public static AnimatorController Guard(bool ranged) => ranged ? GunnerShared.Value : BrawlerShared.Value;

    private static AnimatorController BuildPlayer()
    {
        var controller = new AnimatorController("EscapePlayer")
            .AddFloat(PlayerController.SpeedParameter)
            .AddTrigger(PlayerController.ReplayTrigger)
            .AddTrigger(PlayerController.WinTrigger);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState(Idle, HumanoidClips.Idle());
        var run = layer.AddState(Run, HumanoidClips.Run());
        idle.AddTransition(run).WhenGreater(PlayerController.SpeedParameter, 0.5f).SetDuration(0.1f);
        run.AddTransition(idle).WhenLess(PlayerController.SpeedParameter, 0.5f).SetDuration(0.1f);

        var biteClip = HumanoidClips.Attack();
        biteClip.AddEvent(0.05f, nameof(PlayerAnimator.PlaySound));
        biteClip.AddEvent(EscapeTuning.BiteHitSeconds / biteClip.Length, nameof(PlayerAnimator.OnBite));
        var bite = layer.AddState(PlayerController.BiteState, biteClip, speed: 1f);
        bite.AddTransition(idle).SetExitTime(1f).SetDuration(0.1f);

        layer.AddState(PlayerController.DieState, HumanoidClips.Dead());
        layer.AddAnyStateTransition(idle).WhenTrigger(PlayerController.ReplayTrigger).SetDuration(0.15f);
        var victory = layer.AddState(Victory, HumanoidClips.Victory());
        layer.AddAnyStateTransition(victory).WhenTrigger(PlayerController.WinTrigger).SetDuration(0.15f);
        return controller;
    }

    private static AnimatorController BuildGuard(bool ranged)
    {
        var controller = new AnimatorController(ranged ? "EscapeGunner" : "EscapeBrawler").AddFloat(Enemy.SpeedParameter);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState(Idle, HumanoidClips.Idle());
        var walk = layer.AddState(Walk, HumanoidClips.Walk());
        var run = layer.AddState(Run, HumanoidClips.Run());
        idle.AddTransition(walk).WhenGreater(Enemy.SpeedParameter, 0.5f).SetDuration(0.2f);
        walk.AddTransition(idle).WhenLess(Enemy.SpeedParameter, 0.5f).SetDuration(0.2f);
        walk.AddTransition(run).WhenGreater(Enemy.SpeedParameter, 1.5f).SetDuration(0.15f);
        run.AddTransition(walk).WhenLess(Enemy.SpeedParameter, 1.5f).SetDuration(0.15f);

        var strikeClip = HumanoidClips.Attack();
        strikeClip.AddEvent(ranged ? 0.96f : 0.5f, ranged ? ShootEvent : nameof(CameraLaser.EatSound));
        var strike = layer.AddState(Enemy.AttackState, strikeClip);
        strike.AddTransition(idle).SetExitTime(1f).SetDuration(0.15f);
        layer.AddState(Enemy.DeathState, HumanoidClips.Dead());
        return controller;
    }
}
