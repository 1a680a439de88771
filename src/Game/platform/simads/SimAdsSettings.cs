using System.Globalization;
using MiniHub.Engine;

namespace MiniHub.Game.Platform.SimAds;

/// <summary>
/// How the simulated ad networks behave, read from "ads-sim.json" in the data directory: the share of
/// loads that fill, the load latency, the length of a full-screen ad, whether shows fail, whether the
/// close is never reported, whether a full-screen ad closes by itself, and the network name the
/// mediation stand-in reports. A missing or bad file or value keeps the default.
/// </summary>
public sealed class SimAdsSettings
{
    public const string FileName = "ads-sim.json";

    /// <summary>Share of loads that fill, 0 to 1.</summary>
    public float Fill = 1f;

    /// <summary>Seconds from a load request to its answer.</summary>
    public float Latency = 0.5f;

    /// <summary>Seconds a full-screen ad runs before it may be closed (a rewarded ad pays only then).</summary>
    public float Length = 5f;

    /// <summary>Every show fails to display.</summary>
    public bool FailShow;

    /// <summary>The close of a full-screen ad is never reported.</summary>
    public bool MissClose;

    /// <summary>A full-screen ad closes itself when its time is up (for runs without the overlay).</summary>
    public bool AutoClose;

    /// <summary>The serving network the mediation stand-in names in its ad information.</summary>
    public string Network = "SimNetwork";

    /// <summary>Revenue of one impression in dollars.</summary>
    public double Revenue = 0.002;

    public long LatencyMs => (long)Math.Round(Latency * 1000f);

    public long LengthMs => (long)Math.Round(Length * 1000f);

    public static SimAdsSettings LoadFrom(string dataDirectory)
    {
        var settings = new SimAdsSettings();
        var path = Path.Combine(dataDirectory, FileName);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return settings;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"darar: {FileName} not read ({e.Message}); simulated ads use their defaults");
            return settings;
        }

        if (!JsonReader.TryParse(text, out var value, out var error) || value is not Dictionary<string, object?> map)
        {
            Log.Warning($"darar: {FileName} is not a JSON object ({error}); simulated ads use their defaults");
            return settings;
        }

        settings.Fill = Number(map, "fill", settings.Fill, 0f, 1f);
        settings.Latency = Number(map, "latency", settings.Latency, 0f, 60f);
        settings.Length = Number(map, "length", settings.Length, 0f, 120f);
        settings.FailShow = Flag(map, "failShow", settings.FailShow);
        settings.MissClose = Flag(map, "missClose", settings.MissClose);
        settings.AutoClose = Flag(map, "autoClose", settings.AutoClose);
        if (map.TryGetValue("network", out var network) && network is string name && name.Length > 0)
        {
            settings.Network = name;
        }

        settings.Revenue = Number(map, "revenue", (float)settings.Revenue, 0f, 100f);
        return settings;
    }

    private static float Number(Dictionary<string, object?> map, string key, float fallback, float min, float max)
    {
        if (!map.TryGetValue(key, out var raw))
        {
            return fallback;
        }

        double? number = raw switch
        {
            long l => l,
            double d => d,
            _ => null,
        };
        if (number is not double n || double.IsNaN(n) || n < min || n > max)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "darar: {0} {1}={2} is not a number from {3} to {4}; using {5}", FileName, key, raw, min, max, fallback));
            return fallback;
        }

        return (float)n;
    }

    private static bool Flag(Dictionary<string, object?> map, string key, bool fallback)
    {
        if (!map.TryGetValue(key, out var raw))
        {
            return fallback;
        }

        if (raw is bool b)
        {
            return b;
        }

        Log.Warning($"darar: {FileName} {key} is not true or false; using {fallback}");
        return fallback;
    }
}
