using MiniHub.Engine;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>The game's sounds from the synthesiser, under the names it plays them by.</summary>
public static class CandySounds
{
    /// <summary>The tense loop played while cutting.</summary>
    public static AudioClip Music() => SynthPresets.MusicLoop(CutCandyManager.Music, seed: 14, bpm: 96f, bars: 8, minor: true, drums: true);

    public static AudioClip Error() => Named(SynthPresets.Buzz(), CutCandyManager.LoseSound);

    public static AudioClip Victory() => Named(SynthPresets.Win(), CutCandyManager.WinSound);

    public static AudioClip Gunshot() => SynthPresets.Gunshot();

    private static AudioClip Named(AudioClip clip, string name)
    {
        clip.Name = name;
        return clip;
    }
}
