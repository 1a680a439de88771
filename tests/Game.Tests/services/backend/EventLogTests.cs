/*
 * Drives the event log's resend queue end to end against a loopback server, from queue file to
 * posted request and back. Most tests choose a backend, write records with Seed, start a new run
 * with Restart, call pushMemLog and run frames until the server or the queue shows the result. The
 * file must be seeded before the log is first used, since the queue is read at that moment. OnDisk
 * then reads the file back, so that memory and disk can be compared. The log instance, backend
 * settings, queue cap and byte counter are static, so each test sets or measures what it depends
 * on.
 */
using System.Text;
using MiniHub.Engine;
using Myapi;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services.Backend;

public sealed class EventLogTests : NetworkTestHost
{
    private const string Accepted = """{"status":1,"message":"ok"}""";

    private static string QueueFile => LogQueueFile.FilePath;

    /// <summary>
    /// Replaces the server's answer for the requests that follow; one already being handled may
    /// still get the earlier answer.
    /// </summary>
    private void Reply(string body, int status = 200) => Server.Respond = _ => (status, "application/json", Encoding.UTF8.GetBytes(body));

    /// <summary>A new run of the log: the queue is read from the file again.</summary>
    private static LogEventApi Restart()
    {
        LogEventApi.ClearInstance();
        return LogEventApi.Instance;
    }

    /// <summary>
    /// The number n goes into the id, the query and the body, so a record can be recognised
    /// wherever it turns up: n = 2 gives StartMillis + 2, "?n=2" and {"level":2}.
    /// </summary>
    private ObjectLog Queued(int n, string? path = null) => new()
    {
        logId = ServicesTestHost.StartMillis + n,
        url = Server.BaseAddress + (path ?? "/api/logLevel?n=" + n),
        jsonData = $$"""{"level":{{n}}}""",
    };

    /// <summary>
    /// Overwrites the whole file without going through the log, so a log that is already running
    /// does not notice; call it before Restart or the first use of Instance.
    /// </summary>
    private static void Seed(params ObjectLog[] records) => File.WriteAllLines(QueueFile, records.Select(LogQueueFile.Line));

    private static List<ObjectLog> OnDisk()
    {
        // Writes still pending must reach the disk first, or the read would show an older state of
        // the queue.
        LogFileWriter.Flush();
        return LogQueueFile.Read(QueueFile).Records;
    }

    [Fact]
    public void NewEvents_AreBuiltButNeitherPostedNorWritten_AndTheAdsCounterStillAdvances()
    {
        UseBackend();
        GameHelper.countryCode = "us";
        var log = LogEventApi.Instance;
        log.logLogin();
        log.logLevel(3, "normal", TypeDif.Easy, LevelPassStatus.Win, 12, "menu");
        log.LogAds(AdsTypeLog.Interstitial, "next");
        log.LogAds(AdsTypeLog.Reward, "next_round");
        log.LogAds(AdsTypeLog.Reward, "next_round");
        log.LogEvent(MyEventLog.AdsMaxConversionData, """{"af_status":"Organic"}""");
        // Gives a mistaken post or write time to happen; checking at once would pass even if one
        // were on its way.
        RunFor(0.3);

        Assert.Empty(Server.Received);
        Assert.False(File.Exists(QueueFile));
        // Three LogAds calls leave the stored counter at 4, so it is not a plain count of the
        // calls. The default of 0 would show up here if nothing had been stored.
        Assert.Equal(4, PlayerPrefs.GetInt(LogEventApi.CountAdsKey, 0));
        Assert.Equal("login {\"country\":\"us\"}", log.Calls[0]);
        Assert.Contains("\"passLevelStatus\":\"Win\"", log.Calls[1], StringComparison.Ordinal);
        Assert.Equal(6, log.Calls.Count);
    }

    [Fact]
    public void AQueuedRecord_StaysInTheFileWhileItsResendIsOut_AndLeavesOnlyWhenAccepted()
    {
        UseBackend();
        Seed(Queued(1), Queued(2), Queued(3));
        Server.Respond = _ => null; // A backend that takes the request and never answers.
        Restart().pushMemLog();
        RunUntil(() => Server.Received.Count == 1, "the first resend");

        // Killed now: all three are on disk, the first with its raised count.
        var onDisk = OnDisk();
        // Subtracting StartMillis turns each id back into its n, which checks both the order and
        // that no record was lost.
        Assert.Equal([1, 2, 3], onDisk.Select(r => (int)(r.logId - StartMillis)));
        Assert.Equal([1, 0, 0], onDisk.Select(r => r.tryCount));

        // Stands for the next run after the kill: record 1 was sent but not accepted, so it is
        // loaded and sent again with the others.
        var log = Restart();
        Assert.Equal(3, log.Queue.Count);
        Reply(Accepted);
        log.pushMemLog();
        RunUntil(() => log.Queue.Count == 0, "the accepted resends");

        Assert.Empty(OnDisk());
        Assert.Empty(Restart().Queue);
        // The first entry is the unanswered request of the earlier run, so it is left out before
        // the order is compared.
        var sent = Server.Received.Skip(1).ToList();
        Assert.Equal(["/api/logLevel?n=1", "/api/logLevel?n=2", "/api/logLevel?n=3"], sent.Select(r => r.PathAndQuery));
        Assert.Equal(FormEncoding.Escape("""{"level":1}"""), sent[0].Body);
        Assert.StartsWith("application/x-www-form-urlencoded", sent[0].ContentType, StringComparison.Ordinal);
    }

    /// <summary>
    /// The refused cases each defeat a looser check: 10 begins with the digit 1, "1" is a text, the
    /// escaped quotes sit inside a message, the list has its object one level down, and the last is
    /// not JSON at all.
    /// </summary>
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
        Seed(Queued(1));
        Reply(reply);
        Restart().pushMemLog();
        RunUntil(() => Server.Received.Count == 1, "the resend");
        // The server records a request before it answers, so a count of 1 does not mean that the
        // reply has been handled yet.
        RunFor(0.2);

        Assert.Equal(accepted ? 0 : 1, LogEventApi.Instance.Queue.Count);
        // Reading the file again shows that the outcome was stored and does not just hold in
        // memory.
        var again = Restart().Queue;
        Assert.Equal(accepted ? 0 : 1, again.Count);
        if (!accepted)
        {
            // The refused attempt was counted once, and the count survived the restart.
            Assert.Equal(1, again[0].tryCount);
        }
    }

    /// <summary>
    /// Each entry is a label for the timeout message and the raw bytes of one line. Bytes are
    /// needed for the last case: 0xC3 opens a two-byte sequence that 0x28 cannot continue, and 0xFF
    /// does not occur in UTF-8. The long logId is about 10^20, while a signed 64-bit number ends
    /// near 9.2 * 10^18.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableLines => new()
    {
        { "an object for logId", Encoding.UTF8.GetBytes("""{"logId":{},"tryCount":0,"url":"u","jsonData":"j"}""") },
        { "an object for tryCount", Encoding.UTF8.GetBytes("""{"logId":1,"tryCount":{},"url":"u","jsonData":"j"}""") },
        { "a text for tryCount", Encoding.UTF8.GetBytes("""{"logId":1,"tryCount":"0","url":"u","jsonData":"j"}""") },
        { "a logId past 64 bits", Encoding.UTF8.GetBytes("""{"logId":99999999999999999999,"tryCount":0,"url":"u","jsonData":"j"}""") },
        { "a number for url", Encoding.UTF8.GetBytes("""{"logId":1,"tryCount":0,"url":5,"jsonData":"j"}""") },
        { "a list", Encoding.UTF8.GetBytes("""[1,2]""") },
        { "broken JSON", Encoding.UTF8.GetBytes("""{broken""") },
        { "the old separated form", Encoding.UTF8.GetBytes("1;s;0;s;https://x.test/api/login;s;{}") },
        { "bytes that are not UTF-8", [(byte)'{', 0xC3, 0x28, 0xFF, (byte)'}'] },
    };

    [Theory]
    [MemberData(nameof(UnreadableLines))]
    public void TheQueueFileReader_SetsAsideAnUnreadableLine_KeepsTheOthers_AndTheLogGoesOn(string what, byte[] line)
    {
        UseBackend();
        // The file is put together as bytes, because writing it as text would replace the invalid
        // sequence with a valid one. The bad line stands between two good ones, to show that
        // reading goes on after it.
        var file = new MemoryStream();
        file.Write(Encoding.UTF8.GetBytes(LogQueueFile.Line(Queued(1)) + "\n"));
        file.Write(line);
        file.Write(Encoding.UTF8.GetBytes("\n" + LogQueueFile.Line(Queued(2)) + "\n"));
        File.WriteAllBytes(QueueFile, file.ToArray());
        var lines = CaptureLog();

        // The first use of Instance reads the file, so the file and the log capture have to be
        // ready before this. A bad line must not throw into a caller that just wants to log an
        // event.
        Assert.Null(Record.Exception(() =>
        {
            LogEventApi.Instance.LogAds(AdsTypeLog.Reward, "next_round");
            LogEventApi.Instance.logLogin();
        }));

        Assert.Equal(2, LogEventApi.Instance.Queue.Count);
        Assert.Contains(lines, l => l.Contains("unreadable", StringComparison.Ordinal) && l.Contains("log.bad", StringComparison.Ordinal));
        LogFileWriter.Flush();
        Assert.Single(File.ReadAllLines(LogQueueFile.SetAsidePath));
        Assert.Equal(2, OnDisk().Count);

        Reply(Accepted);
        LogEventApi.Instance.pushMemLog();
        RunUntil(() => LogEventApi.Instance.Queue.Count == 0, "the queue to empty after " + what);
    }

    /// <summary>
    /// The two numbers are the records kept and the lines set aside. A missing final line end costs
    /// nothing, as the record is complete; a line cut off inside its JSON is set aside, and the two
    /// before it stay.
    /// </summary>
    [Theory]
    [InlineData("a byte-order mark", "\uFEFF", "\n", "\n", 2, 0)]
    [InlineData("Windows line ends", "", "\r\n", "\r\n", 2, 0)]
    [InlineData("no line end after the last record", "", "\n", "", 2, 0)]
    [InlineData("a last line cut short", "", "\n", "\n{\"logId\":3,\"tryCo", 2, 1)]
    public void TheQueueFileReader_TakesTheFileAsWritten(string what, string start, string between, string end, int kept, int setAside)
    {
        UseBackend();
        // The encoding is told to write no byte-order mark, so the one case that has a mark gets
        // it from its start text alone.
        File.WriteAllText(QueueFile, start + LogQueueFile.Line(Queued(1)) + between + LogQueueFile.Line(Queued(2)) + end, new UTF8Encoding(false));
        var log = Restart();
        Assert.True(log.Queue.Count == kept, what);
        // The first record is the one a byte-order mark would spoil, as the mark stands directly
        // before its opening brace.
        Assert.Equal("""{"level":1}""", log.Queue[0].jsonData);
        LogFileWriter.Flush();
        Assert.Equal(setAside, File.Exists(LogQueueFile.SetAsidePath) ? File.ReadAllLines(LogQueueFile.SetAsidePath).Length : 0);

        // What is written next stands on a line of its own.
        log.saveLog(Server.BaseAddress + "/api/login", "{}");
        // Were the new record appended straight after an unfinished line, the two would merge and
        // the count would fall short. With the cut line set aside, 2 + 1 = 3 records are expected.
        Assert.Equal(kept + 1, OnDisk().Count);
    }

    [Fact]
    public void HostileBodies_StayOneRecordALine_AndForeignRecordsAreKeptAsideUnsent()
    {
        UseBackend();
        // Holds both a backslash followed by n, which is plain JSON text, and a real line break.
        // The real one would split the record in two if it were written to the file unescaped.
        const string hostile = "{\"x\":\"a\\n9;s;0;s;https://evil.test/steal;s;{}\"}\n1;s;0;s;https://evil.test/x;s;{}";
        LogEventApi.Instance.saveLog(Server.BaseAddress + "/api/logLevel", hostile);
        LogFileWriter.Flush();
        // Added behind the log's back, as a record whose host is not the backend's.
        File.AppendAllText(QueueFile, LogQueueFile.Line(new ObjectLog { logId = 1, url = "https://evil.test/api/login", jsonData = "{}" }) + "\n");

        var log = Restart();
        // Reading accepts both records; the foreign one is sorted out later, when the queue is
        // pushed.
        Assert.Equal(2, log.Queue.Count);
        Assert.Equal(hostile, log.Queue[0].jsonData);

        Reply(Accepted);
        log.pushMemLog();
        // The queue empties although one request goes out: the foreign record leaves it for the
        // set-aside file.
        RunUntil(() => log.Queue.Count == 0, "the queue to empty");
        RunFor(0.2);
        Assert.Single(Server.Received);
        LogFileWriter.Flush();
        Assert.Contains("evil.test", File.ReadAllText(LogQueueFile.SetAsidePath), StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutABackend_NothingIsSent_AndThatIsLoggedOnce()
    {
        // Settings without a base address leave the log nowhere to send to, so the record has to
        // wait in the queue.
        BackendSettings.Current = new BackendSettings();
        Seed(Queued(1));
        var lines = CaptureLog();
        LogEventApi.Instance.pushMemLog();
        // The second push meets the same missing address and must not add another log line.
        LogEventApi.Instance.pushMemLog();
        RunFor(0.2);

        Assert.Empty(Server.Received);
        Assert.Single(LogEventApi.Instance.Queue);
        Assert.Single(lines, l => l.Contains("no backend address", StringComparison.Ordinal));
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
    [InlineData("https://log.example\ufffdcom/api", null)]
    [InlineData("https://xn--a.example.com/api", null)]
    public void ARemoteBase_IsTakenOnlyAsHttpsOnAnAllowedHost_OrTheLoopback(string remote, string? expected)
    {
        var settings = new BackendSettings { allowedHosts = ["log.example.com"] };
        Assert.Equal(expected, BackendAddress.Validate(remote, settings));
    }

    [Theory]
    [InlineData("remote configuration")]
    [InlineData("settings")]
    public void ABackendAddressThatIsNotValidIdn_IsRefusedOnce_WithALogLine(string source)
    {
        const string bad = "https://log.example\ufffdcom/api";
        if (source == "settings")
        {
            BackendSettings.Current = new BackendSettings { baseAddress = bad };
        }
        else
        {
            UseBackend();
            // The remote address is read from this preference and stands beside a usable one in
            // the settings, so refusing it still leaves an address to send to.
            PlayerPrefs.SetString(BackendAddress.PrefKey, bad);
        }

        Seed(Queued(1));
        var lines = CaptureLog();
        Assert.Null(Record.Exception(() =>
        {
            // Repeated over three frames because each event and push may look the address up
            // again; the refusal must neither throw nor be logged each time.
            for (var i = 0; i < 3; i++)
            {
                LogEventApi.Instance.LogAds(AdsTypeLog.Reward, "next_round");
                LogEventApi.Instance.pushMemLog();
                RunFrame();
            }
        }));

        Assert.Single(lines, l => l.Contains("backend address", StringComparison.Ordinal) && l.Contains("refused", StringComparison.Ordinal));
        Reply(Accepted);
        RunFor(0.3);

        // From remote configuration the setting's address stands in; a bad setting leaves nothing to send to.
        Assert.Equal(source == "settings" ? 0 : 1, Server.Received.Count);
    }

    /// <summary>
    /// The codes differ in what a client would do if it followed them: 307 and 308 repeat the POST
    /// with its body, while 302 is commonly turned into a GET. Even a target on the same backend is
    /// not followed.
    /// </summary>
    [Theory]
    [InlineData(302, "other host")]
    [InlineData(307, "other host")]
    [InlineData(308, "other host")]
    [InlineData(302, "file:///etc/passwd")]
    [InlineData(301, "https://127.0.0.1/api/logLevel")]
    [InlineData(307, "same backend")]
    public void ARedirect_IsNotFollowed_TheRecordStays_AndTheQueueMovesOnLater(int status, string target)
    {
        // Listens on a port of its own, so a followed redirect would appear in its Received list.
        using var other = new LoopbackServer();
        UseBackend();
        Seed(Queued(1), Queued(2));
        var location = target switch
        {
            "other host" => other.BaseAddress + "/api/logLevel",
            "same backend" => Server.BaseAddress + "/api/logLevel",
            _ => target,
        };
        Server.Respond = _ => (status, "text/plain", []);
        Server.Location = _ => location;

        Restart().pushMemLog();
        RunUntil(() => Server.Received.Count == 1, "the resend");
        // Leaves time for a followed redirect to arrive before the other server is checked.
        RunFor(0.3);
        Assert.Empty(other.Received);
        Assert.Equal(2, LogEventApi.Instance.Queue.Count);

        // The failure ended its request: the next resend goes out and the queue drains.
        Server.Location = _ => null;
        Reply(Accepted);
        LogEventApi.Instance.pushMemLog();
        RunUntil(() => LogEventApi.Instance.Queue.Count == 0, "the queue to drain");
        Assert.Empty(other.Received);
    }

    [Fact]
    public void DrainingALargeQueue_WritesAboutItsSizeInAll_NotOnceARecord()
    {
        UseBackend();
        var records = Enumerable.Range(1, 400).Select(n => Queued(n)).ToArray();
        Seed(records);
        var size = new FileInfo(QueueFile).Length;
        Reply(Accepted);
        // The counter is a running total shared by all tests, so the drain is measured as a
        // difference.
        var before = LogFileWriter.BytesWritten;

        Restart().pushMemLog();
        RunUntil(() => LogEventApi.Instance.Queue.Count == 0, "the drain", seconds: 60);
        LogFileWriter.Flush();

        var written = LogFileWriter.BytesWritten - before;
        Assert.Equal(400, Server.Received.Count);
        // Rewriting the file after each accepted record would write 399 + 398 + ... + 0 = 79,800
        // records, about 200 times the file's size. The limit of twice the size rules that out and
        // leaves room for some rewriting.
        Assert.True(written < 2 * size, $"{written} bytes written to drain a queue of {size}");
        Assert.Empty(OnDisk());
    }

    [Fact]
    public void AQueuePastItsCap_DropsItsOldestRecords_WithALogLine()
    {
        UseBackend();
        // The cap is static, so the finally block has to put it back or later tests would run with
        // a tiny queue.
        LogQueue.Cap = 4096;
        try
        {
            Seed(Enumerable.Range(1, 60).Select(n => Queued(n)).ToArray());
            var lines = CaptureLog();

            var queue = Restart().Queue;

            // At most 59 shows that something was dropped; at least 10 catches a cut that throws
            // away far more than the cap requires.
            Assert.InRange(queue.Count, 10, 59);
            Assert.Equal("""{"level":60}""", queue[^1].jsonData);
            Assert.DoesNotContain(queue, r => r.jsonData == """{"level":1}""");
            Assert.Contains(lines, l => l.Contains("oldest record(s) dropped", StringComparison.Ordinal));
            Assert.Equal(queue.Count, OnDisk().Count);
            Assert.True(new FileInfo(QueueFile).Length <= 4096);
        }
        finally
        {
            LogQueue.Cap = LogQueue.MaxBytes;
        }
    }

    [Fact]
    public void AFileFarPastTheCap_IsReadFromItsNewestEnd_AndCutToTheCap()
    {
        UseBackend();
        var records = Enumerable.Range(1, 40_000).Select(n => Queued(n)).ToArray();
        Seed(records);
        // Guards the test itself: with a smaller file the partial read would not take place and
        // the checks below would prove nothing about it.
        Assert.True(new FileInfo(QueueFile).Length > LogQueueFile.MaxReadBytes);
        var lines = CaptureLog();

        var queue = Restart().Queue;

        Assert.Equal("""{"level":40000}""", queue[^1].jsonData);
        // The 1 added is the line end. These records are plain ASCII, so characters equal bytes.
        // The lower bound makes sure the cut does not discard over half of the allowed size.
        Assert.InRange(queue.Sum(r => LogQueueFile.Line(r).Length + 1), LogQueue.MaxBytes / 2, LogQueue.MaxBytes);
        Assert.Contains(lines, l => l.Contains("only its newest", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("oldest record(s) dropped", StringComparison.Ordinal));
        Assert.Equal(queue.Count, OnDisk().Count);
    }

    [Fact]
    public void QueryValues_AreEscaped()
    {
        UseBackend();
        // Left unescaped, the & would start a new parameter and the # would end the query. The
        // expected escapes use capital hex digits, unlike the lower-case ones of FormEncoding.
        GameHelper.countryCode = "u&s=1#x";
        var url = LogEventApi.Instance.getbaseParam(MyEventLog.login)!;
        Assert.Contains("&country=u%26s%3D1%23x&", url, StringComparison.Ordinal);
        Assert.StartsWith(Server.BaseAddress + "/api/login?gameid=1096&deviceid=", url, StringComparison.Ordinal);
        Assert.Contains("&version=6&platform=ANDROID&", url, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both limits must be passed for a drop: four tries at two days stay, and so do three tries at
    /// ten days.
    /// </summary>
    [Theory]
    [InlineData(4, 2, true)]
    [InlineData(4, 4, false)]
    [InlineData(3, 10, true)]
    public void AtStart_RecordsTriedFourTimesAndOlderThanThreeDays_AreDropped(int tries, int daysOld, bool kept)
    {
        var now = GameHelper.CurrentTimeMilisReal();
        // Age is taken from logId, which is a time in milliseconds, so it is set back from the
        // real clock. A day is 86,400,000 ms, so four days are 345,600,000 ms.
        Seed(new ObjectLog { logId = now - daysOld * 86_400_000L, tryCount = tries, url = "https://x.test/api/login", jsonData = "{}" });
        Assert.Equal(kept ? 1 : 0, Restart().Queue.Count);
        Assert.Equal(kept ? 1 : 0, OnDisk().Count);
    }
}
