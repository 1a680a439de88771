using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

/// <summary>
/// A load the plug-in or mediation adapter cannot even send (no unit, no SDK yet) answers AD_LOAD_FAIL a
/// second later through the ads queue, as a network's own failure would: never inside the call, so a
/// waterfall that asks the next network on failure cannot turn within one frame.
/// </summary>
public sealed class RefusedLoadTests
{
    public static TheoryData<string> Refusals =>
    [
        "plug-in interstitial without a unit",
        "plug-in rewarded without a unit",
        "low-floor interstitial without a unit",
        "low-floor rewarded without a unit",
        "mediation interstitial before its SDK",
        "mediation rewarded before its SDK",
    ];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void RefusedLoad_AnswersOnceASecondLater_NotInsideTheCall(string refusal)
    {
        using var rig = new NetworksTestRig();
        rig.Build();
        Action load = refusal switch
        {
            "plug-in interstitial without a unit" => () =>
            {
                rig.My.listFullEcpm.Clear();
                rig.My.listFullEcpm.Add(new AdsECPM("minihub/0/full"));
                rig.My.loadFull(false, rig.Listener);
            }
            ,
            "plug-in rewarded without a unit" => () =>
            {
                rig.My.listGiftEcpm.Clear();
                rig.My.loadGift(rig.Listener);
            }
            ,
            "low-floor interstitial without a unit" => () =>
            {
                rig.Low.fullId = "minihub/10/full";
                rig.Low.loadFull(false, rig.Listener);
            }
            ,
            "low-floor rewarded without a unit" => () =>
            {
                rig.Low.giftId = "bad";
                rig.Low.loadGift(rig.Listener);
            }
            ,
            "mediation interstitial before its SDK" => () => rig.Max.loadFull(false, rig.Listener),
            "mediation rewarded before its SDK" => () => rig.Max.loadGift(rig.Listener),
            _ => throw new ArgumentOutOfRangeException(nameof(refusal)),
        };

        load();
        Assert.Empty(rig.Heard);
        rig.RunSeconds(AdsBase.LoadFailDelaySeconds - 0.1f);
        Assert.Empty(rig.Heard);
        rig.RunSeconds(0.2f);
        Assert.Equal([AD_State.AD_LOAD_FAIL], rig.Heard);
        rig.RunSeconds(3f);
        Assert.Equal([AD_State.AD_LOAD_FAIL], rig.Heard);
    }
}
