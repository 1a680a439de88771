/*
 * Synthesises the game's clips in code and labels them with the constants that callers pass to
 * RunAway.PlaySound.
 */
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace RA;

/// <summary>The runner's sounds from the synthesiser, under the names the game asks for.</summary>
public static class RASounds
{
    public const string Slash = "Slash";
    public const string Death = "Death";
    public const string CrowdCheer = "CrowdCheer";

    /// <summary>
    /// The clips are built on the first read of Clips, and later reads return the same array.
    /// </summary>
    private static readonly Lazy<AudioClip[]> Effects = new(() =>
    [
        GameAudio.Named(Slash, SynthPresets.Whoosh()),
        GameAudio.Named(Death, SynthPresets.Hit()),
        GameAudio.Named(CrowdCheer, SynthPresets.Win()),
    ]);

    public static AudioClip[] Clips => Effects.Value;

    public static AudioClip Music() => SynthPresets.MusicLoop("RunAwayMusic", seed: 10, bpm: 150f);
}
