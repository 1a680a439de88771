using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Party;

/// <summary>
/// The clips the table games ask their scene's audio player for by name: the looping table music, the shot that
/// ends a game, the win jingle and the error buzz of a loss. Made by the synthesiser once and shared.
/// </summary>
public static class TableSounds
{
    public const string Music = "TugOfWarBgSound";
    public const string Shot = "gun_rifle_shot_04";
    public const string Victory = "Victory";
    public const string AppError = "AppError";

    private static readonly VisitCache<AudioClip> MusicClip = new(() => Named(SynthPresets.MusicLoop(Music, seed: 911, bpm: 118f), Music));
    private static readonly Lazy<AudioClip> ShotClip = new(() => Named(SynthPresets.Gunshot(), Shot));
    private static readonly Lazy<AudioClip> VictoryClip = new(() => Named(SynthPresets.Win(), Victory));
    private static readonly Lazy<AudioClip> ErrorClip = new(() => Named(Synth.Sequence(AppError, SynthPresets.Beep(220f, 0.18f), SynthPresets.Beep(165f, 0.35f)), AppError));

    /// <summary>An audio player on <paramref name="owner"/> holding the four clips under their names.</summary>
    public static AudioManager AddPlayer(SceneObject owner)
    {
        var player = owner.AddComponent<AudioManager>();
        player.musics = [MusicClip.Value];
        player.soundsFX = [ShotClip.Value, VictoryClip.Value, ErrorClip.Value];
        return player;
    }

    private static AudioClip Named(AudioClip clip, string name)
    {
        clip.Name = name;
        return clip;
    }
}
