/*
 * Tests the camera moves behind CameraHandGame and CameraSwapBowls by running frames and reading
 * the camera's transform. A rig carries a camera from its start pose to an anchor at a given rate
 * while turning it to a look target, and ResetCamera puts the start pose back. The two rigs differ
 * after a reset: the swap bowls one begins its opening move again, the hand game one stays put.
 */
using System.Numerics;
using HandGame;
using MiniHub.Engine;
using SwapBowls;

namespace MiniHub.Game.Tests.Games.Party.Common;

public sealed class ZoomCameraTests : IDisposable
{
    private static readonly Vector3 Start = new(0f, 2f, -6f);
    private static readonly Vector3 Anchor = new(3f, 4f, -2f);
    private readonly HeadlessHost host = new();

    public ZoomCameraTests() => host.Engine.Activate();

    public void Dispose() => host.Dispose();

    private static Camera NewCamera()
    {
        var obj = new SceneObject("Cam");
        obj.Transform.Position = Start;
        return obj.AddComponent<Camera>();
    }

    private static Transform Point(string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        return obj.Transform;
    }

    /// <summary>
    /// The rig stays inactive until its fields are filled, so whatever it does on becoming active
    /// finds the camera and the points in place.
    /// </summary>
    private static CameraHandGame HandRig(Camera cam, Transform? bot)
    {
        var obj = new SceneObject("Rig");
        obj.SetActive(false);
        var rig = obj.AddComponent<CameraHandGame>();
        rig.CameraHandle = cam;
        rig.m_Bot = bot;
        rig.m_PostionEndGame = Point("End", Anchor);
        obj.SetActive(true);
        return rig;
    }

    [Fact]
    public void EndMove_AtRate0Point75_ArrivesInAbout1Point33Seconds_LookingAtTheBot_WithTheFieldOfViewAt75()
    {
        var cam = NewCamera();
        var bot = Point("Bot", new Vector3(0f, 1f, 4f));
        var rig = HandRig(cam, bot);
        rig.MoveToTarget(0, 0.75f);

        // A rate of 0.75 a second needs 1 / 0.75 = 1.33 seconds: after 1 second the camera is
        // still on its way, after 2.2 it has arrived.
        host.RunSeconds(1f);
        Assert.NotEqual(Anchor, cam.Transform.Position);
        host.RunSeconds(1.2f);

        Assert.True(Vector3.Distance(Anchor, cam.Transform.Position) < 1e-4f);
        var towardsBot = Vector3.Normalize(bot.Position - cam.Transform.Position);
        // A dot product above 0.999 means the camera faces the bot to within about 2.6 degrees.
        Assert.True(Vector3.Dot(towardsBot, cam.Transform.Forward) > 0.999f);
        Assert.Equal(75f, cam.FieldOfView, 3);
    }

    [Fact]
    public void AMoveWithoutALookTarget_StillMoves_AndWarnsEveryFrame()
    {
        var cam = NewCamera();
        var before = cam.Transform.Rotation;
        var rig = HandRig(cam, null);
        var warnings = 0;
        void Count(LogLevel level, string message)
        {
            if (message == MiniHub.Game.Party.ZoomCamera.NoLookTargetWarning)
            {
                warnings++;
            }
        }

        Log.AddSink(Count);
        try
        {
            rig.MoveToTarget(1, 1f);
            // Warnings written during the call itself are taken off below, leaving one for each of
            // the ten frames.
            var first = warnings;
            host.RunFrames(10);
            warnings -= first;
        }
        finally
        {
            // The log is shared by the whole process, so the sink is removed even when the test
            // throws.
            Log.RemoveSink(Count);
        }

        Assert.Equal(10, warnings);
        Assert.Equal(before, cam.Transform.Rotation);
        Assert.NotEqual(Start, cam.Transform.Position);
    }

    [Fact]
    public void Retry_RestoresThePose_AndOnlySwapBowlsOpensAgain()
    {
        var handCam = NewCamera();
        var hand = HandRig(handCam, Point("Bot", Vector3.Zero));
        hand.MoveToTarget(0, 1f);
        // A rate of 1 finishes within this time, so the reset starts from the anchor and not from
        // mid-move.
        host.RunSeconds(1.2f);
        hand.ResetCamera();
        host.RunSeconds(0.5f);
        // Still on the start pose half a second later: no new move was begun.
        Assert.Equal(Start, handCam.Transform.Position);

        var bowlsCam = NewCamera();
        var obj = new SceneObject("BowlsRig");
        obj.SetActive(false);
        var bowls = obj.AddComponent<CameraSwapBowls>();
        bowls.CameraHandle = bowlsCam;
        bowls.m_PositonBowls = Point("Bowls", Vector3.Zero);
        bowls.m_PositionMoveFirstgame = Point("First", Anchor);
        bowls.m_PositionMoveEndgame = Point("EndB", new Vector3(0f, 5f, 0f));
        bowls.m_Bot = Point("BotB", new Vector3(0f, 1f, 3f));
        // Activating the rig is enough to start its opening move; nothing here calls MoveToTarget.
        obj.SetActive(true);
        host.RunSeconds(1.2f);
        Assert.True(Vector3.Distance(Anchor, bowlsCam.Transform.Position) < 1e-4f, $"{bowlsCam.Transform.Position}");

        // Back on the start pose; the new opening move has taken its first frame's step from there.
        bowls.ResetCamera();
        // The whole way is about 5.39 long, so being within 0.1 means less than a fiftieth of it
        // is done.
        Assert.True(Vector3.Distance(Start, bowlsCam.Transform.Position) < 0.1f);
        host.RunSeconds(1.2f);
        Assert.True(Vector3.Distance(Anchor, bowlsCam.Transform.Position) < 1e-4f);
    }
}
