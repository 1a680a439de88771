/*
 * Checks how the list of further games reaches the SDK manager, from stored preferences at start
 * and from remote configuration later. The first test follows the icons and playables of a stored
 * list into the cache directory; the second lets a remote list replace the current one and reads
 * the stored copy back.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services.Backend;

public sealed class MoreGamesDownloadTests : NetworkTestHost
{
    [Fact]
    public void AtStart_TheStoredMoreGamesAreFetchedIntoTheCache_PlayablesStoredNotRun()
    {
        Server.Respond = r => r.PathAndQuery.EndsWith(".png", StringComparison.Ordinal)
            ? (200, "image/png", DownloadCacheTests.TinyPng)
            : (200, "text/html", "<script>alert(1)</script>"u8.ToArray());
        var games = new[]
        {
            new MoreGameOb { gameName = "Pic", icon = Server.BaseAddress + "/pic-icon.png", gameId = "1", isStatic = 1, playAbleAds = Server.BaseAddress + "/card.png" },
            new MoreGameOb { gameName = "Page", icon = Server.BaseAddress + "/page-icon.png", gameId = "2", playOnClient = 1, playAbleAds = Server.BaseAddress + "/play" },
        };
        // Must be stored before Build, since the list is read at start. Entries are joined by
        // semicolons in their own text form.
        PlayerPrefs.SetString(SDKManager.KeyMoreGameData, string.Join(";", games.Select(g => g.ToString())));

        var sdk = SdkStartupObjects.Build(showSplash: false);
        // Two games with an icon and a playable each make four downloads.
        RunUntil(() => Server.Received.Count == 4, "four downloads");
        // The server counts a request before it answers, so the last file may still have to be
        // written.
        RunFor(0.2);

        Assert.Equal(2, sdk.listMoreGame.Count);
        // The picture loader and the file downloader each take one request at a time, side by side.
        Assert.Equal(["/card.png", "/page-icon.png", "/pic-icon.png", "/play"], Server.Received.Select(r => r.PathAndQuery).Order(StringComparer.Ordinal));
        var cache = DownLoadUtil.pathCache();
        // Playables are cached under a name of kind 0 and icons under kind 1. The page must be
        // stored unchanged.
        Assert.Equal("<script>alert(1)</script>", File.ReadAllText(Path.Combine(cache, ImageLoader.url2nameData(Server.BaseAddress + "/play", 0))));
        Assert.True(File.Exists(Path.Combine(cache, ImageLoader.url2nameData(Server.BaseAddress + "/page-icon.png", 1))));
    }

    [Fact]
    public void ANewerRemoteList_ReplacesTheRunsList_AndIsStored()
    {
        var fir = new SceneObject("Fir").AddComponent<FIRhelper>();
        var sdk = SdkStartupObjects.Build(showSplash: false);
        RunFrame();
        Assert.Empty(sdk.listMoreGame);

        // The comma in the name checks that it survives being stored as text and parsed again.
        RemoteConfig.Values["cf_more_game_android"] = """
            { "id": 2, "games": [ { "name": "Cats, the game", "icon": "https://img.test/c.png", "gameId": "com.a.cats", "playAbleAds": "", "isStatic": 0, "linkStore": "" } ] }
            """;
        RemoteConfig.Activate(_ => { });
        // Activating the values does not by itself change the list in this test; parserConfig is
        // called to apply them.
        fir.parserConfig();

        Assert.Equal("Cats, the game", Assert.Single(sdk.listMoreGame).gameName);
        Assert.Equal("Cats, the game", Assert.Single(MoreGameOb.ParseList(PlayerPrefs.GetString(SDKManager.KeyMoreGameData, ""))).gameName);
    }
}
