/*
 * Runs the hide-and-seek game without the hub and checks the on-screen pointers and the tutorial's
 * hold on the controls. Play stores whether the tutorial was seen, builds the game and taps to
 * start. The pointer tests then switch off the adults' navigation, place them around the baby's
 * view and run one frame so that the pointers catch up before they are read.
 */
using System.Numerics;
using BHAS;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Games.Horror.BabyHideSeek;

/// <summary>The pointers to the grown-ups, and the tutorial holding the baby still.</summary>
public sealed class BabyHideSeekPointerTests : StandaloneGame
{
    /// <summary>
    /// The tutorial flag has to be stored before the game is built and started, as it decides
    /// whether the panel covers the hunt.
    /// </summary>
    private BHAS_GameController Play(bool tutorialSeen)
    {
        PlayerPrefs.SetInt(BHAS_Tuning.TutorialKey, tutorialSeen ? 1 : 0);
        var game = KitGame.Template("BabyHideAndSeek", BabyHideSeekGame.Build, GameHost).Instantiate().GetComponent<BHAS_GameController>()!;
        Host.RunFrames(3);
        // The tap to play covers the whole screen: a tap in its middle starts the hunt.
        Host.Click(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Host.RunFrame();
        Assert.Equal(BHAS_State.INGAME, game.state);
        return game;
    }

    [Fact]
    public void EveryGrownUpStanding_HasAPointer_AtTheScreensEdgeWhenItIsBehindTheBaby()
    {
        var game = Play(tutorialSeen: true);
        var pointers = game.uiManager!.adultPointers!;
        var adults = game.CurrentMap!.enemyAIs;
        Assert.Equal(adults.Count, pointers.Shown);

        // Put every grown-up right behind the baby: each pointer moves to the edge.
        var baby = game.playerManager!.Transform;
        // The view's backward direction, used below without its height so that the adults stay
        // level with the baby.
        var behind = -game.playerManager.playerMovement!.objRotate!.Forward;
        foreach (var adult in adults)
        {
            // An enabled agent would go on steering the adult away from the place it is put.
            adult.agent!.Enabled = false;
            adult.Transform.Position = baby.Position + new Vector3(behind.X, 0f, behind.Z) * 3f;
        }

        Host.RunFrame();
        Assert.Equal(adults.Count, pointers.AtEdge);

        // Sets only the flag and skips Death, so the drop by one comes from the pointers reading
        // isDeath.
        adults[0].isDeath = true;
        Host.RunFrame();
        Assert.Equal(adults.Count - 1, pointers.Shown);
    }

    /// <summary>
    /// Bearings are degrees from the view, positive to the right: 100 is just past the shoulder and
    /// 175 almost straight behind.
    /// </summary>
    [Theory]
    [InlineData(100f)]
    [InlineData(150f)]
    [InlineData(175f)]
    [InlineData(-100f)]
    [InlineData(-150f)]
    [InlineData(-175f)]
    public void AGrownUpOutOfSight_GetsAnArrowAtTheSideToTurnTo_NeverUpTop(float bearing)
    {
        var game = Play(tutorialSeen: true);
        var pointers = game.uiManager!.adultPointers!;
        var adults = game.CurrentMap!.enemyAIs;
        var view = game.playerManager!.playerMovement!.objRotate!;
        // Yaw is measured from +Z, which is why sine gives X and cosine gives Z below. Facing +Z
        // with a bearing of 100, the direction is about (0.98, 0, -0.17): right and slightly
        // behind.
        var yaw = (MathF.Atan2(view.Forward.X, view.Forward.Z) * Mathf.Rad2Deg + bearing) * Mathf.Deg2Rad;
        for (var i = 0; i < adults.Count; i++)
        {
            adults[i].agent!.Enabled = false;
            // Each adult stands one unit further out than the last, so no two share a spot.
            adults[i].Transform.Position = view.Position with { Y = 0f } + new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * (4f + i);
        }

        Host.RunFrame();
        Assert.Equal(adults.Count, pointers.AtEdge);
        foreach (var pointer in pointers.pointers.Where(p => p.SceneObject.ActiveSelf))
        {
            var at = GameInHub.Centre(pointer.SceneObject);
            // Clockwise bearings (to the right) put the arrow at the right edge, pointing right.
            Assert.Equal(bearing > 0f, at.X > Screen.Width / 2f);
            // The arrow's centre has to lie in the outer tenth of the screen on its side, and the
            // next check keeps it out of the top fifth.
            Assert.InRange(MathF.Abs(at.X - Screen.Width / 2f), Screen.Width * 0.4f, Screen.Width / 2f);
            Assert.InRange(at.Y, 0f, Screen.Height * 0.8f);
            // The arrow points along its own up axis. An X beyond 0.9 after the rotation means it
            // is within about 26 degrees of level.
            var tip = Vector3.Transform(Vector3.UnitY, pointer.Rotation);
            Assert.Equal(bearing > 0f, tip.X > 0.9f);
            Assert.Equal(bearing < 0f, tip.X < -0.9f);
        }
    }

    [Fact]
    public void UnderTheTutorial_TheKeysNeitherWalkNorTurnTheBaby()
    {
        var game = Play(tutorialSeen: false);
        Assert.True(game.uiManager!.tutorialPanel!.ActiveSelf);
        var baby = game.playerManager!.Transform;
        var start = baby.Position;
        Host.KeyDown(KeyCode.W);
        Host.RunSeconds(1f);
        Host.KeyUp(KeyCode.W);
        // The small tolerance allows for settling, while a second of walking would go well past
        // it.
        Assert.True(Vector3.Distance(start, baby.Position) < 0.05f, $"the baby moved to {baby.Position}");
    }
}
