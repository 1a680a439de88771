using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace MiniHub.Game.Kit;

/// <summary>
/// Lends a game's clips to the hub's sound service, for games that ask <see cref="AudioController"/> for music and
/// effects by name: each clip joins the hub's music or effects list unless a clip of that name is already there.
/// </summary>
public static class HubClips
{
    /// <summary>Adds the clips the hub's lists lack; the hub's own clip of a name stays first.</summary>
    public static void Provide(AudioController controller, IEnumerable<AudioClip> musics, IEnumerable<AudioClip> sounds)
    {
        controller.musics.clips = Merge(controller.musics.clips, musics);
        controller.commonSound.clips = Merge(controller.commonSound.clips, sounds);
    }

    private static AudioClip?[] Merge(AudioClip?[] held, IEnumerable<AudioClip> added)
    {
        var names = new HashSet<string>(held.Where(c => c is not null).Select(c => c!.Name), StringComparer.Ordinal);
        var merged = new List<AudioClip?>(held);
        foreach (var clip in added)
        {
            if (names.Add(clip.Name))
            {
                merged.Add(clip);
            }
        }

        return [.. merged];
    }
}
