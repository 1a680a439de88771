using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Platform.SimAds;
using zavari.sdk;

namespace MiniHub.Game.Tests.Hub;

/// <summary>Esc is the phone's back key: it closes the popup or panel on top, or leaves the game, and does nothing elsewhere.</summary>
public sealed class BackKeyTests : IDisposable
{
    private readonly HubTestRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void InTheMenu_EscDoesNothing()
    {
        rig.Build();

        Esc();

        Assert.True(rig.Menu.SceneObject.ActiveSelf);
        Assert.False(rig.Ui.IsTransitioning);
        Assert.False(rig.Menu.luckySpin!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Popups_CloseOnEsc_ButASpinningWheelStaysOpen()
    {
        rig.Build();
        var booster = rig.Menu.GetComponent<BoosterPanel>()!;
        var wheel = rig.Menu.luckySpin!;

        booster.OpenLuckySpin();
        rig.RunFrame();
        Esc();
        Assert.False(wheel.SceneObject.ActiveSelf);

        booster.OpenLuckySpin();
        rig.RunFrame();
        wheel.Spin();
        Esc();
        Assert.True(wheel.SceneObject.ActiveSelf);

        rig.RunSeconds(LuckySpin.SpinSeconds + 0.5f);
        booster.CloseLuckySpin();
        rig.Ui.getMore!.Show();
        rig.RunSeconds(0.5f);
        Esc();
        rig.RunSeconds(0.5f);
        Assert.False(rig.Ui.getMore.IsOpen);
        Assert.True(rig.Menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void InAGame_EscGoesHome_ButNotDuringTheTransition()
    {
        rig.Build();
        rig.Menu.OnSelectGame(1);
        rig.RunFrames(5);
        Esc();

        // The cover opens again 1.75 s after the transition began.
        rig.RunSeconds(2f);
        Assert.NotNull(rig.Master.RunningGame);

        Esc();
        rig.RunSeconds(1.2f);

        Assert.Null(rig.Master.RunningGame);
        Assert.True(rig.Menu.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("win", false)]
    [InlineData("lose with a second chance", false)]
    [InlineData("lose", true)]
    public void OverAResultPanel_EscGoesHomeOnlyWhereThePanelOffersIt(string result, bool goesHome)
    {
        rig.Build();
        rig.PlayFromMenu(1);
        switch (result)
        {
            case "win":
                rig.Master.OnCompleteGame();
                break;
            case "lose":
                rig.Master.OnLoseGame(false);
                break;
            default:
                rig.Master.OnLoseGame(true);
                break;
        }

        // The lose panel's way home shows two seconds after the panel.
        rig.RunSeconds(3.5f);
        Esc();
        rig.RunSeconds(1.2f);

        Assert.Equal(goesHome, rig.Master.RunningGame is null);
        Assert.Equal(goesHome, rig.Menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void InTheSequentialMode_TheGameHasNoWayHome_AndEscDoesNothing()
    {
        PlayerPrefs.SetInt("cf_game_mode", 1);
        rig.Build();

        Esc();
        rig.RunSeconds(1.2f);

        Assert.NotNull(rig.Master.RunningGame);
        Assert.False(rig.Menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AGamesOwnPopup_ClosesBeforeEscLeavesTheGame()
    {
        RedLightRegistration.Register(rig.Host.Engine);
        PlayerPrefs.SetInt(RaceLevels.KeyLevel, 2);
        rig.Build();
        rig.PlayFromMenu(RedLightRace.GameId);
        rig.RunSeconds(1f);
        var wheel = GameManager.Instance!.luckySpin!;
        Assert.True(wheel.SceneObject.ActiveSelf);

        Esc();
        Assert.False(wheel.SceneObject.ActiveSelf);
        Assert.NotNull(rig.Master.RunningGame);

        Esc();
        rig.RunSeconds(1.2f);
        Assert.Null(rig.Master.RunningGame);
    }

    [Fact]
    public void WhileAnAdCoversTheScreen_EscLeavesTheGameAlone()
    {
        rig.Ads.Settings = new SimAdsSettings();
        rig.Build();
        rig.PlayFromMenu(1);
        rig.RunSeconds(1f);
        Assert.True(AdsHelper.Instance!.showFull(false, 2, false, false, "Next", true, true, null));
        rig.RunFrames(3);
        Assert.True(SceneObject.FindObjectOfType<SimAdOverlay>()!.IsShowing);

        Esc();
        rig.RunSeconds(2f);

        Assert.NotNull(rig.Master.RunningGame);
        Assert.True(SceneObject.FindObjectOfType<SimAdOverlay>()!.IsShowing);
    }

    private void Esc() => rig.Host.TapKey(KeyCode.Escape);
}
