using MiniHub.Engine;
using static MiniHub.Engine.HumanoidPaths;
using static MiniHub.Engine.PoseClipBuilder;

namespace D;

/// <summary>The hotel's people: "Idle", "Run", "Hold" (standing with a box held out), "Carry" (running with it), "Dead" and the boss's attacks.</summary>
public static class DAnimations
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Carry = "Carry";
    public const string Hold = "Hold";
    public const string Dead = "Dead";
    public const string Attack = "Attack";
    public const string ComboAttack = "ComboAttack";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    /// <summary>The state for a walker: running or standing, with or without a box.</summary>
    public static string For(bool moving, bool carrying) => moving ? (carrying ? Carry : Run) : (carrying ? Hold : Idle);

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("DoorsHotelPerson");
        var layer = controller.AddLayer("Base");
        layer.AddState(Idle, HumanoidClips.Idle());
        layer.AddState(Run, HumanoidClips.Run());
        layer.AddState(Hold, HumanoidClips.Carry());
        layer.AddState(Carry, CarryRun());
        layer.AddState(Dead, HumanoidClips.Dead());
        layer.AddState(Attack, HumanoidClips.Attack());
        layer.AddState(ComboAttack, HumanoidClips.Attack(), speed: 1.6f);
        return controller;
    }

    /// <summary>Running legs under arms held out in front, a box between the hands.</summary>
    private static AnimationClip CarryRun() => new PoseClipBuilder("CarryRun", 0.6f, loop: true)
        .CycleMirrored(LeftUpperLeg, RightUpperLeg, RotateX, -55f, -15f, 30f, -15f)
        .CycleMirrored(LeftLowerLeg, RightLowerLeg, RotateX, 15f, 35f, 50f, 95f)
        .CycleMirrored(LeftFoot, RightFoot, RotateX, 5f, -5f, 20f, -10f)
        .Hold(LeftUpperArm, RotateX, -60f)
        .Hold(RightUpperArm, RotateX, -60f)
        .Hold(LeftUpperArm, RotateZ, -20f)
        .Hold(RightUpperArm, RotateZ, 20f)
        .Hold(LeftLowerArm, RotateX, -55f)
        .Hold(RightLowerArm, RotateX, -55f)
        .Cycle(Hips, MoveY, HumanoidRig.HipHeight - 0.06f, HumanoidRig.HipHeight + 0.02f, HumanoidRig.HipHeight - 0.06f, HumanoidRig.HipHeight + 0.02f)
        .Hold(Torso, RotateX, 8f)
        .Build();
}
