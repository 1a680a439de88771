/*
 * Checks the trap props on an otherwise empty headless scene. Prop adds a component to a fresh
 * object and hands it back; a test then sets its fields, runs the host for a measured time and
 * compares the transform with where the cycle should be. Many waits run slightly past the end of a
 * move, so that frame steps cannot leave the prop short of it. xUnit makes a new instance for each
 * test case, so each has its own host, activated before the first prop is made.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Horror;

namespace MiniHub.Game.Tests.Games.Horror.Traps;

/// <summary>The self-running hazards: each cycles by itself, and a prop authored with nothing to do stays still without stalling the frame.</summary>
public sealed class TrapPropsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public TrapPropsTests() => host.Engine.Activate();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Callers set fields on the returned component before the first frame, so a prop that used its
    /// settings up on being added would miss them.
    /// </summary>
    private static T Prop<T>(Vector3 position = default)
        where T : Behaviour, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.Transform.LocalPosition = position;
        return obj.AddComponent<T>();
    }

    [Fact]
    public void ObjectMove_SlidesItsRangeOneWayThenBack_AndStaysPutWhenNotMoving()
    {
        var fromLeft = Prop<ObjectMove>();
        fromLeft.moving = true;
        fromLeft.moveFromLeft = true;
        fromLeft.movementRange = 3f;
        var still = Prop<ObjectMove>();
        still.movementRange = 3f;

        // The delay (0.5 s) and the slide (1 s) bring it to +3; the same again brings it home.
        host.RunSeconds(1.55f);
        // The 0.05 s over falls in the next delay, while the prop rests at the end of its slide,
        // so the check does not hang on an exact frame.
        Assert.Equal(3f, fromLeft.Transform.LocalPosition.X, 2);
        host.RunSeconds(1.5f);
        Assert.Equal(0f, fromLeft.Transform.LocalPosition.X, 2);
        Assert.Equal(Vector3.Zero, still.Transform.LocalPosition);
    }

    /// <summary>
    /// The swing out is 75 degrees, about x when stamping and about z otherwise. With oneDir the
    /// return stops at angleBegin, 10 degrees, on the same axis; without it the return ends at -75
    /// about z, whichever axis the swing out used.
    /// </summary>
    [Theory]
    [InlineData(true, true, 75f, 0f, 0f, 10f, 0f, 0f)]
    [InlineData(true, false, 0f, 0f, 75f, 0f, 0f, 10f)]
    [InlineData(false, true, 75f, 0f, 0f, 0f, 0f, -75f)]
    [InlineData(false, false, 0f, 0f, 75f, 0f, 0f, -75f)]
    public void ObjectShake_SwingsOutThenBack_AboutTheAxisItsFlagsGive(bool oneDir, bool stamping, float ox, float oy, float oz, float bx, float by, float bz)
    {
        var arm = Prop<ObjectShake>();
        arm.oneDir = oneDir;
        arm.isStamping = stamping;
        arm.angleBegin = 10f;
        arm.timeARound = 1f;

        host.RunSeconds(1.05f);
        AssertTurn(new Vector3(ox, oy, oz), arm.Transform.LocalRotation);
        host.RunSeconds(1f);
        AssertTurn(new Vector3(bx, by, bz), arm.Transform.LocalRotation);
    }

    [Fact]
    public void ObjectSpin_TurnsAFullCircleEachRound_BackwardsWhenNotClockwise()
    {
        var spinner = Prop<ObjectSpin>();
        spinner.spinningAxis = ObjectSpin.spinAxis.y;
        spinner.timePerRound = 2f;
        spinner.clockwise = false;
        spinner.Transform.LocalRotation = Mathf.Euler(0f, 40f, 0f);

        host.RunFrame();
        // A quarter of the 2 s round is 90 degrees, so 40 becomes -50, and 1.5 s more brings it
        // back to 40. At 180 degrees a second, a hundredth of a second is 1.8 degrees, hence the
        // wider tolerance.
        host.RunSeconds(0.5f);
        AssertTurn(new Vector3(0f, 40f - 90f, 0f), spinner.Transform.LocalRotation, 2f);
        host.RunSeconds(1.5f);
        AssertTurn(new Vector3(0f, 40f, 0f), spinner.Transform.LocalRotation, 2f);
        Assert.Equal(new Vector3(0f, -360f, 0f), spinner.Round);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Props_WithNothingToDo_StayStill_AndEveryFrameFinishes(float badTime)
    {
        var spinner = Prop<ObjectSpin>();
        spinner.timePerRound = badTime;
        var zeroSlide = Prop<ObjectMove>();
        zeroSlide.moving = true;
        zeroSlide.movementRange = 1f;
        zeroSlide.speed = badTime;
        // With no delay either, the cycle has no positive length; the spikes below are set up the
        // same way.
        zeroSlide.delay = 0f;
        var zeroSpikes = Prop<SpikeStatic>();
        zeroSpikes.speed = badTime;
        zeroSpikes.delay = 0f;
        var emptyLoop = Prop<TrapMovement>(new Vector3(1f, 2f, 3f));
        emptyLoop.speed = 5f;
        // This ball has no Rigidbody, and what is tested is that the frames run without an
        // exception.
        var noBody = Prop<SpikeBall>();

        // A zero-length chain would never leave the tween update; here each move takes a frame.
        host.RunFrames(12);

        Assert.Equal(Quaternion.Identity, spinner.Transform.LocalRotation);
        Assert.Equal(new Vector3(1f, 2f, 3f), emptyLoop.Transform.Position);
        Assert.NotNull(noBody);
        // These two may be anywhere in their travel after 12 frames, so only its limits are
        // checked.
        Assert.InRange(MathF.Abs(zeroSlide.Transform.LocalPosition.X), 0f, 1.0001f);
        Assert.InRange(zeroSpikes.Transform.LocalPosition.Y, -2.0001f, 0.0001f);
    }

    [Fact]
    public void SpikeStatic_SinksAndRises_UnlessStatic()
    {
        var spikes = Prop<SpikeStatic>();
        var fixedSpikes = Prop<SpikeStatic>(new Vector3(0f, 0.5f, 0f));
        fixedSpikes.isStatic = true;

        host.RunSeconds(1.55f);
        Assert.Equal(SpikeStatic.SunkY, spikes.Transform.LocalPosition.Y, 2);
        host.RunSeconds(1.5f);
        Assert.Equal(SpikeStatic.RaisedY, spikes.Transform.LocalPosition.Y, 2);
        Assert.Equal(0.5f, fixedSpikes.Transform.LocalPosition.Y);
    }

    [Fact]
    public void ObjectBoxing_PunchesOutThenRetracts()
    {
        var trap = Prop<ObjectBoxing>();
        var spring = new SceneObject("Spring").Transform;
        spring.LocalScale = new Vector3(0.1f, 1f, 1f);
        var glove = new SceneObject("Glove").Transform;
        trap.spring = spring;
        trap.boxing = glove;

        // The spring stretches by its x scale while the glove slides along x, and the spring's y
        // scale has to stay at 1.
        host.RunSeconds(1.15f);
        Assert.Equal(ObjectBoxing.SpringOut, spring.LocalScale.X, 3);
        Assert.Equal(ObjectBoxing.GloveOut, glove.LocalPosition.X, 3);
        Assert.Equal(1f, spring.LocalScale.Y);
        host.RunSeconds(1.1f);
        Assert.Equal(ObjectBoxing.SpringIn, spring.LocalScale.X, 3);
        Assert.Equal(ObjectBoxing.GloveIn, glove.LocalPosition.X, 3);
    }

    [Fact]
    public void RotateTrap_TurnsOneWay_OrSwingsBetweenItsEnds_OrNotAtAll()
    {
        var spinner = Prop<RotateTrap>();
        spinner.rotateXYZ = 2;
        spinner.speed = 90f;
        var swinger = Prop<RotateTrap>();
        swinger.rotateXYZ = 3;
        swinger.speed = 90f;
        swinger.isFlipRot = true;
        var idle = Prop<RotateTrap>();
        idle.rotateXYZ = 0;
        idle.speed = 90f;

        host.RunSeconds(3f);

        // 90 degrees a second for 3 s is 270, with 10 either way for frame steps.
        Assert.InRange(spinner.Angle, 260f, 280f);
        Assert.True(spinner.speed > 0f);
        // Past 180 the swinger turned back; it has come down from the top.
        Assert.True(swinger.speed < 0f);
        // Up to 180 in 2 s and down for 1 s gives about 90. The prop turns back by changing the
        // sign of its own speed field, so that sign tells the direction; by 5 s it has turned
        // again near 0 and is climbing.
        Assert.InRange(swinger.Angle, 80f, 100f);
        host.RunSeconds(2f);
        Assert.True(swinger.speed > 0f);
        Assert.InRange(swinger.Angle, 0f, 100f);
        Assert.Equal(Quaternion.Identity, idle.Transform.LocalRotation);
    }

    [Fact]
    public void TrapMovement_WalksItsLoop_AndRestsOnASinglePoint()
    {
        var block = Prop<TrapMovement>();
        block.speed = 4f;
        block.movePoss = [new Vector3(2f, 0f, 0f), new Vector3(2f, 0f, 2f)];
        var single = Prop<TrapMovement>();
        single.speed = 4f;
        single.movePoss = [new Vector3(0f, 0f, -1f)];

        // At 4 units a second, 0.6 s covers 2.4, past the first point 2 units away, so the index
        // is 1. It wraps to 0 on reaching the second point.
        host.RunSeconds(0.6f);
        Assert.Equal(1, block.nextMovePos);
        host.RunUntil(() => block.nextMovePos == 0, 60, "the block never reached its second point");
        Assert.InRange(Vector3.Distance(block.Transform.Position, new Vector3(2f, 0f, 2f)), 0f, TrapMovement.Arrived);
        // The exact comparison half a second later shows that the block does not jitter about its
        // only point.
        var rest = single.Transform.Position;
        Assert.InRange(Vector3.Distance(rest, new Vector3(0f, 0f, -1f)), 0f, TrapMovement.Arrived);
        host.RunSeconds(0.5f);
        Assert.Equal(rest, single.Transform.Position);
    }

    [Fact]
    public void BearTraps_SnapOnAnyContact_TheEscapesOnlyOnThePlayer()
    {
        var jaws = Prop<BearTrap>();
        jaws.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        var escape = Prop<BearTrapEscape>(new Vector3(10f, 0f, 0f));
        escape.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        escape.ani = escape.SceneObject.AddComponent<Animator>();
        // The controller has one state and no transitions, so nothing uses the trigger up and it
        // can still be read after the fall.
        var controller = new AnimatorController("Trap");
        controller.AddTrigger(BearTrapEscape.SnapTrigger);
        controller.AddLayer("Base").AddState("Open", null);
        escape.ani.Controller = controller;

        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        var walker = new SceneObject("Walker") { Tag = "Enemy" };
        walker.Transform.Position = new Vector3(10f, 3f, 0f);
        walker.AddComponent<BoxCollider>();
        walker.AddComponent<Rigidbody>();

        host.RunSeconds(1.5f);
        AssertTurn(BearTrap.ShutAngles, jaws.Transform.LocalRotation, 1f);
        Assert.False(escape.ani.IsTriggerSet(BearTrapEscape.SnapTrigger));

        // There is no floor, so the walker has dropped past the trap and has to be lifted again.
        // The body's own position is set along with the transform's, so that physics starts from
        // there too.
        walker.Tag = BearTrapEscape.PlayerTag;
        walker.Transform.Position = new Vector3(10f, 3f, 0f);
        walker.GetComponent<Rigidbody>()!.Position = walker.Transform.Position;
        host.RunSeconds(1.5f);
        Assert.True(escape.ani.IsTriggerSet(BearTrapEscape.SnapTrigger));
    }

    /// <summary>
    /// Measures the angle between the two rotations, not their Euler values, so -50 and 310 degrees
    /// count as the same turn.
    /// </summary>
    private static void AssertTurn(Vector3 eulers, Quaternion actual, float degrees = 0.5f) =>
        Assert.InRange(Mathf.Angle(Mathf.Euler(eulers), actual), 0f, degrees);
}
