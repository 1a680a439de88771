using MiniHub.Game.Party;

namespace VareRudo;

/// <summary>The tile-fall round's clip player: reached through the round controller, no static; stopping it stops the music only.</summary>
public sealed class AudioManager : NamedClipPlayer
{
    protected override bool StopCutsEffects => false;
}
