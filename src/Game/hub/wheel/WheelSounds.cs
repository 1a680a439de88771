using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>The wheel's sounds, made once: the start whoosh, the pointer's tick and the prize jingle.</summary>
public static class WheelSounds
{
    private static readonly Lazy<AudioClip> WhooshClip = new(SynthPresets.Whoosh);
    private static readonly Lazy<AudioClip> TickClip = new(SynthPresets.Tick);
    private static readonly Lazy<AudioClip> PrizeClip = new(SynthPresets.Coin);

    public static AudioClip Whoosh => WhooshClip.Value;

    public static AudioClip Tick => TickClip.Value;

    public static AudioClip Prize => PrizeClip.Value;
}
