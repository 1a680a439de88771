/*
 * Tests two small view controllers: the overlay that waits for a rewarded ad and reports through a
 * callback, and the editor panel switch. The overlay gives its answer once, either as soon as an
 * ad is found or when its wait runs out, and hides itself both ways.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

public sealed class EditorPanelsTests : AdsTestRig
{
    /// <summary>
    /// The overlay starts inactive under an active parent, and the parent is handed back because
    /// the two outcomes treat it differently.
    /// </summary>
    private LoadingAdsCtr MakeOverlay(out SceneObject parent)
    {
        parent = new SceneObject("loading root");
        var overlay = new SceneObject("loading");
        overlay.Transform.SetParent(parent.Transform, false);
        overlay.SetActive(false);
        return overlay.AddComponent<LoadingAdsCtr>();
    }

    [Fact]
    public void Overlay_WithARewardedAdLoaded_AnswersTrueNextFrameAndHides()
    {
        Build();
        var overlay = MakeOverlay(out var parent);
        var answers = new List<bool>();
        overlay.showPgr(answers.Add);
        RunFrame();
        Assert.Equal([true], answers);
        Assert.False(overlay.SceneObject.ActiveSelf);
        // On success the parent stays active; the timeout below hides it too.
        Assert.True(parent.ActiveSelf);
    }

    [Fact]
    public void Overlay_WithNoneLoaded_AnswersFalseAfterThreeSeconds_AndHidesWithItsParent()
    {
        Build();
        // The start-up loads left both networks with a rewarded ad, so both are emptied to force
        // the wait. No answer has come at 2.9 seconds, and false has by 3.1.
        Net6.isGiftLoaded = Net0.isGiftLoaded = false;
        var overlay = MakeOverlay(out var parent);
        var answers = new List<bool>();
        overlay.showPgr(answers.Add);
        RunSeconds(2.9f);
        Assert.Empty(answers);
        RunSeconds(0.2f);
        Assert.Equal([false], answers);
        Assert.False(overlay.SceneObject.ActiveSelf);
        Assert.False(parent.ActiveSelf);
    }

    [Fact]
    public void Panels_ShowOneChildAtATime()
    {
        Build();
        var root = new SceneObject("panels");
        var full = new SceneObject("full");
        var gift = new SceneObject("gift");
        full.Transform.SetParent(root.Transform, false);
        gift.Transform.SetParent(root.Transform, false);
        root.SetActive(false);
        var ctr = new SceneObject("ctr").AddComponent<AdsEditorCtr>();
        // The controller gets the root alone and reaches both panels through it. The root starts
        // inactive, so showing a panel has to activate it as well.
        ctr.adsEditor = root;
        ctr.showGiftEditor();
        Assert.Equal((true, false, true), (root.ActiveSelf, full.ActiveSelf, gift.ActiveSelf));
        ctr.showFullEditor();
        Assert.Equal((true, false), (full.ActiveSelf, gift.ActiveSelf));
    }
}
