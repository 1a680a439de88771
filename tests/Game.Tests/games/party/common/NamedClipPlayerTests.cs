/*
 * Exercises NamedClipPlayer through three of its subclasses, on a headless engine whose audio
 * keeps a record of started sounds and live voices. Music and effects are looked up by clip name
 * and play on separate sources, with the playing count tracking recent one-shots. The subclasses
 * share that behaviour but differ in what Stop silences.
 */
using MiniHub.Engine;
using MiniHub.Game.Party;

namespace MiniHub.Game.Tests.Games.Party.Common;

public sealed class NamedClipPlayerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public NamedClipPlayerTests() => host.Engine.Activate();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// At 0.6 seconds the clip outlasts the 0.2 seconds a one-shot is counted for, so the count and
    /// the sound can be told apart.
    /// </summary>
    private static AudioClip Named(string name)
    {
        var clip = SynthPresets.Beep(440f, 0.6f);
        clip.Name = name;
        return clip;
    }

    /// <summary>
    /// The clips are assigned before the first frame runs. Two effects differ only in case, which
    /// lets a test see whether the look-up tells them apart.
    /// </summary>
    private T Player<T>()
        where T : NamedClipPlayer, new()
    {
        var player = new SceneObject("Audio").AddComponent<T>();
        player.musics = [Named("bg"), Named("other")];
        player.soundsFX = [Named("hit"), Named("Hit")];
        host.RunFrame();
        return player;
    }

    private int Sounding(AudioSource? source) => host.Engine.Audio.Voices.Count(v => v.Source == source && !v.Paused);

    [Fact]
    public void UnknownNames_ChangeNothing_AndTheLookUpIsCaseSensitive()
    {
        var player = Player<GT.AudioRoad>();
        player.Play("bg", true);
        // Had "BG" matched, the loop flag would now be false.
        player.Play("BG", false);
        player.PlayOneShot("HIT ", 1f);
        player.PlayOneShot("missing", 1f);

        Assert.Equal("bg", player.musicSource!.Clip!.Name);
        Assert.True(player.musicSource.Loop);
        Assert.Equal(0, player.playing);
        Assert.DoesNotContain(host.Engine.Audio.Recorded, r => r.OneShot);
    }

    [Fact]
    public void TwoOneShotsInAFrame_BothSound_AndAreCountedFor0Point2Seconds()
    {
        var player = Player<FP.AudioManager>();
        player.PlayOneShot("hit", 0.5f);
        Assert.Equal(1, player.playing);
        // Three frames are about 0.05 seconds, so after the 0.17 below the first shot is 0.22 old
        // and dropped, while the later two are 0.17 old and still counted.
        host.RunFrames(3);
        player.PlayOneShot("hit", 0.5f);
        player.PlayOneShot("Hit", 0.5f);

        Assert.Equal(3, host.Engine.Audio.Recorded.Count(r => r.OneShot && r.ClipName.Equals("hit", StringComparison.OrdinalIgnoreCase)));
        Assert.Equal(3, player.playing);
        Assert.False(player.canPlay);
        host.RunSeconds(0.17f);
        Assert.Equal(2, player.playing);
        host.RunSeconds(0.1f);
        Assert.Equal(0, player.playing);
    }

    [Fact]
    public void PlayingTheSameTrack_RestartsIt_AtFullVolume()
    {
        var player = Player<VareRudo.AudioManager>();
        player.Play("bg", true);
        host.RunSeconds(0.3f);
        // A lowered volume and some elapsed time make the restart visible in both.
        player.musicSource!.Volume = 0.2f;
        player.Play("bg", true);
        Assert.Equal(1f, player.musicSource.Volume);
        Assert.True(player.musicSource.Time < 0.05f);
    }

    [Fact]
    public void Stop_CutsTheEffectsOnlyOnTheRunsPlayer()
    {
        var road = Player<GT.AudioRoad>();
        var paper = Player<FP.AudioManager>();
        foreach (var player in new NamedClipPlayer[] { road, paper })
        {
            player.Play("bg", true);
            player.PlayOneShot("hit", 1f);
        }

        host.RunFrame();
        road.Stop();
        paper.Stop();
        host.RunFrame();

        // The effect is still within its length here, so the silence on road comes from Stop,
        // while paper's Stop ends just the music.
        Assert.Equal(0, Sounding(road.soundSource));
        Assert.Equal(1, Sounding(paper.soundSource));
        Assert.False(road.musicSource!.IsPlaying);
        Assert.False(paper.musicSource!.IsPlaying);
        // Each subclass keeps its own Instance, so two players of different types can live side by
        // side.
        Assert.Same(road, GT.AudioRoad.Instance);
        Assert.Same(paper, FP.AudioManager.Instance);
    }

    [Fact]
    public void PauseAudio_PausesTheWholeApp_UntilResumed()
    {
        var player = Player<FP.AudioManager>();
        player.PauseAudio();
        // The pause flag is static and outlives the player, so it has to be off again when the
        // test ends.
        Assert.True(AudioListener.Pause);
        player.ResumeAudio();
        Assert.False(AudioListener.Pause);
    }
}
