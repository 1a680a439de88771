using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>A named set of clips, found by name; the first clip of a name wins.</summary>
public sealed class AudioContainerSO
{
    public AudioClip?[] clips = [];

    public AudioContainerSO()
    {
    }

    public AudioContainerSO(params AudioClip?[] clips)
    {
        this.clips = clips;
    }

    public AudioClip? GetClip(string clipName)
    {
        foreach (var clip in clips)
        {
            if (clip is not null && clip.Name == clipName)
            {
                return clip;
            }
        }

        Log.Warning("Audio not found");
        return null;
    }
}
