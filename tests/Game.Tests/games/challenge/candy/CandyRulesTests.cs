/*
 * Pins down the numbers of the candy cutting, first on NeedleGauge and CandyTuning alone, then in
 * a running game. The gauge tests call Tick by hand with a step of 1/60 s, so their expected
 * values can be worked out step by step. The later tests use CandyFixture, whose ReachTheCut must
 * come before any cutting or holding. Wins without help are read from PlayerPrefs when a play
 * starts, and they set the length of its clock.
 */
using MiniHub.Engine;
using MiniHub.Game.Challenge.Candy;

namespace MiniHub.Game.Tests.Games.Challenge.Candy;

/// <summary>The gauge, the clock, the camera height, the cut's dots and the outline marking.</summary>
public sealed class CandyRulesTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// The marks are 13/120, 98/120 and 103/120 of the maximum: for 12 that gives 1.3, 9.8 and
    /// 10.3. The marker runs from -120 at a standstill to 120 at full speed.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.0833f, 8.1667f, 8.5833f)]
    [InlineData(12f, 1.3f, 9.8f, 10.3f)]
    public void Marks_AreFractionsOfTheMaximum(float max, float move, float warning, float broken)
    {
        var gauge = new NeedleGauge { MaxSpeedMove = max };
        Assert.Equal(move, gauge.MoveMark, 3);
        Assert.Equal(warning, gauge.WarningMark, 3);
        Assert.Equal(broken, gauge.BreakMark, 3);
        Assert.Equal(-120f, gauge.MarkerX, 3);
        gauge.speedMove = max;
        Assert.Equal(120f, gauge.MarkerX, 3);
    }

    [Fact]
    public void HoldingFromAStandstill_MovesAfterAboutAQuarterSecond_WarnsAtAboutSeven_AndNeverPassesTheMaximum()
    {
        var gauge = new NeedleGauge();
        gauge.Press();
        Assert.Equal(0.2f, gauge.speedMove, 4);
        float? moving = null;
        float? warned = null;
        for (var i = 1; i <= 2000; i++)
        {
            gauge.Tick(Step);
            moving ??= gauge.Moving ? i * Step : null;
            warned ??= gauge.Warning ? i * Step : null;
        }

        // The sixth step reaches the 0.1 s wait and is the first to add 0.02; 45 of them pass the move mark.
        Assert.Equal((5 + 45) * Step, moving!.Value, 3);
        // From 0.2, the 399th addition of 0.02 gives 8.18, the first value over 8.1667; with the
        // five waiting steps that is step 404, or about 6.73 s.
        Assert.InRange(warned!.Value, 6.6f, 7.0f);
        Assert.Equal(gauge.MaxSpeedMove, gauge.speedMove);
    }

    [Fact]
    public void Releasing_SlowsBy0005First_ThenMoreEachStepTowards008_AndANewPressStartsTheSlowDownAfresh()
    {
        var gauge = new NeedleGauge { speedMove = 8f, tIncreaseSpeed = 1f };
        gauge.Release();
        gauge.Tick(Step);
        Assert.Equal(8f - 0.005f, gauge.speedMove, 5);
        gauge.Tick(Step);
        // The slow-down closes 0.08 of its gap to 0.08 at each step: the gap starts at 0.075, so
        // the second step takes off 0.005 + 0.006 = 0.011.
        Assert.Equal(8f - 0.005f - (0.005f + 0.075f * 0.08f), gauge.speedMove, 5);
        for (var i = 0; i < 200; i++)
        {
            gauge.Tick(Step);
        }

        Assert.InRange(gauge.subSpeed, 0.079f, 0.08f);
        Assert.Equal(0f, gauge.speedMove);

        gauge.Press();
        gauge.Release();
        Assert.Equal(0.005f, gauge.subSpeed);
    }

    /// <summary>
    /// The clock is 35 minus the wins, held at 30: 40 wins would give -5 without that floor.
    /// </summary>
    [Theory]
    [InlineData(0, 35)]
    [InlineData(1, 34)]
    [InlineData(5, 30)]
    [InlineData(40, 30)]
    public void Clock_LosesASecondPerWinWithoutHelp_DownToThirty(int wins, int seconds) => Assert.Equal(seconds, CandyTuning.ClockSeconds(wins));

    [Theory]
    [InlineData(0.5625f, 4.89f)]
    [InlineData(0.75f, 4.8f)]
    [InlineData(0.45f, 5.941f)]
    public void OverheadCamera_FollowsTheAspect_AndNeverDropsBelow48(float aspect, float height) =>
        Assert.Equal(height, CandyTuning.OverheadHeight(aspect), 2);

    [Fact]
    public void ANewPlayer_Has35Seconds_ShownAsTwoTwoDigitTexts_AndMultiTouchIsOff()
    {
        using var candy = new CandyFixture();
        Assert.False(Input.MultiTouchEnabled);
        // Turned on by hand so that the check after re-enabling proves that enabling the game
        // switches it off, not just the first load.
        Input.MultiTouchEnabled = true;
        candy.Game.SceneObject.SetActive(false);
        candy.Game.SceneObject.SetActive(true);
        Assert.False(Input.MultiTouchEnabled);
        Assert.Equal(35f, candy.Game.TotolTimePlay);
        Assert.Equal("35", candy.Game.txtTimePlay1!.Value);
        Assert.Equal("00", candy.Game.txtTimePlay2!.Value);

        PlayerPrefs.SetInt(CandyTuning.KeyWinsWithoutHelp, 5);
        candy.Game.startGame();
        Assert.Equal(30f, candy.Game.timePlay);
    }

    [Fact]
    public void AShortTap_NeverMovesTheNeedle_AndTheClockRunsOnlyWhileCutting()
    {
        using var candy = new CandyFixture();
        candy.Host.RunSeconds(1f);
        Assert.Equal(35f, candy.Game.timePlay);
        candy.ReachTheCut();
        Assert.Equal(35f, candy.Game.timePlay);
        var start = candy.Game.needleObMove!.Position;

        // One frame of holding lifts the speed only to about 0.2, well below the move mark of
        // 1.0833, so the needle stays put while the clock still loses its 2 seconds.
        candy.Holding = true;
        candy.Host.RunFrame();
        candy.Holding = false;
        candy.Host.RunSeconds(2f);

        Assert.Equal(start, candy.Game.needleObMove.Position);
        Assert.Equal(0f, candy.Game.lentMove);
        Assert.InRange(candy.Game.timePlay, 32.9f, 33.1f);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void HeldWithoutAPause_TheCandyBreaksAfterTheSameTime_AtAnyFrameRate(float frameTime)
    {
        using var candy = new CandyFixture(frameTime);
        candy.ReachTheCut();
        candy.Holding = true;
        var frames = candy.Host.RunUntil(() => candy.Game.stateGame == CutCandyManager.StateLost, 3000, "the candy did not break");

        // Five steps of wait, then 0.02 a step from 0.2 past 8.5833: 425 steps of 1/60 s, give or take a frame.
        Assert.InRange(frames * frameTime, (5 + 420) * Step - frameTime, (5 + 420) * Step + frameTime + 1e-3f);
        // Zero means the candy broke; a clock that ran out would have left 2 here.
        Assert.Equal(0, candy.Game.isOverTime);
    }

    [Fact]
    public void TheCut_LaysADotEvery0014_MarksTheOutlineBehindTheNeedle_AndNeverTheLastPieceUntilALoss()
    {
        using var candy = new CandyFixture();
        candy.ReachTheCut();
        var bounds = candy.Game.currCandyCut!.listBounds;
        candy.CutSteadily(() => candy.Game.lentMove > 0.1f);
        Assert.DoesNotContain(bounds, b => b.LocalScale.X < 0.95f);

        candy.CutSteadily(() => candy.Game.Progress > 0.6f);
        var marked = bounds.Count(b => b.LocalScale.X < 0.95f);
        Assert.InRange(marked, bounds.Count / 3, bounds.Count - 2);
        Assert.True(bounds[^1].LocalScale.X >= 0.95f);
        var corners = candy.Game.idxPoint;
        // A dot falls every 0.014 of path, and corners may add some. With lentMove at 0.705 and 3
        // corners passed, 0.705 / 0.014 cuts down to 50, so 49 to 54 dots are accepted.
        Assert.InRange(candy.Game.listDotUse.Count, (int)(candy.Game.lentMove / 0.014f) - 1, (int)(candy.Game.lentMove / 0.014f) + corners + 1);
        Assert.All(candy.Game.listDotUse, d => Assert.Equal(CandyTuning.CutHeight, d.Position.Y, 4));

        candy.Break();
        Assert.All(bounds, b => Assert.True(b.LocalScale.X < 0.95f));
        Assert.Empty(candy.Game.listDotUse);
    }

    [Fact]
    public void Dots_ArePooled_ARetryReusesThemWithoutNewCopies()
    {
        using var candy = new CandyFixture();
        candy.ReachTheCut();
        candy.CutSteadily(() => candy.Game.Progress > 0.5f);
        var made = candy.Game.listDotUse.Count + candy.Game.listDotFree.Count;

        candy.Game.startGame();
        Assert.Empty(candy.Game.listDotUse);
        Assert.Equal(made, candy.Game.listDotFree.Count);
        candy.ReachTheCut();
        // This cut is shorter than the first (0.3 against 0.5), so the freed dots are enough and
        // the total must not grow.
        candy.CutSteadily(() => candy.Game.Progress > 0.3f);
        Assert.Equal(made, candy.Game.listDotUse.Count + candy.Game.listDotFree.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryTin_CanBeCutToAWin_WithinTheClock(int tin)
    {
        using var candy = new CandyFixture();
        candy.ReachTheCut(tin);
        // Any change of state ends the cut, a loss included, so the check for StateWon below is
        // what tells them apart.
        candy.CutSteadily(() => candy.Game.stateGame != CutCandyManager.StateCutting, 3000);
        Assert.Equal(CutCandyManager.StateWon, candy.Game.stateGame);
        Assert.True(candy.Game.timePlay > 5f, $"tin {tin} left only {candy.Game.timePlay} s");
        candy.Host.RunSeconds(4.5f);
        Assert.Equal(1, candy.Hub.Completed);
        Assert.Equal(1, candy.Hub.Fireworks);
    }
}
