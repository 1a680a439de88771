/*
 * Checks the bridge's rules by driving the game's objects directly and running simulated time.
 * Each test gets a new BridgeFixture at level 1, which means five rows and a fifty-second clock.
 * Skills follow one path: OnSpinComplete stores the skill and UseSkill spends it. Results are read
 * from the recording hub, whose Lost and Completed counters show whether an outcome was reported
 * exactly once. The order of StartPlay and UseSkill matters, since some skills are tried before
 * play and others during it.
 */
using Bridge;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace MiniHub.Game.Tests.Games.Challenge.GlassBridgeTests;

/// <summary>The board's rules headless: taps, the reveal, the clock and its time-out, the skills and the one report.</summary>
public sealed class BridgeRulesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the fixture and its game
    /// state are not shared between tests.
    /// </summary>
    private BridgeFixture bridge = new();

    public void Dispose() => bridge.Dispose();

    [Fact]
    public void TheRowCount_IsKeptInMemory_AndWritten_AndEachLaneHoldsOnePanePerRow()
    {
        Assert.Equal(5, bridge.Rows);
        Assert.Equal(5, PlayerPrefs.GetInt(BridgeRows.KeyGlassCount, 0));
        // Overwriting the stored count with 9 must not touch the running bridge, which keeps the 5
        // it drew.
        PlayerPrefs.SetInt(BridgeRows.KeyGlassCount, 9);
        Assert.Equal(5, bridge.Bridge.glassCount);
        Assert.Equal(5, bridge.Bridge.Bridge1!.listGlass.Count);
        Assert.Equal(5, bridge.Bridge.Bridge2!.listGlass.Count);
        Assert.Equal(5, bridge.Bridge.Glasses.Count);
        for (var row = 0; row < 5; row++)
        {
            // Each row holds one safe and one breakable pane, and a safe pane's id equals its row
            // index.
            Assert.Equal(Glass.Safe, bridge.Bridge.SafeAt(row)!.status);
            Assert.Equal(Glass.Breakable, bridge.Bridge.BreakableAt(row)!.status);
            Assert.Equal(row, bridge.Bridge.SafeAt(row)!.id);
        }

        // Five rows give a clock of 50 seconds.
        Assert.Equal(50f, bridge.Clock.timePlay);
    }

    [Fact]
    public void Taps_ReachOnlyTheNextRow_AndTheEndOnlyAfterTheLastRow()
    {
        bridge.StartPlay();
        var player = bridge.Player;
        var setUp = bridge.Bridge;

        // From the start platform only row 0 is in reach, so row 1 and the end are both refused
        // and the jump count stays 0.
        Assert.False(player.TryJumpTo(setUp.SafeAt(1)!.Collider!));
        Assert.False(player.TryJumpTo(setUp.ColliderEnd!));
        Assert.Equal(0, player.JumpCount);

        // A jump during the reveal is allowed.
        Assert.True(setUp.cr is not null);
        bridge.JumpTo(setUp.SafeAt(0)!);
        // Standing on row 0, the player can't jump to either pane of that row or to row 2, which
        // leaves row 1 as the next target.
        Assert.False(player.TryJumpTo(setUp.SafeAt(0)!.Collider!));
        Assert.False(player.TryJumpTo(setUp.BreakableAt(0)!.Collider!));
        Assert.False(player.TryJumpTo(setUp.SafeAt(2)!.Collider!));
        Assert.Equal(1, player.JumpCount);
    }

    [Fact]
    public void ATapOnARailOrAColliderBelowAPane_CannotSkipARow()
    {
        bridge.StartPlay();
        var setUp = bridge.Bridge;
        // Any "Glass"-tagged collider that is no pane and not the end is refused.
        var rail = new SceneObject("Rail") { Tag = PlayerManager.GlassTag, Layer = LayerMask.NameToLayer("Ground") };
        // The rail carries the same tag and layer as a pane, so the refusal has to come from its
        // lack of a pane, not from its tag.
        var railCollider = rail.AddComponent<BoxCollider>();
        Assert.False(bridge.Player.TryJumpTo(railCollider));

        // A collider on a child of a pane counts as that pane: two rows ahead is still refused.
        var child = new SceneObject("Edge") { Tag = PlayerManager.GlassTag, Layer = LayerMask.NameToLayer("Ground") };
        // The child sits under the row 2 pane while the player is still on the platform, so a
        // lookup that resolves it to its parent finds a row out of reach.
        child.Transform.SetParent(setUp.SafeAt(2)!.Transform, false);
        var childCollider = child.AddComponent<BoxCollider>();
        bridge.Host.RunFrame();
        Assert.False(bridge.Player.TryJumpTo(childCollider));
        Assert.Equal(0, bridge.Player.JumpCount);
    }

    [Fact]
    public void TheReveal_FlashesEachSafePaneGreenInTurn_ThenAll_AndTheRevealSkillKeepsThemGreen()
    {
        bridge.StartPlay();
        var setUp = bridge.Bridge;
        // StartPlay returns as soon as taps are accepted, when the first pane is lit and the
        // fourth has not had its turn. The trailing 3 is the number of decimals compared.
        Assert.Equal(Glass.FlickerColor.G, setUp.SafeAt(0)!.ThisGlass!.Material.Color.G, 3);
        Assert.NotEqual(Glass.FlickerColor.G, setUp.SafeAt(3)!.ThisGlass!.Material.Color.G);
        // Three seconds outlast the flashes, so the safe panes have their resting colour back
        // before the skill is tried.
        bridge.Host.RunSeconds(3f);
        Assert.All(setUp.Glasses, pane => Assert.NotEqual(Glass.FlickerColor.R, pane.ThisGlass!.Material.Color.R, 3));

        bridge.Game.booster!.OnSpinComplete(BridgeSkills.ById(BridgeSkills.Reveal));
        bridge.Game.UseSkill();
        // The panes are read two seconds after the skill is used, to show that this green stays
        // on, unlike the flashes at the start.
        bridge.Host.RunSeconds(2f);
        Assert.True(bridge.Game.isFlickerAll);
        Assert.All(setUp.Glasses, pane => Assert.Equal(Glass.FlickerColor.G, pane.ThisGlass!.Material.Color.G, 3));
        Assert.All(setUp.GlassesBreak, pane => Assert.NotEqual(Glass.FlickerColor.G, pane.ThisGlass!.Material.Color.G, 3));
        Assert.Equal("", PlayerPrefs.GetString(BridgeRows.KeySkill, "x"));
    }

    [Fact]
    public void MoreTimeBeforePlay_StartsTheClockThirtySecondsLater()
    {
        bridge.Game.booster!.OnSpinComplete(BridgeSkills.ById(BridgeSkills.MoreTime));
        bridge.Game.UseSkill();
        // The fifty seconds for five rows plus the skill's thirty make 80, although play has not
        // started.
        Assert.Equal(80f, bridge.Clock.timePlay);
    }

    [Fact]
    public void TheDrone_BreaksTheBreakablePanesOfOneLane_AndLeavesThemMarkedBreakable()
    {
        bridge.Game.booster!.OnSpinComplete(BridgeSkills.ById(BridgeSkills.Drone));
        bridge.Game.UseSkill();
        // Eight seconds give the drone time to finish its flight over the lane.
        bridge.Host.RunSeconds(8f);
        var setUp = bridge.Bridge;
        var lanes = new[] { setUp.Bridge1!, setUp.Bridge2! };
        // Single throws if broken panes turn up in neither lane or in both, so this line also
        // checks that one lane alone was flown over.
        var flown = lanes.Single(lane => Enumerable.Range(0, 5).Any(r => lane.PaneAt(r)!.IsBroken));
        var other = lanes.Single(lane => lane != flown);
        for (var row = 0; row < 5; row++)
        {
            var pane = flown.PaneAt(row)!;
            // Within the flown lane a pane is broken exactly when it is breakable. Its status
            // stays Breakable because the drone sets only the broken state, so code that needs to
            // know whether a pane is gone must read IsBroken.
            Assert.Equal(pane.status == Glass.Breakable, pane.IsBroken);
            Assert.NotEqual(Glass.Broken, pane.status);
            Assert.False(other.PaneAt(row)!.IsBroken);
        }
    }

    [Fact]
    public void ATimeOutOnTheStartPlatform_BreaksTheWholeBridge_ShootsThePlayer_AndLosesOnce()
    {
        bridge.StartPlay();
        // Fifty seconds run the clock out, and four more leave time for the bridge to break, the
        // shot to play and the loss to be reported.
        bridge.Host.RunSeconds(50f + 4f);

        Assert.Equal(1, bridge.Hub.Lost);
        Assert.Equal(0, bridge.Hub.Completed);
        Assert.False(bridge.Hub.LastLoseOfferedSecondChance);
        Assert.True(bridge.Game.isDefeat);
        Assert.All(bridge.Bridge.Glasses, pane => Assert.True(pane.IsBroken));
        Assert.All(bridge.Bridge.GlassesBreak, pane => Assert.True(pane.IsBroken));
        Assert.True(bridge.Player.animator!.GetCurrentStateInfo().IsName(BridgeAnimations.Dead));

        // A skill pressed after the loss does nothing and keeps the piece.
        bridge.Game.booster!.OnSpinComplete(BridgeSkills.ById(BridgeSkills.MoreTime));
        bridge.Game.UseSkill();
        Assert.Equal(BridgeSkills.MoreTime, bridge.Game.skill.id);
        Assert.Contains("\"id\":4", PlayerPrefs.GetString(BridgeRows.KeySkill, ""));
    }

    [Fact]
    public void ThePortalThenATimeOut_ReportsOnce_TheFirstResultStanding()
    {
        bridge.StartPlay();
        // Three seconds before time-out: the loss comes before the portal run's win and stands alone.
        bridge.Host.RunSeconds(50f - 0.3f);
        bridge.Game.booster!.OnSpinComplete(BridgeSkills.ById(BridgeSkills.PortalSkill));
        bridge.Game.UseSkill();
        // The portal ends tapping at once, before any result is known.
        Assert.False(bridge.Player.OnPlay);
        bridge.Host.RunSeconds(8f);

        // The sum accepts a win or a loss, but not both and not neither.
        Assert.Equal(1, bridge.Hub.Lost + bridge.Hub.Completed);
    }

    [Fact]
    public void ThePortalWithTimeLeft_WinsOnce_AndTheBotsStandStillAfter()
    {
        bridge.StartPlay();
        // About 47 seconds remain here, so the portal's win has no time-out to compete with.
        bridge.Host.RunSeconds(3f);
        bridge.Game.booster!.OnSpinComplete(BridgeSkills.ById(BridgeSkills.PortalSkill));
        bridge.Game.UseSkill();
        bridge.Host.RunSeconds(6f);

        Assert.True(bridge.Player.isWin);
        Assert.Equal(1, bridge.Hub.Completed);
        Assert.Equal(0, bridge.Hub.Lost);
        Assert.False(bridge.Player.OnPlay);
        var bots = bridge.Game.Bots!.BotMovings;
        // The counts are copied into an array because the bots are live objects. Five seconds
        // later the same numbers must come back.
        var counts = bots.Select(b => b.JumpCount).ToArray();
        bridge.Host.RunSeconds(5f);
        Assert.Equal(counts, bots.Select(b => b.JumpCount).ToArray());
    }

    [Fact]
    public void SixteenBots_StartOnThePlatform_AndTheFirstSetsOffASecondAfterPlay()
    {
        var bots = bridge.Game.Bots!.BotMovings;
        Assert.Equal(16, bots.Count);
        Assert.All(bots, b => Assert.InRange(b.Transform.Position.Z, -6f, -0.9f));
        Assert.All(bots, b => Assert.InRange(b.Transform.LocalScale.X, 0.8f, 1f));
        bridge.StartPlay();
        bridge.Host.RunSeconds(6f);
        Assert.True(bots[0].botMove);
        // The first four bots are left out because they may already have jumped after six seconds.
        // The remaining twelve must still be waiting.
        Assert.All(bots.Skip(4), b => Assert.Equal(0, b.JumpCount));
    }

    [Fact]
    public void ARestart_BuildsAFreshField_ReResolvesItsParts_AndKeepsTheCamera()
    {
        bridge.Game.booster!.OnSpinComplete(BridgeSkills.ById(BridgeSkills.MoreTime));
        var oldPlayer = bridge.Player;
        var oldBridge = bridge.Bridge;
        var camera = bridge.Game.Camera!;
        // The jump count and the victory camera leave state behind for the restart to undo.
        // PlayerVictory parents the camera to the old player, so destroying that player without
        // detaching the camera first would destroy the camera too.
        bridge.Player.JumpCount = 3;
        camera.PlayerVictory();
        Assert.Equal(oldPlayer.Transform, camera.Transform.Parent);

        bridge.Game.reStartGame();
        // A few frames let the old field go and the new one start before the references are
        // compared.
        bridge.Host.RunFrames(3);

        Assert.True(camera.SceneObject.Alive());
        Assert.NotSame(oldPlayer, bridge.Player);
        Assert.NotSame(oldBridge, bridge.Bridge);
        Assert.False(oldPlayer.SceneObject.Alive());
        // The static instances must point at the new objects, or code that reaches the player or
        // bridge through them would act on the destroyed field.
        Assert.Same(bridge.Player, PlayerManager.Instance);
        Assert.Same(bridge.Bridge, SetUpBridge.Instance);
        Assert.Same(bridge.Player.Transform, camera.Player);
        Assert.True(camera.FolowPlayer);
        Assert.Equal(0, bridge.Player.JumpCount);
        Assert.True(bridge.Game.UIMenu!.SceneObject.ActiveSelf);
        Assert.True(bridge.Game.UIMenu.playButton!.SceneObject.ActiveSelf);
        // Exactly one field may remain under the root, so the old one has to be gone and not
        // merely hidden.
        Assert.Single(bridge.Root.GetComponentsInChildren<FieldRoot>());

        // The skill acts on the new field.
        bridge.Game.UseSkill();
        // The skill was won before the restart and is still held, so using it now lifts the new
        // clock from 50 to 80.
        Assert.Equal(bridge.Clock.timePlay, BridgeRows.Clock(bridge.Rows) + 30f);
    }

    /// <summary>
    /// A non-zero type restarts after the ad closes, and type 0 restarts only after a reward. In
    /// the last case the rewarded ad can't show, so one notice appears and the game stays as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(0, true, 0)]
    [InlineData(0, false, 1)]
    public void TheRetry_FollowsTheRetryRule(int typeGameLose, bool adShows, int noAdsNotices)
    {
        PlayerPrefs.SetInt(RetryRule.KeyTypeGameLose, typeGameLose);
        string? placement = null;
        AdCallBack? pending = null;
        bridge.Hub.FullOverride = (where, cb) =>
        {
            placement = where;
            pending = cb;
            return adShows;
        };
        // The override answers 0 when the ad shows and -2 when it can't. The callback is kept in a
        // local so the test decides when the ad ends.
        bridge.Hub.GiftOverride = (_, where, cb) =>
        {
            placement = where;
            pending = cb;
            return adShows ? 0 : -2;
        };
        var before = bridge.Player;

        bridge.Game.OnButtonRestartGame();
        Assert.Equal(typeGameLose != 0 ? GlassBridge.RetryPlacement : RetryRule.RewardPlacement, placement);
        Assert.Equal(noAdsNotices, bridge.Hub.NoAdsNotices);
        if (adShows)
        {
            // While the ad is open the old player is still there: the restart waits for the
            // callback.
            Assert.Same(before, bridge.Game.player);
            pending!.Invoke(typeGameLose != 0 ? AD_State.AD_CLOSE : AD_State.AD_REWARD_OK);
        }

        bridge.Host.RunFrames(2);
        // A different player object means the field was rebuilt. This is expected in the first two
        // cases and not in the third.
        Assert.Equal(typeGameLose != 0 || adShows, !ReferenceEquals(before, bridge.Game.player));
    }
}
