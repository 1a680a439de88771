using MiniHub.Engine;

namespace MiniHub.Game.Platform.Android;

/// <summary>
/// Opens addresses for the game: only store links and https addresses are accepted. On the desktop an accepted
/// address is recorded and logged; nothing is launched.
/// </summary>
public static class LinkOpener
{
    private const string StorePrefix = "market://details?id=";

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

    /// <summary>
    /// A store link is exactly "market://details?id=" and an escaped app id; a web address is https with a host
    /// and no login part. Backslashes, spaces and control characters are refused anywhere, since readers
    /// disagree on what they mean.
    /// </summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Any(c => c == '\\' || char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            return false;
        }

        if (url.StartsWith(StorePrefix, StringComparison.Ordinal))
        {
            return IsEscapedId(url.AsSpan(StorePrefix.Length));
        }

        return url.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
            && Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && uri.Scheme == Uri.UriSchemeHttps
            && uri.Host.Length > 0
            && uri.UserInfo.Length == 0;
    }

    // What an escaped id may hold: unreserved characters and %XX escapes, nothing that starts another part.
    private static bool IsEscapedId(ReadOnlySpan<char> id)
    {
        if (id.IsEmpty)
        {
            return false;
        }

        for (var i = 0; i < id.Length; i++)
        {
            var c = id[i];
            if (c == '%')
            {
                if (i + 2 >= id.Length || !char.IsAsciiHexDigit(id[i + 1]) || !char.IsAsciiHexDigit(id[i + 2]))
                {
                    return false;
                }

                i += 2;
            }
            else if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '.' or '_' or '~'))
            {
                return false;
            }
        }

        return true;
    }

    internal static void Clear()
    {
        lock (Opened)
        {
            Opened.Clear();
        }
    }
}
