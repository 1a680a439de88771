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

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        IDHair = GameRandom.RangeInclusive(1, BridgeHair.Count);
        EquipItem(IDHair, GameRandom.RangeInclusive(1, 3));
    }

    public void EquipItem(int id, int idMat)
    {
        if (rig is not null)
        {
            rig.ApplyLook(BridgeHair.Apply(rig.Look, id, idMat));
        }
    }
}
