/*
 * Checks the promotion list in the menu and the resending of queued logs, once with a local web
 * server and once with nothing set up. The first test stores the server's address, a list of two
 * games and one queued log before building the hub, then runs frames until the icons are loaded
 * and the log has arrived. The second starts with none of these and expects hidden pieces, an
 * empty queue and no queue file.
 */
using MiniHub.Engine;
using MiniHub.Game.Tests.Services.Backend;
using Myapi;
using zavari.sdk;

namespace MiniHub.Game.Tests.Hub;

public sealed class CrossPromoMenuTests
{
    [Fact]
    public void WithALoopbackBackendAndAPromotionList_TheMenuShowsTheGamesIcons_AndTheQueuedLogIsResent()
    {
        using var server = new LoopbackServer();
        // Paths ending in .png get a tiny image; other requests get a JSON reply with status 1.
        server.Respond = r => r.PathAndQuery.EndsWith(".png", StringComparison.Ordinal)
            ? (200, "image/png", DownloadCacheTests.TinyPng)
            : (200, "application/json", """{"status":1}"""u8.ToArray());
        // Declared after the server, so it is disposed first and the hub is gone before the server
        // stops answering.
        using var rig = new HubTestRig();
        PlayerPrefs.SetString(BackendAddress.PrefKey, server.BaseAddress + "/api");
        PlayerPrefs.SetString(PromoStore.Key, PromoStore.Write(new[] { "one", "two" }.Select(n =>
            new PromoEntry { name = n, pkg = "com.demo." + n, icon = $"{server.BaseAddress}/{n}.png" })));
        File.WriteAllText(LogQueueFile.FilePath, LogQueueFile.Line(new ObjectLog { logId = 1, url = server.BaseAddress + "/api/logLevel", jsonData = "{}" }) + "\n");
        rig.Build();

        var list = SceneObject.Find("PromoList")!.GetComponent<ListOtherGame>()!;
        // The requests take real time, not game time, so the wait is limited by the wall clock.
        // Reaching the limit does not fail here; the checks after the loop tell what is missing.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while ((list.listGames.Count(g => g.isLoadOk) < 2 || !server.Received.Any(r => r.PathAndQuery == "/api/logLevel"))
            && DateTime.UtcNow < deadline)
        {
            rig.RunFrame();
            // The short sleep lets the server and the downloads get on between frames.
            Thread.Sleep(2);
        }

        Assert.True(list.obList!.ActiveInHierarchy);
        Assert.Equal(["com.demo.one", "com.demo.two"], list.listGames.Where(g => g.isLoadOk).Select(g => g.gameOb!.pkg));
        Assert.All(list.listGames.Where(g => g.isLoadOk), g => Assert.NotNull(g.uiImg!.Sprite));
        // Two promotions fill two slots, so the third stays hidden.
        Assert.False(list.listGames[2].SceneObject.ActiveSelf);
        Assert.Contains(server.Received, r => r.PathAndQuery == "/api/logLevel");

        // New events are not posted: the start-up's login goes to the debug log only.
        Assert.DoesNotContain(server.Received, r => r.PathAndQuery.StartsWith("/api/login", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutPromotionsOrABackend_ThePromotionPiecesStayHidden_AndNothingIsSent()
    {
        using var rig = new HubTestRig().Build();
        // Eight seconds of game time give start-up work a chance to show a piece or queue a log
        // before the checks.
        rig.RunSeconds(8f);

        Assert.False(SceneObject.Find("PromoList")!.GetComponent<ListOtherGame>()!.obList!.ActiveSelf);
        Assert.False(SceneObject.Find("PromoButton")!.GetComponent<WrapperBtOtherGame>()!.gameOther!.SceneObject.ActiveSelf);
        Assert.Empty(LogEventApi.Instance.Queue);
        Assert.False(File.Exists(LogQueueFile.FilePath));
    }
}
