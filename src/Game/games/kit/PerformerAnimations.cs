using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>
/// The states of a character that stands at a game, cheers when it wins and falls when it loses: "Idle" (the
/// default), "Dance1" and "Dead", cross-faded to by name.
/// </summary>
public static class PerformerAnimations
{
    public const string Idle = "Idle";
    public const string Dance = "Dance1";
    public const string Dead = "Dead";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Performer");
        var layer = controller.AddLayer("Base");
        layer.AddState(Idle, HumanoidClips.Idle());
        layer.AddState(Dance, HumanoidClips.Dance());
        layer.AddState(Dead, HumanoidClips.Dead());
        return controller;
    }
}
