using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace PortalGame;

/// <summary>The game's sounds from the synthesiser, lent to the hub's sound service under the keys the game asks for.</summary>
public static class PortalSounds
{
    private static readonly Lazy<AudioClip> Blast = new(SynthPresets.Explosion);

    private static readonly Lazy<AudioClip[]> Effects = new(() =>
    [
        GameAudio.Named(PortalTuning.SpawnClip, SynthPresets.Pop()),
        GameAudio.Named(PortalTuning.LoseClip, SynthPresets.Lose()),
        GameAudio.Named(PortalTuning.WinClip, SynthPresets.Win()),
        GameAudio.Named(PortalTuning.PortalClip + "0", SynthPresets.Laser()),
        GameAudio.Named(PortalTuning.PortalClip + "1", SynthPresets.Laser()),
        GameAudio.Named(PortalTuning.BreakClip, SynthPresets.Hit()),
    ]);

    /// <summary>The bombs' own blast clip.</summary>
    public static AudioClip Explosion => Blast.Value;

    public static void LendToHub()
    {
        if (Singleton<AudioController>.HasInstance)
        {
            HubClips.Provide(Singleton<AudioController>.Instance, [], Effects.Value);
        }
    }
}
