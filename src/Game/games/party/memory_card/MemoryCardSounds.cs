using MiniHub.Engine;

namespace MC;

/// <summary>The game's sounds from the synthesiser, made once: the lid's flip, a cleared pair, the cleared board, the time out and the death.</summary>
public static class MemoryCardSounds
{
    private static readonly Lazy<AudioClip> FlipClip = new(() => Synth.Clip("CardFlip", new Tone
    {
        Waveform = Waveform.Noise,
        Frequency = 900f,
        Duration = 0.12f,
        Volume = 0.35f,
        LowPass = 3000f,
        LowPassEnd = 800f,
        Envelope = new Envelope(0.005f, 0.08f, 0f, 0.03f),
    }));

    private static readonly Lazy<AudioClip> MatchClip = new(() => SynthPresets.Coin());
    private static readonly Lazy<AudioClip> WinClip = new(() => SynthPresets.Win());
    private static readonly Lazy<AudioClip> LoseClip = new(() => SynthPresets.Lose());
    private static readonly Lazy<AudioClip> BiteClip = new(() => SynthPresets.Hit());

    public static AudioClip Flip => FlipClip.Value;

    public static AudioClip Match => MatchClip.Value;

    public static AudioClip Win => WinClip.Value;

    public static AudioClip Lose => LoseClip.Value;

    public static AudioClip Bite => BiteClip.Value;
}
