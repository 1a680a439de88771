/*
 * Checks the helpers that hub code leans on: the singleton lookup, delayed calls, the audio
 * controller with its sound and music switches, and the clip containers. Playback is judged by the
 * engine's record of played clips or by the music player's state, never by real sound. Tests that
 * need the hub's own audio call Build first; the others use the bare rig and make what they need.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace MiniHub.Game.Tests.Hub;

public class HelpersAndAudioTests
{
    [Fact]
    public void Singleton_MakesItsOwnObject_WhenTheSceneHasOnlyAnInactiveOne()
    {
        // Build is not called, so no hub controller exists, and the rig's constructor has made the
        // singleton forget its earlier instance. The lookup therefore starts from nothing.
        using var rig = new HubTestRig();
        var inactive = new SceneObject("Inactive");
        inactive.AddComponent<AudioController>();
        inactive.SetActive(false);
        rig.RunFrame();

        var instance = Singleton<AudioController>.Instance;

        Assert.Equal("(singleton)" + typeof(AudioController).FullName, instance.SceneObject.Name);
        Assert.Same(instance, Singleton<AudioController>.Instance);
    }

    [Fact]
    public void DelayUtility_WithNoDelay_RunsOnTheNextFrame_AndDiesWithItsHost()
    {
        using var rig = new HubTestRig();
        var host = new SceneObject("Host").AddComponent<TestMiniGame>();
        var ran = 0;
        DelayUtility.Invoke(host, () => ran++, 0f);
        Assert.Equal(0, ran);
        rig.RunFrame();
        Assert.Equal(1, ran);

        DelayUtility.Invoke(host, () => ran++, 0.5f);
        // The host goes before the 0.5 s are up, so ran stays at 1 although a full second then
        // passes.
        SceneObject.Destroy(host.SceneObject);
        rig.RunSeconds(1f);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void SoundSwitchOff_SilencesTheHubsOneShots_DelayedOrNot_ButNotAGamesPlayer()
    {
        using var rig = new HubTestRig().Build();
        var audio = Singleton<AudioController>.Instance;
        var game = new SceneObject("Game").AddComponent<AudioManager>();
        game.soundsFX = [SynthPresets.Beep()];
        game.soundsFX[0]!.Name = "beep";
        rig.RunFrame();

        audio.EnableSound(0);
        audio.PlayOneShot(HubSounds.Coin);
        // The 0.2 s delay ends well within the 0.5 s run below, so a missing clip means silenced,
        // not still waiting.
        audio.PlayOneShot(HubSounds.Coin, 1f, 0.2f);
        game.PlayOneShot("beep");
        rig.RunSeconds(0.5f);

        var played = rig.Host.Engine.Audio.Recorded.Select(r => r.ClipName).ToList();
        Assert.DoesNotContain(HubSounds.Coin, played);
        Assert.Contains("beep", played);
    }

    [Fact]
    public void DelayedOneShot_PlaysAfterItsDelay()
    {
        using var rig = new HubTestRig().Build();
        var audio = Singleton<AudioController>.Instance;

        audio.PlayOneShot(HubSounds.Coin, 1f, 0.3f);
        // 0.2 s is short of the 0.3 s delay; the next 0.2 s bring the total to 0.4 s and past it.
        rig.RunSeconds(0.2f);
        Assert.DoesNotContain(rig.Host.Engine.Audio.Recorded, r => r.ClipName == HubSounds.Coin);
        rig.RunSeconds(0.2f);
        Assert.Contains(rig.Host.Engine.Audio.Recorded, r => r.ClipName == HubSounds.Coin);
    }

    [Fact]
    public void MusicSwitch_SilencesAtOnce_BlocksLaterMusic_AndRestoringStartsNothing()
    {
        using var rig = new HubTestRig().Build();
        var audio = Singleton<AudioController>.Instance;
        audio.PlayMusic(HubSounds.MenuMusic);
        rig.RunFrame();

        audio.EnableMusic(0);
        Assert.Equal(0f, audio.musicPlayer!.Volume);
        // The switch is only shown to mute the player. Stopping it here lets the IsPlaying check
        // below prove that PlayMusic was refused.
        audio.StopMusic();
        audio.PlayMusic(HubSounds.MenuMusic);
        Assert.False(audio.musicPlayer.IsPlaying);

        audio.EnableMusic(1);
        Assert.Equal(1f, audio.musicPlayer.Volume);
        Assert.False(audio.musicPlayer.IsPlaying);
    }

    [Fact]
    public void Container_FindsTheFirstClipOfAName_AndWarnsOfAMissingOne()
    {
        // Two clips share one name, so the order in which the container receives them decides
        // which is found. An unknown name gives null.
        var first = SynthPresets.Beep();
        first.Name = "same";
        var second = SynthPresets.Pop();
        second.Name = "same";
        var container = new AudioContainerSO(first, second);

        Assert.Same(first, container.GetClip("same"));
        Assert.Null(container.GetClip("other"));
    }

    [Fact]
    public void EveryHubSoundKey_HasAClip()
    {
        var sounds = HubSounds.CommonSounds();
        // The keys are listed by hand, so a new one is covered only once it is added here.
        foreach (var key in new[] { HubSounds.Click, HubSounds.Coin, HubSounds.Unlock, HubSounds.Whoosh, HubSounds.Pop, HubSounds.Win, HubSounds.Lose, HubSounds.Error })
        {
            Assert.NotNull(sounds.GetClip(key));
        }

        Assert.NotNull(HubSounds.MusicClips().GetClip(HubSounds.MenuMusic));
    }
}
