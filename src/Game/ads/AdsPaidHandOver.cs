using System.Globalization;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>One paid impression as an adapter handed it over.</summary>
public sealed record AdsPaidRecord(string Source, IReadOnlyList<object> Values);

/// <summary>
/// Where the adapters hand every paid impression: the plug-in's (ad kind, unit, precision, currency, micros)
/// and the mediation SDK's (unit, ad unit, network, format, revenue, country, placement). It keeps them in
/// order, sends them to analytics and passes them to <see cref="Sink"/> (tests listen there).
/// </summary>
public static class AdsPaidHandOver
{
    private static readonly RecentRecords<AdsPaidRecord> Sent = new();

    /// <summary>Analytics' receiver of paid impressions; none until analytics sets it.</summary>
    public static Action<AdsPaidRecord>? Sink { get; set; }

    public static IReadOnlyList<AdsPaidRecord> Records
    {
        get
        {
            lock (Sent)
            {
                return [.. Sent];
            }
        }
    }

    public static void logEventAdsPaidAdmob(int typeAds, string adunitId, int precisionType, string currencyCode, long valueMicros)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "darar: ads paid admob typeAds={0}, adunitId={1}, precisionType={2}, currencyCode={3} valueMicros={4}", typeAds, adunitId, precisionType, currencyCode, valueMicros));
        Hand(new AdsPaidRecord("admob", [typeAds, adunitId, precisionType, currencyCode, valueMicros]));
        FIRhelper.logEventAdsPaidAdmob(typeAds, adunitId, precisionType, currencyCode, valueMicros);
    }

    public static void logEventAdsPaidMax(string adunitId, string adUnitIdentifier, string adSource, string adformat, double revenue, string countrycode, string netplacement)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "darar: ads paid max adunitId={0}, adUnitIdentifier={1}, adSource={2}, adformat={3}, revenue={4}, countrycode={5}, netplacement={6}", adunitId, adUnitIdentifier, adSource, adformat, revenue, countrycode, netplacement));
        Hand(new AdsPaidRecord("max", [adunitId, adUnitIdentifier, adSource, adformat, revenue, countrycode, netplacement]));
        FIRhelper.logEventAdsPaidMax(adunitId, adUnitIdentifier, adSource, adformat, revenue, countrycode, netplacement);
    }

    internal static void Clear()
    {
        lock (Sent)
        {
            Sent.Clear();
        }

        Sink = null;
    }

    private static void Hand(AdsPaidRecord record)
    {
        lock (Sent)
        {
            Sent.Add(record);
        }

        Sink?.Invoke(record);
    }
}
