using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>The runs' clip player with its clips from the synthesiser: the music "BackGround" and "Win", "Hurt" and "Shotgun".</summary>
public static class RunAudio
{
    public static AudioRoad Player(Transform parent)
    {
        var obj = new SceneObject("AudioRoad");
        obj.Transform.SetParent(parent, false);
        var player = obj.AddComponent<AudioRoad>();
        player.musics = [GameAudio.Named("BackGround", SynthPresets.MusicLoop("BackGround", seed: 125, bpm: 132f))];
        player.soundsFX = [GameAudio.Named("Win", SynthPresets.Win()), GameAudio.Named("Hurt", SynthPresets.Hit()), GameAudio.Named("Shotgun", SynthPresets.Gunshot())];
        return player;
    }
}
