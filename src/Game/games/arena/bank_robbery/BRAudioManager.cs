using MiniHub.Engine;

namespace BR;

/// <summary>The robbery's sound player: one source per clip of its table, the music (clip 8) looping softly from the start.</summary>
public sealed class BRAudioManager : Behaviour
{
    public AudioClip[] clips = [];
    public AudioSource[] sources = [];

    protected override void Awake()
    {
        sources = new AudioSource[clips.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            var source = SceneObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = clips[i];
            sources[i] = source;
        }
    }

    protected override void Start()
    {
        if (BRSounds.Music < sources.Length)
        {
            var music = sources[BRSounds.Music];
            music.Loop = true;
            music.Volume = 0.3f;
            music.Play();
        }
        else
        {
            Log.Warning($"{SceneObject.Name}: {clips.Length} clips, too few for the music at {BRSounds.Music}; the robbery plays silent.");
        }
    }

    /// <summary>Plays source <paramref name="i"/>; an index with no clip plays nothing.</summary>
    public void PlaySound(int i)
    {
        if (i >= 0 && i < sources.Length)
        {
            sources[i].Play();
        }
    }

    public void StopSound(int i)
    {
        if (i >= 0 && i < sources.Length)
        {
            sources[i].Stop();
        }
    }
}
