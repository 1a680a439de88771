/*
 * The test plays one clip through the component's direct methods and then through its delayed
 * routine, and reads the engine's audio record to see which calls sounded, on which source and how
 * loud.
 */
using D;
using MiniHub.Engine;

namespace MiniHub.Game.Tests.Games.Horror.DoorsHotelTests;

/// <summary>The hotel's sound component: its direct plays stay silent, the delayed one-shot sounds once its delay has passed.</summary>
public sealed class DoorsHotelAudioTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public DoorsHotelAudioTests() => host.Engine.Activate();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Matches by clip name, so the direct and the delayed plays of "door" would both be counted.
    /// </summary>
    private int Shots(string name) => host.Engine.Audio.Recorded.Count(r => r.OneShot && r.ClipName == name);

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(0.5f)]
    public void TheDelayedOneShot_SoundsOnceOnTheEffectsSource_AfterItsDelay(float delay)
    {
        var obj = new SceneObject("Audio");
        var audio = obj.AddComponent<D_Audio>();
        audio.SRun = obj.AddComponent<AudioSource>();
        audio.SFX = new SceneObject("Sfx").AddComponent<AudioSource>();
        var clip = SynthPresets.Beep(440f, 0.3f);
        clip.Name = "door";
        host.RunFrame();

        audio.PlayOneShot(clip, 1f, 0f, null);
        audio.PlayMusic(clip, 1f, true);
        Assert.Equal(0, Shots("door"));
        Assert.False(audio.SRun.IsPlaying);

        // Zero and negative delays skip the silent phase and must sound within the few frames run
        // here. For 0.5, the clip is still silent after 0.3 s and must have sounded by about 0.8
        // s.
        audio.StartRoutine(audio.IEDeplayPlayOneShot(clip, 0.7f, delay, null));
        host.RunFrame();
        if (delay > 0f)
        {
            Assert.Equal(0, Shots("door"));
            host.RunSeconds(delay * 0.6f);
            Assert.Equal(0, Shots("door"));
            host.RunSeconds(delay);
        }

        host.RunFrames(2);
        var shot = Assert.Single(host.Engine.Audio.Recorded, r => r.OneShot && r.ClipName == "door");
        Assert.Equal("Sfx", shot.SourceName);
        Assert.Equal(0.7f, shot.Volume, 0.01f);
    }
}
