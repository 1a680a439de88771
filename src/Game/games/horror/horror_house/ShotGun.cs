using MiniHub.Engine;

namespace AX;

/// <summary>An old shotgun lying in the house: it can be picked up, carried and dropped; its two shots are never fired.</summary>
public sealed class ShotGun : ItemWeapon
{
    public int bulletAmount;
    public ParticleSystem? muzzleFX;

    public override void Initialize(BabyKiller manager)
    {
        base.Initialize(manager);
        bulletAmount = 2;
    }

    public override void Action(PlayerManager player) => muzzleFX?.Play();

    public override void OnUpdate()
    {
    }

    public override void ResetObject()
    {
    }
}
