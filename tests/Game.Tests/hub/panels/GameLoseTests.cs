/*
 * Checks which buttons the lose panel offers and what they ask of the hub and the ads. Show(true)
 * offers a second chance and Show(false) does not, while the sequential mode leaves just a replay
 * button in either layout's place. Retry, and every second press of the way home, request an
 * interstitial: if showFull returns false the hub is called at once, otherwise when the ad closes
 * or fails to show. The second chance depends on a gift ad's reward state instead. Results are
 * read from Hub.Calls, Ads.Requests and the panel's visibility.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using zavari.sdk;

namespace MiniHub.Game.Tests.Hub.Panels;

public sealed class GameLoseTests : PanelTestRig
{
    [Fact]
    public void SecondChanceOffered_ShrinksTheRetryBelowIt_AndNeverShowsTheWayHome()
    {
        Build();
        Lose.Show(true);
        // Three seconds is past the two-second delay after which the way home would appear without
        // a second chance, so its absence here is final and not merely early.
        RunSeconds(3f);

        var retry = Lose.retryButton!.RectTransform;
        Assert.Equal((new Vector2(285, 130), new Vector2(0, -440)), (retry.SizeDelta, retry.AnchoredPosition));
        Assert.True(Visible(Lose.secondChanceButton) && Visible(Lose.retryButton));
        Assert.False(Visible(Lose.backButton) || Visible(Lose.replayButton) || Visible(Lose.nextButton));
    }

    /// <summary>
    /// Game 17 gets the large retry, 374 by 156 at y = -320. From 18 on it sits at y = -204 and its
    /// size is left alone, so 285 by 130 is what the earlier Show(true) set.
    /// </summary>
    [Theory]
    [InlineData(17, 374, 156, -320)]
    [InlineData(18, 285, 130, -204)]
    [InlineData(23, 285, 130, -204)]
    public void NoSecondChance_PlacesTheRetryByGame_AndShowsTheWayHomeTwoSecondsLater(int game, float width, float height, float y)
    {
        Build();
        Hub.CurrentGame = game;

        // An earlier loss with the second chance left the retry small; higher ids keep that size.
        Lose.Show(true);
        Lose.Show(false);
        RunSeconds(1.9f);
        Assert.False(Visible(Lose.backButton));
        RunSeconds(0.2f);

        var retry = Lose.retryButton!.RectTransform;
        Assert.Equal((new Vector2(width, height), new Vector2(0, y)), (retry.SizeDelta, retry.AnchoredPosition));
        Assert.True(Visible(Lose.backButton));
        Assert.False(Visible(Lose.secondChanceButton) || Visible(Lose.nextButton));
    }

    [Fact]
    public void SequentialMode_OffersOnlyAReplay_OfTheSamePoolGame()
    {
        PlayerPrefs.SetInt("cf_game_mode", 2);
        Build();
        Lose.Show(true);
        RunSeconds(3f);

        Assert.True(Visible(Lose.replayButton));
        Assert.False(Visible(Lose.retryButton) || Visible(Lose.backButton) || Visible(Lose.secondChanceButton) || Visible(Lose.nextButton));
        Click(Lose.replayButton);
        // The button has to remain visible for this second Click to pass its own check, so a
        // single Replay proves that the panel drops repeated presses.
        Click(Lose.replayButton);
        Assert.Equal(1, Hub.Count("Replay"));
    }

    [Fact]
    public void Retry_WithNoInterstitial_PlaysAgainAtOnce()
    {
        GameRes.SetLevel(Level_type.Normal, 4);
        Build();
        Lose.Show(false);
        RunSeconds(0.5f);

        Click(Lose.retryButton);

        Assert.Equal(("full", 4, "Retry", "False,False,False,True,True"), (Ads.Last.Kind, Ads.Last.Level, Ads.Last.ShowWhere, Ads.Last.Flags));
        Assert.Equal(1, Hub.Count("PlayCurrentGame"));
    }

    [Theory]
    [InlineData(AD_State.AD_CLOSE)]
    [InlineData(AD_State.AD_SHOW_FAIL)]
    public void Retry_BehindAnInterstitial_WaitsForItsEnd(AD_State end)
    {
        // showFull now reports that an ad started, so the panel must hold the retry until a state
        // ends it. The second RetryLevel arrives during that wait and must add neither a request
        // nor a replay.
        Ads.FullStarts = true;
        Build();
        Lose.Show(false);
        Lose.RetryLevel();
        Lose.RetryLevel();
        Ads.Send(AD_State.AD_SHOW);
        Assert.Equal(0, Hub.Count("PlayCurrentGame"));

        Ads.Send(end);

        Assert.Equal(1, Hub.Count("PlayCurrentGame"));
        Assert.Single(Ads.Requests);
    }

    [Fact]
    public void WayHome_EverySecondPressAsksForAnInterstitial()
    {
        Ads.FullStarts = true;
        Build();
        var homes = new List<(int Requests, int Homes)>();
        for (var press = 0; press < 4; press++)
        {
            Lose.Show(false);
            RunSeconds(2.1f);
            Click(Lose.backButton);
            homes.Add((Ads.Requests.Count, Hub.Count("BackToMenu")));
            // At this point the second press has made its request but not gone home, so the entry
            // just added is (1, 1). Once the ad closes it is replaced by (1, 2).
            if (press == 1)
            {
                Assert.Equal("BackToMenu", Ads.Last.ShowWhere);
                Ads.Send(AD_State.AD_SHOW, AD_State.AD_CLOSE);
                homes[^1] = (Ads.Requests.Count, Hub.Count("BackToMenu"));
            }

            // Hiding lets the next round open the panel afresh. The press count has to survive
            // this, or no press would ever be the second.
            Lose.Hide();
        }

        // First at once, second after its ad, third at once, fourth asks again.
        Assert.Equal([(0, 1), (1, 2), (1, 3), (2, 3)], homes);
        // The fourth ad is still unfinished, so the count goes back to zero when the interstitial
        // is requested, not when it ends.
        Assert.Equal(0, Lose.backToMenuCount);
    }

    [Fact]
    public void WayHome_WithNoInterstitialOnTheSecondPress_GoesHomeAtOnce()
    {
        Build();
        Lose.Show(false);
        Lose.BackToMenu();
        Lose.Hide();
        Lose.Show(false);
        Lose.BackToMenu();

        // FullStarts is left false, so the second press does make its request but gets no ad, and
        // the hub is still called twice.
        Assert.Equal("BackToMenu", Ads.Last.ShowWhere);
        Assert.Equal(2, Hub.Count("BackToMenu"));
    }

    [Fact]
    public void SecondChance_PaidByTheAd_RevivesOnce_HidesThePanel_AndTakesTheLossBack()
    {
        GameRes.SetLevel(Level_type.Normal, 9);
        Build();
        // The game id differs from the level 9 set above, so the checks below can tell them apart:
        // the ad request carries the level and UndoLoss the game id.
        Hub.CurrentGame = 4;
        var revived = 0;
        Hub.OnSecondChance = () => revived++;
        Lose.Show(true);
        RunSeconds(0.5f);

        Click(Lose.secondChanceButton);
        Assert.Equal(("gift", 9, "LoseGame"), (Ads.Last.Kind, Ads.Last.Level, Ads.Last.ShowWhere));
        Assert.True(Lose.IsShown);
        // The reward is reported twice on purpose; the revive and the undo must each run once.
        Ads.Send(AD_State.AD_SHOW, AD_State.AD_REWARD_OK, AD_State.AD_REWARD_OK, AD_State.AD_CLOSE);

        Assert.Equal(1, revived);
        Assert.Equal(1, Hub.Count("UndoLoss 4"));
        Assert.False(Lose.IsShown);
    }

    /// <summary>
    /// The first row is refused by its return code and sends no states, so Send loops over nothing.
    /// The second starts an ad that ends without a reward.
    /// </summary>
    [Theory]
    [InlineData(AdsHelper.GiftNotLoaded, new AD_State[0])]
    [InlineData(AdsHelper.GiftStarted, new[] { AD_State.AD_SHOW, AD_State.AD_REWARD_FAIL, AD_State.AD_CLOSE })]
    public void SecondChance_WithoutAReward_ChangesNothing(int code, AD_State[] states)
    {
        Ads.GiftCode = code;
        Build();
        Lose.Show(true);

        Lose.SecondChance();
        Ads.Send(states);

        // An empty list also rules out ShowNoAds, so unlike the win panel this one gives no notice
        // through the hub when an ad is missing.
        Assert.Empty(Hub.Calls);
        Assert.True(Lose.IsShown && Visible(Lose.retryButton));
    }
}
