/*
 * Checks PullRule with tables of inputs and expected results: the pull a tap earns at a given
 * fill, the sweep speed of a level, and the clock split into its two texts.
 */
using TW;

namespace MiniHub.Game.Tests.Games.Challenge.TugOfWar;

public sealed class PullRuleTests
{
    /// <summary>
    /// Both ends of each band count as inside it: 0.45 and 0.55 still pull 0.3, 0.35 and 0.65 still
    /// pull 0.1. A null means no pull.
    /// </summary>
    public static TheoryData<float, float?> Taps => new()
    {
        { 0.45f, 0.3f }, { 0.5f, 0.3f }, { 0.55f, 0.3f },
        { 0.35f, 0.1f }, { 0.44f, 0.1f }, { 0.56f, 0.1f }, { 0.65f, 0.1f },
        { 0.34f, null }, { 0.66f, null }, { 0f, null }, { 1f, null },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void ATap_PullsHardInTheMiddle_ALittleInTheWeakBands_AndNotElsewhere(float fill, float? pull) =>
        Assert.Equal(pull, PullRule.PullFor(fill));

    /// <summary>
    /// The rows follow 0.5 + 0.2 × level, so level 4 gives 1.3. Level 5 reaches the 1.5 that level
    /// 40 also gets, and -3 gives -0.1, so nothing holds the speed up from below.
    /// </summary>
    [Theory]
    [InlineData(1, 0.7f)]
    [InlineData(2, 0.9f)]
    [InlineData(4, 1.3f)]
    [InlineData(5, 1.5f)]
    [InlineData(40, 1.5f)]
    [InlineData(-3, -0.1f)]
    public void TheSweep_QuickensWithTheLevel_UpToItsCap(int level, float speed) =>
        Assert.Equal(speed, PullRule.SweepSpeed(level), 4);

    /// <summary>
    /// The clock counts hundredths of a second: 999.7 loses its fraction and splits into 9 and 99.
    /// A negative clock reads as zero.
    /// </summary>
    [Theory]
    [InlineData(4000f, "40:", "00")]
    [InlineData(999.7f, "09:", "99")]
    [InlineData(-20f, "00:", "00")]
    public void TheClock_ShowsSecondsAndHundredths(float clock, string seconds, string hundredths) =>
        Assert.Equal((seconds, hundredths), PullRule.ClockTexts(clock));
}
