using System.Globalization;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>The click record "mem_game_promo_click": ";" then package id, "," and the click time in ms, per click.</summary>
public static class PromoClicks
{
    public const string Key = "mem_game_promo_click";

    public static string Record => PlayerPrefs.GetString(Key, "");

    /// <summary>The package ids the record names; a game counts as clicked only by its whole id.</summary>
    public static HashSet<string> Clicked(string record)
    {
        var clicked = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in record.Split(';'))
        {
            var fields = entry.Split(',');
            if (fields.Length == 2 && fields[0].Length > 0)
            {
                clicked.Add(fields[0]);
            }
        }

        return clicked;
    }

    public static void Add(string pkg, long nowMs) =>
        PlayerPrefs.SetString(Key, Record + ";" + pkg + "," + nowMs.ToString(CultureInfo.InvariantCulture));
}
