using MiniHub.Engine;
using MiniHub.Game.Platform;
using MiniHub.Game.Tests.Ads;
using zavari.sdk;

namespace MiniHub.Game.Tests.Platform.Android;

/// <summary>The device id and the advertising id reach the log only masked, and the preferences not at all.</summary>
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
        lock (log)
        {
            lines = [.. log];
        }

        Assert.Contains("darar: device id=" + SecretText.Mask(deviceId), lines);
        Assert.Contains("darar: AdsIdentify=" + SecretText.Mask(adsId), lines);
        Assert.DoesNotContain(lines, l => l.Contains(deviceId, StringComparison.Ordinal) || l.Contains(adsId, StringComparison.Ordinal));
    }

    [Fact]
    public void AdvertisingId_IsNotStored_AnOldStoredOneIsRemoved_AndEachStartAsksAgain()
    {
        using var rig = new NetworksTestRig();
        const string oldId = "38400000-8cf0-11bd-b23e-10b96e40000d";
        PlayerPrefs.SetString(GameHelper.AdsIdentifyKey, oldId);
        rig.Build(withMax: false);
        rig.RunFrames(3);

        Assert.False(PlayerPrefs.HasKey(GameHelper.AdsIdentifyKey));
        Assert.Equal(36, rig.Device.AdsIdentify.Length);
        Assert.NotEqual(oldId, rig.Device.AdsIdentify);
        PlayerPrefs.Save();
        var saved = File.ReadAllText(Path.Combine(Application.PersistentDataPath, "prefs.json"));
        Assert.DoesNotContain(rig.Device.AdsIdentify, saved, StringComparison.Ordinal);
        Assert.DoesNotContain(oldId, saved, StringComparison.Ordinal);
    }
}
