/*
 * Synthesises the game's audio clips on demand and shares them through static properties. Each
 * property reads a cache whose delegate makes the clip, so nothing is synthesised until a clip is
 * first asked for. The music loops go through VisitCache and the short effects through Lazy, which
 * hands out the same clip on every later read.
 */
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace BHAS;

/// <summary>The game's clips from the synthesiser, made once: two music loops, the slap, the falls, the ticking clock, the win and the loss.</summary>
public static class BHAS_Sounds
{
    private static readonly VisitCache<AudioClip> MenuMusic = new(() => SynthPresets.MusicLoop("BHAS_Menu", seed: 19, bpm: 92f, bars: 4, minor: false, drums: false));
    private static readonly VisitCache<AudioClip> PlayMusic = new(() => SynthPresets.MusicLoop("BHAS_Play", seed: 119, bpm: 128f, bars: 4, minor: true));
    private static readonly Lazy<AudioClip> Kill = new(() => SynthPresets.Hit());
    /// <summary>
    /// A saw tone sliding down from 220 to 90 Hz, well below the other fall's 720 to 260 Hz, so the
    /// two are easy to tell apart.
    /// </summary>
    private static readonly Lazy<AudioClip> MaleDie = new(() => Synth.Clip("BHAS_MaleDie",
        new Tone { Waveform = Waveform.Saw, Frequency = 220f, EndFrequency = 90f, Duration = 0.55f, Volume = 0.45f, Envelope = new Envelope(0.01f, 0.2f, 0.5f, 0.25f) }));
    private static readonly Lazy<AudioClip> FemaleDie = new(() => Synth.Clip("BHAS_FemaleDie",
        new Tone { Waveform = Waveform.Triangle, Frequency = 720f, EndFrequency = 260f, Duration = 0.5f, Volume = 0.5f, Envelope = new Envelope(0.01f, 0.2f, 0.5f, 0.2f), VibratoRate = 9f, VibratoDepth = 0.3f }));
    /// <summary>
    /// At 0.12 s it can be played every second without overlapping itself.
    /// </summary>
    private static readonly Lazy<AudioClip> TimeOut = new(() => SynthPresets.Beep(1046f, 0.12f));
    private static readonly Lazy<AudioClip> Win = new(() => SynthPresets.Win());
    private static readonly Lazy<AudioClip> Lose = new(() => SynthPresets.Lose());

    public static AudioClip MusicBgMenu => MenuMusic.Value;

    public static AudioClip MusicBgPlay => PlayMusic.Value;

    public static AudioClip EffKill => Kill.Value;

    public static AudioClip EffMaleDie => MaleDie.Value;

    public static AudioClip EffFemaleDie => FemaleDie.Value;

    public static AudioClip EffTimeOut => TimeOut.Value;

    public static AudioClip EffWin => Win.Value;

    public static AudioClip EffLose => Lose.Value;
}
