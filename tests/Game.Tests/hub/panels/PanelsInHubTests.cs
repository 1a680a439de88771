/*
 * Runs both panels inside the built hub, where their calls reach the real wallet, levels and loss
 * counts rather than a recorder. Each test starts game 1 from the menu and ends it through Master,
 * which opens the matching panel.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;
using zavari.sdk;

namespace MiniHub.Game.Tests.Hub.Panels;

public sealed class PanelsInHubTests
{
    [Fact]
    public void Win_PaysIntoTheWallet_AndNextPlaysTheSameGameOneLevelUp()
    {
        using var rig = new HubTestRig().Build();
        rig.PlayFromMenu(1);
        var money = PrefsUtils.Money;
        var medals = PrefsUtils.Medal;

        rig.Master.OnCompleteGame();
        var panel = (GameComplete)rig.Ui.gameComplete!;
        // Waits past the three-second delay of the next button, although Press below works on the
        // button directly.
        rig.RunSeconds(3.2f);
        Assert.Equal((money + 100, medals + 1), (PrefsUtils.Money, PrefsUtils.Medal));
        Assert.True(rig.Ui.fxFireWork!.ActiveSelf);

        // No ads manager in this scene: no interstitial, so the next level loads at once.
        panel.nextBtn!.Press();
        rig.RunSeconds(1.2f);

        Assert.Equal(2, rig.Master.curGameLevel);
        Assert.False(panel.IsShown);
        Assert.Equal(1, rig.Count("HideNSeek_level002_play"));
    }

    [Fact]
    public void SecondChance_PaidInTheHub_RunsTheGamesReviveAndTakesTheLossBack()
    {
        using var rig = new HubTestRig().Build();
        rig.PlayFromMenu(1);
        var revived = 0;
        rig.Master.secondChance = () => revived++;
        var ads = new ScriptedPanelAds();
        var panel = (GameLose)rig.Ui.gameLose!;
        panel.Ads = ads;

        rig.Master.OnLoseGame(true);
        // The loss is counted as soon as the game is lost, before the player chooses, which is why
        // a paid revive has to take it back to 0.
        Assert.Equal(1, rig.Menu.GetGameInfo(1)!.loseCount);
        panel.SecondChance();
        ads.Send(AD_State.AD_SHOW, AD_State.AD_REWARD_OK, AD_State.AD_CLOSE);
        rig.RunFrame();

        Assert.Equal(1, revived);
        Assert.Equal(0, rig.Menu.GetGameInfo(1)!.loseCount);
        Assert.False(panel.IsShown);
        // The revive must continue the running game, not unload it.
        Assert.NotNull(rig.Master.RunningGame);
    }
}
