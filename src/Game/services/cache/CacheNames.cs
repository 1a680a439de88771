using System.Security.Cryptography;
using System.Text;

namespace zavari.sdk;

/// <summary>
/// File names of the download cache: the Base64 of the address ("/" as "_") and its short extension, or a
/// default one by kind. A name never holds a path separator, the extension is letters and digits only, and an
/// address too long for a file name is named by its SHA-256 instead.
/// </summary>
public static class CacheNames
{
    /// <summary>Longest Base64 part kept before the hash takes over (file names stop at 255 bytes).</summary>
    public const int MaxBaseLength = 180;

    public static string Of(string url, int typeData)
    {
        url ??= "";
        var dot = url.LastIndexOf('.');
        var n = url.Length;
        string stem;
        string extension;
        if (n - 6 < dot && dot < n - 2 && IsPlain(url.AsSpan(dot + 1)))
        {
            stem = url[..dot];
            extension = url[dot..];
        }
        else
        {
            stem = url;
            extension = typeData switch
            {
                1 => ".jpg",
                0 => ".txt",
                _ => ".dat",
            };
        }

        var bytes = Encoding.UTF8.GetBytes(stem);
        var name = Convert.ToBase64String(bytes).Replace('/', '_');
        if (name.Length > MaxBaseLength)
        {
            name = Convert.ToHexStringLower(SHA256.HashData(bytes));
        }

        return name + extension;
    }

    private static bool IsPlain(ReadOnlySpan<char> extension)
    {
        foreach (var c in extension)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
