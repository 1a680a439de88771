using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using MiniHub.Engine;
using zavari.sdk;

namespace Myapi;

/// <summary>
/// The client of the backend event log. Each event becomes a small JSON body (written by the serializer) for
/// the base address, "/" and the event name, with an escaped query naming game, device, version, platform,
/// country and time. New events are not posted in this build (<see cref="isLogMysv"/>): their bodies go to the
/// debug log only. Records already queued in "log.dat" are resent one at a time, each removed only once a
/// reply's member "status" is the number 1. Nothing the log does ever throws into the code that logged.
/// </summary>
public sealed class LogEventApi
{
    public const int GameId = 1096;
    public const int AppVersion = 6;
    public const string CountAdsKey = "gameResCountAds";

    /// <summary>Whether new events are posted; off in this build (the queued records are resent either way).</summary>
    public const bool isLogMysv = false;

    /// <summary>Records tried this often and older than <see cref="MaxAgeMs"/> are dropped at start.</summary>
    public const int MaxTries = 4;
    public const long MaxAgeMs = 259200000;

    private static LogEventApi? instance;
    private readonly List<string> calls = [];
    private readonly LogQueue queue;
    private bool resending;

    private LogEventApi()
    {
        queue = new LogQueue(LogQueueFile.FilePath);
        Guard("readLog", () => readLog());
    }

    public static LogEventApi Instance => instance ??= new LogEventApi();

    public string platform => "ANDROID";

    /// <summary>The resend queue, in file order.</summary>
    public List<ObjectLog> listQueueLog => queue.Records;

    /// <summary>The queue of records to resend, in file order.</summary>
    public IReadOnlyList<ObjectLog> Queue => queue.Records;

    /// <summary>The event names and bodies built so far, in order ("name body").</summary>
    public IReadOnlyList<string> Calls => calls;

    /// <summary>Read through a property so that the posting path, off in this build, is still compiled.</summary>
    private static bool PostsNewEvents => isLogMysv;

    public void logLogin() => Guard("logLogin", () =>
        LogEvent(MyEventLog.login, Body(("country", GameHelper.countryCode)), "logLogin:="));

    public void logLevel(int lv, string gameMode, TypeDif typeDif, LevelPassStatus passLevelStatus, int dua, string where) => Guard("logLevel", () =>
        LogEvent(MyEventLog.logLevel, Body(("level", lv), ("mode", gameMode), ("levelDifficulty", typeDif.ToString()),
            ("duration", dua.ToString(CultureInfo.InvariantCulture)), ("passLevelStatus", passLevelStatus.ToString()), ("where", where)), "loglevel:="));

    public void logResource(int lv, string flowtype, string itemtype, int itemid, string currency, int amount, int vaB, int vaA, string des) => Guard("logResource", () =>
        LogEvent(MyEventLog.logResource, Body(("level", lv), ("flowType", flowtype), ("itemType", itemtype), ("itemId", itemid),
            ("currency", currency), ("amount", amount), ("valueBefore", vaB), ("valueAfter", vaA), ("dictionaryDetail", des)), "logresource:="));

    public void logSessionMode(int lv, string mode, long startTime, long endTime, int duration) => Guard("logSessionMode", () =>
        LogEvent(MyEventLog.logSessionMode, Body(("level", lv), ("mode", mode), ("startTime", startTime), ("endTime", endTime),
            ("duration", duration)), "logsession:="));

    public void LogAds(AdsTypeLog typeLog, string where) => Guard("LogAds", () =>
    {
        var count = PlayerPrefs.GetInt(CountAdsKey, 1);
        try
        {
            LogEvent(MyEventLog.logAd, Body(("level", GameRes.LevelCommon()), ("typeAd", typeLog.ToString()), ("where", where), ("count", count)), "logads:=");
        }
        finally
        {
            // The counter advances on every ad shown, whatever became of its event.
            PlayerPrefs.SetInt(CountAdsKey, count + 1);
        }
    });

    /// <summary>Hands a named event with its JSON text to the backend log; an unknown name is logged and dropped.</summary>
    public void LogEvent(string eventName, string jsonData)
    {
        if (Enum.TryParse<MyEventLog>(eventName, out var name))
        {
            LogEvent(name, jsonData);
        }
        else
        {
            Log.Warning("darar: log api unknown event " + eventName);
        }
    }

    /// <summary>
    /// One new event. Were posting on, the event would be written to the queue file first and sent as the queue's
    /// next record, so a kill or an exit while the request is out loses nothing.
    /// </summary>
    public void LogEvent(MyEventLog eventLog, string jsonData) => Guard("LogEvent", () =>
    {
        calls.Add(eventLog + " " + jsonData);
        if (!PostsNewEvents || getbaseParam(eventLog) is not { } url)
        {
            return;
        }

        saveLog(url, jsonData);
        pushMemLog();
    });

    /// <summary>Resends one queued record: accepted, it leaves the queue and the next one goes; refused, the chain stops.</summary>
    public void LogEvent(ObjectLog oblog) => Guard("LogEvent", () =>
    {
        resending = true;
        try
        {
            Post(oblog.url, oblog.jsonData, accepted => Guard("LogEvent", () =>
            {
                resending = false;
                if (!accepted)
                {
                    Log.Info("LogEvent try err");
                    return;
                }

                Log.Info("LogEvent try ok");
                removeLogwhenLogOkOrOvertime(oblog);
                pushMemLog();
            }));
        }
        catch
        {
            resending = false; // The post never started; the next resend may try again.
            throw;
        }
    });

    /// <summary>Resends the queued records in order, each after the one before was accepted; a failure stops the chain.</summary>
    public void pushMemLog() => Guard("pushMemLog", () =>
    {
        if (resending || queue.Records.Count == 0 || BackendAddress.Current() is null)
        {
            return;
        }

        Log.Info("pushMemLog");

        // Only the configured backend gets a record, whatever the file says.
        while (queue.Records.Count > 0 && !BackendAddress.Owns(queue.Records[0].url))
        {
            var foreign = queue.Records[0];
            queue.Remove(foreign);
            LogQueueFile.SetAside([LogQueueFile.Line(foreign)], "foreign-address");
        }

        if (queue.Records.Count == 0)
        {
            return;
        }

        var record = queue.Records[0];
        record.tryCount++;
        queue.Tried(record);
        LogEvent(record);
    });

    /// <summary>The full address of an event, or null when no backend is configured.</summary>
    public string? getbaseParam(MyEventLog eventlog)
    {
        if (BackendAddress.Current() is not { } root)
        {
            return null;
        }

        var ads = GameHelper.Instance?.AdsIdentify ?? "";
        var device = ads.Length >= 3 ? ads : SystemInfo.DeviceUniqueIdentifier;
        var seconds = GameHelper.CurrentTimeMilisReal() / 1000;
        return string.Create(CultureInfo.InvariantCulture,
            $"{root}/{eventlog}?gameid={GameId}&deviceid={Uri.EscapeDataString(device)}&version={AppVersion}&platform={Uri.EscapeDataString(platform)}&country={Uri.EscapeDataString(GameHelper.countryCode ?? "")}&createTime={seconds}");
    }

    /// <summary>A new record for the address and body, at the end of the queue and the file.</summary>
    public ObjectLog saveLog(string url, string jsonData)
    {
        var record = new ObjectLog { logId = GameHelper.CurrentTimeMilisReal(), tryCount = 0, url = url, jsonData = jsonData };
        queue.Add(record);
        return record;
    }

    /// <summary>Replaces "log.dat" with the queue.</summary>
    public void saveListLog() => Guard("saveListLog", queue.Rewrite);

    /// <summary>The records of "log.dat", less those tried <see cref="MaxTries"/> times and older than <see cref="MaxAgeMs"/>.</summary>
    public List<ObjectLog> readLog()
    {
        var now = GameHelper.CurrentTimeMilisReal();
        return queue.Load(record =>
        {
            var keep = record.tryCount < MaxTries || now - record.logId <= MaxAgeMs;
            if (keep)
            {
                Log.Info("readlog: add lis");
            }

            return keep;
        });
    }

    public void removeLogwhenLogOkOrOvertime(ObjectLog oblog) => queue.Remove(oblog);

    /// <summary>Accepted only when the reply is a JSON object whose member "status" is the number 1.</summary>
    public static bool IsAccepted(bool ok, string reply)
    {
        if (!ok)
        {
            return false;
        }

        try
        {
            using var doc = JsonDocument.Parse(reply);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("status", out var status)
                && status.ValueKind == JsonValueKind.Number
                && status.TryGetDecimal(out var value) && value == 1m;
        }
        catch (JsonException)
        {
            Log.Warning("darar: backend reply is not JSON; the record stays queued");
            return false;
        }
    }

    private static void Post(string url, string jsonData, Action<bool> done)
    {
        if (ApiManager.Instance is not { } api)
        {
            Log.Warning("darar: no HTTP client in the scene; the backend log waits");
            done(false);
            return;
        }

        api.postRequest(url, jsonData, (ok, text) => done(IsAccepted(ok, text)));
    }

    private static string Body(params (string Name, object? Value)[] members)
    {
        var body = new JsonObject();
        foreach (var (name, value) in members)
        {
            body[name] = value switch
            {
                int i => JsonValue.Create(i),
                long l => JsonValue.Create(l),
                _ => JsonValue.Create(value as string ?? ""),
            };
        }

        return body.ToJsonString();
    }

    private void LogEvent(MyEventLog eventLog, string jsonData, string debugPrefix)
    {
        Log.Info(debugPrefix + jsonData);
        LogEvent(eventLog, jsonData);
    }

    /// <summary>Runs one operation of the log; a failure is logged and goes no further than here.</summary>
    private static void Guard(string operation, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"darar: event log {operation} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    internal static void ClearInstance()
    {
        LogFileWriter.Flush();
        instance = null;
    }
}
