using MiniHub.Game.Kit;
using MiniHub.Game.Party;

namespace GT;

/// <summary>The runs' clip player: reached through <see cref="Instance"/>; stopping it also cuts the effects.</summary>
public sealed class AudioRoad : NamedClipPlayer
{
    private static readonly InstanceSlot<AudioRoad> Slot = new();

    public static AudioRoad? Instance => Slot.Value;

    protected override bool StopCutsEffects => true;

    protected override void Awake()
    {
        Slot.Claim(this);
        base.Awake();
    }

    protected override void OnDestroy() => Slot.Release(this);
}
