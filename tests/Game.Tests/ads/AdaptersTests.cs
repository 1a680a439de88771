/*
 * Pins down how an ad adapter settles its unit ids and how the stub adapters answer when they have
 * no ad to give. The id tests build their adapter through Make and compare it with PlayerPrefs,
 * whose keys contain the adapter's adsType; they use different types (6 and 0), so their keys do
 * not meet. The stub tests add the component straight to a scene object and collect its callbacks
 * in a list.
 */
using MiniHub.Engine;
using MiniHub.Game.Tests.Services;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

public sealed class AdaptersTests : ServicesTestHost
{
    /// <summary>
    /// The fields are set inside the template's builder, so they are in place by the time
    /// Instantiate returns the finished object. adsType matters most, as it is part of the
    /// preference key: 6 gives mem_df6_gift_id. The configure callback runs last and can therefore
    /// override the editor ids.
    /// </summary>
    private static T Make<T>(int adsType, Action<T>? configure = null)
        where T : AdsBase, new()
    {
        T adapter = null!;
        new Template("adapter", () =>
        {
            var obj = new SceneObject("adapter");
            adapter = obj.AddComponent<T>();
            adapter.adsType = adsType;
            adapter.android_gift_id = "editor-gift";
            adapter.android_full_id = "editor-full";
            configure?.Invoke(adapter);
            return obj;
        }).Instantiate();
        return adapter;
    }

    [Fact]
    public void RemoteIdInThePreferences_OverridesTheEditorId()
    {
        // Stored before the adapter is built, because the id is expected to be settled when Make
        // returns. Only the gift key is written, so the full id has to fall back to the editor
        // value.
        PlayerPrefs.SetString("mem_df6_gift_id", "remote-gift");
        var adapter = Make<AdsFB>(6);
        Assert.Equal("remote-gift", adapter.giftId);
        Assert.Equal("editor-full", adapter.fullId);
        Assert.Equal(6, adapter.adsFullSubType);
        Assert.Equal(2, adapter.dicBanner.Count);
    }

    [Fact]
    public void IdSetters_IgnoreShortIds_AndStoreValidOnes()
    {
        var adapter = Make<AdsFB>(0);
        // A refused id must leave both the field and the preference alone; otherwise the bad value
        // would come back at the next start.
        adapter.setFullId("abc");
        Assert.Equal("editor-full", adapter.fullId);
        Assert.False(PlayerPrefs.HasKey("mem_df0_full_id"));
        adapter.setGiftId("ca-app-pub-1");
        Assert.Equal("ca-app-pub-1", adapter.giftId);
        Assert.Equal("editor-full", adapter.fullId);
        Assert.Equal("ca-app-pub-1", PlayerPrefs.GetString("mem_df0_gift_id"));
    }

    public static TheoryData<Type> Stubs => new() { typeof(AdsAdmob), typeof(AdsIron), typeof(AdsFB), typeof(AdsVideoNet), typeof(AdsMoPub) };

    [Theory]
    [MemberData(nameof(Stubs))]
    public void Stub_AnswersEveryLoadWithFailureDuringTheCall_AndNeverHasAnAd(Type type)
    {
        var obj = new SceneObject("stub");
        var stub = (AdsBase)obj.AddComponent(type);
        var heard = new List<AD_State>();
        stub.loadFull(false, heard.Add);
        stub.loadGift(heard.Add);
        stub.loadBanner(0, heard.Add);
        // No frame runs between the loads and this check, so the list is full only if each answer
        // came inside its own call.
        Assert.Equal([AD_State.AD_LOAD_FAIL, AD_State.AD_LOAD_FAIL, AD_State.AD_LOAD_FAIL], heard);
        Assert.Equal(0, stub.getFullLoaded(false));
        Assert.False(stub.getGiftLoaded());
        Assert.False(stub.showFull(false, heard.Add));
        Assert.False(stub.showGift(heard.Add));
        Assert.False(stub.showBanner(0, 1, -1, heard.Add, 0f));
        // Three load answers plus one more: all three show calls return false, but only one of
        // them also reports to its callback.
        Assert.Equal(4, heard.Count);
        Assert.False(stub.isEnable);
    }

    [Theory]
    [InlineData(typeof(AdsAdmob), false)]
    [InlineData(typeof(AdsFB), false)]
    [InlineData(typeof(AdsIron), true)]
    [InlineData(typeof(AdsVideoNet), true)]
    [InlineData(typeof(AdsMoPub), true)]
    public void StubNative_AnswersOnlyWhereItsNetworkDoes(Type type, bool answers)
    {
        var stub = (AdsBase)new SceneObject("stub").AddComponent(type);
        var heard = new List<AD_State>();
        Assert.False(stub.showNative(default, heard.Add));
        // The return value is false for each type; the difference lies in whether the callback is
        // told as well.
        Assert.Equal(answers, heard.Count == 1);
    }

    [Fact]
    public void StubNames_AreTheirNetworks()
    {
        var obj = new SceneObject("stubs");
        Assert.Equal(["adsmob", "iron", "fb", "MoPub"], new AdsBase[] { obj.AddComponent<AdsAdmob>(), obj.AddComponent<AdsIron>(), obj.AddComponent<AdsFB>(), obj.AddComponent<AdsMoPub>() }.Select(s => s.getname()));
    }
}
