using MiniHub.Engine;

namespace BM;

/// <summary>
/// The thief's and the police officer's animation states: the thief idles and runs on the bool "IsRun" (or a
/// cross-fade to "Cat_Run"); the officer runs, punches and stands guard by name.
/// </summary>
public static class BMAnimations
{
    public const string Idle = "Idle";
    public const string CatRun = "Cat_Run";
    public const string IsRun = "IsRun";
    public const string FastRun = "Fast Run";
    public const string Punch = "Standing Melee Punch";
    public const string Guard = "Great Sword Idle";

    private static readonly Lazy<AnimatorController> ThiefController = new(BuildThief);
    private static readonly Lazy<AnimatorController> PoliceController = new(BuildPolice);

    public static AnimatorController Thief => ThiefController.Value;

    public static AnimatorController Police => PoliceController.Value;

    private static AnimatorController BuildThief()
    {
        var controller = new AnimatorController("Thief").AddBool(IsRun);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState(Idle, HumanoidClips.Idle());
        var run = layer.AddState(CatRun, HumanoidClips.Run());
        idle.AddTransition(run).WhenTrue(IsRun).SetDuration(0.1f);
        run.AddTransition(idle).WhenFalse(IsRun).SetDuration(0.15f);
        layer.DefaultState = idle;
        return controller;
    }

    private static AnimatorController BuildPolice()
    {
        var controller = new AnimatorController("Police");
        var layer = controller.AddLayer("Base");
        layer.DefaultState = layer.AddState(Guard, HumanoidClips.Idle());
        layer.AddState(FastRun, HumanoidClips.Run(), speed: 1.3f);
        layer.AddState(Punch, HumanoidClips.Attack());
        return controller;
    }
}
