using System.Globalization;
using System.Text;

namespace zavari.sdk;

/// <summary>
/// One entry of the more-games list, with the text form the start-up keeps in a preference. Values are written
/// with their separators escaped ("%", "," and ";" as %25, %2C and %3B), so a remote name or address holding
/// them reads back whole; ordinary values read as they stand.
/// </summary>
public sealed class MoreGameOb
{
    public string gameName = "";
    public string icon = "";
    public string gameId = "";
    public int playOnClient;
    public int isStatic;
    public string playAbleAds = "";
    public string linkStore = "";

    /// <summary>"name:…,icon:…,gid:…,play:…,stic:…,ads:…" and ",link:…" when a store link is set.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("name:").Append(Escape(gameName))
            .Append(",icon:").Append(Escape(icon))
            .Append(",gid:").Append(Escape(gameId))
            .Append(",play:").Append(playOnClient.ToString(CultureInfo.InvariantCulture))
            .Append(",stic:").Append(isStatic.ToString(CultureInfo.InvariantCulture))
            .Append(",ads:").Append(Escape(playAbleAds));
        if (!string.IsNullOrEmpty(linkStore))
        {
            sb.Append(",link:").Append(Escape(linkStore));
        }

        return sb.ToString();
    }

    /// <summary>Takes the text form; false for a text of 10 characters or fewer, fewer than five parts, or a number that does not read.</summary>
    public bool fromString(string? data)
    {
        if (data is null || data.Length <= 10)
        {
            return false;
        }

        var parts = data.Split(',');
        if (parts.Length < 5)
        {
            return false;
        }

        foreach (var part in parts)
        {
            if (Take(part, "name:") is { } name)
            {
                gameName = name;
            }
            else if (Take(part, "icon:") is { } pic)
            {
                icon = pic;
            }
            else if (Take(part, "gid:") is { } gid)
            {
                gameId = gid;
            }
            else if (Take(part, "play:") is { } play)
            {
                if (!int.TryParse(play, NumberStyles.Integer, CultureInfo.InvariantCulture, out playOnClient))
                {
                    return false;
                }
            }
            else if (Take(part, "stic:") is { } stic)
            {
                if (!int.TryParse(stic, NumberStyles.Integer, CultureInfo.InvariantCulture, out isStatic))
                {
                    return false;
                }
            }
            else if (Take(part, "ads:") is { } ads)
            {
                playAbleAds = ads;
            }
            else if (Take(part, "link:") is { } link)
            {
                linkStore = link;
            }
        }

        return true;
    }

    /// <summary>The entries of a stored list (texts joined by ";"); entries that do not read are skipped.</summary>
    public static List<MoreGameOb> ParseList(string? stored)
    {
        var list = new List<MoreGameOb>();
        foreach (var piece in (stored ?? "").Split(';'))
        {
            var game = new MoreGameOb();
            if (game.fromString(piece))
            {
                list.Add(game);
            }
        }

        return list;
    }

    private static string? Take(string part, string prefix) =>
        part.StartsWith(prefix, StringComparison.Ordinal) ? Uri.UnescapeDataString(part[prefix.Length..]) : null;

    private static string Escape(string value) =>
        (value ?? "").Replace("%", "%25", StringComparison.Ordinal).Replace(",", "%2C", StringComparison.Ordinal).Replace(";", "%3B", StringComparison.Ordinal);
}
