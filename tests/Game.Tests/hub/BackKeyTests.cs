/*
 * Presses Esc in the hub's various situations and checks what closes and what stays. A test stores
 * its settings and registers any real game before calling rig.Build, because the hub reads them as
 * it starts. It then brings up a screen, popup or game, taps Esc and runs long enough for a way
 * home to finish before looking at the running game and the menu. The cases where nothing may
 * happen wait as well, so a late reaction would be noticed.
 */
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
        // Esc must not open anything either, so the wheel is checked along with the menu and the
        // transition.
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
        // Sent in the middle of a spin, when closing the wheel is refused.
        Esc();
        Assert.True(wheel.SceneObject.ActiveSelf);

        // The spin has to finish before the wheel can be put away and the next popup tried.
        rig.RunSeconds(LuckySpin.SpinSeconds + 0.5f);
        booster.CloseLuckySpin();
        rig.Ui.getMore!.Show();
        // Half a second lets the popup finish opening; the same time after Esc lets it finish
        // closing.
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
        // The game is selected directly and five frames run, so Esc arrives while the transition
        // is still covering the screen.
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

    /// <summary>
    /// Of the three results only the plain loss lets Esc go home; a win and a loss that still
    /// offers a second chance keep the game running.
    /// </summary>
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

        // The game must be gone exactly when the menu is back, so both are compared with the same
        // expectation.
        Assert.Equal(goesHome, rig.Master.RunningGame is null);
        Assert.Equal(goesHome, rig.Menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void InTheSequentialMode_TheGameHasNoWayHome_AndEscDoesNothing()
    {
        // Stored before Build: with this mode the hub starts a game by itself, and no menu
        // selection is needed.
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
        GameSetup.RegisterGame(rig.Host.Engine, GameIds.RedLightRace);
        // At this stored level the race brings up its own wheel shortly after it starts, which
        // gives Esc a popup inside the game to close.
        PlayerPrefs.SetInt(RaceLevels.KeyLevel, 2);
        rig.Build();
        rig.PlayFromMenu(RedLightRace.GameId);
        rig.RunSeconds(1f);
        var wheel = GameManager.Instance!.luckySpin!;
        Assert.True(wheel.SceneObject.ActiveSelf);

        Esc();
        Assert.False(wheel.SceneObject.ActiveSelf);
        Assert.NotNull(rig.Master.RunningGame);

        // With the wheel gone, the same key now leaves the game, so the first press was used up by
        // the popup.
        Esc();
        rig.RunSeconds(1.2f);
        Assert.Null(rig.Master.RunningGame);
    }

    [Theory]
    [InlineData("rating", true)]
    [InlineData("service rating", true)]
    [InlineData("optional update", true)]
    [InlineData("required update", false)]
    [InlineData("house ad, asleep", false)]
    [InlineData("house ad, awake", true)]
    public void OverAGame_EscClosesAClosablePopup_AndOnlyThat(string popup, bool closes)
    {
        // The house ad comes from this stored list, which must be there before the hub starts. The
        // other popups do not need it.
        PlayerPrefs.SetString("mem_data_myopen_ad", """{"ver":1,"games":[{"linkAds":"https://ads.test/0.png","gameId":"com.maker.zero"}]}""");
        rig.Build();
        rig.PlayFromMenu(1);
        rig.RunSeconds(1f);
        Func<bool> isOpen = Open(popup);
        rig.RunFrames(2);
        if (popup.EndsWith("awake", StringComparison.Ordinal))
        {
            // The house ad can be closed after CloseDelay. The asleep case skips this wait and
            // presses Esc after two frames, when the popup must still hold.
            rig.RunSeconds(PopupMyOpenAds.CloseDelay + 0.2f);
        }

        // Without this check a popup that never opened would count as closed.
        Assert.True(isOpen());

        Esc();
        rig.RunSeconds(1.2f);

        Assert.Equal(!closes, isOpen());
        // Whether or not the popup closed, the same key press must not also leave the game.
        Assert.NotNull(rig.Master.RunningGame);
    }

    [Fact]
    public void TheSkinShop_ClosesOnEsc_BackToTheMenu()
    {
        rig.Build();
        var shop = ShopsManager.Instance!;
        shop.ActiveShop();
        rig.RunFrame();

        Esc();
        rig.RunFrame();

        Assert.False(shop.IsOpen);
        Assert.True(rig.Menu.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Opens the named popup and returns a probe instead of a value, so the caller can ask about
    /// the same popup before and after Esc. Both house ad names reach the default branch; they
    /// differ in how long the caller waits.
    /// </summary>
    private Func<bool> Open(string popup)
    {
        var sdk = SDKManager.Instance!;
        switch (popup)
        {
            case "rating":
                Rating.Instance!.Show();
                return () => Rating.Instance.IsOpen;
            case "service rating":
                Assert.True(sdk.showRate());
                return () => sdk.ratePopControl!.SceneObject.ActiveInHierarchy;
            case "optional update":
            case "required update":
                // The second argument makes the update optional at 1 and required at 2, and the
                // optional one can be closed.
                sdk.showUpdate(7, popup.StartsWith("optional", StringComparison.Ordinal) ? 1 : 2, "com.example.game", "", "", "");
                return () => sdk.updateGameController!.IsShowing;
            default:
                var house = MyAdsOpen.Instance!;
                house.loadMyOpenAds();
                house.load(null);
                // The ad is loaded and given two frames before show, which must then accept it.
                rig.RunFrames(2);
                Assert.True(house.show(null));
                return () => house.PopupAdsOpen!.ActiveInHierarchy;
        }
    }

    [Fact]
    public void WhileAnAdCoversTheScreen_EscLeavesTheGameAlone()
    {
        // The simulated ads get their settings before the hub is built.
        rig.Ads.Settings = new SimAdsSettings();
        rig.Build();
        rig.PlayFromMenu(1);
        rig.RunSeconds(1f);
        Assert.True(AdsHelper.Instance!.showFull(false, 2, false, false, "Next", true, true, null));
        rig.RunFrames(3);
        Assert.True(SceneObject.FindObjectOfType<SimAdOverlay>()!.IsShowing);

        Esc();
        rig.RunSeconds(2f);

        // Both must survive the key: the game still runs and the ad still covers it.
        Assert.NotNull(rig.Master.RunningGame);
        Assert.True(SceneObject.FindObjectOfType<SimAdOverlay>()!.IsShowing);
    }

    private void Esc() => rig.Host.TapKey(KeyCode.Escape);
}
