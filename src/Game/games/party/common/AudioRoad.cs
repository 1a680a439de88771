using MiniHub.Game.Party;

namespace GT;

/// <summary>The runs' clip player: reached through <see cref="Instance"/>; stopping it also cuts the effects.</summary>
public sealed class AudioRoad : NamedClipPlayer
{
    public static AudioRoad? Instance { get; private set; }

    protected override bool StopCutsEffects => true;

    protected override void Awake()
    {
        Instance = this;
        base.Awake();
    }
}
