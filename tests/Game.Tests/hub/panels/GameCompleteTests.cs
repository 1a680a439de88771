/*
 * Drives the win panel over a recording hub and scripted ads, so a test can see what the panel
 * paid, requested and displayed. Each test calls Build and then Win.Show, which pays the base
 * reward of 1 medal and 100 money. Where an ad is involved, its return value is scripted before
 * the press that requests it, and Ads.Send then plays its states through the callback the panel
 * handed over. The hub's PlayCurrentGame count tells when the panel moved on.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;
using zavari.sdk;

namespace MiniHub.Game.Tests.Hub.Panels;

public sealed class GameCompleteTests : PanelTestRig
{
    [Fact]
    public void Show_PaysOneHundredMoneyAndOneMedal_AndShowsTheAmounts()
    {
        Build();

        Win.Show();

        // Calls keeps the order of arrival, so this pins fireworks, then medal, then money, as
        // well as the amounts.
        Assert.Equal(["ShowFireworks", "AddMedal 1", "AddMoney 100"], Hub.Calls);
        Assert.Equal(("+100", "+1"), (Win.moneyTxt!.Value, Win.medalText!.Value));
        Assert.True(Win.isSpin);
        Assert.True(Win.IsShown);
    }

    [Fact]
    public void MenuMode_OffersTheMultiplier_AndTheNextButtonThreeSecondsLater()
    {
        Build();
        Win.Show();
        RunFrame();

        Assert.True(Visible(Win.moneyDisplay) && Visible(Win.medalDisplay));
        Assert.True(Visible(Win.doublePrize) && Visible(Win.multiplierBar));
        Assert.False(Visible(Win.nextGame));
        // The two waits bracket the three-second delay: hidden after 2.9 s, visible after 3.1 s,
        // with no reliance on an exact frame.
        RunSeconds(2.9f);
        Assert.False(Visible(Win.nextBtn));
        RunSeconds(0.2f);
        Assert.True(Visible(Win.nextBtn));
    }

    [Fact]
    public void SequentialMode_OffersOnlyTheNextGame_OnceWhenPressedTwice()
    {
        PlayerPrefs.SetInt("cf_game_mode", 1);
        Build();
        Win.Show();
        RunSeconds(3.5f);

        Assert.False(Visible(Win.moneyDisplay));
        Assert.True(Visible(Win.medalDisplay));
        Assert.False(Visible(Win.nextBtn) || Visible(Win.doublePrize));
        Click(Win.nextGame);
        // Click first asserts that the button is visible, so the button stays on screen after the
        // first press and the panel itself has to ignore the second.
        Click(Win.nextGame);

        Assert.Equal(1, Hub.Count("NextGame"));
        Assert.Empty(Ads.Requests);
    }

    /// <summary>
    /// Show has already paid 1 medal and 100 money. The ad adds the multiplier as medals but raises
    /// the money to 100 times the multiplier. At x = 100 the bonus is 4, so medals end at 1 + 4 = 5
    /// and money at 100 + 300 = 400.
    /// </summary>
    [Theory]
    [InlineData(0f, 5, 6, 500)]
    [InlineData(100f, 4, 5, 400)]
    [InlineData(-200f, 3, 4, 300)]
    [InlineData(-270f, 2, 3, 200)]
    public void Multiply_PaidByTheAd_EndsWithTheZonesReward(float arrowX, int bonus, int medals, int money)
    {
        Build();
        Win.Show();
        PlaceArrow(Win, arrowX);
        // With no speed the arrow stays where it was placed while the next frame reads its zone
        // into countBonus. At normal speed it could drift into a neighbouring zone before the
        // click.
        Win.speedSpin = 0f;
        RunFrame();

        Click(Win.doublePrize);
        Assert.False(Win.isSpin);
        Assert.Equal(("gift", 99, "double_price"), (Ads.Last.Kind, Ads.Last.Level, Ads.Last.ShowWhere));
        Assert.Equal(0, Hub.Count("PlayCurrentGame"));

        Ads.Send(AD_State.AD_SHOW, AD_State.AD_REWARD_OK, AD_State.AD_CLOSE);

        Assert.Equal(bonus, Win.countBonus);
        Assert.Equal((medals, money), (Hub.Medals, Hub.Money));
        Assert.Equal(1, Hub.Count("PlayCurrentGame"));
        Assert.Equal(1, Events.Count(e => e == "double_price"));
        Assert.Equal(("+" + money, "+" + medals), (Win.moneyTxt!.Value, Win.medalText!.Value));
    }

    [Fact]
    public void Multiply_RewardReportedTwice_PaysOnce()
    {
        Build();
        Win.Show();
        Win.OnClickDoubleCoin();

        Ads.Send(AD_State.AD_REWARD_OK, AD_State.AD_REWARD_OK);

        Assert.Equal(1, Hub.Count("PlayCurrentGame"));
        // One medal call comes from Show and one from the first reward; a third would mean a
        // double payout.
        Assert.Equal(2, Hub.Calls.Count(c => c.StartsWith("AddMedal", StringComparison.Ordinal)));
        Win.OnClickDoubleCoin();
        Assert.Single(Ads.Requests);
    }

    [Theory]
    [InlineData(AdsHelper.GiftRefusedByPacing)]
    [InlineData(AdsHelper.GiftNotLoaded)]
    [InlineData(AdsHelper.GiftOtherAdShowing)]
    [InlineData(AdsHelper.GiftSwitchedOff)]
    public void Multiply_WithNoAd_PlaysTheNotice_AndTheArrowKeepsSwinging(int code)
    {
        // A refusal is known only from the code showGift returns. No state is sent here, so the
        // panel has to show the notice and keep the arrow moving without any callback.
        Ads.GiftCode = code;
        Build();
        Win.Show();

        Win.OnClickDoubleCoin();
        var before = ArrowX(Win);
        RunFrames(5);

        Assert.Equal(1, Hub.Count("ShowNoAds"));
        Assert.True(Win.isSpin);
        Assert.NotEqual(before, ArrowX(Win));
        Assert.Equal((1, 100), (Hub.Medals, Hub.Money));
    }

    [Fact]
    public void Multiply_ClosedWithoutReward_PaysNothing_KeepsTheArrowStill_AndMayBeAskedAgain()
    {
        Build();
        Win.Show();
        Win.OnClickDoubleCoin();
        Win.OnClickDoubleCoin();
        Assert.Single(Ads.Requests);

        Ads.Send(AD_State.AD_SHOW, AD_State.AD_REWARD_FAIL, AD_State.AD_CLOSE);
        var frozen = ArrowX(Win);
        // The wait passes the next button's delay, which shows that a failed reward leaves the
        // arrow stopped but does not block the way on.
        RunSeconds(3.1f);

        Assert.Equal((1, 100), (Hub.Medals, Hub.Money));
        Assert.Equal(frozen, ArrowX(Win));
        Assert.True(Visible(Win.nextBtn));
        Win.OnClickDoubleCoin();
        Assert.Equal(2, Ads.Requests.Count);
    }

    [Fact]
    public void Next_WithNoInterstitial_PlaysTheNextLevelAtOnce()
    {
        GameRes.SetLevel(Level_type.Normal, 7);
        Build();
        Win.Show();
        // The next button appears only after three seconds, and Click fails on a hidden button.
        RunSeconds(3.1f);

        Click(Win.nextBtn);

        // The flags are listed in showFull's parameter order, so the two True values are
        // isShowLoad and ischecknumover.
        Assert.Equal(("full", 7, "Next", "False,False,False,True,True"), (Ads.Last.Kind, Ads.Last.Level, Ads.Last.ShowWhere, Ads.Last.Flags));
        Assert.Equal(1, Hub.Count("PlayCurrentGame"));
    }

    [Theory]
    [InlineData(AD_State.AD_CLOSE)]
    [InlineData(AD_State.AD_SHOW_FAIL)]
    public void Next_BehindAnInterstitial_WaitsForItsEnd(AD_State end)
    {
        Ads.FullStarts = true;
        Build();
        Win.Show();
        Win.NextLevel();
        Win.NextLevel();

        Ads.Send(AD_State.AD_SHOW, AD_State.AD_SHOW_MISS_CB);
        Assert.Equal(0, Hub.Count("PlayCurrentGame"));

        // The AD_CLOSE row delivers a close twice and the other row a failure followed by a close.
        // Both must continue exactly once.
        Ads.Send(end, AD_State.AD_CLOSE);
        Assert.Equal(1, Hub.Count("PlayCurrentGame"));
        Assert.Single(Ads.Requests);
    }
}
