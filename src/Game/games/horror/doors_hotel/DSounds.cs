using MiniHub.Engine;

namespace D;

/// <summary>The hotel's sounds from the synthesiser, played once on the asking part's own source.</summary>
public static class DSounds
{
    public const string PickUp = "PickUp";
    public const string Deliver = "Deliver";
    public const string Caught = "Caught";
    public const string Killed = "Killed";
    public const string Hide = "Hide";
    public const string Alarm = "Alarm";

    private static readonly Lazy<Dictionary<string, AudioClip>> Clips = new(() => new Dictionary<string, AudioClip>
    {
        [PickUp] = SynthPresets.Pop(),
        [Deliver] = SynthPresets.Coin(),
        [Caught] = SynthPresets.Lose(),
        [Killed] = SynthPresets.Hit(),
        [Hide] = SynthPresets.Whoosh(),
        [Alarm] = SynthPresets.Buzz(),
    });

    public static AudioClip Music() => SynthPresets.MusicLoop("DoorsHotelMusic", seed: 22, bpm: 96f, minor: true);

    public static AudioClip Footsteps() => SynthPresets.Footstep();

    /// <summary>Plays <paramref name="name"/> once on the part's source (added on first use); an unknown name plays nothing.</summary>
    public static void Play(Component part, string name, float volume = 0.7f)
    {
        if (!Clips.Value.TryGetValue(name, out var clip))
        {
            return;
        }

        var source = part.SceneObject.GetComponent<AudioSource>() ?? part.SceneObject.AddComponent<AudioSource>();
        source.PlayOneShot(clip, volume);
    }
}
