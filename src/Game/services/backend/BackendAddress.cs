using System.Net;
using MiniHub.Engine;

namespace Myapi;

/// <summary>
/// The event log's base address: the remotely configured one (preference "mem_url_log") when it is valid, else
/// the setting. Valid means https on an allowed host, or the machine's own loopback address (for local testing),
/// with no login part, query or fragment. A missing or refused address is logged once and nothing is sent.
/// </summary>
public static class BackendAddress
{
    public const string PrefKey = "mem_url_log";

    private static readonly HashSet<string> Reported = [];

    /// <summary>The base to post to, without a trailing slash; null when there is none.</summary>
    public static string? Current()
    {
        var settings = BackendSettings.Current;
        var remote = PlayerPrefs.GetString(PrefKey, "");
        if (remote.Length > 0)
        {
            if (Validate(remote, settings) is { } fromRemote)
            {
                return fromRemote;
            }

            ReportOnce("darar: backend address from remote configuration refused (not a valid https address on an allowed host)");
        }

        if (settings.baseAddress.Length == 0)
        {
            ReportOnce("darar: no backend address set; the event log sends nothing", warn: false);
            return null;
        }

        if (Validate(settings.baseAddress, settings) is { } fromSettings)
        {
            return fromSettings;
        }

        ReportOnce("darar: backend address setting refused (not a valid https address); the event log sends nothing");
        return null;
    }

    /// <summary>Whether a stored record's address lies under the current base.</summary>
    public static bool Owns(string url)
    {
        var root = Current();
        return root is not null && url.StartsWith(root + "/", StringComparison.Ordinal) && HttpTransport.IsSendable(url);
    }

    /// <summary>The base in canonical form, or null when it may not be used.</summary>
    public static string? Validate(string address, BackendSettings settings)
    {
        try
        {
            if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
            {
                return null;
            }

            var allowed = uri.Scheme == Uri.UriSchemeHttps && IsAllowedHost(uri.IdnHost, settings);
            var local = (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) && IsLoopback(uri);
            return allowed || local ? uri.GetLeftPart(UriPartial.Path).TrimEnd('/') : null;
        }
        catch (UriFormatException)
        {
            return null; // The host is not valid IDN; the caller reports the refusal once.
        }
    }

    public static bool IsLoopback(Uri uri)
    {
        try
        {
            return uri.IsLoopback || (IPAddress.TryParse(uri.IdnHost.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
        }
        catch (UriFormatException)
        {
            return false;
        }
    }

    internal static void ForgetReports()
    {
        lock (Reported)
        {
            Reported.Clear();
        }
    }

    private static bool IsAllowedHost(string host, BackendSettings settings)
    {
        if (Uri.TryCreate(settings.baseAddress, UriKind.Absolute, out var own) && string.Equals(IdnHostOrEmpty(own), host, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        return settings.allowedHosts.Any(h => string.Equals(h, host, StringComparison.OrdinalIgnoreCase));
    }

    private static string IdnHostOrEmpty(Uri uri)
    {
        try
        {
            return uri.IdnHost;
        }
        catch (UriFormatException)
        {
            return "";
        }
    }

    private static void ReportOnce(string message, bool warn = true)
    {
        lock (Reported)
        {
            if (!Reported.Add(message))
            {
                return;
            }
        }

        Log.Write(warn ? LogLevel.Warning : LogLevel.Info, message);
    }
}
