/*
 * Checks the mode in which the hub plays games from a fixed pool in order instead of opening the
 * menu. The stored normal level is the single source of progress: the pool position and the round
 * are both worked out from it, and moving to the next game raises it. The mode is switched on by
 * setting cf_game_mode to 1 before the hub starts or InitGame runs.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;
using zavari.sdk;

namespace MiniHub.Game.Tests.Hub;

public class SequentialModeTests
{
    /// <summary>
    /// With three games, the index is (level - 1) mod 3 and the round is (level - 1) / 3 + 1. Level
    /// 4 gives 0 and 2, level 9 gives 2 and 3, and level 0 counts as level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(3, 2, 1)]
    [InlineData(4, 0, 2)]
    [InlineData(9, 2, 3)]
    [InlineData(0, 0, 1)]
    public void PoolIndexAndRound_FollowTheNormalLevel(int level, int index, int round)
    {
        using var rig = new HubTestRig().Build();
        rig.Master.gameIDPool = [1, 18, 12];
        GameRes.SetLevel(Level_type.Normal, level);

        Assert.Equal(index, rig.Master.PoolIndex);
        Assert.Equal(round, rig.Master.Round);
    }

    [Fact]
    public void EmptyPool_GivesRoundOne_AndTheMenuOpens()
    {
        using var rig = new HubTestRig().Build();
        rig.Master.gameIDPool = [];
        GameRes.SetLevel(Level_type.Normal, 5);
        PlayerPrefs.SetInt("cf_game_mode", 1);

        rig.Master.InitGame();

        Assert.Equal(1, rig.Master.Round);
        // An index of -1 means there is no game to pick, and the menu is shown even though pool
        // mode is on.
        Assert.Equal(-1, rig.Master.PoolIndex);
        Assert.True(rig.Menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SequentialStart_SkipsTheMenu_AndPlaysThePoolGame()
    {
        using var rig = new HubTestRig();
        // Set before Build because the hub chooses between menu and pool as it starts.
        PlayerPrefs.SetInt("cf_game_mode", 1);
        rig.Build();

        Assert.False(rig.Menu.SceneObject.ActiveSelf);
        Assert.Equal("TestRace", rig.Master.RunningGame!.Name);
        Assert.False(rig.Ui.levelText!.SceneObject.ActiveSelf);
        Assert.False(rig.Ui.homeBtn!.SceneObject.ActiveSelf);
        Assert.Equal(0, rig.Master.curGameLevel);
    }

    [Fact]
    public void Replay_KeepsThePoolGame_NextGameMovesOn_AndThePoolWraps()
    {
        using var rig = new HubTestRig();
        PlayerPrefs.SetInt("cf_game_mode", 1);
        rig.Build();
        rig.Master.gameIDPool = [1, 18];

        rig.Master.OnReplay();
        rig.RunSeconds(0.7f);
        Assert.Equal(1, rig.Master.currentGame);

        rig.Master.OnNextGame(true);
        rig.RunSeconds(0.7f);
        // Level 2 lies at index 1 of the two-game pool, which is game 18, still in round 1. Level
        // 3 then wraps to index 0, game 1, in round 2.
        Assert.Equal((18, 2, 1), (rig.Master.currentGame, GameRes.GetLevel(Level_type.Normal), rig.Master.Round));

        rig.Master.OnNextGame(true);
        rig.RunSeconds(0.7f);
        Assert.Equal((1, 2), (rig.Master.currentGame, rig.Master.Round));
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
    }

    [Fact]
    public void PoolTransition_DoesNotHang_WhenAGameLeftTimeFrozen()
    {
        using var rig = new HubTestRig();
        PlayerPrefs.SetInt("cf_game_mode", 1);
        rig.Build();
        rig.Master.gameIDPool = [1, 18];
        // With scaled time stopped, the cover can open again only if the transition runs on
        // unscaled time.
        Time.TimeScale = 0f;

        rig.Master.OnNextGame(true);
        rig.RunSeconds(1.5f);

        Assert.Equal(18, rig.Master.currentGame);
        Assert.False(rig.Ui.transition!.IsCovering);
    }
}
