/*
 * Each path extends its parent's, so renaming one joint carries through to its descendants:
 * LeftHand becomes "Hips/Torso/LeftUpperArm/LeftLowerArm/LeftHand". The names must match the scene
 * objects HumanoidRig creates, which for body parts take the names of the HumanoidBone values.
 */
namespace MiniHub.Engine;

/// <summary>Paths of a humanoid's joints from its root, as clips name them.</summary>
public static class HumanoidPaths
{
    public const string Hips = "Hips";
    public const string Torso = Hips + "/Torso";
    public const string Head = Torso + "/Head";
    /// <summary>
    /// Has no HumanoidBone value; the rig's BuildFace creates this joint under the head by name.
    /// </summary>
    public const string Mouth = Head + "/Mouth";
    public const string LeftUpperArm = Torso + "/LeftUpperArm";
    public const string LeftLowerArm = LeftUpperArm + "/LeftLowerArm";
    public const string LeftHand = LeftLowerArm + "/LeftHand";
    public const string RightUpperArm = Torso + "/RightUpperArm";
    public const string RightLowerArm = RightUpperArm + "/RightLowerArm";
    public const string RightHand = RightLowerArm + "/RightHand";
    public const string LeftUpperLeg = Hips + "/LeftUpperLeg";
    public const string LeftLowerLeg = LeftUpperLeg + "/LeftLowerLeg";
    public const string LeftFoot = LeftLowerLeg + "/LeftFoot";
    public const string RightUpperLeg = Hips + "/RightUpperLeg";
    public const string RightLowerLeg = RightUpperLeg + "/RightLowerLeg";
    public const string RightFoot = RightLowerLeg + "/RightFoot";
}
