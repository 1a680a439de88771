using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>
/// The runs' clip player with its clips from the synthesiser: the music "BackGround" and "Win", "Hurt" and "Shotgun".
/// The clips are made once and shared, so a run built again (the next run, the next road) does not synthesise
/// seconds of music in the frame it starts.
/// </summary>
public static class RunAudio
{
    private static readonly VisitCache<AudioClip> Music = new(() => GameAudio.Named("BackGround", SynthPresets.MusicLoop("BackGround", seed: 125, bpm: 132f)));
    private static readonly Lazy<AudioClip> Win = new(() => GameAudio.Named("Win", SynthPresets.Win()));
    private static readonly Lazy<AudioClip> Hurt = new(() => GameAudio.Named("Hurt", SynthPresets.Hit()));
    private static readonly Lazy<AudioClip> Shotgun = new(() => GameAudio.Named("Shotgun", SynthPresets.Gunshot()));

    public static AudioRoad Player(Transform parent)
    {
        var obj = new SceneObject("AudioRoad");
        obj.Transform.SetParent(parent, false);
        var player = obj.AddComponent<AudioRoad>();
        player.musics = [Music.Value];
        player.soundsFX = [Win.Value, Hurt.Value, Shotgun.Value];
        return player;
    }
}
