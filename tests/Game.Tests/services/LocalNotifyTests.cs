/*
 * Checks that LocalNotify hands its notification schedule to Android once per data version. Each
 * scheduling test creates its own host, registers JSON text where needed, calls Schedule and then
 * inspects the recorded Android calls and the stored version.
 */
using MiniHub.Engine;
using MiniHub.Game.Platform.Android;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services;

public class LocalNotifyTests
{
    /// <summary>
    /// Both entries share the time 9:00, which the grouping test relies on.
    /// </summary>
    private const string TwoAtNine = """{"ver":1,"data":[{"id":1,"hour":9,"minus":0,"repeat":"day","titleNoti":"Spin!","msgNoti":"A free spin waits"},{"id":2,"hour":9,"minus":0,"repeat":"day","titleNoti":"Race!","msgNoti":"Beat the doll"}]}""";

    [Fact]
    public void AFirstRun_SendsTheScheduleOnce_ASecondRunOnlyTheSetUp()
    {
        using var host = new ServicesTestHost();
        host.Host.Engine.Resources.RegisterText(LocalNotify.ResourcePath, TwoAtNine);

        Assert.True(LocalNotify.Schedule());
        Assert.False(LocalNotify.Schedule());

        var calls = AndroidRuntime.Current.Recorded;
        // The set-up call is made on both runs; only the schedule itself depends on the version
        // already sent.
        Assert.Equal(2, calls.Count(c => c.Method == "setupEnviromentNotify"));
        var sent = Assert.Single(calls, c => c.Method == "setupPushNotify");
        // Only the content of "data" is passed on, without the version around it.
        Assert.Equal(
            """[{"id":1,"hour":9,"minus":0,"repeat":"day","titleNoti":"Spin!","msgNoti":"A free spin waits"},{"id":2,"hour":9,"minus":0,"repeat":"day","titleNoti":"Race!","msgNoti":"Beat the doll"}]""",
            sent.Args[1]);
        Assert.Equal("app_icon", calls.First(c => c.Method == "setupEnviromentNotify").Args[2]);
        Assert.Equal(1, PlayerPrefs.GetInt(LocalNotify.KeySentVersion, 0));
    }

    /// <summary>
    /// Readable data with an empty list still stores its version 2, though nothing is sent. Text
    /// that cannot be read leaves the stored version at 0.
    /// </summary>
    [Theory]
    [InlineData("""{"ver":2,"data":[]}""", 2)]
    [InlineData("""{"ver":"two"}""", 0)]
    [InlineData("not json", 0)]
    public void EmptyOrUnreadableData_SendsNoSchedule(string data, int storedVersion)
    {
        using var host = new ServicesTestHost();
        host.Host.Engine.Resources.RegisterText(LocalNotify.ResourcePath, data);

        Assert.False(LocalNotify.Schedule());

        Assert.DoesNotContain(AndroidRuntime.Current.Recorded, c => c.Method == "setupPushNotify");
        Assert.Equal(storedVersion, PlayerPrefs.GetInt(LocalNotify.KeySentVersion, 0));
    }

    [Fact]
    public void AHigherVersion_ReplacesTheSchedule()
    {
        using var host = new ServicesTestHost();
        // Version 1 counts as already sent, so the schedule goes out only because the data says 3.
        PlayerPrefs.SetInt(LocalNotify.KeySentVersion, 1);
        host.Host.Engine.Resources.RegisterText(LocalNotify.ResourcePath, TwoAtNine.Replace("\"ver\":1", "\"ver\":3", StringComparison.Ordinal));

        Assert.True(LocalNotify.Schedule());
        Assert.Equal(3, PlayerPrefs.GetInt(LocalNotify.KeySentVersion, 0));
    }

    [Fact]
    public void TheShippedData_IsSent()
    {
        using var host = new ServicesTestHost();
        // No text is registered here, so Schedule reads the data that ships with the game.
        Assert.True(LocalNotify.Schedule());
    }

    [Fact]
    public void GroupedByTime_TheFirstOfEachTimeStands()
    {
        var notify = JsonUtility.FromJson<NotifyObject>(TwoAtNine);

        var groups = notify.getGroupNoti();

        // The key is the time padded to two digits, so hour 9 and minute 0 give "09:00". Of the
        // two entries, id 1 comes first and is kept.
        Assert.Equal("09:00", Assert.Single(groups.Keys));
        Assert.Equal(1, groups["09:00"].id);
        Assert.Equal("", new NotifyObject().data2String());
    }
}
