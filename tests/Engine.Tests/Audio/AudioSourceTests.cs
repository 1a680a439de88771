/*
 * Drives audio sources through simulated time and checks their playing state, clock, live voices
 * and the log of recorded plays. Most tests build a source with NewSource, call Play, advance the
 * host and compare against a half-second clip, so an expected result follows from adding up the
 * seconds that were not paused. Voices holds what is sounding now, while Recorded keeps the plays
 * that were started. The last test swaps in a backend that writes down the calls it receives, to
 * check what the engine passes on to a real output.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Silent samples are enough, because the tests look at timing and bookkeeping and not at
    /// sound.
    /// </summary>
    private readonly AudioClip halfSecond = Synth.Silence("half", 0.5f);

    public void Dispose() => host.Dispose();

    private AudioSystem Audio => host.Engine.Audio;

    private static AudioSource NewSource(AudioClip? clip = null)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        // Set after the component is added, so a source made here starts when the test calls Play.
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void NonLoopingSource_StopsPlayingAfterItsLength()
    {
        var source = NewSource(halfSecond);
        source.Play();
        host.RunSeconds(0.4f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.35f, 0.45f);

        // Brings the total to 0.6 s, past the 0.5 s length, so the voice must be gone as well as
        // the flag.
        host.RunSeconds(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Empty(Audio.Voices);
    }

    [Fact]
    public void LoopingSource_KeepsPlaying_AndItsTimeWraps()
    {
        var source = NewSource(halfSecond);
        source.Loop = true;
        source.Play();
        // 1.2 s is two full passes plus 0.2 s, so the clock must have wrapped to stay below 0.5.
        host.RunSeconds(1.2f);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.5f);
    }

    [Fact]
    public void Pitch_ScalesHowFastTheClipEnds()
    {
        var source = NewSource(halfSecond);
        source.Pitch = 2f;
        source.Play();
        // At double pitch the clip lasts 0.25 s, so 0.3 s is enough to finish it.
        host.RunSeconds(0.3f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void GlobalPause_FreezesSourcesAndOneShots_UntilLifted()
    {
        var source = NewSource(halfSecond);
        source.Play();
        source.PlayOneShot(halfSecond);
        host.RunSeconds(0.2f);

        AudioListener.Pause = true;
        var frozenAt = source.Time;
        host.RunSeconds(2f);
        // A source frozen by the global pause still counts as playing, unlike one stopped by its
        // own Pause. The two voices are the clip and the one-shot.
        Assert.True(source.IsPlaying);
        Assert.Equal(frozenAt, source.Time);
        Assert.Equal(2, Audio.Voices.Count);
        Assert.All(Audio.Voices, v => Assert.True(v.Paused));

        AudioListener.Pause = false;
        // The clock resumes at about 0.2 s, so 0.4 s more passes the end; the 2 s spent paused
        // must not count.
        host.RunSeconds(0.4f);
        Assert.False(source.IsPlaying);
        Assert.Empty(Audio.Voices);
    }

    [Fact]
    public void GlobalPause_LetsSourcesThatIgnoreItPlayOn()
    {
        var menu = NewSource(halfSecond);
        menu.IgnoreListenerPause = true;
        AudioListener.Pause = true;
        menu.Play();
        host.RunSeconds(0.6f);

        // Had the pause held this source, it would still report playing, so false shows that its
        // clock ran to the end.
        Assert.False(menu.IsPlaying);
    }

    [Fact]
    public void SourcePause_StopsIsPlayingAndTheClock_UnPauseResumes()
    {
        var source = NewSource(halfSecond);
        source.Play();
        host.RunSeconds(0.2f);
        source.Pause();
        host.RunSeconds(1f);
        Assert.False(source.IsPlaying);

        source.UnPause();
        Assert.True(source.IsPlaying);
        // Played time is now 0.4 s, as the paused second is not counted; the next 0.2 s ends the
        // clip.
        host.RunSeconds(0.2f);
        Assert.True(source.IsPlaying);
        host.RunSeconds(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShots_AreRecordedWithTheirVolume_AndOverlap()
    {
        var coin = SynthPresets.Coin();
        var source = NewSource(halfSecond);
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(coin, 0.8f);
        source.PlayOneShot(coin, 0.8f);

        Assert.Equal(3, Audio.Voices.Count);
        Assert.Equal(2, Audio.PlayCount("Coin"));
        var record = Audio.Recorded.Last();
        Assert.True(record.OneShot);
        // The one-shot's own 0.8 is multiplied by the source's volume of 0.5.
        Assert.Equal(0.4f, record.Volume, 4);
        Assert.Equal("speaker", record.SourceName);
        Assert.False(Audio.Recorded[0].OneShot);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Stop_EndsTheClipAndItsOneShots()
    {
        var source = NewSource(halfSecond);
        source.Play();
        source.PlayOneShot(halfSecond);
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Empty(Audio.Voices);
    }

    [Fact]
    public void PlayOnAwake_PlaysWhenATemplateBuildsIt_AndDeactivatingStops()
    {
        var template = Resources.Register("Speaker", () =>
        {
            var obj = new SceneObject("speaker");
            var s = obj.AddComponent<AudioSource>();
            s.Clip = halfSecond;
            s.Loop = true;
            return obj;
        });

        // The builder sets the clip before the instance wakes, so the source is playing as soon as
        // Instantiate returns, with no frame run. Single also proves that building the template
        // itself recorded no extra play.
        var instance = template.Instantiate();
        var source = instance.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.True(Audio.Recorded.Single().Loop);

        instance.SetActive(false);
        Assert.False(source.IsPlaying);
        // Reactivating starts playback again without a Play call.
        instance.SetActive(true);
        Assert.True(source.IsPlaying);

        SceneObject.Destroy(instance);
        // Destruction is checked after a frame has run, which gives the engine the chance to
        // remove the object and its voice.
        host.RunFrame();
        Assert.Empty(Audio.Voices);
    }

    [Fact]
    public void PlayOnInactiveSource_IsIgnored()
    {
        var source = NewSource(halfSecond);
        source.SceneObject.SetActive(false);
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(Audio.Recorded);
    }

    [Fact]
    public void SpatialSource_FadesWithDistanceToTheListener()
    {
        new SceneObject("ears").AddComponent<AudioListener>();
        var source = NewSource(halfSecond);
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.MinDistance = 1f;
        source.MaxDistance = 11f;
        source.Transform.Position = new Vector3(6f, 0f, 0f);
        source.Play();
        host.RunFrame();
        // The listener is at the origin, so the distance is 6 and the volume falls linearly to (11
        // - 6) / (11 - 1) = 0.5. At 20, beyond MaxDistance, it is 0.
        Assert.Equal(0.5f, Audio.Voices[0].Volume, 3);

        source.Transform.Position = new Vector3(0f, 0f, 20f);
        host.RunFrame();
        Assert.Equal(0f, Audio.Voices[0].Volume, 3);

        // With no spatial blend the distance of 20 stops mattering, and only the listener's volume
        // of 0.5 remains.
        source.SpatialBlend = 0f;
        AudioListener.Volume = 0.5f;
        host.RunFrame();
        Assert.Equal(0.5f, Audio.Voices[0].Volume, 3);
    }

    [Fact]
    public void Backend_MirrorsStartsStopsPausesAndChanges()
    {
        var backend = new CountingBackend();
        Audio.Backend = backend;
        var source = NewSource(halfSecond);
        source.Play();
        source.Volume = 0.3f;
        host.RunFrame();
        AudioListener.Pause = true;
        AudioListener.Pause = false;
        host.RunSeconds(0.6f);

        // The whole list is compared, so an extra or repeated call fails too. The volume change
        // arrives once, from the frame after it was set, while both pause changes arrive although
        // no frame runs between them.
        Assert.Equal(["start", "volume 0.3", "pause True", "pause False", "stop"], backend.Calls);
    }

    private sealed class CountingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = [];

        public void Start(AudioVoice voice) => Calls.Add("start");

        public void Stop(AudioVoice voice) => Calls.Add("stop");

        public void SetPaused(AudioVoice voice, bool paused) => Calls.Add($"pause {paused}");

        public void SetVolume(AudioVoice voice, float volume) => Calls.Add($"volume {volume:0.0}");

        public void SetPitch(AudioVoice voice, float pitch) => Calls.Add($"pitch {pitch:0.0}");

        public void SetLoop(AudioVoice voice, bool loop) => Calls.Add($"loop {loop}");

        public void Seek(AudioVoice voice, float seconds) => Calls.Add($"seek {seconds:0.0}");

        /// <summary>
        /// Adds nothing to Calls, so the expected list does not depend on how often it is called.
        /// </summary>
        public void Update()
        {
        }
    }
}
