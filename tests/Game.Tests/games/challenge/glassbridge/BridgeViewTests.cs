/*
 * Measures what the camera and the menus put on the screen once the bridge is running. World
 * positions are projected through the game camera and compared as pixels or as shares of the
 * screen height, while menu parts are compared by their world corners. The reveal test reads pane
 * colours directly. Each test makes its own BridgeFixture and runs some time before measuring, so
 * that moving parts have reached their places.
 */
using System.Numerics;
using Bridge;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Challenge.GlassBridgeTests;

/// <summary>What a new player sees on the bridge: the marker over the player, the far end clear of the top bar, the skill button clear of the rules, the reveal's opaque green.</summary>
public sealed class BridgeViewTests
{
    // The top bar ends this far down a 1920-unit screen (the hub's row and the bar under it).
    private const float TopBarShare = (KitHud.HubRowClearance + 246f) / 1920f;

    /// <summary>
    /// Screen Y counts from the bottom, so the share is turned round: a point three quarters of the
    /// way up gives 0.25. Taking off PixelRect.Y keeps it right when the camera's view does not
    /// start at the window's bottom edge.
    /// </summary>
    private static float ShareFromTop(Camera camera, Vector3 world) => 1f - (camera.WorldToScreenPoint(world).Y - camera.PixelRect.Y) / camera.PixelRect.Height;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void TheYouMarker_StandsOverThePlayer_AndTheFarRowsAndTheFinishStayBelowTheTopBar(int level)
    {
        using var bridge = new BridgeFixture(level, seed: 3);
        bridge.StartPlay();
        bridge.Host.RunSeconds(1f);
        var camera = bridge.Game.mainCam!;

        // A point 0.9 units above the player's position stands in for the head.
        var head = camera.WorldToScreenPoint(bridge.Player.Transform.Position + new Vector3(0f, 0.9f, 0f));
        var marker = camera.WorldToScreenPoint(bridge.Player.Arrow!.Transform.Position);
        Assert.True(marker.Y > head.Y, "the marker is not above the head");
        // The marker may float at most 6 percent of the screen height over the head and, below,
        // stray 3 percent of its width to the side.
        Assert.True(marker.Y - head.Y < Screen.Height * 0.06f, $"the marker floats {marker.Y - head.Y} px over the head");
        Assert.True(MathF.Abs(marker.X - head.X) < Screen.Width * 0.03f);

        // The safe panes are listed in row order, so the last entry is the farthest row.
        var lastRow = bridge.Bridge.Glasses[^1].Transform.Position;
        Assert.True(ShareFromTop(camera, lastRow) > TopBarShare, $"the last row stands under the top bar ({ShareFromTop(camera, lastRow)})");
        var finish = bridge.Bridge.EndGame!.Transform.Position;
        Assert.True(ShareFromTop(camera, finish) > TopBarShare, $"the finish stands under the top bar ({ShareFromTop(camera, finish)})");
    }

    [Fact]
    public void AHeldSkill_DocksItsButtonClearOfTheStartPanelsRules()
    {
        using var bridge = new BridgeFixture();
        bridge.Game.booster!.OnSpinComplete(BridgeSkills.ById(BridgeSkills.Reveal));
        // The button is measured after 1.6 seconds, when it has docked.
        bridge.Host.RunSeconds(1.6f);

        var button = Corners(bridge.Game.skillButton!.SceneObject);
        // The rules are looked up by path first. If Content or Rules is missing there, the null
        // falls through to a search by name, which throws when nothing matches.
        var rules = Corners(bridge.Game.UIMenu!.SceneObject.Transform.Find("Content")?.Find("Rules")?.SceneObject
            ?? FindNamed(bridge.Game.UIMenu.SceneObject, "Rules"));
        // Two rectangles are apart when a gap separates them on at least one axis. The comparisons
        // are strict, so touching edges count as covering.
        var apart = button.Max.Y < rules.Min.Y || button.Min.Y > rules.Max.Y || button.Max.X < rules.Min.X || button.Min.X > rules.Max.X;
        Assert.True(apart, $"the skill button {button} covers the rules {rules}");
    }

    [Fact]
    public void TheRevealSkill_TurnsEverySafePaneOpaqueGreen_AndTheSavedSkillReadsThroughCurrentSkill()
    {
        using var bridge = new BridgeFixture();
        bridge.Game.booster!.OnSpinComplete(BridgeSkills.ById(BridgeSkills.Reveal));
        Assert.True(bridge.Game.currentSkill.Length > 1);
        // currentSkill and the stored preference must agree, both while the skill is held and
        // after use has emptied it.
        Assert.Equal(PlayerPrefs.GetString(BridgeRows.KeySkill, ""), bridge.Game.currentSkill);
        bridge.StartPlay();

        bridge.Game.UseSkill();
        bridge.Host.RunSeconds(2f);

        Assert.Equal("", bridge.Game.currentSkill);
        // The colour is compared whole, alpha included: a safe pane must be fully opaque, while
        // the breakable panes below stay see-through.
        Assert.All(bridge.Bridge.Glasses, pane => Assert.Equal(new Color(0f, 1f, 0f, 1f), pane.ThisGlass!.Material.Color));
        Assert.All(bridge.Bridge.GlassesBreak, pane => Assert.True(pane.ThisGlass!.Material.Color.A < 1f));
    }

    private static (Vector2 Min, Vector2 Max) Corners(SceneObject obj)
    {
        // Corners 0 and 2 are opposite each other and serve as minimum and maximum, which holds
        // for a panel that is not rotated.
        var corners = new Vector3[4];
        ((RectTransform)obj.Transform).GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    private static SceneObject FindNamed(SceneObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(true).First(r => r.SceneObject.Name == name).SceneObject;
}
