using System.Globalization;
using System.Text;
using MiniHub.Engine;
using static zavari.sdk.RemoteValues;

namespace zavari.sdk;

/// <summary>The stored promotion list from remote configuration and the click record's one-day memory.</summary>
public sealed partial class FIRhelper
{
    /// <summary>How long a click on a promoted game is remembered.</summary>
    public const long PromoClickMemoryMs = 86400000;

    /// <summary>Raised when the stored promotion list changed; the promotion picks its game again.</summary>
    public static event Action? CBPromoListChanged;

    /// <summary>"cf_game_promo_android": a raised version empties the stored list; a new package stores the remote list.</summary>
    public void parserPromo()
    {
        var text = Text("cf_game_promo_android");
        if (text is null)
        {
            return;
        }

        Log.Info("darar: cf_game_promo");
        var data = ParseObject(text, "cf_game_promo_android");
        var ver = IntOr(data, "ver", 0);
        if (ver > PlayerPrefs.GetInt("mem_ver_gamepromo", 1))
        {
            PlayerPrefs.SetInt("mem_ver_gamepromo", ver);
            PlayerPrefs.SetString("cf_game_promo", "");
            PlayerPrefs.SetString("mem_game_will_promo", "");
        }

        var oldPkgs = StoredPromoPackages();
        var games = new List<string?[]>();
        var changed = false;
        if (data.TryGetValue("games", out var list))
        {
            foreach (var entry in AsList(list, "games"))
            {
                var game = AsObject(entry, "games");
                var fields = PromoFields.Select(f => TextOrNull(game, f)).ToArray();
                games.Add(fields);
                changed |= !oldPkgs.Contains(fields[1] ?? "");
            }
        }

        if (!changed)
        {
            return;
        }

        PlayerPrefs.SetString("cf_game_promo", PromoListText(games));
        CBPromoListChanged?.Invoke();
    }

    /// <summary>Drops clicks older than a day from the click record; the record is rewritten only when one was dropped.</summary>
    public void checkOvertimePromoClick()
    {
        var record = PlayerPrefs.GetString("mem_game_promo_click", "");
        if (record.Length == 0)
        {
            return;
        }

        var now = GameHelper.CurrentTimeMilisReal();
        var kept = new List<string>();
        var dropped = false;
        foreach (var entry in record.Split(';'))
        {
            var fields = entry.Split(',');
            if (fields.Length != 2)
            {
                continue;
            }

            // A time that does not read is kept as it stands; this code wrote every entry.
            if (long.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var time) && now - time > PromoClickMemoryMs)
            {
                dropped = true;
                continue;
            }

            kept.Add(entry);
        }

        if (dropped)
        {
            PlayerPrefs.SetString("mem_game_promo_click", string.Join(";", kept));
        }
    }

    private static readonly string[] PromoFields = ["name", "pkg", "appid", "icon", "link", "des"];

    // The stored form: {"games":[{"name":"…",…}]}, values verbatim, no white space.
    private static string PromoListText(List<string?[]> games)
    {
        var sb = new StringBuilder("{\"games\":[");
        for (var g = 0; g < games.Count; g++)
        {
            if (g > 0)
            {
                sb.Append(',');
            }

            sb.Append('{');
            for (var f = 0; f < PromoFields.Length; f++)
            {
                if (f > 0)
                {
                    sb.Append(',');
                }

                sb.Append('"').Append(PromoFields[f]).Append("\":\"").Append(games[g][f] ?? "").Append('"');
            }

            sb.Append('}');
        }

        return sb.Append("]}").ToString();
    }

    private static HashSet<string> StoredPromoPackages()
    {
        var pkgs = new HashSet<string>(StringComparer.Ordinal);
        if (JsonValueReader.Parse(PlayerPrefs.GetString("cf_game_promo", "")) is Dictionary<string, object?> stored
            && stored.TryGetValue("games", out var list) && list is List<object?> games)
        {
            foreach (var game in games)
            {
                if (game is Dictionary<string, object?> g && g.TryGetValue("pkg", out var pkg) && pkg is string p)
                {
                    pkgs.Add(p);
                }
            }
        }

        return pkgs;
    }
}
