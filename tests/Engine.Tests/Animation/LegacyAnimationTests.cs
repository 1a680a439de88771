/*
 * Checks the curve-driven animation component by running it in a headless host and reading what
 * the curves wrote. Rig builds a tree of named objects and Slide builds a clip whose curve path
 * spells out those names, so the two must stay in step. Each test sets up clips, lets the host
 * run, then compares transforms or properties with values worked out from the simulated seconds.
 */
using LegacyAnimation = MiniHub.Engine.Animation;

namespace MiniHub.Engine.Tests.Animation;

public sealed class LegacyAnimationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static AnimationClip Slide(string name = "slide", float to = 10f)
    {
        var clip = new AnimationClip(name);
        // The height goes from 0 at 0 s to the target at 1 s, so with the default of 10 it is ten
        // times the clip time.
        clip.SetCurve("Arm/Hand", "localPosition.y", AnimationCurve.Linear(0f, 0f, 1f, to));
        return clip;
    }

    private static (LegacyAnimation Animation, Transform Hand) Rig()
    {
        var obj = new SceneObject("rig");
        var arm = new SceneObject("Arm").Transform;
        arm.SetParent(obj.Transform, false);
        var hand = new SceneObject("Hand").Transform;
        hand.SetParent(arm, false);
        var animation = obj.AddComponent<LegacyAnimation>();
        animation.PlayAutomatically = false;
        return (animation, hand);
    }

    [Theory]
    [InlineData(WrapMode.Once, 1.5f, 10f, false)]
    [InlineData(WrapMode.Loop, 1.5f, 5f, true)]
    [InlineData(WrapMode.PingPong, 1.25f, 7.5f, true)]
    [InlineData(WrapMode.ClampForever, 1.5f, 10f, true)]
    public void WrapMode_DecidesWhatHappensAtTheEnd(WrapMode mode, float seconds, float expectedY, bool stillPlaying)
    {
        var (animation, hand) = Rig();
        animation.AddClip(Slide(), "slide").WrapMode = mode;
        animation.Play("slide");
        host.RunFrame();
        // One frame has already run, so the total comes to the asked seconds. Loop at 1.5 s wraps
        // to 0.5 s and gives 5; PingPong at 1.25 s has turned back to 0.75 s and gives 7.5. The
        // other two hold 10 and differ only in whether they still count as playing.
        host.RunSeconds(seconds - host.FrameTime);
        Assert.Equal(expectedY, hand.LocalPosition.Y, 1);
        Assert.Equal(stillPlaying, animation.IsPlaying("slide"));
    }

    [Fact]
    public void CrossFade_FadesTheOldClipOutAndTheNewOneIn()
    {
        var (animation, hand) = Rig();
        var up = new AnimationClip("up") { WrapMode = WrapMode.Loop };
        up.SetCurve("Arm/Hand", "localPosition.y", AnimationCurve.Constant(0f, 1f, 4f));
        var down = new AnimationClip("down") { WrapMode = WrapMode.Loop };
        down.SetCurve("Arm/Hand", "localPosition.y", AnimationCurve.Constant(0f, 1f, -4f));
        animation.AddClip(up, "up");
        animation.AddClip(down, "down");
        animation.Play("up");
        host.RunFrame();
        Assert.Equal(4f, hand.LocalPosition.Y, 3);

        animation.CrossFade("down", 0.5f);
        // Halfway through the 0.5 s fade both clips weigh the same, so 4 and -4 cancel to 0. At
        // 0.55 s the fade is over and only -4 remains.
        host.RunSeconds(0.25f);
        Assert.Equal(0f, hand.LocalPosition.Y, 1);
        host.RunSeconds(0.3f);
        Assert.Equal(-4f, hand.LocalPosition.Y, 3);
        Assert.False(animation.IsPlaying("up"));
        Assert.True(animation.IsPlaying("down"));
    }

    [Fact]
    public void Stop_EndsEveryClip_AndPlayAutomaticallyStartsTheDefaultClip()
    {
        var (animation, hand) = Rig();
        animation.AddClip(Slide(), "slide");
        animation.Stop();
        Assert.False(animation.IsAnyPlaying);

        var obj = new SceneObject("auto");
        var arm = new SceneObject("Arm").Transform;
        arm.SetParent(obj.Transform, false);
        var autoHand = new SceneObject("Hand").Transform;
        autoHand.SetParent(arm, false);
        var auto = obj.AddComponent<LegacyAnimation>();
        // Unlike in Rig, PlayAutomatically keeps its default here, so the clip starts without a
        // Play call.
        auto.Clip = Slide("auto");
        host.RunSeconds(0.5f);
        Assert.True(auto.IsAnyPlaying);
        Assert.Equal(5f, autoHand.LocalPosition.Y, 1);
        auto.Stop();
        Assert.False(auto.IsAnyPlaying);
        // The first rig lived through the same half second with a clip added but not started, so
        // its hand has not moved.
        Assert.Equal(0f, hand.LocalPosition.Y);
    }

    [Fact]
    public void NamedBinding_AnimatesAnyRegisteredFloatProperty()
    {
        AnimationBindings.Register<Gauge>("Gauge.level", g => g.Level, (g, v) => g.Level = v);
        var obj = new SceneObject("gauge");
        var gauge = obj.AddComponent<Gauge>();
        var renderer = obj.AddComponent<MeshRenderer>();
        var clip = new AnimationClip("fill");
        clip.SetCurve("", "Gauge.level", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        // Falls while the gauge rises, so both curves cross 0.5 at half a second.
        clip.SetCurve("", "MeshRenderer.color.a", AnimationCurve.Linear(0f, 1f, 1f, 0f));
        var animation = obj.AddComponent<LegacyAnimation>();
        animation.AddClip(clip, "fill");
        animation.Play("fill");
        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, gauge.Level, 2);
        Assert.Equal(0.5f, renderer.Material.Color.A, 2);
    }

    private sealed class Gauge : Behaviour
    {
        public float Level { get; set; }
    }
}
