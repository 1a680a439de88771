/*
 * Checks the list of games the hub offers and the copy of it kept in the preferences, along with
 * the flags and defaults stored beside it. Start-up tests write the old preferences first and then
 * call Build, which creates, completes or rebuilds the saved list. The result is read back as JSON
 * and compared with a freshly loaded catalogue, so the tests hold when games are added. Tests of
 * flags and defaults skip Build and read the preferences directly.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Services;
using GameRecord = MiniHub.Game.Hub.Game;

namespace MiniHub.Game.Tests.Hub;

public class CatalogueTests
{
    [Fact]
    public void SavedList_IsWrittenInTheStoredJsonForm()
    {
        var record = new GameRecord(3, 5, false, true, null, false, false) { winCount = 1 };
        var list = new GameContains { listGame = [record] };

        // The whole string is compared, so field names, their order and the null icon written as
        // instance 0 are fixed. Changing any of them changes the stored form.
        Assert.Equal(
            "{\"listGame\":[{\"id\":3,\"price\":5,\"isUnlock\":false,\"isTrial\":true,\"isMost\":false,\"isNew\":false,\"icon\":{\"instanceID\":0},\"winCount\":1,\"loseCount\":0}]}",
            JsonUtility.ToJson(list));
    }

    [Fact]
    public void ShippedCatalogue_ListsOnlyGamesThatAreBuilt_EachWithItsTileArt()
    {
        using var host = new ServicesTestHost();
        GameSetup.Register(host.Host.Engine);
        var master = new SceneObject("GameMaster").AddComponent<GameMaster>();

        var catalogue = GameLibrary.Load();

        Assert.NotEmpty(catalogue.listGame);
        // A listed game without a template would show a tile that cannot be played.
        Assert.All(catalogue.listGame, g => Assert.True(master.HasTemplate(g.id), $"the catalogue lists game {g.id}, which has no template"));
        Assert.All(catalogue.listGame, g => Assert.True(GameIconArt.HasIcon(catalogue.ArtOf(g.id)?.icon), $"game {g.id} has no tile art"));
        // The first game costs nothing, so a new player has something to open.
        Assert.Equal(0, catalogue.listGame[0].price);
    }

    [Fact]
    public void FirstRun_SavesEveryCatalogueGameInMenuOrder_WithZeroCounts()
    {
        using var rig = new HubTestRig().Build();

        var saved = JsonUtility.FromJson<GameContains>(PrefsUtils.GameUnlock);
        var catalogue = GameLibrary.Load();
        // Sequences are compared in order, so a saved list with the right games in the wrong order
        // fails.
        Assert.Equal(catalogue.listGame.Select(g => g.id), saved.listGame.Select(g => g.id));
        Assert.All(saved.listGame, g => Assert.Equal((0, 0), (g.winCount, g.loseCount)));
        Assert.Equal(catalogue.listGame.Select(g => g.price), saved.listGame.Select(g => g.price));
    }

    [Fact]
    public void FirstRun_UnlocksTheFirstThreeTilesAndEveryFreeGame()
    {
        using var rig = new HubTestRig().Build();

        foreach (var tile in rig.Menu.gameSelectButtons)
        {
            var firstThree = rig.Menu.gameSelectButtons.IndexOf(tile) < 3;
            Assert.Equal(firstThree || tile.game.price == 0, tile.game.isUnlock);
        }

        // At least one game must still be locked, otherwise a start that unlocked everything could
        // pass unnoticed.
        Assert.Contains(rig.Menu.gameSelectButtons, t => !t.game.isUnlock);
    }

    [Fact]
    public void SavedList_GainsARecordForEveryCatalogueGameItLacks_KeepingItsCounts()
    {
        using var rig = new HubTestRig();

        // As many records as the catalogue has games, but two of them for ids the catalogue does not hold.
        var catalogue = GameLibrary.Load();
        var old = new GameContains();
        // With N catalogue games, N-2 records plus the two foreign ones below make N again.
        // Comparing counts would find nothing missing, so the gaps have to be found by id.
        foreach (var game in catalogue.listGame.Skip(2))
        {
            old.listGame.Add(new GameRecord(game.id, game.price, false, false, null, false, false) { winCount = 4, loseCount = 2 });
        }

        old.listGame.Add(new GameRecord(12, 0, true, false, null, false, false) { winCount = 9 });
        old.listGame.Add(new GameRecord(24, 0, true, false, null, false, false) { winCount = 8 });
        PrefsUtils.GameUnlock = JsonUtility.ToJson(old);

        rig.Build();

        var saved = JsonUtility.FromJson<GameContains>(PrefsUtils.GameUnlock);
        Assert.All(catalogue.listGame, g => Assert.Single(saved.listGame, r => r.id == g.id));
        // The two missing games are added and the two foreign records are kept, which makes N+2.
        Assert.Equal(old.listGame.Count + 2, saved.listGame.Count);
        // Old records stay at the front with their order and counts, and new ones go to the end,
        // where the last must have zero wins.
        Assert.Equal(old.listGame.Select(r => (r.id, r.winCount, r.loseCount)), saved.listGame.Take(old.listGame.Count).Select(r => (r.id, r.winCount, r.loseCount)));
        Assert.Equal(0, saved.listGame[^1].winCount);
        Assert.NotNull(rig.Menu.GetGameInfo(catalogue.listGame[0].id));
    }

    [Fact]
    public void UnreadableSavedList_IsKeptAside_AndRebuiltFromTheCatalogue()
    {
        using var rig = new HubTestRig();
        // Cut off in the middle of a record, so it cannot be parsed.
        PrefsUtils.GameUnlock = "{\"listGame\":[{\"id\":";
        // This unlock is stored apart from the list, so it has to survive the rebuild. Tile 5 is
        // past the three that a first run opens anyway.
        PrefsUtils.SetGameUnlock(5);

        rig.Build();

        Assert.Equal("{\"listGame\":[{\"id\":", PlayerPrefs.GetString(MainMenu.KeyGameOwnerUnreadable));
        Assert.Equal(GameLibrary.Load().listGame.Count, rig.Menu.gameOwner.listGame.Count);
        Assert.True(rig.Menu.gameSelectButtons[5].game.isUnlock);
    }

    /// <summary>
    /// A flag is on at exactly 1; 2 and -1 count as off although they are not zero. The same rule
    /// is checked on three flags, each written under its raw key.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Flags_CountAsOnOnlyAtOne(int value, bool on)
    {
        using var rig = new HubTestRig();
        PlayerPrefs.SetInt("enableTrial", value);
        PlayerPrefs.SetInt("StageGameUnlock_4", value);
        PlayerPrefs.SetInt("is_use_doll", value);

        Assert.Equal(on, PrefsUtils.enableTrial);
        Assert.Equal(on, PrefsUtils.GetGameUnlock(4));
        Assert.Equal(on, GameMaster.isUseDoll);
    }

    [Fact]
    public void Defaults_AreThoseOfAFreshInstall()
    {
        // The rig is not built, so these values are read before start-up could store any.
        using var rig = new HubTestRig();

        Assert.True(PrefsUtils.enableTrial);
        Assert.True(PrefsUtils.isShowAdsBackMenu);
        Assert.True(PrefsUtils.enableSoundBG);
        Assert.True(GameMaster.isUseDoll);
        Assert.Equal(0, GameMaster.ConfigGame);
        Assert.Equal((0, 0, 0), (PrefsUtils.Medal, PrefsUtils.Money, PrefsUtils.isWinGlassBridge));
        Assert.Equal((1, 1), (AudioController.MusicSetting, AudioController.SoundSetting));
    }
}
