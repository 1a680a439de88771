/*
 * Checks what a new race takes over from the saved preferences: the won skill, the race level and
 * the wheel's play count. Each test writes its preferences before building the race, because they
 * are picked up at creation, and lets some time pass before it looks at the buttons. The data
 * lives in a temporary directory of the test's own, so disposing the engine and starting another
 * on the same directory acts as a restart of the app.
 */
using System.Numerics;
using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Challenge.RedLight;

public sealed class RaceSkillRestoreTests : IDisposable
{
    /// <summary>
    /// The fresh GUID gives each test its own directory, so saves from one test cannot show up in
    /// another.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "minihub-race-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, because the restart test replaces it; Dispose closes whichever engine is
    /// current.
    /// </summary>
    private HeadlessHost host;

    public RaceSkillRestoreTests()
    {
        Directory.CreateDirectory(dataDirectory);
        host = StartEngine();
    }

    public void Dispose()
    {
        // The engine goes first, so that the directory is not deleted under a running one.
        host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    /// <summary>
    /// Each engine started here uses the same directory, so a later one reads what an earlier one
    /// saved.
    /// </summary>
    private HeadlessHost StartEngine()
    {
        var engine = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory });
        engine.Engine.Activate();
        return engine;
    }

    private static GameManager BuildRace()
    {
        KitGame.Template("RedLightRace", RedLightRace.Build, new StandaloneGameHost()).Instantiate();
        return GameManager.Instance!;
    }

    /// <summary>
    /// The first two rows hold the same shield in two saved forms, the icon once as an object with
    /// an instanceID and once as a name; both must give id 3. Unreadable or blank text gives id 0
    /// and leaves the wheel on offer.
    /// </summary>
    [Theory]
    [InlineData("{\"label\":\"SHIELD\",\"icon\":{\"instanceID\":1003},\"id\":3,\"amount\":1}", 3, false)]
    [InlineData("{\"label\":\"Shield\",\"icon\":\"shield\",\"id\":3,\"amount\":1}", 3, false)]
    [InlineData("{broken", 0, true)]
    [InlineData("x", 0, true)]
    [InlineData("", 0, true)]
    public void SavedSkill_IsRestoredAtCreation_AndBadTextCountsAsNone(string saved, int expectedId, bool boosterShown)
    {
        // From level 2 the wheel shows; a restored skill hides it again half a second later.
        PlayerPrefs.SetInt(RaceLevels.KeyLevel, 2);
        PlayerPrefs.SetString(RaceLevels.KeySkill, saved);

        var game = BuildRace();
        host.RunSeconds(1f);

        Assert.Equal(expectedId, game.skill.id);
        Assert.Equal(boosterShown, game.boosterBtn!.ActiveSelf);
        Assert.Equal(expectedId != 0, game.skillButton!.SceneObject.ActiveSelf);
        Assert.Equal(expectedId == 0, game.luckySpin!.SceneObject.ActiveSelf);
        if (expectedId != 0)
        {
            // An older save is rewritten in today's form, icon and all.
            Assert.Same(RaceSkills.Icon(expectedId), game.skillButton.icon!.Sprite);
            Assert.Equal(expectedId, StoredSkill.Load(RaceLevels.KeySkill)!.id);
        }
    }

    /// <summary>
    /// The level alone decides: three plays at level 1 keep the wheel hidden, while no plays at
    /// level 2 show it.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, 3, false)]
    [InlineData(2, 0, true)]
    [InlineData(6, 2, true)]
    public void BoosterWheel_ShowsFromTheSecondRaceLevel_WhateverThePlayCount(int level, int plays, bool shown)
    {
        PlayerPrefs.SetInt(RaceLevels.KeyLevel, level);
        PlayerPrefs.SetInt("booster_id" + RaceSkills.WheelId, plays);

        var game = BuildRace();
        host.RunFrame();

        Assert.Equal(shown, game.luckySpin!.SceneObject.ActiveSelf);
        Assert.Equal(plays, game.luckySpin.PlayCount);
        // Even counts offer the paid spins, odd counts the free one.
        Assert.Equal(plays % 2 == 1, game.luckySpin.spinFree!.SceneObject.ActiveSelf);
        // Counts of 0 and 2 give the paid spin and 3 gives the free one, even in the row where the
        // wheel itself is hidden.
        Assert.Equal(plays % 2 == 0, game.luckySpin.spinWithMedal!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WonSkill_SurvivesARestart_AndIsUsedThroughTheSkillButton()
    {
        PlayerPrefs.SetInt(RaceLevels.KeyLevel, 2);
        // Level 2 makes the wheel visible and the odd count puts the free spin on it; without both
        // there is nothing to click.
        PlayerPrefs.SetInt("booster_id" + RaceSkills.WheelId, 1);
        var game = BuildRace();
        host.RunFrame();

        // The odd play count offers the free spin; the won piece goes to the skill button and the wheel closes.
        Click(game.luckySpin!.spinFree!.SceneObject);
        host.RunSeconds(LuckySpin.SpinSeconds + 1f);
        var won = game.skill;
        // The spin may land on any of the skills, so the test accepts the whole id range and picks
        // the matching check in the switch at the end.
        Assert.InRange(won.id, RaceSkills.MoreTime, RaceSkills.Invisible);
        Assert.False(game.luckySpin.SceneObject.ActiveSelf);
        Assert.False(game.boosterBtn!.ActiveSelf);
        Assert.True(game.skillButton!.SceneObject.ActiveSelf);

        // The first engine is closed before the second opens the same directory, so the skill can
        // only come back from what was saved.
        host.Dispose();
        host = StartEngine();
        var again = BuildRace();
        host.RunSeconds(1.5f);

        Assert.Equal(won.id, again.skill.id);
        Assert.Equal(won.label, again.skill.label);
        Assert.Same(RaceSkills.Icon(won.id), again.skillButton!.icon!.Sprite);
        Assert.True(again.skillButton.SceneObject.ActiveSelf);

        UIManager.Instance!.mainMenu!.OnPlayGame();
        // The skill is used only once the race is running, since its effect is read from the live
        // clock or the player's state.
        host.RunUntil(() => again.stateGame == GameState.Playing, 200);
        var clock = UIManager.Instance.timer!.totalTime;
        var player = again.player!;
        Click(again.skillButton.SceneObject);

        Assert.Equal(0, again.skill.id);
        Assert.False(again.skillButton.SceneObject.ActiveSelf);
        Assert.Equal("", PlayerPrefs.GetString(RaceLevels.KeySkill, "x"));
        switch (won.id)
        {
            case RaceSkills.MoreTime:
                // Click runs a frame, which takes a little off the clock, so the check asks for
                // more than 14 s gained and not for exactly 15.
                Assert.True(UIManager.Instance.timer.totalTime > clock + 14f);
                break;
            case RaceSkills.Speed:
                Assert.Equal(Player.StateSpeed, player.playerState);
                break;
            case RaceSkills.Shield:
                Assert.Equal(Player.StateShield, player.playerState);
                break;
            default:
                Assert.Equal(Player.StateInvisible, player.playerState);
                break;
        }
    }

    /// <summary>A click at the centre of a screen-space control, as a player's tap.</summary>
    private void Click(SceneObject control)
    {
        var corners = new Vector3[4];
        ((RectTransform)control.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so their midpoint is the centre: (100, 40) and
        // (300, 120) give (200, 80).
        var centre = (corners[0] + corners[2]) * 0.5f;
        host.Click(new Vector2(centre.X, centre.Y));
        host.RunFrame();
    }
}
