using System.Globalization;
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
        var ver = 0;
        Each("cf_game_promo_android.ver", () => ver = IntOr(data, "ver", 0));
        if (ver > PlayerPrefs.GetInt("mem_ver_gamepromo", 1))
        {
            gamePromoCurr = null;
            PlayerPrefs.SetInt("mem_ver_gamepromo", ver);
            PlayerPrefs.SetString(PromoStore.Key, "");
            PlayerPrefs.SetString("mem_game_will_promo", "");
        }

        var oldPkgs = (PromoStore.Read(PlayerPrefs.GetString(PromoStore.Key, "")) ?? []).Select(g => g.pkg).ToHashSet(StringComparer.Ordinal);
        var games = new List<PromoEntry>();
        var changed = false;
        if (data.TryGetValue("games", out var list))
        {
            var index = 0;
            foreach (var entry in AsList(list, "cf_game_promo_android.games"))
            {
                Each($"cf_game_promo_android.games[{index++}]", () =>
                {
                    var game = AsObject(entry, "games");
                    var promo = new PromoEntry
                    {
                        name = TextOrNull(game, "name") ?? "",
                        pkg = TextOrNull(game, "pkg") ?? "",
                        appid = TextOrNull(game, "appid") ?? "",
                        icon = TextOrNull(game, "icon") ?? "",
                        link = TextOrNull(game, "link") ?? "",
                        des = TextOrNull(game, "des") ?? "",
                    };
                    if (!PromoEntry.IsPackageId(promo.pkg))
                    {
                        Log.Warning("darar: cf_game_promo entry without a valid package id skipped");
                        return;
                    }

                    games.Add(promo);
                    changed |= !oldPkgs.Contains(promo.pkg);
                });
            }
        }

        var stored = changed ? PromoStore.Write(games) : "";
        if (!changed || !FitsStore(stored, "cf_game_promo_android"))
        {
            return;
        }

        PlayerPrefs.SetString(PromoStore.Key, stored);
        gamePromoCurr = null;
        getGamePromo();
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
}
