using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace Bridge;

/// <summary>The player's hair: one of six pieces in one of three colours, drawn when the player starts.</summary>
public sealed class HeadEquip : Behaviour
{
    private static readonly InstanceSlot<HeadEquip> Slot = new();

    public static HeadEquip? Instance => Slot.Value;

    public HumanoidRig? rig;
    public int IDHair;

    /// <summary>The piece on the player's head: the hat, or the hair when there is none; null when bald.</summary>
    public SceneObject? currentItem;

    /// <summary>The hair's material, coloured by the chosen texture number.</summary>
    public Material? MatHair;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        IDHair = GameRandom.RangeInclusive(1, BridgeHair.Count);
        EquipItem(IDHair, GameRandom.RangeInclusive(1, 3));
    }

    public void EquipItem(int id, int idMat)
    {
        if (rig is null)
        {
            return;
        }

        var look = BridgeHair.Apply(rig.Look, id, idMat);
        rig.ApplyLook(look);
        currentItem = look.HasHat ? Piece("Hat") : look.HairStyle != HairStyle.None ? Piece("Hair") : null;
        MatHair = Piece("Hair")?.GetComponent<MeshRenderer>()?.Material;
    }

    private SceneObject? Piece(string name)
    {
        foreach (var renderer in rig!.SceneObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.SceneObject.Name == name)
            {
                return renderer.SceneObject;
            }
        }

        return null;
    }
}
