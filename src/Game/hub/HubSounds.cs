/*
 * Builds the hub's audio clips on first request and keeps them in two lazy arrays, which each
 * container method wraps in a new AudioContainerSO per call.
 */
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>The names of the hub's own clips and the synthesized sounds behind them, made once per run.</summary>
public static class HubSounds
{
    public const string Click = "click";
    public const string Coin = "coin";
    public const string Unlock = "unlock";
    public const string Whoosh = "whoosh";
    public const string Pop = "pop";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Error = "error";
    public const string MenuMusic = "menu_music";

    /// <summary>
    /// Lazy runs this factory once even if threads race for it; an exception thrown inside is
    /// cached and rethrown on later reads.
    /// </summary>
    private static readonly Lazy<AudioClip[]> Sounds = new(() =>
    [
        Named(Click, SynthPresets.Click()),
        Named(Coin, SynthPresets.Coin()),
        Named(Unlock, SynthPresets.PowerUp()),
        Named(Whoosh, SynthPresets.Whoosh()),
        Named(Pop, SynthPresets.Pop()),
        Named(Win, SynthPresets.Win()),
        Named(Lose, SynthPresets.Lose()),
        Named(Error, SynthPresets.Buzz()),
    ]);

    /// <summary>
    /// MusicLoop takes the name as an argument, so this clip skips Named.
    /// </summary>
    private static readonly Lazy<AudioClip[]> Musics = new(() =>
    [
        SynthPresets.MusicLoop(MenuMusic, seed: 7, bpm: 118f, bars: 8),
    ]);

    public static AudioContainerSO CommonSounds() => new(Sounds.Value);

    public static AudioContainerSO MusicClips() => new(Musics.Value);

    /// <summary>
    /// Renames the given instance in place, so two entries sharing one clip would both end up with
    /// the later name.
    /// </summary>
    private static AudioClip Named(string name, AudioClip clip)
    {
        clip.Name = name;
        return clip;
    }
}
