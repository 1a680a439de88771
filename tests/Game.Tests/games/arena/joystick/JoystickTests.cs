/*
 * Checks how the on-screen sticks turn a press or drag into a direction, a knob position and a
 * ring position. Make builds a stick on the shared canvas; tests change its settings, feed pointer
 * input through the headless host and run frames before reading the result, since input reaches
 * the stick as frames run. The fixed stick carries the tests of the common input rules, and the
 * dynamic, floating, variable and IGJoystick kinds are tested for when their ring shows and where
 * it goes.
 */
using System.Numerics;
using IG;
using MiniHub.Engine;
using MiniHub.Game.Arena;

namespace MiniHub.Game.Tests.Games.Arena.Joystick;

public sealed class JoystickTests : IDisposable
{
    // The ring is 200 units wide on an unscaled canvas, so one ring radius is 100 screen pixels.
    private const float Radius = 100f;
    /// <summary>
    /// The ring's centre in screen pixels for a stick made without a ring position on the unscaled
    /// canvas. Most presses are given as offsets from it.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas;

    public JoystickTests()
    {
        host.Engine.Activate();
        canvas = Canvas.Create("Canvas");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// An offset is divided by the radius of 100 and cut to length 1: (-120, -160) is 200 long and
    /// gives (-0.6, -0.8). A length equal to the dead zone still counts as inside, so 20 pixels
    /// give zero at 0.2, while 25 give 0.25 unscaled. An axis switched off reads 0. With both axes
    /// snapping, the angle from straight up or down decides: x is 0 within 22.5 degrees of the
    /// vertical and y is 0 within 22.5 degrees of the horizontal; otherwise each is 1 or -1 by its
    /// side.
    /// </summary>
    public static TheoryData<Vector2, float, AxisOptions, bool, bool, Vector2> DirectionCases => new()
    {
        // offset from the ring's centre (pixels), dead zone, axes, snap x, snap y, expected direction
        { new Vector2(10f, 0f), 0.2f, AxisOptions.Both, false, false, Vector2.Zero },
        { new Vector2(20f, 0f), 0.2f, AxisOptions.Both, false, false, Vector2.Zero },
        { new Vector2(25f, 0f), 0.2f, AxisOptions.Both, false, false, new Vector2(0.25f, 0f) },
        { new Vector2(50f, 0f), 0f, AxisOptions.Both, false, false, new Vector2(0.5f, 0f) },
        { new Vector2(200f, 0f), 0f, AxisOptions.Both, false, false, new Vector2(1f, 0f) },
        { new Vector2(-120f, -160f), 0f, AxisOptions.Both, false, false, new Vector2(-0.6f, -0.8f) },
        { Vector2.Zero, 0f, AxisOptions.Both, false, false, Vector2.Zero },
        { new Vector2(60f, 80f), 0f, AxisOptions.Horizontal, false, false, new Vector2(0.6f, 0f) },
        { new Vector2(60f, 80f), 0f, AxisOptions.Vertical, false, false, new Vector2(0f, 0.8f) },
        { Polar(50f, 30f), 0f, AxisOptions.Both, true, true, new Vector2(1f, 1f) },
        { Polar(50f, 10f), 0f, AxisOptions.Both, true, true, new Vector2(0f, 1f) },
        { Polar(50f, 90f), 0f, AxisOptions.Both, true, true, new Vector2(1f, 0f) },
        { Polar(50f, 100f), 0f, AxisOptions.Both, true, true, new Vector2(1f, 0f) },
        { Polar(50f, 170f), 0f, AxisOptions.Both, true, true, new Vector2(0f, -1f) },
        { Polar(50f, -120f), 0f, AxisOptions.Both, true, true, new Vector2(-1f, -1f) },
        // Half a degree either side of each boundary of the snap: 22.5 and 157.5 for x, 67.5 and 112.5 for y.
        { Polar(50f, 22f), 0f, AxisOptions.Both, true, true, new Vector2(0f, 1f) },
        { Polar(50f, 23f), 0f, AxisOptions.Both, true, true, new Vector2(1f, 1f) },
        { Polar(50f, -67f), 0f, AxisOptions.Both, true, true, new Vector2(-1f, 1f) },
        { Polar(50f, -68f), 0f, AxisOptions.Both, true, true, new Vector2(-1f, 0f) },
        { Polar(50f, 112f), 0f, AxisOptions.Both, true, true, new Vector2(1f, 0f) },
        { Polar(50f, 113f), 0f, AxisOptions.Both, true, true, new Vector2(1f, -1f) },
        { Polar(50f, -157f), 0f, AxisOptions.Both, true, true, new Vector2(-1f, -1f) },
        { Polar(50f, -158f), 0f, AxisOptions.Both, true, true, new Vector2(0f, -1f) },
        { Polar(50f, 10f), 0f, AxisOptions.Both, true, false, new Vector2(0f, Polar(0.5f, 10f).Y) },
        { new Vector2(-30f, 50f), 0f, AxisOptions.Horizontal, true, false, new Vector2(-1f, 0f) },
        { new Vector2(5f, 0f), 0f, AxisOptions.Vertical, false, true, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(DirectionCases))]
    public void Direction_FollowsDeadZoneAxesAndSnapping(Vector2 offset, float deadZone, AxisOptions axes, bool snapX, bool snapY, Vector2 expected)
    {
        var stick = Make<FixedJoystick>();
        // The settings go in before the press, because the press itself already produces the
        // direction that is checked.
        stick.DeadZone = deadZone;
        stick.AxisOptions = axes;
        stick.SnapX = snapX;
        stick.SnapY = snapY;

        host.Press(Centre + offset);
        host.RunFrame();

        Assert.Equal(expected.X, stick.Direction.X, 3);
        Assert.Equal(expected.Y, stick.Direction.Y, 3);
        Assert.Equal(stick.Horizontal, stick.Direction.X);
        Assert.Equal(stick.Vertical, stick.Direction.Y);
    }

    [Fact]
    public void PressInsideTheDeadZone_LeavesTheKnobAtTheCentre()
    {
        var stick = Make<FixedJoystick>();
        stick.DeadZone = 0.3f;

        // The offset is about 22 pixels long, or 0.22 of the radius, which is under the dead zone
        // of 0.3. The knob must stay put as well as the direction.
        host.Press(Centre + new Vector2(20f, 10f));
        host.RunFrame();

        Assert.Equal(Vector2.Zero, stick.handle!.AnchoredPosition);
    }

    [Fact]
    public void DragToTwiceTheRadius_PutsTheKnobHandleRangeRadiiOut()
    {
        var stick = Make<FixedJoystick>();
        stick.HandleRange = 1.5f;

        host.Press(Centre);
        host.RunFrame();
        // Two radii out, the input is cut to 1, and the knob's offset is that input times the
        // radius times HandleRange: 1 x 100 x 1.5 = 150.
        host.MoveMouse(Centre + new Vector2(0f, 2f * Radius));
        host.RunFrame();

        Assert.Equal(1f, stick.Direction.Length(), 4);
        Assert.Equal(0f, stick.handle!.AnchoredPosition.X, 3);
        Assert.Equal(1.5f * Radius, stick.handle.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void HorizontalStick_MovesTheKnobOnlySideways()
    {
        var stick = Make<FixedJoystick>();
        stick.AxisOptions = AxisOptions.Horizontal;

        // This offset is about 98.5 long, just under the radius, so it is not shortened and the
        // knob's 40 sideways is the finger's own.
        host.Press(Centre + new Vector2(40f, 90f));
        host.RunFrame();

        Assert.Equal(0f, stick.Vertical);
        Assert.Equal(new Vector2(40f, 0f), stick.handle!.AnchoredPosition);
    }

    [Fact]
    public void CanvasScale_IsTakenIntoTheInput()
    {
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ConstantPixelSize;
        // At scale 2 the ring's radius of 100 units covers 200 pixels, so a press 100 pixels from
        // the centre gives 0.5.
        scaler.ScaleFactor = 2f;
        var stick = Make<FixedJoystick>();
        host.RunFrame();
        // The centre is read after a frame with the scaler in place, as the fixed Centre holds
        // only for the unscaled canvas.
        var centre = stick.background!.WorldRect.Center;

        host.Press(centre + new Vector2(100f, 0f));
        host.RunFrame();

        Assert.Equal(0.5f, stick.Horizontal, 3);
    }

    [Fact]
    public void NegativeSettings_StoreTheirAbsoluteValues()
    {
        var stick = Make<DynamicJoystick>();

        stick.HandleRange = -2f;
        stick.DeadZone = -0.25f;
        stick.MoveThreshold = -3f;

        Assert.Equal(2f, stick.HandleRange);
        Assert.Equal(0.25f, stick.DeadZone);
        Assert.Equal(3f, stick.MoveThreshold);
    }

    [Fact]
    public void ResetWhileHeld_ZeroesTheInputUntilTheNextDrag()
    {
        var stick = Make<FixedJoystick>();
        host.Press(Centre + new Vector2(60f, 0f));
        host.RunFrame();

        // The pointer stays down but doesn't move, so the next frame brings no drag and the input
        // stays zero. The move further down is a drag again and gives 70 / 100 = 0.7.
        stick.Reset();
        host.RunFrame();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.handle!.AnchoredPosition);

        host.MoveMouse(Centre + new Vector2(0f, 70f));
        host.RunFrame();
        Assert.Equal(0.7f, stick.Vertical, 3);
    }

    [Fact]
    public void Release_ZeroesTheInput()
    {
        var stick = Make<FixedJoystick>();
        host.Press(Centre + new Vector2(60f, 0f));
        host.RunFrame();

        host.Release();
        host.RunFrame();

        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void PolledMode_ReadsThePointerEachStepAndZeroesWhenLifted()
    {
        var stick = Make<FixedJoystick>();
        // In this mode the stick reads the pointer in the physics step instead of taking it from
        // events. Several frames are run after each change so that a step falls among them.
        stick.isCheckUpdate = true;
        host.RunFrame();

        host.Press(Centre + new Vector2(-50f, 0f));
        host.RunFrames(3);
        Assert.Equal(-0.5f, stick.Horizontal, 3);

        host.MoveMouse(Centre + new Vector2(0f, -30f));
        host.RunFrames(3);
        Assert.Equal(-0.3f, stick.Vertical, 3);

        host.Release();
        host.RunFrames(3);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void PolledMode_IgnoresPointerEventsOutsideThePhysicsStep()
    {
        var stick = Make<FixedJoystick>();
        stick.isCheckUpdate = true;
        host.RunFrame();

        // The handlers are called by hand between frames, outside a physics step, and must leave
        // the direction alone.
        stick.OnPointerDown(new PointerEventData());
        stick.OnDrag(new PointerEventData());

        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void DynamicStick_ShowsItsRingUnderTheFingerAndHidesItOnRelease()
    {
        var stick = Make<DynamicJoystick>();
        host.RunFrame();
        Assert.False(stick.background!.SceneObject.ActiveSelf);

        var touch = new Vector2(120f, 200f);
        host.Press(touch);
        host.RunFrame();

        Assert.True(stick.background.SceneObject.ActiveSelf);
        // The ring is centred on the finger when it appears, so the press alone gives no
        // direction; only a drag away from that point does.
        AssertClose(touch, stick.background.WorldRect.Center);
        Assert.Equal(Vector2.Zero, stick.Direction);

        host.Release();
        host.RunFrame();
        Assert.False(stick.background.SceneObject.ActiveSelf);
    }

    [Fact]
    public void DynamicStick_DragsItsRingAlongBeyondTheThreshold()
    {
        var stick = Make<DynamicJoystick>();
        host.RunFrame();
        var touch = new Vector2(120f, 200f);
        host.Press(touch);
        host.RunFrame();

        // The ring follows by whatever the finger's distance exceeds the threshold, here one
        // radius: 3 - 1 = 2 radii.
        host.MoveMouse(touch + new Vector2(3f * Radius, 0f));
        host.RunFrame();

        // The finger is three radii out: the ring moves two radii, so the finger sits on its rim.
        AssertClose(touch + new Vector2(2f * Radius, 0f), stick.background!.WorldRect.Center);
        Assert.Equal(1f, stick.Horizontal, 3);
    }

    [Fact]
    public void FloatingStick_StaysWhereItAppearedWhenDraggedFar()
    {
        var stick = Make<FloatingJoystick>();
        host.RunFrame();
        var touch = new Vector2(120f, 200f);
        host.Press(touch);
        host.RunFrame();

        // The same drag as for the dynamic stick, but this ring stays at the touch point while the
        // input is still cut to 1.
        host.MoveMouse(touch + new Vector2(3f * Radius, 0f));
        host.RunFrame();

        AssertClose(touch, stick.background!.WorldRect.Center);
        Assert.Equal(1f, stick.Horizontal, 3);
    }

    [Fact]
    public void VariableStick_FixedModePutsTheRingBackAndShowsIt()
    {
        var stick = Make<VariableJoystick>(new Vector2(-100f, -200f));
        stick.joystickType = JoystickType.Dynamic;
        host.RunFrame();
        Assert.False(stick.background!.SceneObject.ActiveSelf);
        // A press far from the starting place moves the ring there, so that the return to fixed
        // mode has something to undo.
        host.Press(new Vector2(400f, 800f));
        host.RunFrame();
        host.Release();
        host.RunFrame();

        // No frame is run after the switch: the ring must be shown and back at the position given
        // to Make as soon as SetMode returns.
        stick.SetMode(JoystickType.Fixed);

        Assert.True(stick.background.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(-100f, -200f), stick.background.AnchoredPosition);
    }

    [Fact]
    public void KnifeStick_KeepsItsRingUntilStartedOrReleased()
    {
        var stick = Make<IGJoystick>();
        host.RunFrame();
        // Unlike the dynamic stick, this one shows its ring before the first touch.
        Assert.True(stick.background!.SceneObject.ActiveSelf);

        host.Press(new Vector2(100f, 100f));
        host.RunFrame();
        Assert.False(stick.isPointerUp);
        host.Release();
        host.RunFrame();

        Assert.True(stick.isPointerUp);
        Assert.False(stick.background.SceneObject.ActiveSelf);

        host.Press(new Vector2(100f, 100f));
        host.RunFrame();
        // Called while the pointer is still down: OnStart must mark the pointer as up and hide the
        // ring without waiting for a release.
        stick.OnStart();
        Assert.True(stick.isPointerUp);
        Assert.False(stick.background.SceneObject.ActiveSelf);
    }

    [Fact]
    public void StickOutsideACanvas_LogsAndStaysUnusable()
    {
        var messages = new List<string>();
        // The sink is shared through the static Log, so it is removed in the finally block; a
        // failed assertion would otherwise leave it collecting messages during later tests.
        void Sink(LogLevel level, string message) => messages.Add(message);
        Log.AddSink(Sink);
        try
        {
            // The object has a RectTransform but no canvas above it. The stick must then log its
            // message and report itself not ready, without throwing.
            var outside = SceneObject.CreateWithTransform<RectTransform>("Loose");
            var stick = outside.AddComponent<FixedJoystick>();
            host.RunFrame();

            Assert.Contains(MiniHub.Game.Arena.Joystick.NoCanvasMessage, messages);
            Assert.False(stick.IsReady);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    /// <summary>
    /// The diameter of two radii is what makes 100 pixels one full deflection throughout these
    /// tests. Joystick is written with its namespace because the bare name would mean this test
    /// namespace, which also ends in Joystick.
    /// </summary>
    private T Make<T>(Vector2? ringPosition = null)
        where T : MiniHub.Game.Arena.Joystick, new() =>
        JoystickView.Create<T>(canvas.Transform, ringDiameter: 2f * Radius, ringPosition: ringPosition);

    // A point at a distance and an angle in degrees clockwise from straight up.
    private static Vector2 Polar(float length, float degreesFromUp)
    {
        // Sine gives x and cosine gives y because the angle starts at straight up: 90 degrees
        // points right, and a length of 50 at 30 degrees is about (25, 43.3).
        var r = degreesFromUp * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r)) * length;
    }

    /// <summary>
    /// Compares pixel positions to two decimals, as the ring's centre comes out of layout
    /// arithmetic and need not match exactly.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
