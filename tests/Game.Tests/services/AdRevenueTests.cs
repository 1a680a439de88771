using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services;

public sealed class AdRevenueTests : ServicesTestHost
{
    public AdRevenueTests()
    {
        new SceneObject("services").AddComponent<FIRhelper>();
        RunFrame();
        PlayerPrefs.SetInt("mem_va_of_ad_postfir", 90);
    }

    private static List<AnalyticsEvent> Named(string name) => FIRhelper.SentEvents.Where(e => e.Name == name).ToList();

    [Fact]
    public void MediationImpressions_ReportTheirShare_AndTheMilestoneSendsTheSumAndResets()
    {
        FIRhelper.logEventAdsPaidMax("unit", "ident", "NetworkX", "INTER", 0.002, "us", "p1");
        var impression = Assert.Single(Named("ad_impression"));
        Assert.Equal(0.0018, double.Parse(impression.Parameters!["value"], System.Globalization.CultureInfo.InvariantCulture), 9);
        Assert.Equal("NetworkX", impression.Parameters["ad_source"]);
        Assert.Equal("USD", impression.Parameters["currency"]);
        Assert.Equal(0.0018f, PlayerPrefs.GetFloat("mem_paid_max_ltv", 0f), 6);
        Assert.Empty(Named("Daily_Ads_Revenue"));

        FIRhelper.logEventAdsPaidMax("unit", "ident", "NetworkX", "INTER", 0.002, "us", "p1");
        var daily = Assert.Single(Named("Daily_Ads_Revenue"));
        Assert.Equal(0.0036, double.Parse(daily.Parameters!["value"], System.Globalization.CultureInfo.InvariantCulture), 6);
        Assert.Equal(0f, PlayerPrefs.GetFloat("mem_paid_max_ltv", 1f));
        Assert.Equal(0f, PlayerPrefs.GetFloat("mem_paid_admob_ltv", 1f));
    }

    [Fact]
    public void PluginImpression_UsesIntegerShare_CountedInPluginUnits()
    {
        FIRhelper.logEventAdsPaidAdmob(1, "unit", 2, "USD", 1000);
        var impression = Assert.Single(Named("ad_impression"));
        Assert.Equal("900", impression.Parameters!["valuemicros"]);
        Assert.Equal("admob", impression.Parameters["network"]);
        Assert.Equal(900f, PlayerPrefs.GetFloat("mem_paid_admob_ltv", 0f));
        Assert.Empty(Named("Daily_Ads_Revenue"));
    }

    [Theory]
    [InlineData(0, "banner")]
    [InlineData(2, "reward_video")]
    [InlineData(3, "app_open_ads")]
    [InlineData(5, "")]
    public void AdKindNames_FollowTheIndex(int kind, string name) => Assert.Equal(name, FIRhelper.adKindName(kind));

    [Fact]
    public void RevenueEvents_GoStraightToTheService_EvenBeforeItIsReady()
    {
        FIRhelper.logEventAdsPaidIron("unit", "src", "name", "REWARD", 0.01, "us", "p");
        Assert.Equal(["ad_impression", "Daily_Ads_Revenue"], Analytics.EventNames);
        Assert.Empty(FIRhelper.listWaitLog);
        Assert.Equal(0f, PlayerPrefs.GetFloat("mem_paid_iron_ltv", 1f));
    }
}
