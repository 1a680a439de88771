using MiniHub.Game.Kit;
using MiniHub.Game.Party;

namespace FP;

/// <summary>The paper duel's clip player; stopping it stops the music only, so effects already started play out.</summary>
public sealed class AudioManager : NamedClipPlayer
{
    private static readonly InstanceSlot<AudioManager> Slot = new();

    public static AudioManager? Instance => Slot.Value;

    protected override bool StopCutsEffects => false;

    protected override void Awake()
    {
        Slot.Claim(this);
        base.Awake();
    }

    protected override void OnDestroy() => Slot.Release(this);
}
