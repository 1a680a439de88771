/*
 * Checks how a lost cut behaves when a second chance, a retry or an ad comes before the loss is
 * reported. A test reaches a state through CandyFixture, calls a button handler directly, then
 * runs time past the delayed shot and report to see whether they still arrive. Ads are scripted
 * through overrides on the recording hub, which have to be set before the button asks for one. The
 * last test loads an altered candy root instead, to see how a path that is too short is handled.
 */
using MiniHub.Engine;
using MiniHub.Game.Challenge.Candy;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Challenge.Candy;

/// <summary>The loss report, the shot and the second chance against retries and ads, and short paths in the tins.</summary>
public sealed class CandyFaultsTests
{
    [Fact]
    public void ASecondChanceAfterABreak_StartsFromAStandstill_AndTheLossIsNeverReported()
    {
        using var candy = new CandyFixture();
        candy.ReachTheCut();
        candy.CutSteadily(() => candy.Game.Progress > 0.3f);
        var cut = candy.Game.lentMove;
        candy.Break();
        candy.RewardedAdsPay();

        candy.Game.onclickSecond();

        Assert.Equal(CutCandyManager.StateCutting, candy.Game.stateGame);
        Assert.Equal(2, candy.Game.stateSub);
        Assert.Equal(10f, candy.Game.timePlay);
        Assert.True(candy.Game.speedMove <= candy.Game.gauge.MoveMark);
        Assert.False(candy.Game.isHoldNeedle);
        // A loss empties listDotUse, so dots here show that the second chance has laid the cut
        // line again.
        Assert.NotEmpty(candy.Game.listDotUse);
        // Four seconds outlast the shot and the loss report but not the 10 second clock, so still
        // cutting afterwards means both were called off.
        candy.Host.RunSeconds(4f);
        Assert.Equal(CutCandyManager.StateCutting, candy.Game.stateGame);
        Assert.False(candy.Game.blood!.ActiveSelf);
        Assert.Equal(0, candy.Hub.Lost);
        Assert.True(candy.Game.lentMove >= cut);
    }

    [Fact]
    public void ASecondChanceAfterATimeOut_Gives10Seconds_AndAWinThenDoesNotShortenTheClock()
    {
        using var candy = new CandyFixture();
        candy.ReachTheCut();
        // Stopping at 0.9 leaves a piece short enough for the 10 seconds granted later, and
        // letting go keeps the needle from finishing before the clock runs out.
        candy.CutSteadily(() => candy.Game.Progress > 0.9f);
        candy.Host.RunUntil(() => candy.Game.stateGame == CutCandyManager.StateLost, 3000, "the clock did not run out");
        Assert.Equal(2, candy.Game.isOverTime);
        Assert.Equal("TIME'S UP!", candy.Game.lostTitle!.Value);
        candy.RewardedAdsPay();

        candy.Game.onclickSecond();
        Assert.Equal(10f, candy.Game.timePlay);
        candy.CutSteadily(() => candy.Game.stateGame != CutCandyManager.StateCutting);
        candy.Host.RunSeconds(5f);

        Assert.Equal(CutCandyManager.StateWon, candy.Game.stateGame);
        Assert.Equal(1, candy.Hub.Completed);
        Assert.Equal(0, candy.Hub.Lost);
        // A win after a second chance counts as helped, so the stored number stays 0 and the next
        // clock keeps its 35 seconds instead of 34.
        Assert.Equal(0, PlayerPrefs.GetInt(CandyTuning.KeyWinsWithoutHelp, 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ARetryInsideTheReportDelay_CancelsTheReportAndTheShot(int typeGameLose)
    {
        using var candy = new CandyFixture();
        PlayerPrefs.SetInt(RetryRule.KeyTypeGameLose, typeGameLose);
        candy.RewardedAdsPay();
        var placements = new List<string>();
        candy.Hub.FullOverride = (placement, _) =>
        {
            placements.Add(placement);
            return false;
        };
        candy.ReachTheCut();
        candy.Break();
        // Half a second is before both the shot and the report, so the retry has to cancel two
        // pending events; the 4 seconds below would let either one show.
        candy.Host.RunSeconds(0.5f);

        candy.Game.onClikcTry();
        candy.Host.RunSeconds(4f);

        Assert.Equal(CutCandyManager.StateMenu, candy.Game.stateGame);
        Assert.False(candy.Game.blood!.ActiveSelf);
        Assert.Equal(0, candy.Hub.Lost);
        Assert.Equal(typeGameLose == 0 ? [] : ["cutCandyTry"], placements);
        PlayerPrefs.DeleteKey(RetryRule.KeyTypeGameLose);
    }

    [Fact]
    public void ASecondChanceWithNoAd_ShowsTheNotice_AndTheLossIsStillReportedOnce()
    {
        using var candy = new CandyFixture();
        // The refusal is only a return value: the callback is not called, so no ad state ever
        // reaches the game.
        candy.RewardedAdsPay(refusal: -2);
        candy.ReachTheCut();
        candy.Break();

        candy.Game.onclickSecond();
        candy.Game.onclickSecond();
        candy.Host.RunSeconds(4f);

        Assert.Equal(2, candy.Hub.NoAdsNotices);
        Assert.Equal(1, candy.Hub.Lost);
        Assert.False(candy.Hub.LastLoseOfferedSecondChance);
        Assert.Equal(CutCandyManager.StateLost, candy.Game.stateGame);
    }

    [Fact]
    public void WhileTheAdPlays_TheLossWaits_AndAnAdClosedWithoutTheRewardReportsIt()
    {
        using var candy = new CandyFixture();
        zavari.sdk.AdCallBack? pending = null;
        // Returning 0 without calling back leaves the ad open until the test closes it through the
        // kept callback.
        candy.Hub.GiftOverride = (_, _, callback) =>
        {
            pending = callback;
            return 0;
        };
        candy.ReachTheCut();
        candy.Break();
        candy.Game.onclickSecond();
        candy.Host.RunSeconds(5f);
        Assert.Equal(0, candy.Hub.Lost);

        // No AD_REWARD_OK came before the close, so nothing is earned and the held loss goes out
        // within a second.
        pending!(zavari.sdk.AD_State.AD_CLOSE);
        candy.Host.RunSeconds(1f);
        Assert.Equal(1, candy.Hub.Lost);
    }

    [Fact]
    public void ATinWithFewerThanTwoWaypoints_IsRefusedAtLoad_WithALogLine_AndTheOthersStillPlay()
    {
        var errors = new List<string>();
        void Sink(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        }

        // Tins are checked while the fixture is constructed, so the sink must be listening before
        // that.
        Log.AddSink(Sink);
        try
        {
            using var candy = new CandyFixture(build: () =>
            {
                var root = CandyCutting.Build();
                var paths = root.GetComponentsInChildren<CandyOrigin>()[0].Transform.Find(CandyOrigin.PathsName)!;
                // Taking out child 0 shifts the rest down, so index 0 stays valid; the loop ends
                // at one waypoint, one short of the two a path needs.
                while (paths.ChildCount > 1)
                {
                    paths.GetChild(0).SetParent(root.Transform, false);
                }

                return root;
            });

            Assert.Contains(errors, e => e.Contains("Candy1", StringComparison.Ordinal) && e.Contains("1 waypoints", StringComparison.Ordinal));
            candy.Game.StartIntro();
            candy.Host.RunUntil(() => candy.Game.stateGame == CutCandyManager.StateChoosing, 600);
            candy.Host.TapKey(KeyCode.Alpha1);
            candy.Host.RunSeconds(1f);
            Assert.Equal(CutCandyManager.StateChoosing, candy.Game.stateGame);
            candy.Host.TapKey(KeyCode.Alpha2);
            candy.Host.RunUntil(() => candy.Game.stateSub == 1, 600, "the second tin was not playable");
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }
}
