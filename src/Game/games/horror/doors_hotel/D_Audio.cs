using System.Collections;
using MiniHub.Engine;

namespace D;

/// <summary>
/// The hotel's sound component: a running source and an effects source. Its direct plays are silent by design;
/// only the delayed one-shot plays, on the effects source, once its delay has counted down.
/// </summary>
public sealed class D_Audio : Behaviour
{
    public AudioSource? SRun;
    public AudioSource? SFX;

    public void PlayOneShot(AudioClip? clip, float volume, float delay, Transform? target)
    {
    }

    public void PlayMusic(AudioClip? clip, float volume, bool isLoop)
    {
    }

    /// <summary>Counts <paramref name="delay"/> down by the frame time, one frame at a time, then plays the clip once on the effects source.</summary>
    public IEnumerator IEDeplayPlayOneShot(AudioClip? clip, float volume, float delay, Transform? target)
    {
        while (delay > 0f)
        {
            delay -= Time.DeltaTime;
            yield return null;
        }

        SFX?.PlayOneShot(clip, volume);
    }
}
