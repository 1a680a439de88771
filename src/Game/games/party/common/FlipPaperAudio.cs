using MiniHub.Game.Party;

namespace FP;

/// <summary>The paper duel's clip player; stopping it stops the music only, so effects already started play out.</summary>
public sealed class AudioManager : NamedClipPlayer
{
    public static AudioManager? Instance { get; private set; }

    protected override bool StopCutsEffects => false;

    protected override void Awake()
    {
        Instance = this;
        base.Awake();
    }
}
