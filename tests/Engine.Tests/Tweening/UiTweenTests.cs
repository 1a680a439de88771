/*
 * Checks tweens and legacy animation clips that drive UI properties, on a canvas inside a headless
 * engine. Tests build rects, images and texts through UiFixture, start an animation, advance
 * frames and read the property back. Beyond plain interpolation they pin down ownership: a new
 * tween replaces an older one on the same property, and tweens can be stopped through their target
 * or the scene object that holds it. The clip tests cover the mapping from property path strings
 * to UI components.
 */
using System.Numerics;
using MiniHub.Engine.Tests.UI;
using LegacyAnimation = MiniHub.Engine.Animation;

namespace MiniHub.Engine.Tests.Tweening;

public sealed class UiTweenTests : IDisposable
{
    private readonly HeadlessHost host = UiFixture.NewHost();
    private readonly Canvas canvas;

    /// <summary>
    /// The host field is initialised before this body runs, so the canvas is created with an engine
    /// already in place.
    /// </summary>
    public UiTweenTests()
    {
        canvas = UiFixture.Canvas();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The first frame shows a new tween at time zero. Called again on a running tween, that same
    /// frame advances it by one more step, so second calls serve to get past the end rather than to
    /// hit an exact time.
    /// </summary>
    private void RunTo(float seconds)
    {
        host.RunFrame();
        host.RunFrames((int)MathF.Round(seconds / host.FrameTime));
    }

    /// <summary>Each shortcut from a known start to a known end, read back as one number.</summary>
    public static TheoryData<string, float, float> Shortcuts() => new()
    {
        { "anchorPos", 0f, 200f },
        { "anchorPosX", 0f, 200f },
        { "anchorPosY", 0f, -80f },
        { "sizeDelta", 100f, 300f },
        { "sizeDeltaX", 100f, 300f },
        { "sizeDeltaY", 100f, 20f },
        { "imageFade", 1f, 0f },
        { "textFade", 1f, 0.25f },
        { "imageColour", 1f, 0f },
        { "fill", 1f, 0.4f },
        { "groupFade", 1f, 0f },
    };

    /// <summary>
    /// The start column has to match what the fixture builds, since the tweens read their own start
    /// value: a 100 by 100 image at the origin, with full alpha, full red and full fill. Changing
    /// those defaults breaks the halfway check.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void Shortcut_IsHalfwayAtHalfTime_AndEndsOnItsValue(string shortcut, float start, float end)
    {
        var image = UiFixture.Image("img", canvas.Transform, 0f, 0f, 100f, 100f);
        var text = UiFixture.Rect("label", canvas.Transform, 0f, 0f, 100f, 40f).SceneObject.AddComponent<Text>();
        var group = image.SceneObject.AddComponent<CanvasGroup>();
        var rect = image.RectTransform;
        // A delegate rather than a value, because the property is read twice, once at half time
        // and once after the end.
        Func<float> read;
        Tween tween;
        switch (shortcut)
        {
            case "anchorPos":
                // Y gets a different target from X, so a tween that mixed up the axes would not
                // show the expected X value.
                tween = rect.TweenAnchorPos(new Vector2(end, end * 0.5f), 1f).SetEase(Ease.Linear);
                read = () => rect.AnchoredPosition.X;
                break;
            case "anchorPosX":
                tween = rect.TweenAnchorPosX(end, 1f).SetEase(Ease.Linear);
                read = () => rect.AnchoredPosition.X;
                break;
            case "anchorPosY":
                tween = rect.TweenAnchorPosY(end, 1f).SetEase(Ease.Linear);
                read = () => rect.AnchoredPosition.Y;
                break;
            case "sizeDelta":
                tween = rect.TweenSizeDelta(new Vector2(end, 50f), 1f).SetEase(Ease.Linear);
                read = () => rect.SizeDelta.X;
                break;
            case "sizeDeltaX":
                tween = rect.TweenSizeDeltaX(end, 1f).SetEase(Ease.Linear);
                read = () => rect.SizeDelta.X;
                break;
            case "sizeDeltaY":
                tween = rect.TweenSizeDeltaY(end, 1f).SetEase(Ease.Linear);
                read = () => rect.SizeDelta.Y;
                break;
            case "imageFade":
                tween = image.TweenFade(end, 1f).SetEase(Ease.Linear);
                read = () => image.Color.A;
                break;
            case "textFade":
                tween = text.TweenFade(end, 1f).SetEase(Ease.Linear);
                read = () => text.Color.A;
                break;
            case "imageColour":
                // Green and blue stay at 1, so red is the one channel with a distance to cover.
                tween = image.TweenColor(new Color(end, 1f, 1f), 1f).SetEase(Ease.Linear);
                read = () => image.Color.R;
                break;
            case "fill":
                tween = image.TweenFillAmount(end, 1f).SetEase(Ease.Linear);
                read = () => image.FillAmount;
                break;
            // Takes groupFade and also a name without a case of its own, so a new row in Shortcuts
            // needs its own case above or it would silently test the group.
            default:
                tween = group.TweenFade(end, 1f).SetEase(Ease.Linear);
                read = () => group.Alpha;
                break;
        }

        RunTo(0.5f);
        // With a linear ease half time is the mean of both ends: sizeDeltaY gives (100 + 20) / 2 =
        // 60, and textFade gives (1 + 0.25) / 2 = 0.625.
        Assert.Equal((start + end) * 0.5f, read(), 2);
        RunTo(1f);
        Assert.Equal(end, read(), 4);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void NewTweenOnTheSameProperty_ReplacesTheOld_WhileOtherPropertiesKeepRunning()
    {
        var image = UiFixture.Image("img", canvas.Transform, 0f, 0f, 100f, 100f);
        var rect = image.RectTransform;
        var first = rect.TweenAnchorPos(new Vector2(500f, 0f), 1f);
        var size = rect.TweenSizeDelta(new Vector2(10f, 10f), 1f);
        var fade = image.TweenFade(0f, 1f);
        // Stops at about a third of the way, so the first three tweens are still active when the
        // next two are created.
        RunTo(0.3f);

        // Same rect and same property as the first tween, which must be killed by this call.
        // Otherwise both would write the position, and the older, longer one would have the last
        // word at 500.
        var second = rect.TweenAnchorPos(new Vector2(-50f, 40f), 0.5f);
        var colour = image.TweenColor(Color.Red, 0.5f);
        RunTo(1.5f);

        Assert.True(first.IsKilled);
        // Being replaced counts as killed, not as completed, so code that waits on IsComplete must
        // not take one for the other.
        Assert.False(first.IsComplete);
        Assert.True(second.IsComplete);
        Assert.Equal(new Vector2(-50f, 40f), rect.AnchoredPosition);
        Assert.True(size.IsComplete);
        Assert.Equal(new Vector2(10f, 10f), rect.SizeDelta);

        // Colour and alpha are separate properties: the fade ran on to its end as the colour tween did.
        Assert.True(fade.IsComplete && colour.IsComplete);
    }

    [Fact]
    public void KillByTarget_StopsTheUiObjectsTweens_AndDestroyingItStopsThemQuietly()
    {
        var image = UiFixture.Image("img", canvas.Transform, 0f, 0f, 100f, 100f);
        var other = UiFixture.Image("other", canvas.Transform, 0f, 0f, 100f, 100f);
        var move = image.RectTransform.TweenAnchorPosX(100f, 1f);
        var fade = image.TweenFade(0f, 1f);
        // Same pair of tweens on a second object, kept apart from the Kill calls so that they are
        // still running when their object is destroyed.
        var otherMove = other.RectTransform.TweenAnchorPosX(100f, 1f);
        var otherFade = other.TweenFade(0f, 1f);
        RunTo(0.2f);

        // The count is 1 because the fade targets the image itself while the move targets its
        // RectTransform, so the move survives this call.
        Assert.Equal(1, Tween.Kill(image));
        Assert.True(fade.IsKilled);
        Assert.True(move.IsActive);
        // Killing by scene object reaches tweens on its components. The count is again 1, since
        // the fade is already dead and only the move is left.
        Assert.Equal(1, Tween.Kill(image.SceneObject));
        Assert.True(move.IsKilled);

        SceneObject.Destroy(other.SceneObject);
        // Runs past the 1 s duration: tweens on a destroyed object must end without reporting
        // completion, and the frames must run without an exception reaching the test.
        RunTo(1.5f);
        Assert.False(otherMove.IsComplete);
        Assert.False(otherFade.IsComplete);
        Assert.False(Tween.IsTweening(other.SceneObject));
    }

    [Theory]
    [InlineData("Image.color.a")]
    [InlineData("Graphic.color.a")]
    [InlineData("CanvasGroup.alpha")]
    [InlineData("Text.color.a")]
    public void LegacyClip_AnimatesUiAlpha(string property)
    {
        var rect = UiFixture.Rect("panel", canvas.Transform, 0f, 0f, 100f, 100f);
        Func<float> read;
        // The prefix of the path decides which component is added. Both the Image and the Graphic
        // paths fall through to the last branch, so the base name has to find an Image as well.
        if (property.StartsWith("Text", StringComparison.Ordinal))
        {
            var text = rect.SceneObject.AddComponent<Text>();
            read = () => text.Color.A;
        }
        else if (property.StartsWith("CanvasGroup", StringComparison.Ordinal))
        {
            var group = rect.SceneObject.AddComponent<CanvasGroup>();
            read = () => group.Alpha;
        }
        else
        {
            var image = rect.SceneObject.AddComponent<Image>();
            read = () => image.Color.A;
        }

        var clip = new AnimationClip("fade");
        // The curve falls from 1 at 0 s to 0 at 1 s, so half a second in the alpha is 0.5. One
        // decimal place in the check leaves room for a frame of difference in sampling.
        clip.SetCurve("", property, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        var animation = rect.SceneObject.AddComponent<LegacyAnimation>();
        animation.AddClip(clip, "fade");
        animation.Play("fade");
        host.RunSeconds(0.5f);

        Assert.Equal(0.5f, read(), 1);
    }

    [Fact]
    public void LegacyClip_MovesARectByItsAnchoredPosition()
    {
        var rect = UiFixture.Rect("panel", canvas.Transform, 0f, 0f, 100f, 100f);
        var clip = new AnimationClip("slide");
        clip.SetCurve("", "RectTransform.anchoredPosition.y", AnimationCurve.Linear(0f, 0f, 1f, 300f));
        var animation = rect.SceneObject.AddComponent<LegacyAnimation>();
        animation.AddClip(clip, "slide");
        animation.Play("slide");
        // Twice the length of the curve, so the rect must keep the last key's 300 after the clip
        // has ended.
        host.RunSeconds(2f);

        Assert.Equal(300f, rect.AnchoredPosition.Y, 1);
    }
}
