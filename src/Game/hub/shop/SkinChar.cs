using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// Dresses the humanoid it sits on: an outfit (shirt, trousers, shoes and a detail), a hair, a hat, and the
/// muscle and weight sliders' build. With <see cref="setInEnable"/> a character draws a random outfit when it
/// starts (crowds); the doors hotel's bots draw theirs through <see cref="Initialize"/>.
/// </summary>
public sealed class SkinChar : Behaviour
{
    /// <summary>The outfits this character can wear; an outfit id is an index into it.</summary>
    public OutfitLook[] colors = SkinCatalog.Outfits;
    public bool setInEnable = true;
    public bool isDoors;

    /// <summary>The outfit index last drawn by <see cref="Initialize"/>.</summary>
    public int rand;

    private readonly Dictionary<HatStyle, Transform> hats = [];
    private readonly Dictionary<HumanoidBone, Vector3> restScales = [];
    private Transform? chest;
    private Transform? waist;
    private HumanoidRig? rig;
    private float muscle;
    private float weight;

    public int Outfit { get; private set; } = -1;

    public int HairId { get; private set; } = -1;

    public int HatId { get; private set; } = -1;

    private HumanoidRig? Rig => rig ??= SceneObject.GetComponent<HumanoidRig>() ?? SceneObject.GetComponentInChildren<HumanoidRig>();

    /// <summary>The doors hotel's bots: a random outfit each.</summary>
    public void Initialize()
    {
        if (!isDoors || colors.Length == 0)
        {
            return;
        }

        rand = GameRandom.RangeExclusive(0, colors.Length);
        EquipOutfit(rand);
    }

    /// <summary>Wears the outfit <paramref name="id"/>; an id this character has no outfit for is logged and ignored.</summary>
    public void EquipOutfit(int id)
    {
        if ((uint)id >= (uint)colors.Length || Rig is not { } r)
        {
            Log.Warning($"SkinChar: no outfit {id} for '{SceneObject.Name}'.");
            return;
        }

        var outfit = colors[id];
        Outfit = id;
        r.ApplyLook(r.Look with { Shirt = outfit.Shirt, Pants = outfit.Pants, Shoes = outfit.Shoes });
        ClearDetails();
        chest ??= SkinParts.Holder(r.Part(HumanoidBone.Torso).Joint, "OutfitChest");
        waist ??= SkinParts.Holder(r.Hips, "OutfitWaist");
        OutfitArt.Build(chest, waist, outfit);
        ApplyBuild();
    }

    public void EquipHair(int id)
    {
        if (Rig is not { } r)
        {
            return;
        }

        var hair = SkinCatalog.Hair(id);
        HairId = id;
        r.ApplyLook(r.Look with { HairStyle = hair.Style, Hair = hair.Colour });
    }

    public void EquipHat(int id)
    {
        if (Rig is not { } r)
        {
            return;
        }

        var hat = SkinCatalog.Hat(id);
        HatId = id;
        if (r.Look.HasHat)
        {
            // The shop's hats take the place of the humanoid's own plain one.
            r.ApplyLook(r.Look with { HasHat = false });
        }

        foreach (var built in hats.Values)
        {
            built.SceneObject.SetActive(false);
        }

        if (hat.Style == HatStyle.None)
        {
            return;
        }

        if (!hats.TryGetValue(hat.Style, out var shown))
        {
            shown = HatArt.Build(r.Head, hat)!;
            hats[hat.Style] = shown;
        }

        shown.SceneObject.SetActive(true);
    }

    public void Equip(SkinKind kind, int id)
    {
        switch (kind)
        {
            case SkinKind.Outfit:
                EquipOutfit(id);
                break;
            case SkinKind.Hair:
                EquipHair(id);
                break;
            default:
                EquipHat(id);
                break;
        }
    }

    /// <summary>Wears what the player chose (items the player does not own fall back to the free ones).</summary>
    public void Wear(PlayerData data)
    {
        EquipOutfit(ShopRules.Worn(data, SkinKind.Outfit));
        EquipHair(ShopRules.Worn(data, SkinKind.Hair));
        EquipHat(ShopRules.Worn(data, SkinKind.Hat));
        SetMuscle(data.muscle);
        SetWeight(data.weight);
    }

    /// <summary>Broader shoulders and arms, from 0 (as built) to <see cref="BuildRange"/>.</summary>
    public void SetMuscle(float amount)
    {
        muscle = Math.Clamp(amount, 0f, BuildRange);
        ApplyBuild();
    }

    /// <summary>A rounder body, from 0 (as built) to <see cref="BuildRange"/>.</summary>
    public void SetWeight(float amount)
    {
        weight = Math.Clamp(amount, 0f, BuildRange);
        ApplyBuild();
    }

    /// <summary>The top of the muscle and weight sliders.</summary>
    public const float BuildRange = 100f;

    protected override void Start()
    {
        if (setInEnable && !isDoors && colors.Length > 0)
        {
            EquipOutfit(GameRandom.RangeExclusive(0, colors.Length));
        }
    }

    private void ClearDetails()
    {
        foreach (var holder in new[] { chest, waist })
        {
            if (holder is null)
            {
                continue;
            }

            for (var i = holder.ChildCount - 1; i >= 0; i--)
            {
                var child = holder.GetChild(i).SceneObject;
                child.Transform.SetParent(null, false);
                Destroy(child);
            }
        }
    }

    private void ApplyBuild()
    {
        if (Rig is not { } r)
        {
            return;
        }

        var m = muscle / BuildRange;
        var w = weight / BuildRange;
        var torso = new Vector3((1f + 0.15f * m) * (1f + 0.35f * w), 1f, 1f + 0.35f * w);
        Scale(r, HumanoidBone.Torso, torso);
        Scale(r, HumanoidBone.Hips, new Vector3(1f + 0.3f * w, 1f, 1f + 0.3f * w));
        foreach (var arm in new[] { HumanoidBone.LeftUpperArm, HumanoidBone.RightUpperArm, HumanoidBone.LeftLowerArm, HumanoidBone.RightLowerArm })
        {
            var k = 1f + 0.5f * m + 0.15f * w;
            Scale(r, arm, new Vector3(k, 1f, k));
        }

        foreach (var leg in new[] { HumanoidBone.LeftUpperLeg, HumanoidBone.RightUpperLeg })
        {
            var k = 1f + 0.25f * w + 0.1f * m;
            Scale(r, leg, new Vector3(k, 1f, k));
        }

        if (chest is not null)
        {
            chest.LocalScale = torso;
        }

        if (waist is not null)
        {
            waist.LocalScale = new Vector3(1f + 0.3f * w, 1f, 1f + 0.3f * w);
        }
    }

    private void Scale(HumanoidRig r, HumanoidBone bone, Vector3 factor)
    {
        var visual = r.Part(bone).Visual;
        if (!restScales.TryGetValue(bone, out var rest))
        {
            rest = visual.LocalScale;
            restScales[bone] = rest;
        }

        visual.LocalScale = rest * factor;
    }
}
