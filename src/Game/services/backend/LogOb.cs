using System.Globalization;

namespace Myapi;

/// <summary>
/// An older record of a queued log: its id, event name, parameters, body and tries, with a comma-separated text
/// form. Nothing creates or reads it.
/// </summary>
public sealed class LogOb
{
    public long idlog;
    public string eventLog = "";
    public Dictionary<string, string> param = [];
    public string data = "";
    public int countTry;

    public override string ToString() =>
        string.Join(",", idlog.ToString(CultureInfo.InvariantCulture), eventLog, string.Join("&", param.Select(p => p.Key + "=" + p.Value)), data,
            countTry.ToString(CultureInfo.InvariantCulture));
}
