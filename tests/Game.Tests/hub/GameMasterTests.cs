/*
 * Drives the hub headless and checks what GameMaster does when a game is loaded, won, lost,
 * revived or left. The tests start from a rig whose Build has already run past the splash, then
 * act through the menu, the UI or GameMaster itself. PlayFromMenu also waits out the transition,
 * while a direct LoadGame skips the menu. Results are read from the sent events, the saved
 * preferences and the state of the UI panels. Game 1 is a stub named TestRace, so what is seen
 * comes from the hub and not from a game.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;
using zavari.sdk;

namespace MiniHub.Game.Tests.Hub;

public class GameMasterTests
{
    [Fact]
    public void FinishedLoading_OpensTheMenu_WithTheBanner()
    {
        using var rig = new HubTestRig().Build();

        Assert.True(rig.Menu.SceneObject.ActiveInHierarchy);
        Assert.Equal(rig.Menu.gameLibrary.listGame.Count, rig.Menu.gameSelectButtons.Count);
        Assert.False(rig.Ui.ingameUI!.SceneObject.ActiveSelf);
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Fact]
    public void LoadingAGame_SendsThePlayEvent_AndShowsTheLevel()
    {
        using var rig = new HubTestRig().Build();
        // The level is the win count plus one, so 6 wins give level 7: padded to level007 in the
        // event, plain in the text.
        rig.Menu.GetGameInfo(1)!.winCount = 6;

        rig.PlayFromMenu(1);

        Assert.Equal(1, rig.Count("HideNSeek_level007_play"));
        Assert.Equal("LEVEL 7", rig.Ui.levelText!.Value);
        Assert.True(rig.Ui.levelText.SceneObject.ActiveInHierarchy);
        Assert.Equal("TestRace", rig.Master.RunningGame!.Name);
        Assert.False(rig.Menu.SceneObject.ActiveSelf);
        Assert.Equal(7, rig.Master.curGameLevel);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
    }

    [Fact]
    public void PlayEvent_PadsTheLevelToThreeDigitsAtLeast()
    {
        using var rig = new HubTestRig().Build();
        // 1233 wins make level 1234, whose four digits must survive, as the padding to three is
        // only a minimum. No frame runs before the check, so LoadGame has to send the event before
        // it returns.
        rig.Menu.GetGameInfo(1)!.winCount = 1233;

        rig.Master.LoadGame(1);

        Assert.Contains("HideNSeek_level1234_play", rig.Events);
    }

    [Theory]
    [InlineData(GameIds.StealthEscape, false)]
    [InlineData(GameIds.HorrorHouse, false)]
    [InlineData(GameIds.RedLightRace, true)]
    [InlineData(GameIds.BridgeBuilder, true)]
    [InlineData(GameIds.BabyHideAndSeek, true)]
    [InlineData(GameIds.FightingGame, true)]
    public void LoadingAGame_HidesTheLevelTextOnlyForTheStealthEscapeAndTheHorrorHouse(int id, bool shown)
    {
        using var rig = new HubTestRig().Build();
        // A row that loads no template has no path to register under. For the others a plain stub
        // takes the game's place, so the text's state is the hub's doing.
        if (GameTable.Find(id)!.LoadsTemplate)
        {
            rig.Host.Engine.Resources.RegisterTemplate(GameTable.PathOf(id), () => TestMiniGame.Build("Plain"));
        }

        rig.Master.LoadGame(id);
        rig.RunFrame();

        Assert.Equal(shown, rig.Ui.levelText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ChoosingTheGameThatLoadsNothing_EmptiesTheHolder_AndKeepsTheOverlay()
    {
        using var rig = new HubTestRig().Build();
        rig.PlayFromMenu(1);
        var previous = rig.Master.RunningGame;

        rig.PlayFromMenu(GameIds.FightingGame);

        // The variable still holds a reference, but the engine's == counts a destroyed object as
        // null. Assert.Null looks at the bare reference and would fail here.
        Assert.True(previous == null);
        Assert.Null(rig.Master.RunningGame);
        Assert.Equal(GameIds.FightingGame, rig.Master.currentGame);
        Assert.True(rig.Ui.ingameUI!.SceneObject.ActiveSelf);
        Assert.Contains("FightingGame_level001_play", rig.Events);
    }

    [Fact]
    public void LoadingNothing_SendsAnEmptyName_AndKeepsTheRunningGame()
    {
        using var rig = new HubTestRig().Build();
        rig.PlayFromMenu(1);
        var running = rig.Master.RunningGame;

        // Unlike FightingGame above, this id leaves the running game in place, yet it still
        // becomes currentGame and still sends a play event, with nothing before _level001.
        rig.Master.LoadGame(GameMaster.NoLoadId);
        rig.RunFrame();

        Assert.Equal(99, rig.Master.currentGame);
        Assert.Contains("_level001_play", rig.Events);
        Assert.Same(running, rig.Master.RunningGame);
    }

    [Fact]
    public void Win_CountsIntoTheSavedList_SendsItsEventOnce_AndOpensTheWinPanel()
    {
        using var rig = new HubTestRig().Build();
        rig.PlayFromMenu(1);

        rig.Master.OnCompleteGame();
        rig.RunFrame();

        // The win count is already 1 here, but the event must carry the level just played, not the
        // next one.
        Assert.Equal(1, rig.Count("HideNSeek_level001_win"));
        Assert.Equal(1, rig.Menu.GetGameInfo(1)!.winCount);
        Assert.Equal(1, JsonUtility.FromJson<GameContains>(PrefsUtils.GameUnlock).listGame.Single(g => g.id == 1).winCount);
        Assert.True(rig.Ui.gameComplete!.IsShown);
        Assert.False(rig.Ui.hozGameComplete!.IsShown);
    }

    [Fact]
    public void Lose_CountsIntoTheSavedList_SendsItsEventOnce_AndOpensTheLosePanel()
    {
        using var rig = new HubTestRig().Build();
        rig.PlayFromMenu(1);

        rig.Master.OnLoseGame(true);
        rig.RunFrame();

        Assert.Equal(1, rig.Count("HideNSeek_level001_lose"));
        Assert.Equal((0, 1), (rig.Menu.GetGameInfo(1)!.winCount, rig.Menu.GetGameInfo(1)!.loseCount));
        Assert.True(rig.Ui.gameLose!.IsShown);
        Assert.DoesNotContain(rig.Events, e => e.EndsWith("_win", StringComparison.Ordinal));
    }

    [Fact]
    public void NextLevel_AfterAWin_PlaysTheGameAgainOneLevelUp()
    {
        using var rig = new HubTestRig().Build();
        rig.PlayFromMenu(1);
        var first = rig.Master.RunningGame;
        rig.Master.OnCompleteGame();

        rig.Ui.PlayCurrentGame();
        rig.RunSeconds(1.2f);

        Assert.Equal("LEVEL 2", rig.Ui.levelText!.Value);
        Assert.Contains("HideNSeek_level002_play", rig.Events);
        Assert.NotSame(first, rig.Master.RunningGame);
        Assert.True(first == null);
        Assert.False(rig.Ui.gameComplete!.IsShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReviewPrompt_AsksTheStoreOnTheSecondTenthAndTwentiethWin_WithoutTheRatingPopup(bool rated)
    {
        using var rig = new HubTestRig().Build();
        rig.PlayFromMenu(1);
        PlayerPrefs.SetInt(Rating.KeyRated, rated ? 1 : 0);
        var asked = new List<int>();
        var popupSeen = false;

        // A rise of countRateAsked across one OnCompleteGame marks that win, which gives 2, 10,
        // 20, 30 and 50 but not 40. The loop goes one past 50 to show that 51 does not ask. The
        // counter reads 1 when unset and gains one per win, so 51 wins leave 52.
        for (var win = 1; win <= 51; win++)
        {
            var before = GameHelper.Instance!.countRateAsked;
            rig.Master.OnCompleteGame();
            popupSeen |= Rating.Instance!.IsOpen;
            if (GameHelper.Instance.countRateAsked > before)
            {
                asked.Add(win);
            }
        }

        Assert.Equal([2, 10, 20, 30, 50], asked);
        Assert.False(popupSeen);
        Assert.Equal(52, PlayerPrefs.GetInt("count_4_show_rate", 1));
    }

    [Fact]
    public void SecondChance_RunsTheGamesReviveAction_AndALoadClearsIt()
    {
        using var rig = new HubTestRig().Build();
        // With no revive action set, this call only has to pass without throwing. The last one,
        // after LoadGame has cleared the action, must leave revived at 1.
        rig.Master.OnSecondChance();
        var revived = 0;
        rig.Master.secondChance = () => revived++;

        rig.Ui.SecondChance();
        rig.Master.LoadGame(1);
        rig.Master.OnSecondChance();

        Assert.Equal(1, revived);
        Assert.Null(rig.Master.secondChance);
    }

    [Fact]
    public void GoingHome_DestroysTheGame_AndReopensTheMenu()
    {
        using var rig = new HubTestRig().Build();
        rig.PlayFromMenu(1);
        // Stands for a game left while paused: going home has to set the time scale back to 1.
        Time.TimeScale = 0f;

        rig.Ui.homeBtn!.Press();
        rig.RunSeconds(1.2f);

        Assert.Null(rig.Master.RunningGame);
        Assert.True(rig.Menu.SceneObject.ActiveSelf);
        Assert.False(rig.Ui.ingameUI!.SceneObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void SecondReturnHome_DuesTheSkinHint_AndTheNextMenuShowsIt()
    {
        using var rig = new HubTestRig().Build();
        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            rig.PlayFromMenu(1);
            rig.Ui.BackToMenu();
            // Read straight after BackToMenu, before the transition runs, so the three returns
            // give 0, 1 and 2.
            seen.Add(MyUI.skinTutorial);
            rig.RunSeconds(1.2f);
        }

        Assert.Equal([0, 1, 2], seen);
        Assert.True(rig.Menu.tutSkin!.ActiveSelf);
    }

    [Fact]
    public void Delay_RunsOnTheHub_InGameTime()
    {
        using var rig = new HubTestRig().Build();
        var ran = 0;
        rig.Master.Delay(0.5f, () => ran++);

        // 0.4 s falls short of the 0.5 s delay and 0.6 s in total passes it, with enough margin
        // that frame rounding cannot decide the result.
        rig.RunSeconds(0.4f);
        Assert.Equal(0, ran);
        rig.RunSeconds(0.2f);
        Assert.Equal(1, ran);
    }
}
