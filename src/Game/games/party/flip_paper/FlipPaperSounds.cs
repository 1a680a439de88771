/*
 * Makes the duel's music and effects from synthesiser presets and names each clip with a constant,
 * so that playing code such as Paper asks for a sound by the same constant and the two cannot
 * drift apart.
 */
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace FP;

/// <summary>The duel's clips by the names it plays them by, from the synthesiser, made once.</summary>
public static class FlipPaperSounds
{
    public const string Music = "bg_music";
    public const string Throw = "paper_throw";
    public const string Collider = "paper_collider";
    public const string Punch = "punch";
    public const string Jump = "jump";
    public const string Win = "win";
    public const string AppError = "AppError";

    private static readonly VisitCache<AudioClip> MusicClip = new(() => GameAudio.Named(Music, SynthPresets.MusicLoop("FlipPaperMusic", seed: 15, bpm: 118f, bars: 4)));
    /// <summary>
    /// Lazy builds the six effects on first use and then returns the same array. A new effect needs
    /// both a constant above and an entry here.
    /// </summary>
    private static readonly Lazy<AudioClip[]> Effects = new(() =>
    [
        GameAudio.Named(Throw, SynthPresets.Whoosh()),
        GameAudio.Named(Collider, Synth.Clip("PaperSlap", new Tone { Waveform = Waveform.Noise, Frequency = 2400f, Duration = 0.12f, Volume = 0.5f, Envelope = new Envelope(0.002f, 0.05f, 0.2f, 0.05f) })),
        GameAudio.Named(Punch, SynthPresets.Hit()),
        GameAudio.Named(Jump, SynthPresets.Jump()),
        GameAudio.Named(Win, SynthPresets.Win()),
        GameAudio.Named(AppError, SynthPresets.Lose()),
    ]);

    public static AudioClip MusicLoop => MusicClip.Value;

    /// <summary>
    /// Callers share this array, so they should copy it before changing it.
    /// </summary>
    public static AudioClip[] All => Effects.Value;
}
