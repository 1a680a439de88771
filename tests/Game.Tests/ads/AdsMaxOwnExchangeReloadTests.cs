/*
 * Counts how many fills the SDK delivers before the mediation adapter accepts one, for
 * interstitial and rewarded ads. ReadyForATurn must come first: it clears the start-up ad,
 * attaches the counter and sets the hold-back configuration. StartTurn then opens a turn through
 * the core and puts the test's listener on it. Since a dropped fill is followed by a reload, the
 * fill count shows how often the adapter dropped one, while the listener must hear a single
 * AD_LOAD_OK.
 */
using MiniHub.Game.Platform.SimAds;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

/// <summary>
/// Hold-back state 3 of the mediation adapter: below the configured level, a fill from the SDK's own exchange
/// is dropped and loaded again, as many times per load turn as the reload budget allows.
/// </summary>
public class AdsMaxOwnExchangeReloadTests
{
    private const int HoldBackLevel = 10;

    /// <summary>
    /// The columns are rewarded, network, level, budget and expected fills. A held-back turn takes
    /// the first fill plus one per reload, so a budget of 2 gives 3 and a budget of 0 accepts the
    /// first. Level 10 equals the bound and is no longer held back, and another network's fill is
    /// never dropped; both give 1.
    /// </summary>
    public static TheoryData<bool, string, int, int, int> Turns => new()
    {
        { false, MediationSdk.OwnExchangeName, 3, 1, 2 },
        { false, MediationSdk.OwnExchangeName, 3, 0, 1 },
        { false, MediationSdk.OwnExchangeName, 3, 2, 3 },
        { false, MediationSdk.OwnExchangeName, HoldBackLevel, 1, 1 },
        { false, "SimNetwork", 3, 1, 1 },
        { true, MediationSdk.OwnExchangeName, 3, 1, 2 },
        { true, MediationSdk.OwnExchangeName, 3, 0, 1 },
        { true, MediationSdk.OwnExchangeName, 3, 2, 3 },
        { true, MediationSdk.OwnExchangeName, HoldBackLevel, 1, 1 },
        { true, "SimNetwork", 3, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void LoadTurn_DropsOwnExchangeFillsWithinTheBudget_ThenAnswersOneLoadOk(bool rewarded, string network, int level, int budget, int expectedFills)
    {
        using var rig = new NetworksTestRig(new SimAdsSettings { Network = network });
        var fills = ReadyForATurn(rig, rewarded);
        rig.Ads.currConfig.tryloadApplovin = budget;

        StartTurn(rig, rewarded, level);
        rig.RunSeconds(3f);

        Assert.Equal(expectedFills, fills());
        Assert.Equal([AD_State.AD_LOAD_OK], rig.Heard);
        Assert.True(rewarded ? rig.Max.isGiftLoaded : rig.Max.isFullLoaded);
        Assert.True(rewarded ? rig.Max.getGiftLoaded() : rig.Max.getFullLoaded(false) == 1);
    }

    [Fact]
    public void DroppedInterstitial_IsNotReadyWhileItsReloadRuns_AndTheNextTurnHasItsOwnBudget()
    {
        using var rig = new NetworksTestRig(new SimAdsSettings { Network = MediationSdk.OwnExchangeName });
        var fills = ReadyForATurn(rig, rewarded: false);

        StartTurn(rig, rewarded: false, level: 3);
        // Stepping by single frames stops right at the first fill, so the checks below land
        // between the drop and the end of the reload.
        while (fills() == 0)
        {
            rig.RunFrame();
        }

        rig.RunFrames(3);
        Assert.False(rig.Max.isFullLoaded);
        Assert.True(rig.Max.isFullLoading);
        Assert.Equal(0, rig.Max.getFullLoaded(false));
        Assert.Empty(rig.Heard);

        rig.RunSeconds(2f);
        Assert.Equal(2, fills());
        Assert.Equal([AD_State.AD_LOAD_OK], rig.Heard);

        rig.Max.clearCurrFull();
        rig.Heard.Clear();
        StartTurn(rig, rewarded: false, level: 3);
        rig.RunSeconds(3f);
        // The counter runs on across turns: two fills from the first and two from the second. A
        // budget already spent would give only three.
        Assert.Equal(4, fills());
        Assert.Equal([AD_State.AD_LOAD_OK], rig.Heard);
    }

    /// <summary>
    /// Lets the start-up load turn finish, drops what it loaded and sets hold-back state 3; answers a counter
    /// of the SDK's fills of the adapter's unit.
    /// </summary>
    private static Func<int> ReadyForATurn(NetworksTestRig rig, bool rewarded)
    {
        rig.Build();
        rig.WaitForMaxInit();
        rig.RunSeconds(2f);
        var filled = 0;
        // Attached after the start-up turn has ended, so its fills are not counted.
        var sdk = MediationSdk.Current;
        if (rewarded)
        {
            rig.Max.clearCurrGift();
            sdk.OnRewardedAdLoadedEvent += (unit, _) => Count(unit == rig.Max.giftId, ref filled);
        }
        else
        {
            rig.Max.clearCurrFull();
            sdk.OnInterstitialLoadedEvent += (unit, _) => Count(unit == rig.Max.fullId, ref filled);
        }

        // Set only now, so that the start-up turn above is not subject to it.
        rig.Ads.currConfig.stateShowAppLlovin = 3;
        rig.Ads.currConfig.levelShowAppLovin = HoldBackLevel;
        return () => Volatile.Read(ref filled);
    }

    private static void Count(bool mine, ref int filled)
    {
        if (mine)
        {
            // Pairs with the volatile read in the returned counter, so the count holds even if the
            // event is raised on another thread.
            Interlocked.Increment(ref filled);
        }
    }

    // The core's turn sets the level the adapter compares; the test then takes over the adapter's answer.
    private static void StartTurn(NetworksTestRig rig, bool rewarded, int level)
    {
        if (rewarded)
        {
            rig.Ads.loadGift4ThisTurn(level, null);
            Assert.True(rig.Max.isGiftLoading);
            // The core's load is already running, so this call only takes over its answer; a
            // second request would raise the fill count.
            rig.Max.loadGift(rig.Listener);
        }
        else
        {
            rig.Ads.loadFull4ThisTurn(false, level, false, null);
            Assert.True(rig.Max.isFullLoading);
            rig.Max.loadFull(false, rig.Listener);
        }
    }
}
