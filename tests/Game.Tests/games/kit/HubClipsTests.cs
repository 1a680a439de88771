/*
 * Lends a game's songs and sounds to the hub's audio controller and checks that lookup by name
 * finds them while the hub's own clip keeps its place. The second lending passes new clip objects
 * under the same names, so a repeat has to be recognised by name and not by reference.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Kit;

public sealed class HubClipsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public HubClipsTests() => host.Engine.Activate();

    public void Dispose() => host.Dispose();

    private static AudioClip Clip(string name) => GameAudio.Named(name, SynthPresets.Beep());

    [Fact]
    public void LentClips_JoinTheHubsLists_ByName_TheHubsOwnStayingFirst_AndLendingTwiceAddsNothing()
    {
        var controller = new SceneObject("Audio").AddComponent<AudioController>();
        var hubClick = Clip("click");
        controller.commonSound = new AudioContainerSO(hubClick);
        var song = Clip("song");
        var bite = Clip("bite");

        HubClips.Provide(controller, [song], [Clip("click"), bite]);
        HubClips.Provide(controller, [Clip("song")], [Clip("bite")]);

        Assert.Same(song, controller.musics.GetClip("song"));
        Assert.Same(bite, controller.commonSound.GetClip("bite"));
        Assert.Same(hubClick, controller.commonSound.GetClip("click"));
        // The two are the hub's click and the lent bite; the lent click and the second bite were
        // left out.
        Assert.Equal(2, controller.commonSound.clips.Length);
        Assert.Single(controller.musics.clips);
    }
}
