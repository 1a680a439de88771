/*
 * Synthesises the game's music and effects and files each clip under the name that callers ask
 * for, as Police does when it plays "dap". The names are the only link between a clip and its
 * callers, so renaming one here means changing the string there as well.
 */
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace BM;

/// <summary>The clips the game plays by name, from the synthesiser: the music "17", the bridge's thud, the siren, the lift.</summary>
public static class BridgeBuilderSounds
{
    public static AudioClip[] Musics() => [GameAudio.Named(BillyMaster.Music, SynthPresets.MusicLoop(BillyMaster.Music, seed: 17, bpm: 128f))];

    /// <summary>
    /// "Hit" and "Whoosh" presets each serve two names, so retuning a preset alters both sounds.
    /// </summary>
    public static AudioClip[] Effects() =>
    [
        GameAudio.Named("Bum", SynthPresets.Hit()),
        GameAudio.Named("upgrade_chess", SynthPresets.Coin()),
        GameAudio.Named("Scream", SynthPresets.Whoosh()),
        GameAudio.Named("Coi", Synth.Sequence("Siren", SynthPresets.Beep(660f, 0.22f), SynthPresets.Beep(880f, 0.22f), SynthPresets.Beep(660f, 0.22f), SynthPresets.Beep(880f, 0.22f))),
        GameAudio.Named("die", SynthPresets.Lose()),
        GameAudio.Named("eff_male_die", SynthPresets.Buzz()),
        GameAudio.Named("tho", SynthPresets.Footstep(1)),
        GameAudio.Named("stop", SynthPresets.Click()),
        GameAudio.Named("ting", SynthPresets.Beep(1320f, 0.3f)),
        GameAudio.Named("thangmay", SynthPresets.Whoosh()),
        GameAudio.Named("dap", SynthPresets.Hit()),
    ];
}
