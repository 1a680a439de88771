/*
 * Runs the win panel against the real ad flow instead of scripted answers, to show that network
 * events reach the panel's callbacks. BuildWin replaces just the hub with a recorder and leaves
 * the panel's own Ads in place. Each test presses, runs a frame, acts as whichever network put the
 * ad on screen, and runs another frame before reading the hub.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Ads;
using zavari.sdk;

namespace MiniHub.Game.Tests.Hub.Panels;

/// <summary>The panels over the real mediation core and commanded networks.</summary>
public sealed class PanelAdsTests : AdsTestRig
{
    private readonly RecordingPanelHub hub = new();

    [Fact]
    public void Next_ContinuesOnlyWhenTheShownInterstitialCloses()
    {
        GameRes.SetLevel(Level_type.Normal, 5);
        Build();
        var panel = BuildWin();
        panel.NextLevel();
        RunFrame();
        Assert.True(Net6.isFullOnScreen || Net0.isFullOnScreen);
        Assert.Equal(0, hub.Count("PlayCurrentGame"));

        (Net6.isFullOnScreen ? Net6 : Net0).CloseFull();
        RunFrame();

        Assert.Equal(1, hub.Count("PlayCurrentGame"));
    }

    [Fact]
    public void Multiply_PaysWhenTheNetworkRewards()
    {
        Build();
        var panel = BuildWin();
        panel.OnClickDoubleCoin();
        RunFrame();
        Assert.True(Net6.isGiftOnScreen || Net0.isGiftOnScreen);
        var network = Net6.isGiftOnScreen ? Net6 : Net0;

        network.EarnReward();
        network.CloseGift();
        RunFrame();

        // The arrow's stopping place is not fixed here, so the expected reward is worked out from
        // countBonus: a bonus of 3 gives 4 medals and 300 money.
        Assert.Equal((1 + panel.countBonus, 100 * panel.countBonus), (hub.Medals, hub.Money));
        Assert.Equal(1, hub.Count("PlayCurrentGame"));
    }

    private GameComplete BuildWin()
    {
        GameComplete? panel = null;
        new Template("win", () =>
        {
            var canvas = Canvas.Create("PanelCanvas");
            panel = WinPanelBuilder.Build(canvas.Transform, "WinPanel");
            return canvas.SceneObject;
        }).Instantiate();
        panel!.Hub = hub;
        panel.Show();
        RunFrame();
        return panel;
    }
}
