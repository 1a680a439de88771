using MiniHub.Engine;
using MiniHub.Game.Platform.Android;
using MiniHub.Game.Tests.Ads;
using zavari.sdk;

namespace MiniHub.Game.Tests.Platform.Android;

public class NativeBridgeTests
{
    [Theory]
    [InlineData("1;USD;2500", true, 1, "USD", 2500L)]
    [InlineData("3;;-7", true, 3, "", -7L)]
    [InlineData("1;USD", false, 0, "", 0L)]
    [InlineData("1;USD;5;9", false, 0, "", 0L)]
    [InlineData("x;USD;5", false, 0, "", 0L)]
    [InlineData("1;USD;5.5", false, 0, "", 0L)]
    public void PaidText_SplitsIntoExactlyThreeFields(string text, bool ok, int precision, string currency, long micros)
    {
        Assert.Equal(ok, AdsAdmobMyBridge.TryParsePaid(text, out var p, out var c, out var m));
        if (ok)
        {
            Assert.Equal((precision, currency, micros), (p, c, m));
        }
    }

    [Fact]
    public void UnknownClassOrWrongArguments_AreRefused()
    {
        using var rig = new NetworksTestRig();
        rig.Build(withMax: false);
        Assert.Throws<NativeCallException>(() => new JavaClass("java.lang.Runtime"));
        using var util = new JavaClass("zavari.plugin.util.GameUtil");
        Assert.Throws<NativeCallException>(() => util.CallStatic("vibrate", 1, 2));
        Assert.Throws<NativeCallException>(() => util.CallStatic<string>("isOpenAdLoaded"));
    }

    [Fact]
    public void SecondBridge_StaysInert_AndMessagesReachTheNamedObject()
    {
        using var rig = new NetworksTestRig();
        rig.Build(withMax: false);
        var extra = new SceneObject("extra").AddComponent<AdsAdmobMyBridge>();
        Assert.Null(extra.adsAdmobIF);
        Assert.NotSame(extra, AdsAdmobMyBridge.Instance);

        rig.My.loadFull(false, rig.Listener);
        rig.My.isFullLoading = false;
        AndroidRuntime.Current.SendMessage("AdsAdmobMyBridge", "iOSCBFullLoaded", "");
        rig.RunFrames(3);
        Assert.Equal(AD_State.AD_LOAD_OK, rig.Heard[0]);
    }

    [Fact]
    public void CallbackWithoutSubscribers_IsDropped()
    {
        using var rig = new NetworksTestRig();
        rig.Build(withMax: false);
        AdsAdmobMyBridge.ClearInstance();
        var before = AdsProcessCB.PendingCount;
        new SceneObject("bridge 2").AddComponent<AdsAdmobMyBridge>();
        AdsAdmobMyBridge.Instance!.onFullLoaded();
        Assert.Equal(before, AdsProcessCB.PendingCount);
    }
}
