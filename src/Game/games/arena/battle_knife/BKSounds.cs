using MiniHub.Engine;

namespace BK;

/// <summary>The arena's sounds from the synthesiser, named as the fighters ask for them.</summary>
public static class BKSounds
{
    public const string KnifeHit = "KnifeHit";
    public const string Throwing = "Throwing";
    public const string GunShot = "gun_rifle_shot_04";

    private static readonly Lazy<AudioClip[]> Effects = new(() =>
    [
        Synth.Sequence(KnifeHit, SynthPresets.Hit()),
        Synth.Sequence(Throwing, SynthPresets.Whoosh()),
        Synth.Sequence(GunShot, SynthPresets.Gunshot()),
    ]);

    /// <summary>The fighters' effect clips, shared by all of them.</summary>
    public static AudioClip[] SoundFx => Effects.Value;

    public static AudioClip Win() => SynthPresets.Win();

    public static AudioClip Music() => SynthPresets.MusicLoop("BattleKnifeMusic", seed: 6, bpm: 128f);
}
