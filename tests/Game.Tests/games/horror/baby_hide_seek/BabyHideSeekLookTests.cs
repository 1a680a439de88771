using System.Numerics;
using BHAS;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;
using MiniHub.Game.Tests.Games.Party;

namespace MiniHub.Game.Tests.Games.Horror.BabyHideSeek;

/// <summary>
/// The look by drags in window pixels, in a window wider than the game (bars on the sides), as a player on the
/// desktop drags: right turns right and up looks up, by the same angle for the same drag however fast it is made and
/// whatever the frame rate; the stick walks only from its ring; the tutorial takes the drags made over it.
/// </summary>
public sealed class BabyHideSeekLookTests : IDisposable
{
    private readonly GameInHub hub = new(BabyHideSeekGame.GameId, GameTable.PathOf(BabyHideSeekGame.GameId), BabyHideSeekGame.Build);

    public void Dispose() => hub.Dispose();

    private HeadlessHost Host => hub.Host;

    private BHAS_GameController Play(bool tutorialSeen, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        PlayerPrefs.SetInt(BHAS_Tuning.TutorialKey, tutorialSeen ? 1 : 0);
        Host.SetWindowSize(1400, 600);
        var game = PartyTile.Open(hub, BabyHideSeekGame.GameId).GetComponent<BHAS_GameController>()!;
        Host.FrameTime = frameTime;
        hub.Tap(game.uiManager!.tapToPlay!.SceneObject);
        Assert.Equal(BHAS_State.INGAME, game.state);
        return game;
    }

    /// <summary>A window pixel at shares of the game area's width and height from its top left.</summary>
    private Vector2 InGame(float x, float y)
    {
        var area = Host.Area;
        return new Vector2(area.X + area.Width * x, area.Y + area.Height * y);
    }

    // Where the view points, as yaw and pitch in degrees, read off the camera itself.
    private static (float Yaw, float Pitch) Aim(BHAS_GameController game)
    {
        var forward = game.playerManager!.playerMovement!.objRotate!.Forward;
        return (MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg, MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * Mathf.Rad2Deg);
    }

    public static TheoryData<float, float, int, float> Drags => new()
    {
        // Across and up, in window pixels; in few steps (a quick flick) or many (a slow drag); at 30 to 144 frames a second.
        { 240f, 0f, 2, 1f / 60f },
        { 240f, 0f, 48, 1f / 60f },
        { 240f, 0f, 3, 1f / 30f },
        { 240f, 0f, 80, 1f / 144f },
        { -240f, 0f, 2, 1f / 144f },
        { -240f, 0f, 60, 1f / 30f },
        { 24f, 0f, 12, 1f / 60f },
        { 0f, -60f, 30, 1f / 60f },
        { 0f, 60f, 2, 1f / 30f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void ADragTurnsTheViewItsWay_ByTheSameAngleHoweverFastOrWhateverTheFrameRate(float dx, float dy, int steps, float frameTime)
    {
        var game = Play(tutorialSeen: true, frameTime);
        var look = game.playerManager!.playerMovement!.lookSpeed;
        var before = Aim(game);

        // Starting low on the left, beside the stick's ring: what the screen shows there is room to look.
        var from = InGame(0.3f, 0.8f);
        Host.DragInWindow(from, from + new Vector2(dx, dy), steps);
        Host.RunFrames(2);

        var after = Aim(game);
        // Window pixels run down, the view's pitch up: a drag up (dy < 0) looks up.
        Assert.Equal(dx * look, Mathf.DeltaAngle(before.Yaw, after.Yaw), 0.5f);
        Assert.Equal(-dy * look, after.Pitch - before.Pitch, 0.5f);
    }

    [Fact]
    public void ADragFromTheStickRing_WalksAndDoesNotTurn()
    {
        var game = Play(tutorialSeen: true);
        var baby = game.playerManager!.Transform;
        var start = baby.Position;
        var before = Aim(game);
        var ring = Host.ScreenToWindow(GameInHub.Centre(game.uiManager!.joystick!.background!.SceneObject));

        Host.PressInWindow(ring);
        Host.RunFrame();
        Host.MoveMouseInWindow(ring + new Vector2(0f, -80f));
        Host.RunSeconds(1f);
        Host.Release();
        Host.RunFrame();

        Assert.True(Vector3.Distance(start, baby.Position) > 2f, $"the stick walked the baby only to {baby.Position}");
        Assert.Equal(before.Yaw, Aim(game).Yaw, 0.01f);
    }

    [Fact]
    public void ADragOverTheTutorial_LeavesTheViewAlone()
    {
        var game = Play(tutorialSeen: false);
        Assert.True(game.uiManager!.tutorialPanel!.ActiveSelf);
        var before = Aim(game);

        Host.DragInWindow(InGame(0.3f, 0.4f), InGame(0.7f, 0.3f), 10);
        Host.RunFrames(2);

        Assert.True(game.uiManager.tutorialPanel.ActiveSelf);
        Assert.Equal(before.Yaw, Aim(game).Yaw, 0.01f);
        Assert.Equal(before.Pitch, Aim(game).Pitch, 0.01f);
    }
}
