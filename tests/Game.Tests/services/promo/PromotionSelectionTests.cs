/*
 * Checks which game FIRhelper promotes, how clicks change that choice, and how the promotion and
 * more-games lists survive being stored as text. Games live in PlayerPrefs through PromoStore and
 * clicks in PromoClicks; getGamePromo returns the current choice and nextGamePromo moves on from
 * it. The constructor puts FIRhelper and GameHelper on one object and runs a frame before any test
 * uses them. Tests seed the store first, since the selection is read from it.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services.Promo;

public sealed class PromotionSelectionTests : ServicesTestHost
{
    private readonly FIRhelper fir;
    private readonly GameHelper device;

    public PromotionSelectionTests()
    {
        var root = new SceneObject("Services");
        fir = root.AddComponent<FIRhelper>();
        device = root.AddComponent<GameHelper>();
        RunFrame();
    }

    /// <summary>
    /// Writes through PromoStore itself, so the seeded text has the form the reader expects.
    /// </summary>
    private static void Store(params string[] pkgs) =>
        PlayerPrefs.SetString(PromoStore.Key, PromoStore.Write(pkgs.Select(p => new PromoEntry { name = "Game " + p, pkg = p, icon = "https://i.test/" + p + ".png" })));

    /// <summary>
    /// Records clicks directly, without onClickPromoGame, so the promotion does not move and no
    /// link opens.
    /// </summary>
    private void Click(params string[] pkgs)
    {
        foreach (var pkg in pkgs)
        {
            PromoClicks.Add(pkg, Clock.NowMillis);
        }
    }

    /// <summary>
    /// The first entry holds quotes, commas and the closing marks "}]}" inside its values, which
    /// would break a reader that cuts at those signs. The second has a quote and a semicolon in its
    /// package id and must be dropped, so one entry remains.
    /// </summary>
    [Fact]
    public void RemoteNamesAndLinksWithQuotesAndCommas_ReadBackWhole_AndBadPackageIdsAreSkipped()
    {
        RemoteConfig.Values["cf_game_promo_android"] = """
            { "ver": 1, "games": [
              { "name": "Say \"hi\", ok", "pkg": "com.a.cats", "appid": "1", "icon": "https://i.test/a.png,https://i.test/b.png", "link": "https://x.test/?a=1,\"b\"", "des": "}]}" },
              { "name": "Bad", "pkg": "com.a\";x", "appid": "2", "icon": "", "link": "", "des": "" } ] }
            """;
        // The values must be activated before parserConfig, which reads them into the store.
        RemoteConfig.Activate(_ => { });
        fir.parserConfig();

        var game = Assert.Single(PromoStore.Read(PlayerPrefs.GetString(PromoStore.Key, ""))!);
        Assert.Equal("Say \"hi\", ok", game.name);
        Assert.Equal("https://x.test/?a=1,\"b\"", game.link);
        Assert.Equal("}]}", game.des);
        var promoted = fir.getGamePromo()!;
        Assert.Equal("com.a.cats", promoted.pkg);
        // The single icon text holds several addresses parted by commas and becomes a list.
        Assert.Equal(["https://i.test/a.png", "https://i.test/b.png"], promoted.listImgs);
    }

    /// <summary>
    /// "com.a.catsplus" begins with "com.a.cats", so a plain substring search in the click record
    /// would wrongly count it as a click on the shorter id.
    /// </summary>
    [Fact]
    public void AClick_CountsOnlyForTheWholePackageId()
    {
        Store("com.a.cats", "com.a.dogs");
        Click("com.a.catsplus");
        Assert.Equal("com.a.cats", fir.getGamePromo()!.pkg);

        Click("com.a.cats");
        Assert.Equal("com.a.dogs", fir.nextGamePromo()!.pkg);
    }

    /// <summary>
    /// With two clicked, the choice is one and the game remembered under KeyWillPromo is three,
    /// which nextGamePromo then returns. Once every game is clicked there is nothing left and the
    /// result is null.
    /// </summary>
    [Fact]
    public void TheFirstUnclickedGameIsPromoted_AndTheNextUnclickedOneIsRemembered()
    {
        Store("com.a.one", "com.a.two", "com.a.three");
        Click("com.a.two");
        Assert.Equal("com.a.one", fir.getGamePromo()!.pkg);
        Assert.Equal("com.a.three", PlayerPrefs.GetString(FIRhelper.KeyWillPromo, ""));
        Assert.Equal("com.a.three", fir.nextGamePromo()!.pkg);

        Click("com.a.one", "com.a.three");
        Assert.Null(fir.nextGamePromo());
    }

    [Fact]
    public void WithOneGame_TheNextGameIsNeverWritten_AndShortListsReadAsNone()
    {
        Store("com.a.one");
        Assert.Equal("com.a.one", fir.getGamePromo()!.pkg);
        // Checks for the key itself, because reading it with a default could not tell an empty
        // value from one never written.
        Assert.False(PlayerPrefs.HasKey(FIRhelper.KeyWillPromo));

        // Unreadable text gives null, while a valid empty list gives a list without entries;
        // callers can tell the two apart.
        Assert.Null(PromoStore.Read("{\"games\":}"));
        Assert.NotNull(PromoStore.Read("{\"games\":[]}"));
    }

    /// <summary>
    /// Of three places, the two unclicked games take the first two in stored order, and the last
    /// goes to the first clicked game, com.c.one.
    /// </summary>
    [Fact]
    public void TheListPanel_TakesUnclickedGamesFirst_ThenTheFirstClickedOneMet()
    {
        Store("com.c.one", "com.u.two", "com.c.three", "com.u.four", "com.c.five");
        Click("com.c.one", "com.c.three", "com.c.five");

        var list = fir.getListGamePromo(3)!;

        Assert.Equal(["com.u.two", "com.u.four", "com.c.one"], list.Select(g => g.pkg));
        // The default of -1 makes sure that the 0 was really stored.
        Assert.Equal(0, PlayerPrefs.GetInt(FIRhelper.KeyPromoListIndex, -1));
    }

    /// <summary>
    /// "short.link" is not accepted as a link, so the store page for the package opens instead; a
    /// null in the row stands for that case.
    /// </summary>
    [Theory]
    [InlineData("https://x.test/game", "https://x.test/game")]
    [InlineData("short.link", null)]
    public void AClick_IsRecorded_MovesThePromotionOn_AndOpensTheLinkOrTheStorePage(string link, string? opened)
    {
        PlayerPrefs.SetString(PromoStore.Key, PromoStore.Write([
            new PromoEntry { name = "One", pkg = "com.a.one", link = link },
            new PromoEntry { name = "Two", pkg = "com.a.two" },
        ]));
        var shown = fir.getGamePromo()!;

        fir.onClickPromoGame(shown);

        // The record entry starts with a semicolon and ends the id with a comma, which is what
        // lets a whole id be told from a longer one.
        Assert.StartsWith(";com.a.one,", PromoClicks.Record, StringComparison.Ordinal);
        // The click alone moves the promotion on; nextGamePromo is not called here.
        Assert.Equal("com.a.two", fir.getGamePromo()!.pkg);
        Assert.Contains(FIRhelper.SentEvents, e => e.Name == "click_promo");
        Assert.Equal(opened ?? string.Format(System.Globalization.CultureInfo.InvariantCulture, GameHelper.StoreLink, "com.a.one"), device.lastLink);
    }

    /// <summary>
    /// The text is refused when play is not a number or when fields are missing, and fromString
    /// reports that with false.
    /// </summary>
    [Theory]
    [InlineData("name:a,icon:b,gid:c,play:1,stic:0,ads:d", true)]
    [InlineData("name:a,icon:b,gid:c,play:x,stic:0,ads:d", false)]
    [InlineData("name:abcdefgh", false)]
    public void MoreGameTexts_AreTakenAndWrittenBackUnchanged(string text, bool taken)
    {
        var game = new MoreGameOb();
        Assert.Equal(taken, game.fromString(text));
        if (taken)
        {
            Assert.Equal(text, game.ToString());
        }
    }

    /// <summary>
    /// The name holds the comma, semicolon and percent sign that the stored form uses or could
    /// confuse, so they must be escaped on writing and restored on reading. The five-character stub
    /// after the semicolon is a cut-off entry, which ParseList must skip without losing the whole
    /// one.
    /// </summary>
    [Fact]
    public void MoreGameValuesWithSeparators_SurviveTheStoredList()
    {
        var game = new MoreGameOb { gameName = "Cats, Dogs; 100%", icon = "https://i.test/a.png?x=1,2", gameId = "g" };
        var back = Assert.Single(MoreGameOb.ParseList(game + ";" + game.ToString()[..5]));
        Assert.Equal(game.gameName, back.gameName);
        Assert.Equal(game.icon, back.icon);
    }
}
