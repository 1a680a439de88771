/*
 * Builds the humanoid's animation clips in code, each as one chain that names a joint, a channel
 * and its values, then ends in Build. Joint and channel names come through the two static imports.
 * Cycle and CycleMirrored take lists of poses for repeating motion, Hold takes one fixed value,
 * and Keys takes pairs of time and value. Key times are fractions of the clip's length, so 0.6 in
 * the 0.8 second throw falls at 0.48 seconds. Each call makes a new clip and nothing is shared
 * between them; HumanoidAnimator.CreateController calls these methods and attaches the results to
 * its states.
 */
using static MiniHub.Engine.HumanoidPaths;
using static MiniHub.Engine.PoseClipBuilder;

namespace MiniHub.Engine;

/// <summary>
/// The humanoid's procedural clips: exaggerated poses that read at a glance. Angles in degrees on the joints:
/// X swings a limb (negative forwards), Z raises an arm sideways (out is negative on the left, positive on the
/// right), Y twists. The hips' height is their local y (0.95 standing).
/// </summary>
public static class HumanoidClips
{
    /// <summary>
    /// Hip heights are absolute, not offsets, so a clip that moves the hips up or down has to start
    /// from this value: a dip of 0.06 is written as Stand - 0.06f, and a bare -0.06f would put the
    /// hips below the ground. Most heights here follow the rig when its hip height changes. The
    /// lower heights in Dead and the two in Crouch are plain numbers tuned to a standing height of
    /// 0.95, so they need adjusting by hand if the rig's proportions change.
    /// </summary>
    private const float Stand = HumanoidRig.HipHeight;

    /// <summary>
    /// Small, slow changes keep a standing figure alive: the hips sink from 0.95 to 0.938 while the
    /// torso tips from 2 to 4 degrees and the arms drift 3 degrees outwards. The arm values have
    /// opposite signs because outwards is negative on the left and positive on the right. The
    /// head's turn has four values where the others have two, so it rests at 0 for most of the list
    /// and glances aside once, to 6 degrees. The 8 degree arm spread is also the first key in Jump,
    /// Dead, Throw and Hurt, so those actions start close to this pose; change them together.
    /// </summary>
    public static AnimationClip Idle() => new PoseClipBuilder("Idle", 2.4f, loop: true)
        .Cycle(Hips, MoveY, Stand, Stand - 0.012f)
        .Cycle(Torso, RotateX, 2f, 4f)
        .Cycle(Head, RotateX, 0f, 3f)
        .Cycle(Head, RotateY, 0f, 0f, 6f, 0f)
        .Cycle(LeftUpperArm, RotateZ, -8f, -11f)
        .Cycle(RightUpperArm, RotateZ, 8f, 11f)
        .Cycle(LeftLowerArm, RotateX, -10f, -15f)
        .Cycle(RightLowerArm, RotateX, -10f, -15f)
        .Build();

    /// <summary>
    /// Four poses make one full stride of two steps, and values at the same place in the lists
    /// belong together. In the first pose the left thigh is at -30, forwards, while the left arm is
    /// at 30, backwards, so each arm swings against the leg on its own side. The hips' height runs
    /// low, high, low, high because the body dips once per step, not once per stride: 0.92 and 0.96
    /// with a standing height of 0.95. Hips and torso twist in opposite directions, 8 against -14
    /// in the first pose. Reordering one list alone would break this timing.
    /// </summary>
    public static AnimationClip Walk() => new PoseClipBuilder("Walk", 0.9f, loop: true)
        .CycleMirrored(LeftUpperLeg, RightUpperLeg, RotateX, -30f, 0f, 30f, 0f)
        .CycleMirrored(LeftLowerLeg, RightLowerLeg, RotateX, 5f, 5f, 15f, 55f)
        .CycleMirrored(LeftFoot, RightFoot, RotateX, 10f, 0f, 5f, -15f)
        .CycleMirrored(LeftUpperArm, RightUpperArm, RotateX, 30f, 0f, -30f, 0f)
        .CycleMirrored(LeftLowerArm, RightLowerArm, RotateX, -15f, -20f, -35f, -20f)
        .Hold(LeftUpperArm, RotateZ, -8f)
        .Hold(RightUpperArm, RotateZ, 8f)
        .Cycle(Hips, MoveY, Stand - 0.03f, Stand + 0.01f, Stand - 0.03f, Stand + 0.01f)
        .Cycle(Hips, RotateY, 8f, 0f, -8f, 0f)
        .Cycle(Torso, RotateY, -14f, 0f, 14f, 0f)
        .Hold(Torso, RotateX, 5f)
        .Build();

    /// <summary>
    /// Uses the walk's four-pose layout with wider swings in a shorter cycle: the thigh covers 100
    /// degrees, from -65 to 35, in 0.6 seconds, where the walk covers 60 in 0.9. The knee folds to
    /// 105 in the last pose, against 55 in the walk, and the hips travel between 0.88 and 0.98. The
    /// elbows are held at a right angle, so the arm swing comes from the shoulders alone. The head
    /// tips back 10 degrees against the torso's 18 degree lean, which keeps the face from pointing
    /// at the ground. Changes to the cadence belong in the length, changes to the stride in the
    /// lists.
    /// </summary>
    public static AnimationClip Run() => new PoseClipBuilder("Run", 0.6f, loop: true)
        .CycleMirrored(LeftUpperLeg, RightUpperLeg, RotateX, -65f, -20f, 35f, -20f)
        .CycleMirrored(LeftLowerLeg, RightLowerLeg, RotateX, 15f, 35f, 50f, 105f)
        .CycleMirrored(LeftFoot, RightFoot, RotateX, 5f, -5f, 20f, -10f)
        .CycleMirrored(LeftUpperArm, RightUpperArm, RotateX, 55f, 0f, -60f, 0f)
        .Hold(LeftLowerArm, RotateX, -90f)
        .Hold(RightLowerArm, RotateX, -90f)
        .Hold(LeftUpperArm, RotateZ, -12f)
        .Hold(RightUpperArm, RotateZ, 12f)
        .Cycle(Hips, MoveY, Stand - 0.07f, Stand + 0.03f, Stand - 0.07f, Stand + 0.03f)
        .Cycle(Hips, RotateY, 10f, 0f, -10f, 0f)
        .Cycle(Torso, RotateY, -16f, 0f, 16f, 0f)
        .Hold(Torso, RotateX, 18f)
        .Hold(Head, RotateX, -10f)
        .Build();

    /// <summary>A crouch, a stretched take-off with the arms flung up, then the legs tucked in the air.</summary>
    public static AnimationClip Jump() => new PoseClipBuilder("Jump", 0.6f, loop: false)
        .Keys(Hips, MoveY, (0f, Stand), (0.2f, Stand - 0.15f), (0.45f, Stand + 0.02f), (1f, Stand))
        .Keys(LeftUpperLeg, RotateX, (0f, 0f), (0.2f, -50f), (0.45f, 0f), (1f, -45f))
        .Keys(RightUpperLeg, RotateX, (0f, 0f), (0.2f, -50f), (0.45f, 5f), (1f, -30f))
        .Keys(LeftLowerLeg, RotateX, (0f, 0f), (0.2f, 80f), (0.45f, 5f), (1f, 70f))
        .Keys(RightLowerLeg, RotateX, (0f, 0f), (0.2f, 80f), (0.45f, 10f), (1f, 55f))
        .Keys(LeftFoot, RotateX, (0f, 0f), (0.2f, -30f), (0.45f, 15f), (1f, 10f))
        .Keys(RightFoot, RotateX, (0f, 0f), (0.2f, -30f), (0.45f, 15f), (1f, 10f))
        .Keys(LeftUpperArm, RotateZ, (0f, -8f), (0.2f, -20f), (0.45f, -160f), (1f, -145f))
        .Keys(RightUpperArm, RotateZ, (0f, 8f), (0.2f, 20f), (0.45f, 160f), (1f, 145f))
        .Keys(LeftUpperArm, RotateX, (0f, 0f), (0.2f, 40f), (0.45f, -10f), (1f, 0f))
        .Keys(RightUpperArm, RotateX, (0f, 0f), (0.2f, 40f), (0.45f, -10f), (1f, 0f))
        .Keys(Torso, RotateX, (0f, 0f), (0.2f, 25f), (0.45f, -5f), (1f, 5f))
        .Keys(Head, RotateX, (0f, 0f), (0.45f, -15f), (1f, -5f))
        .Build();

    /// <summary>Arms flailing overhead, legs pedalling.</summary>
    public static AnimationClip Fall() => new PoseClipBuilder("Fall", 0.7f, loop: true)
        .Cycle(LeftUpperArm, RotateZ, -140f, -110f)
        .Cycle(RightUpperArm, RotateZ, 110f, 140f)
        .Cycle(LeftUpperArm, RotateX, -20f, 20f)
        .Cycle(RightUpperArm, RotateX, 20f, -20f)
        .Cycle(LeftLowerArm, RotateX, -35f, -10f)
        .Cycle(RightLowerArm, RotateX, -10f, -35f)
        .Cycle(LeftUpperLeg, RotateX, -45f, -10f)
        .Cycle(RightUpperLeg, RotateX, -10f, -45f)
        .Cycle(LeftLowerLeg, RotateX, 70f, 30f)
        .Cycle(RightLowerLeg, RotateX, 30f, 70f)
        .Hold(Torso, RotateX, -10f)
        .Hold(Head, RotateX, -20f)
        .Build();

    /// <summary>Staggers and falls flat on the back (or, <paramref name="forwards"/>, on the face), arms spread, head turned aside.</summary>
    public static AnimationClip Dead(bool forwards = false)
    {
        // The sign gives one set of keys two directions: at 0.7 the hips are turned 90 degrees and
        // moved 0.85 along z when falling forwards, -90 and -0.85 when falling back. Height has no
        // sign, since both falls drop alike. The path roughly follows a circle of radius 0.95
        // about the feet: at 45 degrees that gives 0.67 up and 0.67 along, near the keyed 0.7 and
        // 0.6. It ends at 0.16 rather than 0, leaving room for the body's thickness. Limbs that
        // must clear the ground differently choose separate values instead of using the sign.
        var s = forwards ? 1f : -1f;
        return new PoseClipBuilder(forwards ? "DeadForward" : "Dead", 1f, loop: false)
            // The body topples about the feet, so the hips swing down on a circle, then bounce once.
            .Keys(Hips, RotateX, (0f, 0f), (0.2f, 10f * s), (0.45f, 45f * s), (0.7f, 90f * s), (0.82f, 82f * s), (1f, 90f * s))
            .Keys(Hips, MoveY, (0f, Stand), (0.2f, 0.93f), (0.45f, 0.7f), (0.7f, 0.16f), (0.82f, 0.21f), (1f, 0.16f))
            .Keys(Hips, MoveZ, (0f, 0f), (0.2f, 0.15f * s), (0.45f, 0.6f * s), (0.7f, 0.85f * s), (1f, 0.85f * s))
            .Keys(LeftUpperArm, RotateZ, (0f, -8f), (0.7f, -70f), (1f, -80f))
            .Keys(RightUpperArm, RotateZ, (0f, 8f), (0.7f, 70f), (1f, 80f))

            // Arms and legs fold away from the ground: towards the back when face down, the front when face up.
            .Keys(LeftUpperArm, RotateX, (0f, 0f), (0.2f, -40f * s), (1f, forwards ? 10f : 30f))
            .Keys(RightUpperArm, RotateX, (0f, 0f), (0.2f, -40f * s), (1f, forwards ? 10f : 30f))
            .Keys(LeftLowerArm, RotateX, (0f, 0f), (1f, -25f))
            .Keys(RightLowerArm, RotateX, (0f, 0f), (1f, -15f))
            .Keys(LeftUpperLeg, RotateX, (0f, 0f), (0.7f, 0f), (1f, forwards ? 5f : -5f))
            .Keys(RightUpperLeg, RotateX, (0f, 0f), (0.7f, 0f), (1f, forwards ? 8f : -35f))
            .Keys(LeftUpperLeg, RotateZ, (0f, 0f), (1f, -12f))
            .Keys(RightUpperLeg, RotateZ, (0f, 0f), (1f, 12f))
            .Keys(LeftLowerLeg, RotateX, (0f, 0f), (0.7f, 5f), (1f, forwards ? 20f : 8f))
            .Keys(RightLowerLeg, RotateX, (0f, 0f), (0.7f, 5f), (1f, forwards ? 45f : 55f))
            .Keys(LeftFoot, RotateX, (0f, 0f), (0.45f, forwards ? -35f : 0f), (0.7f, forwards ? -20f : 0f), (1f, 0f))
            .Keys(RightFoot, RotateX, (0f, 0f), (0.45f, forwards ? -35f : 0f), (0.7f, forwards ? -20f : 0f), (1f, 0f))
            .Keys(Torso, RotateX, (0f, 0f), (0.2f, 15f * s), (0.6f, 0f), (1f, -5f * s))
            .Keys(Head, RotateX, (0f, 0f), (0.7f, -15f * s), (1f, -8f * s))
            .Keys(Head, RotateY, (0f, 0f), (0.82f, 10f), (1f, 35f))
            .Build();
    }

    /// <summary>Hopping with both arms raised in a V.</summary>
    public static AnimationClip Victory() => new PoseClipBuilder("Victory", 0.7f, loop: true)
        .Cycle(LeftUpperArm, RotateZ, -150f, -165f)
        .Cycle(RightUpperArm, RotateZ, 150f, 165f)
        .Cycle(LeftLowerArm, RotateX, -10f, -35f)
        .Cycle(RightLowerArm, RotateX, -10f, -35f)
        .Cycle(Hips, MoveY, Stand - 0.03f, Stand + 0.14f)
        .Cycle(LeftUpperLeg, RotateX, -5f, -25f)
        .Cycle(RightUpperLeg, RotateX, -5f, -25f)
        .Cycle(LeftLowerLeg, RotateX, 10f, 50f)
        .Cycle(RightLowerLeg, RotateX, 10f, 50f)
        .Cycle(Head, RotateX, -15f, -22f)
        .Hold(Torso, RotateX, -8f)
        .Build();

    /// <summary>Four beats of swaying hips and alternating pointing arms.</summary>
    public static AnimationClip Dance() => new PoseClipBuilder("Dance", 1.2f, loop: true)
        .Cycle(Hips, MoveX, 0.07f, 0f, -0.07f, 0f)
        .Cycle(Hips, MoveY, Stand - 0.06f, Stand, Stand - 0.06f, Stand)
        .Cycle(Hips, RotateZ, 8f, 0f, -8f, 0f)
        .Cycle(Torso, RotateZ, -14f, 0f, 14f, 0f)
        .Cycle(Torso, RotateY, 20f, 0f, -20f, 0f)
        .Cycle(RightUpperArm, RotateZ, 160f, 90f, 40f, 90f)
        .Cycle(LeftUpperArm, RotateZ, -40f, -90f, -160f, -90f)
        .Cycle(LeftLowerArm, RotateX, -60f, -20f, -10f, -20f)
        .Cycle(RightLowerArm, RotateX, -10f, -20f, -60f, -20f)
        .Cycle(LeftUpperLeg, RotateX, -25f, 0f, 0f, 0f)
        .Cycle(RightUpperLeg, RotateX, 0f, 0f, -25f, 0f)
        .Cycle(LeftLowerLeg, RotateX, 35f, 5f, 5f, 5f)
        .Cycle(RightLowerLeg, RotateX, 5f, 5f, 35f, 5f)
        .Cycle(Head, RotateZ, 10f, 0f, -10f, 0f)
        .Build();

    /// <summary>
    /// An overhand throw with the right arm: wind up over the head, whip forwards, follow through. It carries no
    /// event: a game that acts on the release adds its own, with the receiver it has.
    /// </summary>
    public static AnimationClip Throw() => new PoseClipBuilder("Throw", 0.8f, loop: false)
        .Keys(RightUpperArm, RotateX, (0f, 0f), (0.35f, -200f), (0.45f, -210f), (0.6f, -100f), (0.7f, -60f), (1f, -20f))
        .Keys(RightLowerArm, RotateX, (0f, 0f), (0.35f, -90f), (0.6f, -10f), (1f, -10f))
        .Keys(RightUpperArm, RotateZ, (0f, 8f), (0.45f, 20f), (1f, 8f))
        .Keys(Torso, RotateY, (0f, 0f), (0.4f, 35f), (0.65f, -30f), (1f, -10f))
        .Keys(Torso, RotateX, (0f, 0f), (0.4f, -10f), (0.65f, 20f), (1f, 5f))
        .Keys(LeftUpperArm, RotateX, (0f, 0f), (0.4f, -60f), (0.65f, 20f), (1f, 0f))
        .Keys(LeftUpperArm, RotateZ, (0f, -8f), (1f, -15f))
        .Keys(LeftUpperLeg, RotateX, (0f, 0f), (0.3f, -25f), (1f, -20f))
        .Keys(RightUpperLeg, RotateX, (0f, 0f), (0.3f, 15f), (1f, 10f))
        .Keys(LeftLowerLeg, RotateX, (0f, 0f), (0.3f, 15f), (1f, 10f))
        .Build();

    /// <summary>A lunging right punch with the left fist up in guard; like the throw, without an event of its own.</summary>
    public static AnimationClip Attack() => new PoseClipBuilder("Attack", 0.5f, loop: false)
        .Keys(RightUpperArm, RotateX, (0f, 0f), (0.25f, 30f), (0.45f, -90f), (0.7f, -85f), (1f, -20f))
        .Keys(RightLowerArm, RotateX, (0f, -10f), (0.25f, -110f), (0.45f, -5f), (0.7f, -10f), (1f, -30f))
        .Keys(LeftUpperArm, RotateX, (0f, 0f), (0.25f, -40f), (0.45f, 20f), (1f, 0f))
        .Keys(LeftLowerArm, RotateX, (0f, -10f), (0.25f, -90f), (1f, -20f))
        .Keys(Torso, RotateY, (0f, 0f), (0.25f, 25f), (0.45f, -30f), (1f, 0f))
        .Keys(Torso, RotateX, (0f, 0f), (0.45f, 15f), (1f, 3f))
        .Keys(Hips, MoveY, (0f, Stand), (0.45f, Stand - 0.07f), (1f, Stand))
        .Keys(LeftUpperLeg, RotateX, (0f, 0f), (0.45f, -35f), (1f, 0f))
        .Keys(LeftLowerLeg, RotateX, (0f, 0f), (0.45f, 35f), (1f, 0f))
        .Keys(RightUpperLeg, RotateX, (0f, 0f), (0.45f, 20f), (1f, 0f))
        .Keys(RightFoot, RotateX, (0f, 0f), (0.45f, -22f), (1f, 0f))
        .Build();

    /// <summary>Knocked back: torso and head thrown back, arms up.</summary>
    public static AnimationClip Hurt() => new PoseClipBuilder("Hurt", 0.5f, loop: false)
        .Keys(Torso, RotateX, (0f, 0f), (0.15f, -25f), (0.5f, -15f), (1f, 0f))
        .Keys(Head, RotateX, (0f, 0f), (0.15f, -25f), (1f, 0f))
        .Keys(LeftUpperArm, RotateZ, (0f, -8f), (0.15f, -45f), (1f, -8f))
        .Keys(RightUpperArm, RotateZ, (0f, 8f), (0.15f, 45f), (1f, 8f))
        .Keys(LeftUpperArm, RotateX, (0f, 0f), (0.15f, -40f), (1f, 0f))
        .Keys(RightUpperArm, RotateX, (0f, 0f), (0.15f, -40f), (1f, 0f))
        .Keys(LeftLowerArm, RotateX, (0f, 0f), (0.15f, -60f), (1f, -10f))
        .Keys(RightLowerArm, RotateX, (0f, 0f), (0.15f, -60f), (1f, -10f))
        .Keys(Hips, MoveZ, (0f, 0f), (0.15f, -0.08f), (1f, 0f))
        .Keys(Hips, MoveY, (0f, Stand), (0.15f, Stand - 0.04f), (1f, Stand))
        .Keys(LeftUpperLeg, RotateX, (0f, 0f), (0.15f, -12f), (1f, 0f))
        .Keys(RightUpperLeg, RotateX, (0f, 0f), (0.15f, -12f), (1f, 0f))
        .Keys(LeftLowerLeg, RotateX, (0f, 0f), (0.15f, 22f), (1f, 0f))
        .Keys(RightLowerLeg, RotateX, (0f, 0f), (0.15f, 22f), (1f, 0f))
        .Build();

    /// <summary>Leaning back, heels dug in, hauling hand over hand.</summary>
    public static AnimationClip Pull() => new PoseClipBuilder("Pull", 1f, loop: true)
        .Hold(Hips, RotateX, -12f)
        .Hold(Hips, MoveY, Stand - 0.06f)
        .Hold(Hips, MoveZ, -0.1f)
        .Cycle(Torso, RotateX, -18f, -24f)
        .Cycle(LeftUpperArm, RotateX, -75f, -45f)
        .Cycle(RightUpperArm, RotateX, -45f, -75f)
        .Cycle(LeftLowerArm, RotateX, -15f, -75f)
        .Cycle(RightLowerArm, RotateX, -75f, -15f)
        .Hold(LeftUpperLeg, RotateX, -15f)
        .Hold(LeftLowerLeg, RotateX, 5f)
        .Hold(RightUpperLeg, RotateX, 30f)
        .Hold(RightLowerLeg, RotateX, 5f)
        .Hold(RightFoot, RotateX, -20f)
        .Hold(Head, RotateX, 10f)
        .Build();

    /// <summary>Leaning into something with both arms straight out, legs straining in slow steps.</summary>
    public static AnimationClip Push() => new PoseClipBuilder("Push", 1.2f, loop: true)
        .Hold(Hips, RotateX, 12f)
        .Hold(Hips, MoveY, Stand - 0.06f)
        .Hold(Torso, RotateX, 22f)
        .Cycle(LeftUpperArm, RotateX, -100f, -88f)
        .Cycle(RightUpperArm, RotateX, -88f, -100f)
        .Cycle(LeftLowerArm, RotateX, -5f, -25f)
        .Cycle(RightLowerArm, RotateX, -25f, -5f)
        .CycleMirrored(LeftUpperLeg, RightUpperLeg, RotateX, -40f, -10f, 15f, -10f)
        .CycleMirrored(LeftLowerLeg, RightLowerLeg, RotateX, 35f, 20f, 15f, 45f)
        .CycleMirrored(LeftFoot, RightFoot, RotateX, -5f, -15f, -25f, -35f)
        .Hold(Head, RotateX, -25f)
        .Build();

    /// <summary>Holding something in both arms in front of the chest, leaning back under its weight.</summary>
    public static AnimationClip Carry() => new PoseClipBuilder("Carry", 1.2f, loop: true)
        .Cycle(Hips, MoveY, Stand, Stand - 0.01f)
        .Hold(Torso, RotateX, -6f)
        .Cycle(LeftUpperArm, RotateX, -55f, -58f)
        .Cycle(RightUpperArm, RotateX, -55f, -58f)
        .Hold(LeftUpperArm, RotateZ, -22f)
        .Hold(RightUpperArm, RotateZ, 22f)
        .Hold(LeftLowerArm, RotateX, -60f)
        .Hold(RightLowerArm, RotateX, -60f)
        .Hold(Head, RotateX, 4f)
        .Build();

    /// <summary>Squatting low, leaning forwards, hands near the knees.</summary>
    public static AnimationClip Crouch() => new PoseClipBuilder("Crouch", 1.6f, loop: true)
        .Cycle(Hips, MoveY, 0.58f, 0.57f)
        .Hold(Hips, MoveZ, -0.16f)
        .Hold(LeftUpperLeg, RotateX, -80f)
        .Hold(RightUpperLeg, RotateX, -80f)
        .Hold(LeftLowerLeg, RotateX, 105f)
        .Hold(RightLowerLeg, RotateX, 105f)
        .Hold(LeftFoot, RotateX, -25f)
        .Hold(RightFoot, RotateX, -25f)
        .Hold(LeftUpperLeg, RotateZ, -8f)
        .Hold(RightUpperLeg, RotateZ, 8f)
        .Cycle(Torso, RotateX, 35f, 37f)
        .Hold(Head, RotateX, -28f)
        .Hold(LeftUpperArm, RotateX, -45f)
        .Hold(RightUpperArm, RotateX, -45f)
        .Hold(LeftLowerArm, RotateX, -40f)
        .Hold(RightLowerArm, RotateX, -40f)
        .Build();

    /// <summary>Arms thrown up and shaking, head back, mouth wide open.</summary>
    public static AnimationClip Scream() => new PoseClipBuilder("Scream", 0.3f, loop: true)
        .Cycle(LeftUpperArm, RotateZ, -155f, -140f)
        .Cycle(RightUpperArm, RotateZ, 140f, 155f)
        .Cycle(LeftLowerArm, RotateX, -20f, -40f)
        .Cycle(RightLowerArm, RotateX, -40f, -20f)
        .Cycle(Torso, RotateX, -10f, -14f)
        .Cycle(Torso, RotateY, -4f, 4f)
        .Hold(Head, RotateX, -28f)
        .Cycle(Mouth, ScaleY, 5f, 6f)
        .Cycle(Hips, MoveY, Stand, Stand - 0.015f)
        .Build();
}
