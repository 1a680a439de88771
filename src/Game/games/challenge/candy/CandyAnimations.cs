using MiniHub.Engine;
using static MiniHub.Engine.PoseClipBuilder;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>
/// The state machines of the table: the players ("Idle", "Dead", "Victory", and the guards' "Aim") and the
/// cutting needle ("NeedleNewMove", a quick tremble of its shaft while it cuts, and the still "New State").
/// </summary>
public static class CandyAnimations
{
    public const string Idle = "Idle";
    public const string Dead = "Dead";
    public const string Victory = "Victory";
    public const string Aim = "Aim";

    /// <summary>The needle's shaft, from the needle's root: the tip, then the shaft on it.</summary>
    public const string NeedleShaft = "Tip/Shaft";

    private static readonly Lazy<AnimatorController> PlayersShared = new(BuildPlayers);
    private static readonly Lazy<AnimatorController> NeedleShared = new(BuildNeedle);

    public static AnimatorController Players => PlayersShared.Value;

    public static AnimatorController Needle => NeedleShared.Value;

    private static AnimatorController BuildPlayers()
    {
        var controller = new AnimatorController("CandyPlayers");
        var layer = controller.AddLayer("Base");
        layer.AddState(Idle, HumanoidClips.Idle());
        layer.AddState(Dead, HumanoidClips.Dead());
        layer.AddState(Victory, HumanoidClips.Victory());
        layer.AddState(Aim, AimClip());
        return controller;
    }

    private static AnimatorController BuildNeedle()
    {
        var controller = new AnimatorController("CandyNeedle");
        var layer = controller.AddLayer("Base");
        layer.AddState(CutCandyManager.NeedleRestState, null);
        layer.AddState(CutCandyManager.NeedleMoveState, new PoseClipBuilder(CutCandyManager.NeedleMoveState, 0.12f, loop: true)
            .Cycle(NeedleShaft, RotateZ, -3f, 3f)
            .Build());
        return controller;
    }

    // Both arms forward, holding the rifle at the shoulder.
    private static AnimationClip AimClip() => new PoseClipBuilder(Aim, 2f, loop: true)
        .Hold(HumanoidPaths.RightUpperArm, RotateX, -80f)
        .Hold(HumanoidPaths.LeftUpperArm, RotateX, -75f)
        .Hold(HumanoidPaths.LeftUpperArm, RotateZ, -25f)
        .Cycle(HumanoidPaths.Torso, RotateY, -4f, 4f)
        .Build();
}
