/*
 * Tests the bridge that takes text messages from the platform side, and the house ads shown as a
 * popup. Bridge tests send a payload and read the outcome from the log, PlayerPrefs or shared
 * flags. House-ad tests store a JSON list, parse it with loadMyOpenAds, fetch a picture with load,
 * run frames until it is ready, and then call show, which opens the popup. The last test joins
 * both: a bridge message opens the house ad and pauses the game.
 */
using MiniHub.Engine;
using MiniHub.Game.Platform.InScene;
using MiniHub.Game.Tests.Hub;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads.Billboards;

public sealed class BridgeAndHouseAdTests
{
    /// <summary>
    /// One gameId is a package name and the other a web address; linkAds is where the picture comes
    /// from.
    /// </summary>
    private const string TwoAds =
        """{"ver":1,"games":[{"linkAds":"https://ads.test/0.png","gameId":"com.maker.zero"},{"linkAds":"https://ads.test/1.png","gameId":"https://maker.test/one"}]}""";

    /// <summary>
    /// Read anew on each use, because every test builds its own rig and a stored instance would
    /// belong to an earlier one.
    /// </summary>
    private static GameAdsHelperBridge Bridge => GameAdsHelperBridge.Instance!;

    /// <summary>
    /// The payload must split into exactly three parts at ';'. A number that cannot be read becomes
    /// 0, while two or four parts log nothing.
    /// </summary>
    [Theory]
    [InlineData("1;USD;12345", "precisionType=1, currencyCode=USD valueMicros=12345")]
    [InlineData("x;EUR;y", "precisionType=0, currencyCode=EUR valueMicros=0")]
    [InlineData("1;USD", null)]
    [InlineData("1;USD;3;4", null)]
    public void PaidEvent_LogsRevenueOnlyForThreeParts(string payload, string? expected)
    {
        using var rig = new HubTestRig().Build();
        var log = rig.CaptureLog();
        // True means the message name is known; it is returned for a malformed payload as well.
        Assert.True(Bridge.Receive("onOpenAdPaidEvent", payload));
        rig.RunFrame();
        var paid = log.Where(l => l.Contains("logEventAdsPaidAdmob typeAds=3", StringComparison.Ordinal)).ToList();
        if (expected is null)
        {
            Assert.Empty(paid);
        }
        else
        {
            Assert.Contains(expected, Assert.Single(paid), StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("3", 1)]
    [InlineData("authorized:2", -1)]
    public void TrackingAnswer_IsStored_AndStartsTheAdsOnce(string payload, int stored)
    {
        using var rig = new HubTestRig().Build();
        var log = rig.CaptureLog();
        Bridge.requestIDFACallBack(payload);
        Bridge.requestIDFACallBack(payload);
        Assert.Equal(stored, PlayerPrefs.GetInt("user_allow_track_ads", 0));
        // The answer is delivered twice and each delivery writes this line, so the count is 2.
        Assert.Equal(2, log.Count(l => l.Contains("darar: adshelper re call init ads", StringComparison.Ordinal)));
    }

    [Fact]
    public void UnknownMessages_AreRefused()
    {
        using var rig = new HubTestRig().Build();
        // Receive accepts only names it knows and answers false for others, without throwing.
        Assert.False(Bridge.Receive("Awake", ""));
        Assert.False(Bridge.Receive("waitCheckAdsCloseErr", ""));
        Assert.Contains("showOpenAd", GameAdsHelperBridge.MessageNames);
        Assert.Equal(GameAdsHelperBridge.ObjectName, Bridge.SceneObject.Name);
    }

    [Fact]
    public void OpenAdRequest_AfterAClickLoweredTheFlag_OnlyRaisesItAgain()
    {
        using var rig = new HubTestRig().Build();
        var log = rig.CaptureLog();
        GameHelper.Instance!.isAlowShowOpen = false;
        Bridge.Receive("showOpenAd", "x");
        rig.RunFrame();
        Assert.True(GameHelper.Instance.isAlowShowOpen);
        // The request ended early: isFirst is still true, and the log line checked below, from the
        // show decision, is missing.
        Assert.True(GameAdsHelperBridge.isFirst);
        Assert.Contains(log, l => l.Contains("darar: call _showOpenAds=x", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("isShowOpenAds cfcountopenshow", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void ReturnRequest_RunsOnlyWhenTheConfigurationShowsOnReturn(int showType, bool runs)
    {
        using var rig = new HubTestRig().Build();
        // Set after Build, since the configuration belongs to the helper instance that Build
        // creates.
        AdsHelper.Instance!.currConfig.OpenAdShowtype = showType;
        var log = rig.CaptureLog();
        Bridge.showOpenAdsRe("");
        rig.RunFrame();
        Assert.Equal(runs, log.Any(l => l.Contains("darar: call _showOpenAds", StringComparison.Ordinal)));
    }

    [Fact]
    public void HouseAds_LoadInListOrder_AndShowOnce()
    {
        using var rig = new HubTestRig().Build();
        PlayerPrefs.SetString("mem_data_myopen_ad", TwoAds);
        var house = MyAdsOpen.Instance!;
        house.loadMyOpenAds();
        var answers = new List<AD_State>();
        // Nothing is loaded yet, so show refuses; the attempt still counts as a call in the totals
        // below.
        Assert.False(house.show(null));

        var shownLinks = new List<string>();
        // Three rounds over two ads show the list starting again: picture 0, then 1, then 0.
        for (var i = 0; i < 3; i++)
        {
            house.load(answers.Add);
            house.load(answers.Add);
            rig.RunFrames(2);
            shownLinks.Add(house.currAds!.linkAds);
            house.load(answers.Add);
            Assert.True(house.show(answers.Add));
            house.PopupAdsOpen!.GetComponent<PopupMyOpenAds>()!.onClickClose();
        }

        Assert.Equal(["https://ads.test/0.png", "https://ads.test/1.png", "https://ads.test/0.png"], shownLinks);
        Assert.Equal(3, answers.Count(a => a == AD_State.AD_CLOSE));
        Assert.Equal(3, answers.Count(a => a == AD_State.AD_SHOW));
        // Three load calls a round make nine, but only two a round are answered, hence 6.
        Assert.Equal(6, answers.Count(a => a == AD_State.AD_LOAD_OK));
        // Four calls are the refused show at the start plus three that worked; only those three
        // count as shown.
        Assert.Equal(4, rig.Count("show_ads_myopen_call"));
        Assert.Equal(3, rig.Count("show_ads_myopen_show"));
    }

    [Fact]
    public void ThePopup_CloseWakesAfterThreeSeconds_AndATapOpensTheGameOnce()
    {
        using var rig = new HubTestRig().Build();
        PlayerPrefs.SetString("mem_data_myopen_ad", TwoAds);
        var house = MyAdsOpen.Instance!;
        house.loadMyOpenAds();
        house.load(null);
        rig.RunFrames(2);
        var answers = new List<AD_State>();
        Assert.True(house.show(answers.Add));
        var popup = house.PopupAdsOpen!.GetComponent<PopupMyOpenAds>()!;
        // The close button sleeps when the popup opens, and is checked again after 3.1 seconds.
        Assert.False(popup.btClose!.Interactable);
        Assert.NotNull(popup.imgContent!.Sprite);
        rig.RunSeconds(3.1f);
        Assert.True(popup.btClose.Interactable);

        popup.onclickAds();
        // The package name in gameId has been turned into a store link.
        Assert.Equal("market://details?id=com.maker.zero", GameHelper.Instance!.lastLink);
        // The tap also ends the ad: AD_CLOSE arrives once, without the close button being pressed.
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_CLOSE], answers);
    }

    [Fact]
    public void AHouseAdWhosePictureFails_AnswersLoadFail_AndMovesOn()
    {
        using var rig = new HubTestRig().Build();
        // The second entry has no linkAds and is dropped while parsing; the first is kept, but its
        // picture fails to load.
        PlayerPrefs.SetString("mem_data_myopen_ad", """{"games":[{"linkAds":"http://ads.test/plain.png","gameId":"x"},{"gameId":"no picture"}]}""");
        var house = MyAdsOpen.Instance!;
        house.loadMyOpenAds();
        Assert.Single(house.ListMyAdsOpen);
        var answers = new List<AD_State>();
        house.load(answers.Add);
        rig.RunFrames(2);
        Assert.Equal([AD_State.AD_LOAD_FAIL], answers);
        Assert.False(house.isShow());

        PlayerPrefs.SetString("mem_data_myopen_ad", "{not json");
        house.loadMyOpenAds();
        // Text that is not valid JSON leaves the earlier list in place, so the one entry is still
        // there.
        Assert.Single(house.ListMyAdsOpen);
        Assert.IsType<DesktopAdImageSource>(AdImageSource.Current);
    }

    [Fact]
    public void AnOpenAdRequest_ShowsTheHouseAd_AndPausesTheGameUntilItCloses()
    {
        using var rig = new HubTestRig().Build();
        PlayerPrefs.SetInt("cf_open_ad_showat", 1);
        PlayerPrefs.SetInt("mem_gl_count_play", 5);
        PlayerPrefs.SetInt("cf_open_ad_level_show", 0);
        PlayerPrefs.SetString("mem_data_myopen_ad", TwoAds);
        AdsHelper.Instance!.currConfig.typeMyopenAd = 1;
        var house = MyAdsOpen.Instance!;
        house.loadMyOpenAds();
        // The picture must be ready before the request, since show refuses a house ad that is not
        // loaded.
        house.load(null);
        rig.RunFrames(2);
        var pauses = new List<bool>();
        // Collects each pause and resume, so a doubled pause would show as a second true.
        SDKManager.Instance!.CBPauseGame += pauses.Add;

        Bridge.Receive("showOpenAd", "");
        rig.RunFrame();
        Assert.Equal(0f, Time.TimeScale);
        // Unlike a request that only raises the flag, one that shows an ad turns isFirst off.
        Assert.False(GameAdsHelperBridge.isFirst);
        Assert.True(house.PopupAdsOpen!.ActiveSelf);

        // A second request finds nothing more to show: the game is paused once.
        Bridge.Receive("showOpenAd", "");
        rig.RunFrame();
        Assert.Equal([true], pauses);

        house.PopupAdsOpen.GetComponent<PopupMyOpenAds>()!.onClickClose();
        // Closing restores the time scale and reports the resume at once, with no frame run in
        // between.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal([true, false], pauses);
    }
}
