using MiniHub.Engine;

namespace Myapi;

/// <summary>
/// The client of the backend event log. New events are not posted (the build switch is off): each call
/// only notes what it would send, which <see cref="Calls"/> shows. The resend queue comes with the backend log.
/// </summary>
public sealed class LogEventApi
{
    /// <summary>The build switch for posting new events.</summary>
    public const bool isLogMysv = false;

    private static LogEventApi? instance;
    private readonly List<string> calls = [];

    private LogEventApi()
    {
    }

    public static LogEventApi Instance => instance ??= new LogEventApi();

    public string platform => "ANDROID";

    /// <summary>How many ads were logged in this run.</summary>
    public int countLogAds { get; private set; }

    /// <summary>The event names and short descriptions noted so far, in order.</summary>
    public IReadOnlyList<string> Calls => calls;

    public void logResource(int lv, string flowtype, string itemtype, int itemid, string currency, int amount, int vaB, int vaA, string des) =>
        Note($"logResource lv={lv} flow={flowtype} item={itemtype} amount={amount} before={vaB} after={vaA}");

    public void LogAds(AdsTypeLog typeLog, string where)
    {
        countLogAds++;
        Note($"logAd {typeLog} {where}");
    }

    /// <summary>Hands a named event with its JSON text to the backend log.</summary>
    public void LogEvent(string eventName, string jsonData) => Note($"{eventName} {jsonData}");

    private void Note(string text)
    {
        calls.Add(text);
        Log.Info("darar: log api " + text);
    }

    internal static void ClearInstance() => instance = null;
}
