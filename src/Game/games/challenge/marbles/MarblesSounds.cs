using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace ThrowMarbles;

/// <summary>The marbles' music and one-shots, made by the synthesiser under the names the game plays them by.</summary>
public static class MarblesSounds
{
    private static readonly VisitCache<AudioClip[]> MusicClips = new(() =>
        [GameAudio.Named(ThrowMarblesController.Music, SynthPresets.MusicLoop("MarblesMusic", seed: 3, bpm: 104f))]);

    private static readonly Lazy<AudioClip[]> SoundClips = new(() =>
    [
        GameAudio.Named(ThrowMarblesController.VictorySound, SynthPresets.Win()),
        GameAudio.Named(ThrowMarblesController.ErrorSound, SynthPresets.Lose()),
        GameAudio.Named(ThrowMarblesController.ShotSound, SynthPresets.Gunshot()),
    ]);

    public static AudioClip[] Musics() => MusicClips.Value;

    public static AudioClip[] Sounds() => SoundClips.Value;
}
