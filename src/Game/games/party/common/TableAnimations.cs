using MiniHub.Engine;
using static MiniHub.Engine.HumanoidPaths;
using static MiniHub.Engine.PoseClipBuilder;

namespace MiniHub.Game.Party;

/// <summary>
/// The state machine of the two characters at a table game: "Idle", "Draw" (a shrug), "Falling 2" (knocked flat)
/// and "Dance1" to "Dance3". The games cross-fade to them by name; there are no automatic transitions.
/// </summary>
public static class TableAnimations
{
    public const string Idle = "Idle";
    public const string Draw = "Draw";
    public const string Falling = "Falling 2";
    public const string DancePrefix = "Dance";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    /// <summary>"Dance" and a random number from 1 to 3.</summary>
    public static string RandomDance() => DancePrefix + GameRandom.RangeInclusive(1, 3);

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("TableCharacter");
        var layer = controller.AddLayer("Base");
        layer.AddState(Idle, HumanoidClips.Idle());
        layer.AddState(Draw, Shrug());
        layer.AddState(Falling, HumanoidClips.Dead());
        layer.AddState(DancePrefix + 1, HumanoidClips.Dance());
        layer.AddState(DancePrefix + 2, HumanoidClips.Victory());
        layer.AddState(DancePrefix + 3, HumanoidClips.Dance(), speed: 1.6f);
        return controller;
    }

    // Palms up at the sides, shoulders raised, head tilting from side to side.
    private static AnimationClip Shrug() => new PoseClipBuilder(Draw, 1.2f, loop: true)
        .Hold(LeftUpperArm, RotateZ, -35f)
        .Hold(RightUpperArm, RotateZ, 35f)
        .Hold(LeftLowerArm, RotateX, -80f)
        .Hold(RightLowerArm, RotateX, -80f)
        .Cycle(Head, RotateZ, 10f, -10f)
        .Cycle(Torso, RotateY, 4f, -4f)
        .Build();
}
