/*
 * Checks the main menu's tiles: their saved order, unlocking with medals, level texts, trial
 * buttons, and a tile whose game has no template. It also covers buying medals with money in the
 * popup that opens when medals run short. The two order tests build a bare menu of five tiles and
 * call Initialized themselves, while the others use the hub's real menu. Preferences are shared
 * state that the menu reads as it starts, so a test that shapes the start sets them first.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;
using zavari.sdk;
using GameRecord = MiniHub.Game.Hub.Game;

namespace MiniHub.Game.Tests.Hub;

public class MenuTests
{
    [Fact]
    public void TileOrderText_SkipsBadEntries_AndMovesTheNamedTiles()
    {
        using var rig = new HubTestRig();
        // An entry's place in the text is the target position and its value the tile. Tile 2 goes
        // to 0 and tile 0 to 1; "x" and 99 are skipped but still use up places 2 and 3; tile 1
        // then goes to 4. That gives 102, 100, 103, 104, 101.
        PrefsUtils.GameSiblingIndex = "2,0,x,99,1";
        var menu = FiveTileMenu();

        menu.Initialized();

        var order = Enumerable.Range(0, menu.content!.ChildCount).Select(i => menu.content.GetChild(i).SceneObject.GetComponent<GameSelectButton>()!.game.id).ToArray();
        Assert.Equal([102, 100, 103, 104, 101], order);
    }

    [Fact]
    public void TileOrderText_CopiesPricesByPosition()
    {
        using var rig = new HubTestRig();
        // Place 0 names tile 2, so positions 0 and 2 must end up with the same price.
        PrefsUtils.GameSiblingIndex = "2";
        var menu = FiveTileMenu();

        menu.Initialized();

        Assert.Equal(menu.gameSelectButtons[2].game.price, menu.gameSelectButtons[0].game.price);
    }

    [Fact]
    public void Unlocking_SpendsExactlyThePrice()
    {
        using var rig = new HubTestRig().Build();
        var tile = rig.Menu.gameSelectButtons.First(t => !t.game.isUnlock);
        PrefsUtils.Medal = tile.game.price;

        tile.OnClick();
        rig.RunFrame();

        Assert.Equal(0, PrefsUtils.Medal);
        Assert.True(tile.game.isUnlock);
        // The unlock flag is stored by position in the owner list, not by game id, so the index is
        // looked up first. The same unlock must also appear in the saved JSON list.
        var position = rig.Menu.gameOwner.listGame.FindIndex(r => r.id == tile.game.id);
        Assert.True(PrefsUtils.GetGameUnlock(position));
        Assert.True(JsonUtility.FromJson<GameContains>(PrefsUtils.GameUnlock).listGame[position].isUnlock);
        Assert.False(tile.trialButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Unlocking_OneMedalShort_OpensThePopup_AndSpendsNothing()
    {
        using var rig = new HubTestRig().Build();
        var tile = rig.Menu.gameSelectButtons.First(t => !t.game.isUnlock);
        // One below the price is the nearest failing amount; together with the test above it pins
        // the limit at exactly the price.
        PrefsUtils.Medal = tile.game.price - 1;

        tile.OnClick();
        rig.RunSeconds(0.5f);

        Assert.Equal(tile.game.price - 1, PrefsUtils.Medal);
        Assert.False(tile.game.isUnlock);
        Assert.True(rig.Ui.getMore!.IsOpen);
    }

    [Fact]
    public void LevelText_ReadsTheWinsOfALockedTile_AndOneMoreOfAnUnlockedOne()
    {
        using var rig = new HubTestRig().Build();

        var locked = rig.Menu.gameSelectButtons.First(t => !t.game.isUnlock);
        var unlocked = rig.Menu.gameSelectButtons.First(t => t.game.isUnlock);
        Assert.Equal("Level: 0", locked.levelTxt!.Value);
        Assert.Equal("Level: 1", unlocked.levelTxt!.Value);
    }

    [Fact]
    public void NoTrialButton_WhenTrialsAreSwitchedOff()
    {
        using var rig = new HubTestRig();
        // Has to come before Build, because the tiles are set up while the hub starts.
        PlayerPrefs.SetInt("enableTrial", 0);
        rig.Build();

        Assert.All(rig.Menu.gameSelectButtons, t => Assert.False(t.trialButton!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void TileOfAGameNotBuiltYet_LogsAndStaysOnTheMenu()
    {
        using var rig = new HubTestRig().Build();
        var warnings = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        // Every tile's game may be built by now: a tile whose template path names nothing stands in for one that is not.
        const int missing = GameIds.RoadRun;
        rig.Master.crossRoadDir = "Games/NotBuiltYet";
        // Guards the premise: if a template were registered under this path, the game would load
        // and the checks below would test something else.
        Assert.False(rig.Host.Engine.Resources.HasTemplate(rig.Master.crossRoadDir));
        Log.AddSink(Sink);
        try
        {
            rig.PlayFromMenu(missing);
        }
        finally
        {
            // The log outlives this test, so the sink is removed even when choosing the tile
            // throws.
            Log.RemoveSink(Sink);
        }

        Assert.True(rig.Menu.SceneObject.ActiveSelf);
        Assert.Null(rig.Master.RunningGame);
        Assert.Contains(warnings, w => w.Contains("not available", StringComparison.Ordinal));
        Assert.DoesNotContain(rig.Events, e => e.EndsWith("_play", StringComparison.Ordinal));
    }

    [Fact]
    public void MedalsForMoney_NeedAtLeastTheFullPrice()
    {
        using var rig = new HubTestRig().Build();
        // 9999 is one short and must change nothing; 10000 is spent whole and buys 5 medals.
        PrefsUtils.Money = 9999;
        rig.Ui.getMore!.BuyMedalMoney();
        Assert.Equal((9999, 0), (PrefsUtils.Money, PrefsUtils.Medal));

        PrefsUtils.Money = 10000;
        rig.Ui.getMore.BuyMedalMoney();
        Assert.Equal((0, 5), (PrefsUtils.Money, PrefsUtils.Medal));
    }

    /// <summary>
    /// Makes a menu without the hub around it, with ids 100 to 104, so a tile's id shows its
    /// starting position. Initialized is left to the caller, which must set the order text first.
    /// </summary>
    private static MainMenu FiveTileMenu()
    {
        var content = SceneObject.CreateWithTransform<RectTransform>("Content").Transform;
        var menu = new SceneObject("Menu").AddComponent<MainMenu>();
        menu.content = content;
        menu.selectGamePrf = GameTileBuilder.Template();
        menu.gameLibrary = new GameLibrary
        {
            listGame = [.. Enumerable.Range(0, 5).Select(i => new GameRecord(100 + i, i + 1, false, false, null, false, false))],
        };
        return menu;
    }
}
