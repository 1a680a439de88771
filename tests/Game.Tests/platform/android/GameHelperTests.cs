/*
 * Runs the device helper on a NetworksTestRig and checks what it leaves behind: static fields,
 * saved preferences, recorded plug-in calls and opened links. The country tests set the thread's
 * culture and any saved code before Build, since start-up reads both, and need three frames for
 * the reply to arrive.
 */
using System.Globalization;
using MiniHub.Engine;
using MiniHub.Game.Platform.Android;
using MiniHub.Game.Tests.Ads;
using zavari.sdk;

namespace MiniHub.Game.Tests.Platform.Android;

public class GameHelperTests
{
    [Fact]
    public void CountryCodeReply_ComesFromTheCulture_AndIsSavedAndApplied()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // Declared inside the try, so the rig is disposed before the finally block restores
            // the culture for later tests.
            using var rig = new NetworksTestRig();
            rig.Build(withMax: false);
            rig.RunFrames(3);
            Assert.Equal("de", GameHelper.countryCode);
            Assert.Equal("de", PlayerPrefs.GetString("mem_countryCode", ""));
            Assert.Equal("de", rig.Device.languageCode);
            Assert.Equal(36, rig.Device.AdsIdentify.Length);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("default", "fr")]
    [InlineData("", "fr")]
    [InlineData("us", "us")]
    public void SavedCountry_DecidesWhetherThePlugInIsAskedAgain(string saved, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
        try
        {
            using var rig = new NetworksTestRig();
            // A saved "default" or empty code counts as unknown, so the fr-FR culture yields "fr";
            // a saved "us" is kept and the culture is ignored.
            PlayerPrefs.SetString("mem_countryCode", saved);
            rig.Build(withMax: false);
            rig.RunFrames(3);
            Assert.Equal(expected, GameHelper.countryCode);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(Type_vibreate.Vib_Max, 100, 200)]
    [InlineData(Type_vibreate.Vib_Error, -1, 70)]
    [InlineData(Type_vibreate.Vib_Medium, 85, 55)]
    [InlineData((Type_vibreate)9, 60, 35)]
    public void Vibrate_SendsTheTypesAmplitudeAndLength(Type_vibreate type, int amplitude, int length)
    {
        using var rig = new NetworksTestRig();
        rig.Build(withMax: false);
        rig.Device.Vibrate(type);
        var call = Assert.Single(AndroidRuntime.Current.RecordedCalls("vibrate"));
        // The first recorded argument is skipped; amplitude comes before length, so Vib_Max must
        // give 100, then 200.
        Assert.Equal([amplitude, length], call.Args.Skip(1));
    }

    [Fact]
    public void Vibrate_SwitchedOff_MakesNoCall()
    {
        using var rig = new NetworksTestRig();
        rig.Build(withMax: false);
        // Written after Build, so the switch has to be read when Vibrate is called, not only at
        // start-up.
        PlayerPrefs.SetInt("key_config_vibrate", 0);
        rig.Device.Vibrate(Type_vibreate.Vib_Max);
        Assert.Empty(AndroidRuntime.Current.RecordedCalls("vibrate"));
    }

    [Fact]
    public void StoreLink_EscapesTheId_AndOnlyStoreAndHttpsAddressesOpen()
    {
        using var rig = new NetworksTestRig();
        rig.Build(withMax: false);
        rig.Device.gotoStore("com.a.b&x=1 2");
        // Escaping turns & into %26, = into %3D and the space into %20, so the id stays one query
        // value and cannot add a parameter.
        Assert.Equal("market://details?id=com.a.b%26x%3D1%202", rig.Device.lastLink);
        rig.Device.gotoLink("file:///etc/passwd");
        rig.Device.gotoLink("javascript:alert(1)");
        rig.Device.gotoLink("https://example.org/page");
        // The file and javascript addresses leave no entry, while the store link and the https
        // page appear in call order.
        Assert.Equal(["market://details?id=com.a.b%26x%3D1%202", "https://example.org/page"], LinkOpener.OpenedLinks);
    }

    [Fact]
    public void RealTime_ComesFromThePlugInClock()
    {
        using var rig = new NetworksTestRig();
        rig.Build(withMax: false);
        // The two readings must match to the millisecond, which relies on the rig's clock standing
        // still between them.
        Assert.Equal(rig.Clock.NowMillis, GameHelper.CurrentTimeMilisReal());
    }
}
