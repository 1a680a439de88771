using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using MiniHub.Engine;
using zavari.sdk;

namespace Myapi;

/// <summary>
/// The client of the backend event log. Each event becomes a small JSON body (written by the serializer) posted
/// to the base address, "/" and the event name, with an escaped query naming game, device, version, platform,
/// country and time. A post the backend did not accept is queued in "log.dat" and resent, one record at a time,
/// until a reply whose member "status" is the number 1. Without a valid base address nothing is sent or queued.
/// </summary>
public sealed class LogEventApi
{
    public const int GameId = 1096;
    public const int AppVersion = 6;
    public const string CountAdsKey = "gameResCountAds";

    /// <summary>Records tried this often and older than <see cref="MaxAgeMs"/> are dropped at start.</summary>
    public const int MaxTries = 4;
    public const long MaxAgeMs = 259200000;

    private static LogEventApi? instance;
    private readonly List<string> calls = [];
    private readonly List<ObjectLog> listQueueLog;
    private bool resending;

    private LogEventApi()
    {
        listQueueLog = readLog();
    }

    public static LogEventApi Instance => instance ??= new LogEventApi();

    public string platform => "ANDROID";

    /// <summary>Whether new events are posted (a setting; the queued records are resent either way).</summary>
    public static bool isLogMysv => BackendSettings.Current.postNewEvents;

    /// <summary>The queue of records to resend, in file order.</summary>
    public IReadOnlyList<ObjectLog> Queue => listQueueLog;

    /// <summary>The event names and bodies built so far, in order ("name body").</summary>
    public IReadOnlyList<string> Calls => calls;

    public void logLogin() => LogEvent(MyEventLog.login, Body(("country", GameHelper.countryCode)), "logLogin:=");

    public void logLevel(int lv, string gameMode, TypeDif typeDif, LevelPassStatus passLevelStatus, int dua, string where) =>
        LogEvent(MyEventLog.logLevel, Body(("level", lv), ("mode", gameMode), ("levelDifficulty", typeDif.ToString()),
            ("duration", dua.ToString(CultureInfo.InvariantCulture)), ("passLevelStatus", passLevelStatus.ToString()), ("where", where)), "loglevel:=");

    public void logResource(int lv, string flowtype, string itemtype, int itemid, string currency, int amount, int vaB, int vaA, string des) =>
        LogEvent(MyEventLog.logResource, Body(("level", lv), ("flowType", flowtype), ("itemType", itemtype), ("itemId", itemid),
            ("currency", currency), ("amount", amount), ("valueBefore", vaB), ("valueAfter", vaA), ("dictionaryDetail", des)), "logresource:=");

    public void logSessionMode(int lv, string mode, long startTime, long endTime, int duration) =>
        LogEvent(MyEventLog.logSessionMode, Body(("level", lv), ("mode", mode), ("startTime", startTime), ("endTime", endTime),
            ("duration", duration)), "logsession:=");

    public void LogAds(AdsTypeLog typeLog, string where)
    {
        var count = PlayerPrefs.GetInt(CountAdsKey, 1);
        LogEvent(MyEventLog.logAd, Body(("level", GameRes.LevelCommon()), ("typeAd", typeLog.ToString()), ("where", where), ("count", count)), "logads:=");
        PlayerPrefs.SetInt(CountAdsKey, count + 1);
    }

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

    /// <summary>Posts one new event; one the backend does not accept is queued.</summary>
    public void LogEvent(MyEventLog eventLog, string jsonData)
    {
        calls.Add(eventLog + " " + jsonData);
        if (!isLogMysv || getbaseParam(eventLog) is not { } url)
        {
            return;
        }

        Post(url, jsonData, accepted =>
        {
            if (accepted)
            {
                Log.Info("LogEvent new ok");
                pushMemLog();
                return;
            }

            Log.Info("LogEvent new err");
            listQueueLog.Add(saveLog(url, jsonData));
        });
    }

    /// <summary>Resends the queued records in order, each after the one before was accepted; a failure stops the chain.</summary>
    public void pushMemLog()
    {
        if (resending || listQueueLog.Count == 0 || BackendAddress.Current() is null)
        {
            return;
        }

        Log.Info("pushMemLog");
        var record = listQueueLog[0];
        record.tryCount++;
        saveListLog();
        if (!BackendAddress.Owns(record.url))
        {
            // Only the configured backend gets a record, whatever the file says.
            listQueueLog.RemoveAt(0);
            LogQueueFile.SetAside([LogQueueFile.Line(record)], "foreign-address");
            saveListLog();
            pushMemLog();
            return;
        }

        resending = true;
        Post(record.url, record.jsonData, accepted =>
        {
            resending = false;
            if (!accepted)
            {
                Log.Info("LogEvent try err");
                return;
            }

            Log.Info("LogEvent try ok");
            removeLogwhenLogOkOrOvertime(record);
            pushMemLog();
        });
    }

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

    /// <summary>Appends a new record for the address and body to the file and answers it.</summary>
    public ObjectLog saveLog(string url, string jsonData)
    {
        var record = new ObjectLog { logId = GameHelper.CurrentTimeMilisReal(), tryCount = 0, url = url, jsonData = jsonData };
        TryFile(() => LogQueueFile.Append(record));
        return record;
    }

    public void saveListLog() => TryFile(() => LogQueueFile.Write(listQueueLog));

    /// <summary>The records of "log.dat", less those tried <see cref="MaxTries"/> times and older than <see cref="MaxAgeMs"/>.</summary>
    public List<ObjectLog> readLog()
    {
        var kept = new List<ObjectLog>();
        var now = GameHelper.CurrentTimeMilisReal();
        List<ObjectLog> records = [];
        TryFile(() => records = LogQueueFile.Read());
        foreach (var record in records)
        {
            if (record.tryCount < MaxTries || now - record.logId <= MaxAgeMs)
            {
                Log.Info("readlog: add lis");
                kept.Add(record);
            }
        }

        return kept;
    }

    public void removeLogwhenLogOkOrOvertime(ObjectLog oblog)
    {
        listQueueLog.Remove(oblog);
        saveListLog();
    }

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

    private static void TryFile(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("darar: log.dat " + e.Message);
        }
    }

    internal static void ClearInstance() => instance = null;
}
