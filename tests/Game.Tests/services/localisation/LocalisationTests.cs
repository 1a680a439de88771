/*
 * Pins how texts, labels and country codes are localised. MutilLanguage hands back the caller's
 * default text in the asked capitalisation, and TextMutil applies it to the Text beside it and
 * joins listTxt so that a language change can reach it. CountryCodeUtil maps countries to
 * languages and back from its own table. Tests that touch the services open a host or a StartupRig
 * first and dispose it at the end.
 */
using System.Globalization;
using MiniHub.Engine;
using MiniHub.Game.Tests.Services.Startup;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services.Localisation;

public class LocalisationTests
{
    /// <summary>
    /// FirstCapOnly also lowers the rest, so "hELLO" becomes "Hello". The one-letter and empty rows
    /// guard the split into first letter and remainder, which has nothing after it or nothing at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("hello world", StateCapText.FirstCap, "Hello world")]
    [InlineData("hELLO", StateCapText.FirstCapOnly, "Hello")]
    [InlineData("x", StateCapText.FirstCap, "X")]
    [InlineData("x", StateCapText.FirstCapOnly, "X")]
    [InlineData("", StateCapText.FirstCap, "")]
    [InlineData("Mixed Case", StateCapText.AllCap, "MIXED CASE")]
    [InlineData("Mixed Case", StateCapText.AllLow, "mixed case")]
    [InlineData("Mixed Case", StateCapText.None, "Mixed Case")]
    public void KeyedText_IsTheCallersDefault_InTheAskedCapitalisation(string text, StateCapText cap, string expected)
    {
        using var host = new ServicesTestHost();
        var culture = CultureInfo.CurrentCulture;
        // Casing follows the culture: under Turkish rules the "i" in "Mixed" would not become a
        // plain "I". The old culture is put back in the finally block, so a failed assertion does
        // not leak it into later tests.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            // The key, the format and the "9" leave no trace in the result, because the default
            // text has no place for a value.
            Assert.Equal(expected, MutilLanguage.Instance.getStringWithKey("any_key", cap, FormatText.F_Int, "9", text));
            Assert.Equal(text, MutilLanguage.Instance.getStringWithKeyNormal("any_key", text));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void SetText_WritesTheDefault_ButTheMarkerLeavesTheControlAlone()
    {
        using var host = new ServicesTestHost();
        var text = new SceneObject("Label").AddComponent<Text>();
        text.Value = "As authored";

        // KeepMarker is a special default meaning "do not write"; without that case the marker
        // itself would show up on the label.
        MutilLanguage.Instance.setText(text, MutilLanguage.KeepMarker);
        Assert.Equal("As authored", text.Value);
        MutilLanguage.Instance.setTextWithKey(text, "k", "New");
        Assert.Equal("New", text.Value);
    }

    [Fact]
    public void AKeyedLabel_KeepsItsAuthoredText_InItsCapitalisation_AndALanguageChangeKeepsIt()
    {
        using var host = new ServicesTestHost();
        Text? label = null;
        TextMutil? mutil = null;
        // The key and capitalisation are set inside the builder, and the locals capture the
        // components so the test can reach them after Instantiate.
        new Template("label", () =>
        {
            var obj = new SceneObject("Label");
            label = obj.AddComponent<Text>();
            label.Value = "skin shop";
            mutil = obj.AddComponent<TextMutil>();
            mutil.key = "txt_skin_shop";
            mutil.stateCap = StateCapText.AllCap;
            return obj;
        }).Instantiate();
        host.RunFrame();

        Assert.Equal("SKIN SHOP", label!.Value);
        // Membership in listTxt is what ties the label to later language changes.
        Assert.Contains(mutil!, MutilLanguage.Instance.listTxt);
        MutilLanguage.Instance.setLang("vi");
        // The text after setLang must come from the authored default again, still capitalised, and
        // not turn into the key "txt_skin_shop".
        Assert.Equal("SKIN SHOP", label.Value);
        Assert.Equal("vi", PlayerPrefs.GetString("mem_set_lang", ""));

        SceneObject.Destroy(mutil!.SceneObject);
        // The frame lets the destruction take effect; a label left in listTxt would be a dead
        // entry for the next language change.
        host.RunFrame();
        Assert.DoesNotContain(mutil, MutilLanguage.Instance.listTxt);
    }

    /// <summary>
    /// With no key, setText returns false and writes nothing, so a caller can tell an untouched
    /// label from a set one.
    /// </summary>
    [Fact]
    public void ALabelWithNoKey_IsLeftAsItIs()
    {
        using var host = new ServicesTestHost();
        var obj = new SceneObject("Label");
        var label = obj.AddComponent<Text>();
        label.Value = "Plain";
        var mutil = obj.AddComponent<TextMutil>();

        Assert.False(mutil.setText());
        Assert.Equal("Plain", label.Value);
    }

    /// <summary>
    /// The second call must do nothing. 31 times 1.5 is 46.5, stored as 46; applied again it would
    /// be 69.
    /// </summary>
    [Fact]
    public void TheFontChange_AppliesOnceToPlainTexts_WhenSwitchedOn()
    {
        using var rig = new StartupRig();
        var sdk = rig.Start(splash: false);
        sdk.fontReplace = FontStyle.Bold;
        sdk.fontSize = 1.5f;
        var label = new SceneObject("Label").AddComponent<Text>();
        label.FontSize = 31f;
        var mutil = label.SceneObject.AddComponent<TextMutil>();

        mutil.changeFont();
        mutil.changeFont();

        Assert.Equal(46f, label.FontSize);
        Assert.Equal(FontStyle.Bold, label.FontStyle);
        Assert.Equal(["vi", "th", "ja", "ko"], MutilLanguage.Instance.listCountryChangeFont);
        Assert.False(MutilLanguage.isChangeFont);
    }

    /// <summary>
    /// The first match in table order wins, not the country's main language: "es" gives "ca" and
    /// "gb" gives "cy". Reordering the table therefore changes results. The lone "a" still finds
    /// "af", so a match does not need a whole country code.
    /// </summary>
    [Theory]
    [InlineData("us", "en")]
    [InlineData("vn", "vi")]
    [InlineData("es", "ca")]
    [InlineData("gb", "cy")]
    [InlineData("in", "gu")]
    [InlineData("a", "af")]
    [InlineData("xx", "default")]
    [InlineData("", "default")]
    [InlineData(null, "default")]
    public void LanguageOfACountry_IsTheFirstLocaleThatHoldsIt(string? country, string language)
    {
        using var host = new ServicesTestHost();
        Assert.Equal(language, CountryCodeUtil.getLanguageCodeFromCountryCode(country));
        // Fixes the table size, so an entry lost or added by accident is noticed.
        Assert.Equal(160, CountryCodeUtil.LocaleCount);
    }

    /// <summary>
    /// Input case does not matter: "VI" is matched as "vi" and gives "vn". A code without its own
    /// case, such as "de", comes back in lower case, and null gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("VI", "vn")]
    [InlineData("de", "de")]
    [InlineData("zh-Hans", "cn")]
    [InlineData("AR", "ae")]
    [InlineData(null, "")]
    public void CountryOfALanguageCode_IsTheCodeInLowerCase_ButForTheEightListed(string? code, string country) =>
        Assert.Equal(country, CountryCodeUtil.convertToCountryCode(code));
}
