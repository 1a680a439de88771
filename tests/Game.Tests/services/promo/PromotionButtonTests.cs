/*
 * Tests the promotion button and the host object that rotates its games, with pictures loaded from
 * the local test server. PromoGame takes a PromoGameOb, show starts the loading, and the frames
 * appear one by one in the game's ListTT. WrapperBtOtherGame picks games from the stored promotion
 * list and changes them with time, which the tests move through Clock. One further test reads the
 * backend settings from a registered asset.
 */
using MiniHub.Engine;
using MiniHub.Game.Tests.Services.Backend;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services.Promo;

public sealed class PromotionButtonTests : NetworkTestHost
{
    private readonly FIRhelper fir;

    public PromotionButtonTests()
    {
        fir = new SceneObject("Fir").AddComponent<FIRhelper>();
        // Any path ending in .png gets a real small picture; everything else is a 404, which is
        // how a test produces a missing frame.
        Server.Respond = r => r.PathAndQuery.EndsWith(".png", StringComparison.Ordinal)
            ? (200, "image/png", DownloadCacheTests.TinyPng)
            : (404, "text/plain", []);
        RunFrame();
    }

    /// <summary>
    /// Uses the package id as the name too, and keeps the order given, which is the order the host
    /// walks through.
    /// </summary>
    private void Store(params (string Pkg, string Icons)[] games) =>
        PlayerPrefs.SetString(PromoStore.Key, PromoStore.Write(games.Select(g => new PromoEntry { name = g.Pkg, pkg = g.Pkg, icon = g.Icons })));

    private string Pic(string name) => $"{Server.BaseAddress}/{name}.png";

    /// <summary>
    /// Puts the image, button and PromoGame on one object and wires them by hand, as no authored
    /// scene does it here.
    /// </summary>
    private static PromoGame NewButton()
    {
        var obj = new SceneObject("Promo");
        var image = obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        var game = obj.AddComponent<PromoGame>();
        game.intitGame(button, image, null);
        return game;
    }

    /// <summary>
    /// ListTT keeps a null slot for a picture that has not arrived, so the wait asks for three
    /// entries and no null. The button may animate only then.
    /// </summary>
    [Fact]
    public void ThreePictures_AnimateOnlyOnceAllArrived_AndAMissingOneLeavesItStill()
    {
        var animated = NewButton();
        var game = new PromoGameOb { pkg = "com.a.anim" };
        game.setImg($"{Pic("a")},{Pic("b")},{Pic("c")}");
        animated.intitGame(game);
        animated.show(null);
        RunUntil(() => !game.ListTT.Contains(null) && game.ListTT.Count == 3, "the three frames");
        RunFrame();
        Assert.True(animated.isani);

        var broken = NewButton();
        var other = new PromoGameOb { pkg = "com.a.broken" };
        other.setImg($"{Pic("x")},{Server.BaseAddress}/missing");
        broken.intitGame(other);
        broken.show(null);
        RunUntil(() => broken.isLoadOk, "the icon");
        // The first icon alone sets isLoadOk, so time is given for the failed second picture to
        // settle before checking that nothing animates and its slot is still null.
        RunFor(0.3);
        Assert.False(broken.isani);
        Assert.Contains(null, other.ListTT);
    }

    /// <summary>
    /// The period runs from when the game was taken, not from the last time the host was shown: 60
    /// s keeps the first game, and 31 s more makes 91 s, past the limit. Had the first return
    /// restarted it, 31 s would not be enough.
    /// </summary>
    [Fact]
    public void TheHost_KeepsItsGameForNinetySeconds_ThenMovesOn()
    {
        Store(("com.a.one", Pic("one")), ("com.a.two", Pic("two")));
        var host = new SceneObject("Host");
        var wrapper = host.AddComponent<WrapperBtOtherGame>();
        var button = NewButton();
        button.Transform.SetParent(host.Transform);
        wrapper.gameOther = button;
        RunFrame();
        RunUntil(() => button.isLoadOk, "the first icon");
        Assert.Equal("com.a.one", wrapper.gameProCurr!.pkg);

        host.SetActive(false);
        Clock.Advance(60_000);
        host.SetActive(true);
        RunFrame();
        Assert.Equal("com.a.one", wrapper.gameProCurr!.pkg);

        host.SetActive(false);
        Clock.Advance(31_000);
        host.SetActive(true);
        // Waits for the package as well, because isLoadOk can still be true from the first game's
        // icon.
        RunUntil(() => button.isLoadOk && button.gameOb?.pkg == "com.a.two", "the next game");
        Assert.Equal("com.a.two", wrapper.gameProCurr!.pkg);
    }

    [Fact]
    public void TheBackendSettings_AreReadFromTheirAsset()
    {
        Host.Engine.Resources.RegisterText(Myapi.BackendSettings.AssetPath,
            """{ "baseAddress": "https://log.example.com/api", "allowedHosts": ["cdn.example.com"] }""");
        // Drops settings read earlier, so that Current reads the asset registered just above.
        Myapi.BackendSettings.Reset();

        var settings = Myapi.BackendSettings.Current;

        Assert.Equal("https://log.example.com/api", settings.baseAddress);
        Assert.Equal(["cdn.example.com"], settings.allowedHosts);
        Assert.Equal("https://log.example.com/api", Myapi.BackendAddress.Current());
    }
}
