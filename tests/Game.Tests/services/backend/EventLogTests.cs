using System.Text;
using MiniHub.Engine;
using Myapi;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services.Backend;

public sealed class EventLogTests : NetworkTestHost
{
    private static string QueueFile => LogQueueFile.FilePath;

    private void Reply(string body, int status = 200) => Server.Respond = _ => (status, "application/json", Encoding.UTF8.GetBytes(body));

    /// <summary>A new run of the log: the queue is read from the file again.</summary>
    private static LogEventApi Restart()
    {
        LogEventApi.ClearInstance();
        return LogEventApi.Instance;
    }

    [Fact]
    public void ARecord_SurvivesAFailedSendAndARestart_AndGoesOnlyWhenAccepted()
    {
        UseBackend();
        GameHelper.countryCode = "us";
        Reply("down", 503);
        LogEventApi.Instance.logLogin();
        RunUntil(() => LogEventApi.Instance.Queue.Count == 1, "the failed login to be queued");
        Assert.Single(File.ReadAllLines(QueueFile));

        var log = Restart();
        var record = Assert.Single(log.Queue);
        Assert.Equal("""{"country":"us"}""", record.jsonData);

        Reply("""{"status":1,"message":"ok"}""");
        log.pushMemLog();
        RunUntil(() => log.Queue.Count == 0, "the accepted resend");
        Assert.Empty(File.ReadAllLines(QueueFile));
        Assert.Empty(Restart().Queue);

        var sent = Server.Received.Last();
        Assert.StartsWith("/api/login?gameid=1096&deviceid=", sent.PathAndQuery, StringComparison.Ordinal);
        Assert.Contains("&version=6&platform=ANDROID&country=us&createTime=", sent.PathAndQuery, StringComparison.Ordinal);
        Assert.Equal(FormEncoding.Escape("""{"country":"us"}"""), sent.Body);
    }

    [Theory]
    [InlineData("""{"status":1}""", true)]
    [InlineData("""{ "status" : 1 }""", true)]
    [InlineData("""{"status":10}""", false)]
    [InlineData("""{"status":"1"}""", false)]
    [InlineData("""{"message":"\"status\":1"}""", false)]
    [InlineData("""[{"status":1}]""", false)]
    [InlineData("not json \"status\":1", false)]
    public void OnlyAReplyWhoseStatusIsTheNumberOne_RemovesTheRecord(string reply, bool accepted)
    {
        UseBackend();
        Reply("nope", 500);
        LogEventApi.Instance.logLogin();
        RunUntil(() => LogEventApi.Instance.Queue.Count == 1, "the queued login");

        Reply(reply);
        var sent = Server.Received.Count;
        LogEventApi.Instance.pushMemLog();
        RunUntil(() => Server.Received.Count > sent, "the resend");
        RunFor(0.2);

        Assert.Equal(accepted ? 0 : 1, LogEventApi.Instance.Queue.Count);
        Assert.Equal(accepted ? 0 : 1, Restart().Queue.Count);
        if (!accepted)
        {
            Assert.Equal(1, LogEventApi.Instance.Queue[0].tryCount);
        }
    }

    [Fact]
    public void HostileBodies_StayOneRecordALine_AndForeignOrUnreadableLinesAreKeptAside()
    {
        UseBackend();
        Reply("nope", 500);
        const string hostile = "{\"x\":\"a\\n9;s;0;s;https://evil.test/steal;s;{}\"}\n1;s;0;s;https://evil.test/x;s;{}";
        LogEventApi.Instance.LogEvent(MyEventLog.logLevel, hostile);
        RunUntil(() => LogEventApi.Instance.Queue.Count == 1, "the queued record");

        // Someone edits the file: a record for another host, and a broken line.
        var foreign = LogQueueFile.Line(new ObjectLog { logId = 1, url = "https://evil.test/api/login", jsonData = "{}" });
        File.AppendAllText(QueueFile, foreign + "\n{broken\n");
        var lines = CaptureLog();

        var log = Restart();
        Assert.Equal(2, log.Queue.Count);
        Assert.Equal(hostile, log.Queue[0].jsonData);
        Assert.Contains(lines, l => l.Contains("unreadable", StringComparison.Ordinal) && l.Contains("log.bad", StringComparison.Ordinal));
        Assert.Contains("{broken", File.ReadAllText(LogQueueFile.SetAsidePath), StringComparison.Ordinal);

        Reply("""{"status":1}""");
        log.pushMemLog();
        RunUntil(() => log.Queue.Count == 0, "the queue to empty");
        RunFor(0.2);
        Assert.All(Server.Received, r => Assert.StartsWith("/api/", r.PathAndQuery, StringComparison.Ordinal));
        Assert.Contains("evil.test", File.ReadAllText(LogQueueFile.SetAsidePath), StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutABackend_NothingIsSentOrQueued_AndThatIsLoggedOnce()
    {
        BackendSettings.Current = new BackendSettings();
        var lines = CaptureLog();
        LogEventApi.Instance.logLogin();
        LogEventApi.Instance.LogAds(AdsTypeLog.Reward, "next_round");
        LogEventApi.Instance.pushMemLog();
        RunFor(0.2);

        Assert.Empty(Server.Received);
        Assert.False(File.Exists(QueueFile));
        Assert.Single(lines, l => l.Contains("no backend address", StringComparison.Ordinal));
        Assert.Equal(2, PlayerPrefs.GetInt(LogEventApi.CountAdsKey, 0));
    }

    [Theory]
    [InlineData("https://log.example.com/api", "https://log.example.com/api")]
    [InlineData("https://LOG.example.com/api/", "https://log.example.com/api")]
    [InlineData("http://log.example.com/api", null)]
    [InlineData("https://evil.test/api", null)]
    [InlineData("https://user@log.example.com/api", null)]
    [InlineData("https://log.example.com/api?x=1", null)]
    [InlineData("ftp://127.0.0.1/api", null)]
    [InlineData("http://127.0.0.1:8080/api", "http://127.0.0.1:8080/api")]
    [InlineData("not a url", null)]
    public void ARemoteBase_IsTakenOnlyAsHttpsOnAnAllowedHost_OrTheLoopback(string remote, string? expected)
    {
        var settings = new BackendSettings { allowedHosts = ["log.example.com"] };
        Assert.Equal(expected, BackendAddress.Validate(remote, settings));
    }

    [Fact]
    public void QueryValues_AreEscaped()
    {
        UseBackend();
        GameHelper.countryCode = "u&s=1#x";
        var url = LogEventApi.Instance.getbaseParam(MyEventLog.login)!;
        Assert.Contains("&country=u%26s%3D1%23x&", url, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(4, 2, true)]
    [InlineData(4, 4, false)]
    [InlineData(3, 10, true)]
    public void AtStart_RecordsTriedFourTimesAndOlderThanThreeDays_AreDropped(int tries, int daysOld, bool kept)
    {
        var now = GameHelper.CurrentTimeMilisReal();
        LogQueueFile.Write([new ObjectLog { logId = now - daysOld * 86_400_000L, tryCount = tries, url = "https://x.test/api/login", jsonData = "{}" }]);
        Assert.Equal(kept ? 1 : 0, Restart().Queue.Count);
    }
}
