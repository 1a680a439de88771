/*
 * Loads each ad showcase scene in the hub rig and checks that the overlay shows the matching kind
 * of ad with the Tug of War headline, while the hub's menu stays active behind it.
 */
using MiniHub.Engine;
using MiniHub.Game.Platform.SimAds;
using MiniHub.Game.Showcase;
using MiniHub.Game.Tests.Hub;

namespace MiniHub.Game.Tests.Showcase;

public class AdShowcaseTests
{
    [Theory]
    [InlineData(AdShowcase.InterstitialScene, SimAdKind.Interstitial)]
    [InlineData(AdShowcase.RewardedScene, SimAdKind.Rewarded)]
    public void Scene_PutsItsAdOverTheHub_PromotingTugOfWar(string scene, SimAdKind kind)
    {
        using var rig = new HubTestRig();
        rig.Host.LoadScene(scene);
        rig.RunFrames(3);

        // Inactive objects are searched too, so a hidden overlay fails on IsShowing and not on a
        // null reference.
        var overlay = SceneObject.FindObjectOfType<SimAdOverlay>(includeInactive: true)!;
        Assert.True(overlay.IsShowing);
        Assert.Equal(kind, overlay.Shown!.Kind);
        Assert.Equal("Play Tug of War!", overlay.CardHeadline!.Value);
        Assert.True(rig.Menu.SceneObject.ActiveSelf);
    }
}
