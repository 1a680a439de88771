using MiniHub.Engine;

namespace BHAS;

/// <summary>
/// The adults' states ("Walk" and "Idle" chosen by the float "distance": 2 walks, 0 stands frozen, and "SweepFall")
/// and the baby's hand ("Rest" and the strike "Baby_Hand_Attack", whose hand can hit only mid-swing).
/// </summary>
public static class BHAS_Animations
{
    public const string Walk = "Walk";
    public const string Idle = "Idle";
    public const string Rest = "Rest";

    private static readonly Lazy<AnimatorController> AdultController = new(BuildAdult);

    public static AnimatorController Adult => AdultController.Value;

    private static AnimatorController BuildAdult()
    {
        var controller = new AnimatorController("BHAS_Adult").AddFloat(BHAS_EnemyAI.DistanceParameter, 2f);
        var layer = controller.AddLayer("Base");
        var walk = layer.AddState(Walk, HumanoidClips.Walk());
        var idle = layer.AddState(Idle, HumanoidClips.Idle());
        layer.AddState(BHAS_EnemyAI.FallState, HumanoidClips.Dead());
        layer.DefaultState = walk;
        walk.AddTransition(idle).WhenLess(BHAS_EnemyAI.DistanceParameter, 1f).SetDuration(0.15f);
        idle.AddTransition(walk).WhenGreater(BHAS_EnemyAI.DistanceParameter, 1f).SetDuration(0.2f);
        return controller;
    }

    /// <summary>The hand's controller: the strike swings it <paramref name="reach"/> forward from <paramref name="rest"/> and back, then rests.</summary>
    public static AnimatorController Hand(System.Numerics.Vector3 rest, float reach)
    {
        var strike = new AnimationClip(BHAS_PlayerBaby.AttackState)
            .SetCurve("", "localPosition.z", AnimationCurve.Lines((0f, rest.Z), (0.15f, rest.Z + reach), (0.3f, rest.Z + reach), (BHAS_Tuning.StrikeLength, rest.Z)))
            .SetCurve("", "localPosition.x", AnimationCurve.Lines((0f, rest.X), (0.15f, rest.X * 0.3f), (0.3f, rest.X * 0.3f), (BHAS_Tuning.StrikeLength, rest.X)))
            .SetCurve("", "localPosition.y", AnimationCurve.Lines((0f, rest.Y), (0.15f, rest.Y + 0.08f), (0.3f, rest.Y + 0.08f), (BHAS_Tuning.StrikeLength, rest.Y)))
            .AddEvent(0.15f, nameof(BHAS_HandStrike.HandOut))
            .AddEvent(0.85f, nameof(BHAS_HandStrike.HandRest));
        var controller = new AnimatorController("BHAS_Hand");
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState(Rest, null);
        var attack = layer.AddState(BHAS_PlayerBaby.AttackState, strike);
        layer.DefaultState = idle;
        attack.AddTransition(idle).SetExitTime(1f).SetDuration(0f);
        return controller;
    }
}
