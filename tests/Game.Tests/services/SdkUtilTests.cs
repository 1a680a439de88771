/*
 * Checks money and time formatting, the clock helpers and the generated player name in SdkUtil.
 * Most cases are pure conversions; the clock and name tests rely on the host's manual clock and
 * its fresh preferences.
 */
using zavari.sdk;

namespace MiniHub.Game.Tests.Services;

public sealed class SdkUtilTests : ServicesTestHost
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.000")]
    [InlineData(1234567, "1.234.567")]
    [InlineData(-1234, "-1.234")]
    public void ConverMoney_GroupsDigitsByThree(long money, string expected) => Assert.Equal(expected, SdkUtil.converMoney(money));

    /// <summary>
    /// Values from 1000 up are divided as integers and then grouped: 1500 gives 1, and 2500000
    /// gives 2500, written "2.500".
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1500, "1")]
    [InlineData(2500000, "2.500")]
    public void ConverMoneyK_DividesFromAThousand(long money, string expected) => Assert.Equal(expected, SdkUtil.converMoneyK(money));

    /// <summary>
    /// Suffixes start at 10000, and the division cuts instead of rounding, so 999999 is 999K and
    /// not 1M.
    /// </summary>
    [Theory]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10K")]
    [InlineData(999999, "999K")]
    [InlineData(2500000, "2M")]
    [InlineData(3000000000, "3B")]
    public void ConvertMoneyToString_UsesUnitSuffixes(long money, string expected) =>
        Assert.Equal(expected, SdkUtil.convertMoneyToString(money));

    /// <summary>
    /// 3725 is 1 x 3600 + 2 x 60 + 5. Hours are not padded; minutes and seconds take two digits.
    /// </summary>
    [Theory]
    [InlineData(3725, "1:02:05")]
    [InlineData(59, "0:00:59")]
    public void Int2TimeString_WritesHoursMinutesSeconds(int seconds, string expected) =>
        Assert.Equal(expected, SdkUtil.int2TimeString(seconds));

    [Fact]
    public void CurrentTimeMilis_ReadsTheDeviceClock()
    {
        Assert.Equal(StartMillis, SdkUtil.CurrentTimeMilis());
        Clock.Advance(1500);
        Assert.Equal(StartMillis + 1500, GameHelper.CurrentTimeMilisReal());
    }

    [Fact]
    public void ToTimestamp_TakesTheDateAsItIs()
    {
        // One day after the epoch is 86400000 milliseconds with no time zone shift. The reverse
        // helper takes seconds, so 60 is one minute.
        Assert.Equal(86_400_000L, SdkUtil.toTimestamp(new DateTime(1970, 1, 2)));
        Assert.Equal(new DateTime(1970, 1, 1, 0, 1, 0), SdkUtil.timeStamp2DateTime(60));
    }

    [Fact]
    public void GenPlayerName_PrefersTheStoredName()
    {
        // The generated part varies, so only its pattern can be checked.
        Assert.Matches("^Player_[a-z]{2}[0-9]{1,4}$", SdkUtil.genPlayerName());
        MiniHub.Engine.PlayerPrefs.SetString("mem_name_player", "Kim");
        Assert.Equal("Kim", SdkUtil.genPlayerName());
    }
}
