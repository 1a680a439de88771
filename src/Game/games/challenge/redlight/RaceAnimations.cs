/*
 * Builds the two state machines that the race's figures are played through, one for the runners
 * and one for the doll. Each is made on first use and then shared, so a change to a controller at
 * run time reaches all figures that use it. Callers address states by name, so the constants, the
 * numbered suffixes and the states added in the build methods have to stay in step.
 */
using MiniHub.Engine;
using static MiniHub.Engine.HumanoidPaths;
using static MiniHub.Engine.PoseClipBuilder;

namespace HideAndSeek;

/// <summary>
/// The runners' and the doll's state machines. Runners have no automatic transitions: the race cross-fades to
/// "Idle", "Idle_1" to "Idle_4", "Run", "Rolling", "Dance1" to "Dance3" and "Dead" by name. The doll's layer 1
/// holds "Empty", "RotateForward" and "RotateBehind".
/// </summary>
public static class RaceAnimations
{
    public const string Idle = "Idle";
    /// <summary>
    /// Needs a number behind it: Player draws 1 to 4 and appends it, so a draw of 3 plays "Idle_3".
    /// </summary>
    public const string IdlePrefix = "Idle_";
    public const string Run = "Run";
    public const string Rolling = "Rolling";
    public const string DancePrefix = "Dance";
    public const string Dead = "Dead";
    public const string Empty = "Empty";
    public const string RotateForward = "RotateForward";
    public const string RotateBehind = "RotateBehind";

    /// <summary>
    /// Lazy runs the build method at the first read of Runner and keeps the result, so the clips
    /// are built once.
    /// </summary>
    private static readonly Lazy<AnimatorController> RunnerShared = new(BuildRunner);
    private static readonly Lazy<AnimatorController> DollShared = new(BuildDoll);

    public static AnimatorController Runner => RunnerShared.Value;

    public static AnimatorController Doll => DollShared.Value;

    private static AnimatorController BuildRunner()
    {
        var controller = new AnimatorController("RedLightRunner");
        var layer = controller.AddLayer("Base");
        layer.AddState(Idle, HumanoidClips.Idle());
        // Variants 1 and 3 reuse the plain idle clip at 0.7 and 1.6 times its speed; 2 and 4 have
        // clips of their own. Removing one would leave Player's random draw pointing at a missing
        // state.
        layer.AddState(IdlePrefix + 1, HumanoidClips.Idle(), speed: 0.7f);
        layer.AddState(IdlePrefix + 2, LookAround());
        layer.AddState(IdlePrefix + 3, HumanoidClips.Idle(), speed: 1.6f);
        layer.AddState(IdlePrefix + 4, Stretch());
        layer.AddState(Run, HumanoidClips.Run());
        layer.AddState(Rolling, Roll());
        // Player draws 1 to 3 for its finish dance, so these three numbers must all exist.
        layer.AddState(DancePrefix + 1, HumanoidClips.Dance());
        layer.AddState(DancePrefix + 2, HumanoidClips.Victory());
        layer.AddState(DancePrefix + 3, HumanoidClips.Dance(), speed: 1.6f);
        layer.AddState(Dead, HumanoidClips.Dead());
        return controller;
    }

    private static AnimatorController BuildDoll()
    {
        var controller = new AnimatorController("RedLightDoll");
        controller.AddLayer("Base").AddState(Idle, HumanoidClips.Idle());
        // Added second, which makes it layer 1; a layer put in before it would shift that index.
        var head = controller.AddLayer("Head");
        // These states carry no clip, so they give names to switch between but no head movement of
        // their own.
        head.AddState(Empty, null);
        head.AddState(RotateForward, null);
        head.AddState(RotateBehind, null);
        return controller;
    }

    // A tucked forward roll: the hips turn a full circle low over the ground.
    private static AnimationClip Roll() => new PoseClipBuilder(Rolling, 0.55f, loop: true)
        .Keys(Hips, RotateX, (0f, 0f), (1f, 360f))
        .Hold(Hips, MoveY, 0.5f)
        .Hold(LeftUpperLeg, RotateX, -110f)
        .Hold(RightUpperLeg, RotateX, -110f)
        .Hold(LeftLowerLeg, RotateX, 130f)
        .Hold(RightLowerLeg, RotateX, 130f)
        .Hold(LeftUpperArm, RotateX, -70f)
        .Hold(RightUpperArm, RotateX, -70f)
        .Hold(Torso, RotateX, 35f)
        .Hold(Head, RotateX, 30f)
        .Build();

    /// <summary>
    /// The head swings 35 degrees to either side and the torso follows by 8, starting from the
    /// middle, so the 2.4 s loop has no jump.
    /// </summary>
    private static AnimationClip LookAround() => new PoseClipBuilder(IdlePrefix + 2, 2.4f, loop: true)
        .Cycle(Head, RotateY, 0f, 35f, 0f, -35f)
        .Cycle(Torso, RotateY, 0f, 8f, 0f, -8f)
        .Hold(LeftUpperArm, RotateZ, -8f)
        .Hold(RightUpperArm, RotateZ, 8f)
        .Build();

    // Hands on the hips, shifting the weight from foot to foot.
    private static AnimationClip Stretch() => new PoseClipBuilder(IdlePrefix + 4, 2f, loop: true)
        .Hold(LeftUpperArm, RotateZ, -40f)
        .Hold(RightUpperArm, RotateZ, 40f)
        .Hold(LeftLowerArm, RotateX, -70f)
        .Hold(RightLowerArm, RotateX, -70f)
        .Cycle(Hips, RotateZ, 3f, -3f)
        .Cycle(Torso, RotateZ, -3f, 3f)
        .Build();
}
