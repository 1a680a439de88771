using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace IG;

/// <summary>The chase's music and effects from the synthesiser, lent to the hub's sound service under their names.</summary>
public static class IGSounds
{
    private static readonly Lazy<AudioClip[]> Musics = new(() =>
    [
        SynthPresets.MusicLoop(IGTuning.Music, seed: 8, bpm: 132f, minor: true),
    ]);

    private static readonly Lazy<AudioClip[]> Effects = new(() =>
    [
        GameAudio.Named(IGTuning.LaughClip, SynthPresets.Win()),
        GameAudio.Named(IGTuning.GoreClip, SynthPresets.Lose()),
        GameAudio.Named(IGTuning.BiteClip, SynthPresets.Hit()),
    ]);

    /// <summary>Gives the hub's sound service the chase's clips, when the hub runs.</summary>
    public static void LendToHub()
    {
        if (Singleton<AudioController>.HasInstance)
        {
            HubClips.Provide(Singleton<AudioController>.Instance, Musics.Value, Effects.Value);
        }
    }
}
