using MiniHub.Engine;

namespace MiniHub.Game.Platform.Android;

/// <summary>
/// Opens addresses for the game: only the store scheme and https are accepted. On the desktop an accepted
/// address is recorded and logged; nothing is launched.
/// </summary>
public static class LinkOpener
{
    private static readonly List<string> Opened = [];

    public static IReadOnlyList<string> OpenedLinks
    {
        get
        {
            lock (Opened)
            {
                return [.. Opened];
            }
        }
    }

    /// <summary>True when the address was accepted.</summary>
    public static bool Open(string? url)
    {
        if (!IsAllowed(url))
        {
            Log.Warning("darar: link refused: " + url);
            return false;
        }

        lock (Opened)
        {
            Opened.Add(url!);
        }

        Log.Info("darar: open link " + url);
        return true;
    }

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }

        return uri.Scheme == "market" ? uri.Host == "details" : uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;
    }

    internal static void Clear()
    {
        lock (Opened)
        {
            Opened.Clear();
        }
    }
}
