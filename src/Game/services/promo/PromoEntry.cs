using System.Text.Json;

namespace zavari.sdk;

/// <summary>One promoted game as the promotion list stores it; the six members in their stored order.</summary>
public sealed class PromoEntry
{
    public string name { get; set; } = "";

    public string pkg { get; set; } = "";

    public string appid { get; set; } = "";

    public string icon { get; set; } = "";

    public string link { get; set; } = "";

    public string des { get; set; } = "";

    /// <summary>A package id: letters, digits, dots and underscores, so it cannot break the click record or a store link.</summary>
    public static bool IsPackageId(string? pkg) =>
        !string.IsNullOrEmpty(pkg) && pkg.Length <= 255 && pkg.All(c => char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_');

    public PromoGameOb ToGame()
    {
        var game = new PromoGameOb { name = name, pkg = pkg, appid = appid, link = link, des = des };
        game.setImg(icon);
        return game;
    }
}

/// <summary>The stored promotion list ("cf_game_promo"), written and read by the serializer.</summary>
public static class PromoStore
{
    public const string Key = "cf_game_promo";

    private sealed class Stored
    {
        public List<PromoEntry> games { get; set; } = [];
    }

    public static string Write(IEnumerable<PromoEntry> games) => JsonSerializer.Serialize(new Stored { games = games.ToList() });

    /// <summary>The stored games; null for a text of 10 characters or fewer, one that is not an object, or one without a "games" list.</summary>
    public static List<PromoEntry>? Read(string? text)
    {
        if (text is null || text.Length <= 10)
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("games", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                return null;
            }

            var games = new List<PromoEntry>();
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.Object)
                {
                    games.Add(new PromoEntry
                    {
                        name = Member(item, "name"),
                        pkg = Member(item, "pkg"),
                        appid = Member(item, "appid"),
                        icon = Member(item, "icon"),
                        link = Member(item, "link"),
                        des = Member(item, "des"),
                    });
                }
            }

            return games;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Member(JsonElement item, string name) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
}
