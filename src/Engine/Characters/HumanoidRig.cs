using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// A person built from primitives: hips, torso, head with a face, arms, hands, legs and feet, each on a joint at
/// its pivot so limbs turn naturally. About 1.8 units tall, feet on y = 0, facing +Z; animated by an
/// <see cref="Animator"/> playing <see cref="HumanoidAnimator"/>'s states.
/// </summary>
public sealed class HumanoidRig : Component
{
    /// <summary>Height of the top of the head above the soles at rest.</summary>
    public const float Height = 1.8f;

    /// <summary>Height of the hip joint above the soles at rest.</summary>
    public const float HipHeight = 0.95f;

    /// <summary>How much larger than life the head is drawn.</summary>
    public const float HeadScale = 1.35f;

    private readonly List<HumanoidPart> parts = [];
    private readonly HumanoidPart?[] byBone = new HumanoidPart?[Enum.GetValues<HumanoidBone>().Length];
    private readonly List<(MeshRenderer Renderer, Func<HumanoidLook, Color> Colour)> tinted = [];
    private Transform? hair;
    private Transform? longHair;
    private Transform? hat;

    /// <summary>Every part, parents before children.</summary>
    public IReadOnlyList<HumanoidPart> Parts => parts;

    public HumanoidLook Look { get; private set; } = HumanoidLook.Default;

    public Animator Animator { get; private set; } = null!;

    public Transform Hips => Part(HumanoidBone.Hips).Joint;

    public Transform Head => Part(HumanoidBone.Head).Joint;

    public Transform RightHand => Part(HumanoidBone.RightHand).Joint;

    public Transform LeftHand => Part(HumanoidBone.LeftHand).Joint;

    public HumanoidPart Part(HumanoidBone bone) => byBone[(int)bone]!;

    /// <summary>Builds a humanoid under <paramref name="parent"/> (at its origin), with an animator in its idle state.</summary>
    public static HumanoidRig Build(Transform? parent, HumanoidLook? look = null)
    {
        var root = new SceneObject("Humanoid");
        if (parent is not null)
        {
            root.Transform.SetParent(parent, false);
        }

        var rig = root.AddComponent<HumanoidRig>();

        // A figure's twenty-odd parts draw in one call: crowds are many figures.
        root.AddComponent<RenderBatch>();
        rig.Look = look ?? HumanoidLook.Default;
        rig.BuildBody();
        rig.Animator = root.AddComponent<Animator>();
        rig.Animator.Controller = HumanoidAnimator.Controller;
        rig.Animator.ThinsOutUnseenPoses = true;
        return rig;
    }

    /// <summary>Recolours the body and shows the hair and hat of another look.</summary>
    public void ApplyLook(HumanoidLook look)
    {
        Look = look;
        foreach (var (renderer, colour) in tinted)
        {
            renderer.Material.Color = colour(look);
        }

        hair?.SceneObject.SetActive(look.HairStyle != HairStyle.None && !look.HasHat);
        longHair?.SceneObject.SetActive(look.HairStyle == HairStyle.Long);
        hat?.SceneObject.SetActive(look.HasHat);
    }

    private void BuildBody()
    {
        var skin = Material("Skin", l => l.Skin);
        var shirt = Material("Shirt", l => l.Shirt);
        var pants = Material("Pants", l => l.Pants);
        var shoes = Material("Shoes", l => l.Shoes);

        var hips = Add(HumanoidBone.Hips, null, new Vector3(0f, HipHeight, 0f), PrimitiveType.Cube, new Vector3(0.36f, 0.2f, 0.22f), Vector3.Zero, pants);
        // The hips' shadow is as wide as the body, so it shows round the feet from any camera.
        hips.Renderer.CastShadow = true;
        hips.Renderer.ShadowScale = 2.1f;
        Add(HumanoidBone.Torso, HumanoidBone.Hips, new Vector3(0f, 0.05f, 0f), PrimitiveType.Capsule, new Vector3(0.4f, 0.5f, 0.26f), new Vector3(0f, 0.24f, 0f), shirt);
        // A big head reads as friendly: the whole head (face, hair and hat) is scaled up and sits low on the shoulders.
        var head = Add(HumanoidBone.Head, HumanoidBone.Torso, new Vector3(0f, 0.48f - 0.16f * (HeadScale - 1f) * 2f, 0f), PrimitiveType.Sphere, new Vector3(0.32f), new Vector3(0f, 0.16f, 0f), skin);
        head.Joint.LocalScale = new Vector3(HeadScale);
        BuildFace(head.Joint);

        foreach (var side in new[] { -1f, 1f })
        {
            var left = side < 0f;
            var upperArm = Add(left ? HumanoidBone.LeftUpperArm : HumanoidBone.RightUpperArm, HumanoidBone.Torso, new Vector3(0.28f * side, 0.44f, 0f), PrimitiveType.Capsule, new Vector3(0.15f, 0.3f, 0.15f), new Vector3(0f, -0.14f, 0f), shirt);
            var lowerArm = Add(left ? HumanoidBone.LeftLowerArm : HumanoidBone.RightLowerArm, upperArm.Bone, new Vector3(0f, -0.28f, 0f), PrimitiveType.Capsule, new Vector3(0.14f, 0.28f, 0.14f), new Vector3(0f, -0.13f, 0f), skin);
            Add(left ? HumanoidBone.LeftHand : HumanoidBone.RightHand, lowerArm.Bone, new Vector3(0f, -0.27f, 0f), PrimitiveType.Sphere, new Vector3(0.16f), new Vector3(0f, -0.05f, 0f), skin);

            var upperLeg = Add(left ? HumanoidBone.LeftUpperLeg : HumanoidBone.RightUpperLeg, HumanoidBone.Hips, new Vector3(0.1f * side, -0.05f, 0f), PrimitiveType.Capsule, new Vector3(0.19f, 0.44f, 0.19f), new Vector3(0f, -0.2f, 0f), pants);
            var lowerLeg = Add(left ? HumanoidBone.LeftLowerLeg : HumanoidBone.RightLowerLeg, upperLeg.Bone, new Vector3(0f, -0.42f, 0f), PrimitiveType.Capsule, new Vector3(0.17f, 0.4f, 0.17f), new Vector3(0f, -0.2f, 0f), pants);
            // Feet cast too: small dark contact spots under the wider, softer shadow of the hips.
            var foot = Add(left ? HumanoidBone.LeftFoot : HumanoidBone.RightFoot, lowerLeg.Bone, new Vector3(0f, -0.4f, 0f), PrimitiveType.Cube, new Vector3(0.17f, 0.09f, 0.27f), new Vector3(0f, -0.035f, 0.05f), shoes);
            foot.Renderer.CastShadow = true;
        }

        ApplyLook(Look);
    }

    private void BuildFace(Transform head)
    {
        var white = new Material(Color.White) { Name = "EyeWhite" };
        var pupil = Material("Eyes", l => l.Eyes);
        foreach (var side in new[] { -1f, 1f })
        {
            Decoration(side < 0f ? "LeftEye" : "RightEye", head, PrimitiveType.Sphere, new Vector3(0.085f, 0.1f, 0.06f), new Vector3(0.065f * side, 0.19f, 0.13f), white);
            Decoration(side < 0f ? "LeftPupil" : "RightPupil", head, PrimitiveType.Sphere, new Vector3(0.05f, 0.06f, 0.03f), new Vector3(0.065f * side, 0.19f, 0.158f), pupil);
        }

        // The mouth is a joint of its own so a scream can open it.
        var mouth = new SceneObject("Mouth").Transform;
        mouth.SetParent(head, false);
        mouth.LocalPosition = new Vector3(0f, 0.09f, 0.148f);
        Decoration("MouthShape", mouth, PrimitiveType.Cube, new Vector3(0.09f, 0.02f, 0.02f), Vector3.Zero, new Material(new Color(0.45f, 0.1f, 0.12f)) { Name = "Mouth" });

        var hairMaterial = Material("Hair", l => l.Hair);
        hair = Decoration("Hair", head, PrimitiveType.Sphere, new Vector3(0.345f, 0.22f, 0.35f), new Vector3(0f, 0.25f, -0.015f), hairMaterial);
        longHair = Decoration("LongHair", head, PrimitiveType.Cube, new Vector3(0.3f, 0.3f, 0.1f), new Vector3(0f, 0.12f, -0.12f), hairMaterial);
        var hatMaterial = Material("Hat", l => l.Hat);
        hat = new SceneObject("Hat").Transform;
        hat.SetParent(head, false);
        Decoration("Brim", hat, PrimitiveType.Cylinder, new Vector3(0.44f, 0.03f, 0.44f), new Vector3(0f, 0.28f, 0.02f), hatMaterial);
        Decoration("Crown", hat, PrimitiveType.Cylinder, new Vector3(0.3f, 0.16f, 0.3f), new Vector3(0f, 0.36f, 0f), hatMaterial);
    }

    private Material Material(string name, Func<HumanoidLook, Color> colour) => new(colour(Look)) { Name = name };

    private HumanoidPart Add(HumanoidBone bone, HumanoidBone? parent, Vector3 jointPosition, PrimitiveType shape, Vector3 size, Vector3 center, Material material)
    {
        var parentJoint = parent is { } p ? Part(p).Joint : Transform;
        var joint = new SceneObject(bone.ToString()).Transform;
        joint.SetParent(parentJoint, false);
        joint.LocalPosition = jointPosition;
        var visual = Decoration(bone + "Shape", joint, shape, size, center, material);
        var path = parent is { } pp ? Part(pp).Path + "/" + bone : bone.ToString();
        var part = new HumanoidPart(bone, parent, joint, visual, visual.SceneObject.GetComponent<MeshRenderer>()!, shape, size, center) { Path = path };
        parts.Add(part);
        byBone[(int)bone] = part;
        return part;
    }

    private Transform Decoration(string name, Transform parent, PrimitiveType shape, Vector3 size, Vector3 center, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = center;
        obj.Transform.LocalScale = PrimitiveScale(shape, size);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(shape);
        renderer.Material = material;
        var tint = TintOf(material.Name);
        if (tint is not null)
        {
            tinted.Add((renderer, tint));
        }

        return obj.Transform;
    }

    private static Func<HumanoidLook, Color>? TintOf(string materialName) => materialName switch
    {
        "Skin" => l => l.Skin,
        "Shirt" => l => l.Shirt,
        "Pants" => l => l.Pants,
        "Shoes" => l => l.Shoes,
        "Hair" => l => l.Hair,
        "Eyes" => l => l.Eyes,
        "Hat" => l => l.Hat,
        _ => null,
    };

    /// <summary>Cylinders and capsules are 2 units tall at scale 1; the other shapes 1.</summary>
    private static Vector3 PrimitiveScale(PrimitiveType shape, Vector3 size) =>
        shape is PrimitiveType.Capsule or PrimitiveType.Cylinder ? new Vector3(size.X, size.Y * 0.5f, size.Z) : size;
}
