/*
 * Checks the ad settings record: its defaults, its text formats, and its trip to and from
 * PlayerPrefs. Settings such as step orders and level intervals exist both as text, which is what
 * gets stored, and as parsed lists, which the tests mostly compare. Parsers differ in strictness:
 * some skip bad entries, others throw, and loading from the store falls back to defaults. Tests
 * that read the store seed it first and then call Loaded().
 */
using MiniHub.Engine;
using MiniHub.Game.Tests.Services;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

public sealed class ObjectAdsCfTests : ServicesTestHost
{
    /// <summary>
    /// The small memory size serves the low-memory test but applies to the whole class. Banner
    /// steps still parse normally elsewhere, as in the copy test, where no core has been created.
    /// </summary>
    public ObjectAdsCfTests()
        : base(systemMemoryMb: 1024)
    {
    }

    private static ObjectAdsCf Loaded()
    {
        var cf = new ObjectAdsCf("default");
        cf.loadFromPlayerPrefs();
        return cf;
    }

    [Fact]
    public void FreshInstall_LoadsTheBuiltInDefaults()
    {
        var cf = Loaded();
        Assert.Equal([6], cf.bnStepShowCircle);
        Assert.Equal([0], cf.bnStepShowRe);
        Assert.Equal([6], cf.fullStepShowCircle);
        Assert.Equal([0, 10], cf.fullStepShowRe);
        Assert.Equal([6], cf.giftStepShowCircle);
        Assert.Equal([0], cf.giftStepShowRe);
        Assert.Equal([0, 10], cf.nativeStepShow);
        Assert.Equal((200, 200, 30000, 5000, 15), (cf.fullTotalOfday, cf.giftTotalOfday, cf.fullDeltatime, cf.giftDeltatime, cf.maskAdsStatus));
        Assert.Equal((1, 1, 1, 2000, 150000, 2), (cf.fullLevelStart, cf.fullSessionStart, cf.fullDefaultNumover, cf.full2LevelStart, cf.full2Deltatime, cf.full2Numover));
    }

    [Fact]
    public void FullTimeStart_IsStoredInSeconds_AndHeldInMilliseconds()
    {
        PlayerPrefs.SetInt("cf_fullTimeStart", 45);
        var cf = Loaded();
        Assert.Equal(45000, cf.fullTimeStart);
        // With the key gone, the 45 read below can only come from saveAllConfig() turning 45000 ms
        // back into seconds.
        PlayerPrefs.DeleteKey("cf_fullTimeStart");
        cf.saveAllConfig();
        Assert.Equal(45, PlayerPrefs.GetInt("cf_fullTimeStart"));
    }

    [Fact]
    public void Intervals_KeepOnlyWellFormedEntries_AndWriteBack()
    {
        var cf = new ObjectAdsCf("vn");
        // "10,5,2" is dropped because its end lies below its start, and "x" because it is not
        // three numbers. Writing back therefore yields the two surviving entries.
        cf.parserIntervalnumoverfull("1,10,3;10,5,2;x;20,40,1");
        Assert.Equal([(1, 10, 3), (20, 40, 1)], cf.listIntervalShow.Select(i => (i.startlevel, i.endLevel, i.deltal4Show)));
        Assert.Equal("1,10,3;20,40,1", cf.listIntervaltoString());
        // A single entry that cannot be parsed is marked by -1 in deltal4Show.
        Assert.Equal(-1, new IntervalLevelShowfull("1,a,3").deltal4Show);
    }

    /// <summary>
    /// The lists start as [9] and [8], so a 9 or 8 in the expected values means the text did not
    /// name that list. Empty parts between separators are skipped: "#cir:1,,2##re:4," gives [1, 2]
    /// and [4].
    /// </summary>
    [Theory]
    [InlineData("cir:6,1#re:0", new[] { 6, 1 }, new[] { 0 })]
    [InlineData("re:0", new[] { 9 }, new[] { 0 })]
    [InlineData("cir:3", new[] { 3 }, new[] { 8 })]
    [InlineData("#cir:1,,2##re:4,", new[] { 1, 2 }, new[] { 4 })]
    [InlineData("", new[] { 9 }, new[] { 8 })]
    public void StepText_ReplacesOnlyTheListsItNames(string text, int[] circle, int[] fallback)
    {
        var cf = new ObjectAdsCf("x") { fullStepShowCircle = [9], fullStepShowRe = [8] };
        cf.parSerStepFull(text);
        Assert.Equal(circle, cf.fullStepShowCircle);
        Assert.Equal(fallback, cf.fullStepShowRe);
    }

    [Fact]
    public void StepText_WithABadId_IsAnError_AndLeavesTheListsAsTheyWere()
    {
        var cf = new ObjectAdsCf("x") { giftStepShowCircle = [6] };
        // The parser lets the FormatException out, so a caller that passes unchecked text has to
        // handle it.
        Assert.Throws<FormatException>(() => cf.parSerStepGift("cir:6,z#re:0"));
        Assert.Equal([6], cf.giftStepShowCircle);
    }

    [Fact]
    public void StoredStepThatDoesNotParse_FallsBackToTheDefault()
    {
        // The same kind of bad id does not escape from loading: both lists take the built-in
        // default, including the fallback that this text does not mention.
        PlayerPrefs.SetString("cf_step_full", "cir:six");
        var cf = Loaded();
        Assert.Equal([6], cf.fullStepShowCircle);
        Assert.Equal([0, 10], cf.fullStepShowRe);
    }

    /// <summary>
    /// The exclusion list tolerates bad entries, so "6,a,,0" gives [6, 0], while the second
    /// full-screen step list throws on "b".
    /// </summary>
    [Fact]
    public void IdLists_SkipOrRejectNonNumbers()
    {
        var cf = new ObjectAdsCf("x");
        cf.parSerExcluseFull("6,a,,0");
        Assert.Equal([6, 0], cf.fullExcluseShowRunning);
        Assert.Throws<FormatException>(() => cf.parSerStepFull2("1,b"));
    }

    [Fact]
    public void LowMemoryDevice_TurnsBannerStepsToNetworkZero_WhenTheCoreExists()
    {
        new SceneObject("queue").AddComponent<AdsProcessCB>();
        new SceneObject("ads").AddComponent<AdsHelper>();
        // Three things meet here: a 1024 MB device, an existing core and isChangeBNStatic set to
        // 1. The circle then becomes [0] whatever the text says, and the fallback keeps its 7
        // instead of taking the 0 from "re:0".
        var cf = new ObjectAdsCf("x") { isChangeBNStatic = 1, bnStepShowRe = [7] };
        cf.parSerStepBN("cir:6,1#re:0");
        Assert.Equal([0], cf.bnStepShowCircle);
        Assert.Equal([7], cf.bnStepShowRe);
    }

    [Fact]
    public void SpecialData_KeepsOnlyStepsOfFourCharactersOrMore()
    {
        var cf = new ObjectAdsCf("x");
        // "re:" has three characters and is left out of the stored text, while "cir:0" has five
        // and stays.
        cf.parSerSpecial(new Dictionary<string, object?>
        {
            ["type"] = 1L,
            ["data"] = new List<object?>
            {
                new Dictionary<string, object?> { ["start"] = 1L, ["end"] = 5L, ["delta"] = 40000L, ["gift"] = "cir:0", ["full"] = "re:" },
            },
        });
        Assert.Equal(1, cf.specialType);
        Assert.Equal("[{\"start\":1,\"end\":5,\"delta\":40000,\"gift\":\"cir:0\"}]", cf.specialData);

        // Parses the stored text into conditions; the step that was left out comes back as an
        // empty string.
        cf.parSerSpecialStep();
        var c = Assert.Single(cf.listSpecialShow);
        Assert.Equal((1, 5, 40000, "", "cir:0"), (c.startCon, c.endCon, c.deltal4Show, c.stepFull, c.stepGift));
    }

    [Fact]
    public void SpecialCondition_WithABadMember_KeepsWhatWasReadBeforeIt()
    {
        // Members are read in the order start, end, delta, and reading stops at "ten". The valid
        // delta of 9 is therefore not taken, and both later members stay 0.
        var c = new SpecialConditionShow(new Dictionary<string, object?> { ["start"] = 2L, ["end"] = "ten", ["delta"] = 9L });
        Assert.Equal((2, 0, 0), (c.startCon, c.endCon, c.deltal4Show));
        Assert.Equal("{\"start\":2,\"end\":0,\"delta\":0}", c.toJsonOb());
    }

    /// <summary>
    /// Truncated JSON does not throw; the condition list is simply empty.
    /// </summary>
    [Fact]
    public void MalformedSpecialData_LeavesNoConditions()
    {
        var cf = new ObjectAdsCf("x") { specialData = "[{\"start\":" };
        cf.parSerSpecialStep();
        Assert.Empty(cf.listSpecialShow);
    }

    [Fact]
    public void Copy_TakesEverySetting_AndReadsNativeFromTheStore()
    {
        // The source sets texts and leaves its lists unparsed, so the lists checked on the copy
        // come from coppyFromOther() parsing them. The empty gift text yields the default [6], and
        // the native steps come from the store, which holds nothing here. verShowBanner is
        // expected to be 0 in the copy, not 30.
        var source = new ObjectAdsCf("us")
        {
            maskAdsStatus = 3,
            fullDeltatime = 12345,
            stepShowFull = "cir:0#re:6",
            stepShowGift = "",
            stepShowBanner = "cir:1",
            intervalnumoverfull = "2,8,4",
            specialData = "[{\"start\":0,\"end\":3,\"delta\":0}]",
            verShowBanner = 30,
        };
        var copy = new ObjectAdsCf("default");
        copy.coppyFromOther(source);
        Assert.Equal((3, 12345, 0), (copy.maskAdsStatus, copy.fullDeltatime, copy.verShowBanner));
        Assert.Equal([0], copy.fullStepShowCircle);
        Assert.Equal([6], copy.fullStepShowRe);
        Assert.Equal([6], copy.giftStepShowCircle);
        Assert.Equal([1], copy.bnStepShowCircle);
        Assert.Equal([0, 10], copy.nativeStepShow);
        Assert.Single(copy.listIntervalShow);
        Assert.Single(copy.listSpecialShow);
    }

    [Fact]
    public void SaveThenLoad_RoundTripsTheRecord()
    {
        // The steps and exclusions are given as text, so the lists checked after loading prove
        // that the text was stored and parsed again.
        var cf = new ObjectAdsCf("default") { fullDeltatime = 1000, giftTotalOfday = 7, stepShowFull = "cir:0#re:6", excluseFullrunning = "6" };
        cf.parserIntervalnumoverfull("1,5,3");
        cf.saveAllConfig();
        var back = Loaded();
        Assert.Equal((1000, 7), (back.fullDeltatime, back.giftTotalOfday));
        Assert.Equal([0], back.fullStepShowCircle);
        Assert.Equal([6], back.fullExcluseShowRunning);
        Assert.Equal("1,5,3", back.listIntervaltoString());
    }
}
