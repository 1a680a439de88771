/*
 * Builds a fresh NetworksTestRig for each case, runs three frames, then compares the ids held by
 * the device bridge with the captured log and the saved preference. Log capture and the stored id
 * must be in place before Build, because start-up reads and logs them.
 */
using MiniHub.Engine;
using MiniHub.Game.Platform;
using MiniHub.Game.Tests.Ads;
using zavari.sdk;

namespace MiniHub.Game.Tests.Platform.Android;

/// <summary>The device id and the advertising id reach the log only masked; the advertising id is kept in the private preferences.</summary>
public sealed class DeviceIdentifierTests
{
    [Fact]
    public void StartUpAndTheDeviceBridge_LogBothIdsMasked()
    {
        using var rig = new NetworksTestRig();
        var log = rig.CaptureLog();
        rig.Build(withMax: false);
        rig.RunFrames(3);

        var deviceId = SystemInfo.DeviceUniqueIdentifier;
        var adsId = rig.Device.AdsIdentify;
        Assert.Equal(36, adsId.Length);
        string[] lines;
        // The list is copied under its own lock, so a writer that takes the same lock cannot
        // change it during the copy.
        lock (log)
        {
            lines = [.. log];
        }

        Assert.Contains("darar: device id=" + SecretText.Mask(deviceId), lines);
        Assert.Contains("darar: AdsIdentify=" + SecretText.Mask(adsId), lines);
        Assert.DoesNotContain(lines, l => l.Contains(deviceId, StringComparison.Ordinal) || l.Contains(adsId, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("x", true)]
    [InlineData("00000000-0000-0000-0000-000000000000", true)]
    [InlineData("38400000-8cf0-11bd-b23e-10b96e40000d", false)]
    public void AdvertisingId_IsSavedInItsKey_AndReadAtStart_SoOnlyAMissingOrLimitedOneIsAskedAgain(string? stored, bool asked)
    {
        using var rig = new NetworksTestRig();
        if (stored is not null)
        {
            PlayerPrefs.SetString(GameHelper.AdsIdentifyKey, stored);
        }

        rig.Build(withMax: false);
        rig.RunFrames(3);

        var id = rig.Device.AdsIdentify;
        Assert.Equal(asked ? 36 : stored!.Length, id.Length);
        // Length alone cannot tell a kept id from a new one: the stored 38400000 id also has 36
        // characters, so this comparison decides.
        Assert.Equal(asked, id != stored);
        Assert.Equal(id, PlayerPrefs.GetString(GameHelper.AdsIdentifyKey, ""));
    }
}
