using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace MiniHub.Game.Kit;

/// <summary>
/// A game's per-scene <see cref="AudioManager"/>, built with its music and one-shots by name, so every game that
/// plays its sounds by name gets the same player from one call.
/// </summary>
public static class GameAudio
{
    /// <summary>An <see cref="AudioManager"/> on its own object under <paramref name="parent"/>; clip names are the names the game plays.</summary>
    public static AudioManager Manager(Transform parent, AudioClip[] musics, AudioClip[] sounds)
    {
        var obj = new SceneObject("AudioManager");
        obj.Transform.SetParent(parent, false);
        var manager = obj.AddComponent<AudioManager>();
        manager.musics = [.. musics];
        manager.soundsFX = [.. sounds];
        return manager;
    }

    /// <summary><paramref name="clip"/> under the name the game asks for it by.</summary>
    public static AudioClip Named(string name, AudioClip clip)
    {
        clip.Name = name;
        return clip;
    }
}
