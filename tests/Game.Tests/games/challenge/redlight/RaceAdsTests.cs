/*
 * Checks which ad a lost race asks for and which ad outcomes let the player go on. The constructor
 * swaps the hub's two ad calls for recorders that log the placement, keep the callback in a shared
 * field and return an answer set by the test. A test therefore picks the answer first, triggers
 * the ad, and then plays the ad service itself by invoking the stored callback.
 */
using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace MiniHub.Game.Tests.Games.Challenge.RedLight;

public sealed class RaceAdsTests : IDisposable
{
    private readonly RaceFixture race = new();
    private readonly List<string> placements = [];
    private AdCallBack? pending;

    public RaceAdsTests()
    {
        race.Hub.FullOverride = (where, cb) =>
        {
            placements.Add("full:" + where);
            pending = cb;
            return FullShows;
        };
        race.Hub.GiftOverride = (_, where, cb) =>
        {
            placements.Add("gift:" + where);
            pending = cb;
            return GiftResult;
        };
    }

    private bool FullShows { get; set; } = true;

    private int GiftResult { get; set; }

    public void Dispose() => race.Dispose();

    [Theory]
    [InlineData(true, AD_State.AD_CLOSE, 1)]
    [InlineData(true, AD_State.AD_SHOW_FAIL, 1)]
    [InlineData(true, AD_State.AD_SHOW, 0)]
    [InlineData(false, AD_State.AD_NONE, 1)]
    public void Retry_WithTheLoseTypeSet_GoesOnBehindAnInterstitial(bool shows, AD_State outcome, int expectedContinues)
    {
        // A stored 1 sends the retry through the full-screen ad; the next theory leaves the key
        // unset and gets the rewarded one.
        PlayerPrefs.SetInt(RetryRule.KeyTypeGameLose, 1);
        FullShows = shows;
        var continues = 0;

        RetryRule.Run(race.Hub, GameManager.RetryPlacement, () => continues++);
        if (shows)
        {
            pending!(outcome);
            // A second outcome follows on the same callback. After AD_CLOSE comes AD_SHOW_FAIL,
            // which alone would also continue, yet the count must stay at 1.
            pending(AD_State.AD_CLOSE == outcome ? AD_State.AD_SHOW_FAIL : AD_State.AD_NONE);
        }

        Assert.Equal(["full:" + GameManager.RetryPlacement], placements);
        Assert.Equal(expectedContinues, continues);
        Assert.Equal(0, race.Hub.NoAdsNotices);
    }

    [Theory]
    [InlineData(0, AD_State.AD_REWARD_OK, 1, 0)]
    [InlineData(0, AD_State.AD_CLOSE, 0, 0)]
    [InlineData(-2, AD_State.AD_NONE, 0, 1)]
    public void Retry_WithTheDefaultLoseType_NeedsTheNextRoundReward(int giftResult, AD_State outcome, int expectedContinues, int notices)
    {
        GiftResult = giftResult;
        var continues = 0;

        RetryRule.Run(race.Hub, GameManager.RetryPlacement, () => continues++);
        // An outcome is delivered only when the ad was accepted with 0; the -2 row expects the
        // notice instead.
        if (giftResult == 0)
        {
            pending!(outcome);
        }

        Assert.Equal(["gift:" + RetryRule.RewardPlacement], placements);
        Assert.Equal(expectedContinues, continues);
        Assert.Equal(notices, race.Hub.NoAdsNotices);
    }

    [Fact]
    public void RevivePanel_RevivesOnlyOnTheReward_AndShowsTheNoAdsNoticeWhenNoneShows()
    {
        race.StartRace();
        race.DieToTheDoll();
        var panel = new SceneObject("Revive").AddComponent<SecondChance>();

        GiftResult = -2;
        panel.OnRevive();
        Assert.Equal(1, race.Hub.NoAdsNotices);
        Assert.True(race.Player.isDeaded);

        GiftResult = 0;
        panel.OnRevive();
        pending!(AD_State.AD_CLOSE);
        Assert.True(race.Player.isDeaded);
        // The callback is reused after the close, so closing the ad must not use up the chance to
        // revive.
        pending(AD_State.AD_REWARD_OK);

        Assert.False(race.Player.isDeaded);
        Assert.Equal(["gift:" + SecondChance.Placement, "gift:" + SecondChance.Placement], placements);
        Assert.False(panel.SceneObject.ActiveSelf);
    }
}
