/*
 * Makes the game's clips on demand and hands them out as two arrays, looping music and cheer from
 * Musics, effects from Sounds. The constants both name the clips here and serve as the keys
 * TugWarBoard plays by, so the two sides agree as long as both use them.
 */
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace TW;

/// <summary>The tug's music and one-shots, made by the synthesiser under the names the game plays them by.</summary>
public static class TugSounds
{
    public const string Music = "TugOfWarBgSound";
    public const string Hey = "hey_heyBgSound";
    public const string Sword = "sword_sound";
    public const string Error = "AppError";
    public const string VictorySound = "Victory";
    public const string Death = "Death";
    public const string Explosion = "Explosion";

    private static readonly VisitCache<AudioClip[]> MusicClips = new(() =>
    [
        GameAudio.Named(Music, SynthPresets.MusicLoop("TugMusic", seed: 2, bpm: 124f)),
        GameAudio.Named(Hey, Synth.Sequence("HeyHey", SynthPresets.Buzz(), Synth.Silence("Gap", 0.15f), SynthPresets.Buzz())),
    ]);

    /// <summary>
    /// Built on the first Sounds call and kept from then on; callers share the one array and should
    /// not alter it.
    /// </summary>
    private static readonly Lazy<AudioClip[]> SoundClips = new(() =>
    [
        GameAudio.Named(Sword, SynthPresets.Whoosh()),
        GameAudio.Named(Error, SynthPresets.Lose()),
        GameAudio.Named(VictorySound, SynthPresets.Win()),
        GameAudio.Named(Death, SynthPresets.Hit()),
        GameAudio.Named(Explosion, SynthPresets.Explosion()),
    ]);

    public static AudioClip[] Musics() => MusicClips.Value;

    public static AudioClip[] Sounds() => SoundClips.Value;
}
