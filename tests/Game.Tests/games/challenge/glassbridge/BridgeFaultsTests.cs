/*
 * Feeds the bridge game damaged or unusual data and checks that it still starts and plays: stored
 * skill text, a short spawn list, a misnumbered pane and a second outcome. Most tests use
 * BridgeFixture, whose build callback lets them write a preference or trim a component before the
 * game is instantiated. What comes back is then read from the live game, from PlayerPrefs or from
 * the recording hub.
 */
using Bridge;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Challenge.GlassBridgeTests;

/// <summary>Saved skills across restarts, short editor data and the outcome guard's first result.</summary>
public sealed class BridgeFaultsTests
{
    [Fact]
    public void ASavedSkill_ComesBackWithItsIcon_InANewRun()
    {
        string saved;
        // The first fixture is disposed before the second is built, so the saved text travels in a
        // local and is written back by the second one's build callback.
        using (var first = new BridgeFixture())
        {
            first.Game.booster!.OnSpinComplete(BridgeSkills.ById(BridgeSkills.Drone));
            saved = PlayerPrefs.GetString(BridgeRows.KeySkill, "");
        }

        using var second = new BridgeFixture(build: () =>
        {
            // The preference has to be written before the game is instantiated, because the skill
            // is restored while the fixture starts up.
            PlayerPrefs.SetString(BridgeRows.KeySkill, saved);
            return Bridge.GlassBridgeGame.Build();
        });
        Assert.Equal(BridgeSkills.Drone, second.Game.skill.id);
        Assert.NotNull(second.Game.skill.icon);
        Assert.True(second.Game.skillButton!.SceneObject.ActiveSelf);
        Assert.False(second.Game.boosterBtn!.ActiveSelf);
    }

    /// <summary>
    /// Id 2 is a known skill, so it is restored with an icon although its instanceID is 0. Id 77
    /// matches no skill and the third text does not parse, so both end as skill 0 with the booster
    /// button showing.
    /// </summary>
    [Theory]
    [InlineData("{\"label\":\"DRONE\",\"icon\":{\"instanceID\":0},\"id\":2,\"amount\":1}", BridgeSkills.Drone)]
    [InlineData("{\"label\":\"GONE\",\"icon\":{\"instanceID\":98765},\"id\":77,\"amount\":1}", 0)]
    [InlineData("{not json at all", 0)]
    public void ASavedSkillWithoutAKnownIcon_IsFoundByItsId_OrClearedAsNone(string saved, int expectedId)
    {
        using var fixture = new BridgeFixture(build: () =>
        {
            PlayerPrefs.SetString(BridgeRows.KeySkill, saved);
            return Bridge.GlassBridgeGame.Build();
        });

        Assert.Equal(expectedId, fixture.Game.skill.id);
        if (expectedId == 0)
        {
            Assert.Equal("", PlayerPrefs.GetString(BridgeRows.KeySkill, "x"));
            Assert.True(fixture.Game.boosterBtn!.ActiveSelf);
        }
        else
        {
            Assert.NotNull(fixture.Game.skill.icon);
            Assert.Contains("\"id\":2", PlayerPrefs.GetString(BridgeRows.KeySkill, ""));
        }
    }

    [Fact]
    public void TooFewSpawnPoints_StillSpawnSixteenBotsOnThePlatform()
    {
        using var fixture = new BridgeFixture(build: () =>
        {
            var root = Bridge.GlassBridgeGame.Build();
            var bots = root.GetComponentInChildren<BotController>()!;
            // The list is cut on the built template, ahead of Instantiate, so sixteen bots have to
            // share three points when they spawn.
            bots.posSpawn = bots.posSpawn.Take(3).ToList();
            return root;
        });

        var spawned = fixture.Game.Bots!.BotMovings;
        Assert.Equal(16, spawned.Count);
        Assert.All(spawned, b => Assert.InRange(b.Transform.Position.Z, -6f, -0.9f));
    }

    [Fact]
    public void ASkippedRow_LeavesTheSafeListShort_AndBotsAndTapsCarryOn()
    {
        using var fixture = new BridgeFixture();

        // Row 2's lane-1 pane numbered wrongly: the row is skipped.
        fixture.Bridge.Bridge1!.PaneAt(2)!.id = 7;
        // The lists were already filled during start-up. Emptying both makes the count below come
        // from this one RandomWay call.
        fixture.Bridge.Glasses.Clear();
        fixture.Bridge.GlassesBreak.Clear();
        fixture.Bridge.RandomWay();
        // Level 1 has five rows, so skipping one leaves four safe panes, and asking for row index
        // 4 gives null instead of throwing.
        Assert.Equal(4, fixture.Bridge.Glasses.Count);
        Assert.Null(fixture.Bridge.SafeAt(4));

        fixture.StartPlay();
        fixture.Host.RunSeconds(15f);
        // Fifteen of the clock's fifty seconds pass without a tap, so neither result may have been
        // reported.
        Assert.Equal(0, fixture.Hub.Lost + fixture.Hub.Completed);
    }

    [Fact]
    public void TheOutcomeGuard_RefusesALossAfterAWin()
    {
        using var fixture = new BridgeFixture();
        var outcome = fixture.Root.GetComponent<PlayOutcome>()!;
        outcome.Begin();
        // The first result is accepted and returns true, and the later Lose returns false. The hub
        // is read a second afterwards and must hold the win alone.
        Assert.True(outcome.Win(0f, 0.5f));
        Assert.False(outcome.Lose(0f));
        fixture.Host.RunSeconds(1f);
        Assert.Equal(1, fixture.Hub.Completed);
        Assert.Equal(0, fixture.Hub.Lost);
    }

    [Fact]
    public void TheBridgeClock_ShowsPlainIntegers()
    {
        // 7.05 splits into 7 seconds and 5 hundredths. Padding to two digits is the default and
        // has to be switched off for plain integers.
        Assert.Equal(("7", "5"), CountdownClock.Texts(7.05f, leadingZeros: false));
        Assert.Equal(("07", "05"), CountdownClock.Texts(7.05f));
    }
}
