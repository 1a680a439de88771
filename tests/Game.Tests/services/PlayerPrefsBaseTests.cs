/*
 * Exercises the preference wrapper in its two modes, plain and scrambled, together with the
 * settings that PlayerPrefsUtil reads through preferences. A test turns scrambling on by setting
 * isEncode on the shared instance, and the base host clears that instance before and after each
 * test, so the flag cannot carry over. Many tests look at the same entry twice, through the
 * wrapper and through the raw PlayerPrefs store, because the key under which a value lands is part
 * of what is checked.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services;

public sealed class PlayerPrefsBaseTests : ServicesTestHost
{
    [Fact]
    public void PlainMode_ReadsDefaultWithoutCreatingTheKey()
    {
        // Reading with a default must not write it back, so the raw store still lacks the key
        // afterwards.
        Assert.Equal(0, PlayerPrefsBase.Instance().getInt("winRaid", 0));
        Assert.False(PlayerPrefs.HasKey("winRaid"));
        Assert.Equal("winRaid", PlayerPrefsBase.Instance().getKey("winRaid"));
    }

    [Fact]
    public void Settings_HaveTheirDefaults()
    {
        Assert.Equal(60, PlayerPrefsUtil.timeShowAds);
        Assert.Equal(30, PlayerPrefsUtil.timeDelayShowAds);
        Assert.Equal(1, PlayerPrefsUtil.SoundFxSetting);
        Assert.Equal(0, PlayerPrefsUtil.winRaid);
        Assert.Equal("", PlayerPrefsUtil.Yesterday);
        Assert.True(PlayerPrefsUtil.EnableFxSetting);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    public void EnableMusicSetting_IsTrueOnlyAboveZero(int? stored, bool expected)
    {
        // The null case leaves the key absent, so its expected true comes from the setting's own
        // default.
        if (stored is int v)
        {
            PlayerPrefs.SetInt("music_setting", v);
        }

        Assert.Equal(expected, PlayerPrefsUtil.EnableMusicSetting);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(123456)]
    [InlineData(-987654)]
    [InlineData(int.MaxValue / 2)]
    public void ScrambledInt_RoundTrips(int value)
    {
        var prefs = PlayerPrefsBase.Instance();
        prefs.isEncode = true;
        prefs.setInt("coins", value);
        // The raw store has no entry under the plain name, while the wrapper translates the name
        // before it looks.
        Assert.False(PlayerPrefs.HasKey("coins"));
        Assert.True(prefs.HasKey("coins"));
        // The default 42 is none of the tested values, so a failed read cannot pass as a round
        // trip.
        Assert.Equal(value, prefs.getInt("coins", 42));
    }

    [Fact]
    public void ScrambledKey_ShiftsLettersWithinTheirCase()
    {
        // Letters move seven places and wrap inside their case: a becomes h, b becomes i, and Z
        // passes the end to G. The underscore and digit stay.
        Assert.Equal("hiG_1", PlayerPrefsBase.ScrambleKey("abZ_1"));
    }

    [Fact]
    public void ScrambledRead_OfAWordWithBit16Clear_AnswersTheDefault()
    {
        var prefs = PlayerPrefsBase.Instance();
        prefs.isEncode = true;
        // isEncode must be set before getKey is called, or the word would land under the plain
        // key. 0x0000FFFF has only bits 0 to 15 set.
        PlayerPrefs.SetInt(prefs.getKey("lives"), 0x0000FFFF);
        Assert.Equal(7, prefs.getInt("lives", 7));
    }

    [Fact]
    public void ScrambledRead_MovesAPlainValueToItsScrambledKey()
    {
        PlayerPrefs.SetInt("level", 12);
        PlayerPrefs.SetString("name", "ana");
        PlayerPrefs.SetFloat("volume", 0.5f);
        var prefs = PlayerPrefsBase.Instance();
        prefs.isEncode = true;

        Assert.Equal(12, prefs.getInt("level", 1));
        Assert.Equal("ana", prefs.getString("name", ""));
        Assert.Equal(0.5f, prefs.getFloat("volume", 1f));
        Assert.False(PlayerPrefs.HasKey("level"));
        Assert.False(PlayerPrefs.HasKey("name"));
        // The plain keys are gone by now, so this second round can only be served by the scrambled
        // entries.
        Assert.Equal(12, prefs.getInt("level", 1));
        Assert.Equal("ana", prefs.getString("name", ""));
        Assert.Equal(0.5f, prefs.getFloat("volume", 1f));
    }

    [Fact]
    public void ScrambledRead_OfAKeyWithoutLetters_KeepsItsValue()
    {
        var prefs = PlayerPrefsBase.Instance();
        prefs.isEncode = true;
        // Without letters the scrambled key equals the plain one. Moving the value and then
        // deleting the plain key would destroy it, which the second read would reveal.
        prefs.setInt("42", 5);
        Assert.Equal(5, prefs.getInt("42", 0));
        Assert.Equal(5, prefs.getInt("42", 0));
    }
}
