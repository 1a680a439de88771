using System.Numerics;

namespace MiniHub.Engine;

/// <summary>The jointed parts of a humanoid, from the hips out.</summary>
public enum HumanoidBone
{
    Hips,
    Torso,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}

/// <summary>
/// One part of a humanoid: the joint (its transform's origin is the pivot the part turns about), the parent part,
/// and the shape drawn: a primitive of <see cref="Size"/> centred at <see cref="Center"/> in the joint's space.
/// </summary>
public sealed record HumanoidPart(
    HumanoidBone Bone,
    HumanoidBone? Parent,
    Transform Joint,
    Transform Visual,
    MeshRenderer Renderer,
    PrimitiveType Shape,
    Vector3 Size,
    Vector3 Center)
{
    /// <summary>The path of the joint from the humanoid's root, as clips name it ("Hips/Torso/Head").</summary>
    public string Path { get; init; } = "";
}
