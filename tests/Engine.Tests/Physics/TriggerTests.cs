/*
 * Checks which objects hear that something entered, stayed in or left a trigger collider, and when
 * no such report may come. A test builds a small scene with the fixture's helpers, attaches a
 * ContactLog to each side it watches, advances the simulation through the host and then reads the
 * logs. Entries have the form kind:other, as in trigger-enter:ball, so a test can check the order
 * and the partner as well as the count. Changes made between runs get further frames to take
 * effect before they are checked.
 */
using System.Numerics;
using static MiniHub.Engine.Tests.Physics.PhysicsFixture;

namespace MiniHub.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns the log with the zone because most tests read only the log; a zone that needs extra
    /// setup first, such as a layer, is built by hand instead.
    /// </summary>
    private static (SceneObject Zone, ContactLog Log) Zone(Vector3 position, Vector3 size)
    {
        var zone = Trigger("zone", position, size);
        return (zone, zone.AddComponent<ContactLog>());
    }

    [Fact]
    public void Trigger_ReportsEnterStayExitOnce_ToBothSides()
    {
        var (_, zoneLog) = Zone(new Vector3(0f, 5f, 0f), new Vector3(2f, 0.5f, 2f));
        var ball = Ball("ball", new Vector3(0f, 7f, 0f), 0.25f);
        var ballLog = ball.AddComponent<ContactLog>();

        // There is no ground here, so the ball falls right through the zone, and leaving it below
        // is what produces the exit.
        host.RunSeconds(2f);

        Assert.Equal(1, zoneLog.Count("trigger-enter"));
        Assert.Equal(1, zoneLog.Count("trigger-exit"));
        Assert.True(zoneLog.Count("trigger-stay") >= 1);
        Assert.Equal(1, ballLog.Count("trigger-enter"));
        Assert.Equal(1, ballLog.Count("trigger-exit"));
        // Enter has to be the first entry and exit the last, so a stay reported outside that pair
        // fails the test even when the counts are right.
        Assert.Equal("trigger-enter:ball", zoneLog.Events[0]);
        Assert.Equal("trigger-exit:ball", zoneLog.Events[^1]);
        Assert.Equal(0, zoneLog.Count("collision-enter"));
    }

    [Fact]
    public void Trigger_KeepsReportingStay_ForASleepingBody()
    {
        Ground();
        var (_, log) = Zone(new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f));
        var box = Box("box", new Vector3(0f, 0.5f, 0f));

        host.RunSeconds(4f);
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping());
        // The count is taken once the box is known to sleep, so any rise after it comes from
        // frames in which the body did not move.
        var stays = log.Count("trigger-stay");
        host.RunSeconds(0.5f);

        Assert.Equal(1, log.Count("trigger-enter"));
        Assert.True(log.Count("trigger-stay") > stays);
        Assert.Equal(0, log.Count("trigger-exit"));
    }

    [Fact]
    public void Trigger_SeesAKinematicBodyMovedThrough()
    {
        var (_, log) = Zone(new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 1f));
        var mover = Box("mover", new Vector3(-3f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f), kinematic: true);

        // The mover covers 90 x 0.1 = 9 units, from x = -3 to x = 6, which takes it in one side of
        // the zone and out of the other. Steps of 0.1 are much smaller than the zone, so it cannot
        // jump across unseen.
        for (var i = 0; i < 90; i++)
        {
            mover.Transform.Position += new Vector3(0.1f, 0f, 0f);
            host.RunFrame();
        }

        // Stays are dropped because their number depends on how many steps the crossing takes;
        // trigger-enter:mover is cut down to enter.
        Assert.Equal(["enter", "exit"], log.Events.Where(e => !e.StartsWith("trigger-stay", StringComparison.Ordinal))
            .Select(e => e.Split(':')[0].Replace("trigger-", "", StringComparison.Ordinal)));
    }

    [Fact]
    public void DisablingTheTrigger_ReportsNoExit_AndEnablingReportsEnterForWhatIsInside()
    {
        var (zone, log) = Zone(new Vector3(0f, 5f, 0f), new Vector3(2f, 2f, 2f));
        var box = Box("box", new Vector3(0f, 5f, 0f));
        // Without gravity the box stays in the middle of the zone, so no exit can come from it
        // falling out.
        box.GetComponent<Rigidbody>()!.UseGravity = false;
        host.RunFrames(3);
        Assert.Equal(1, log.Count("trigger-enter"));

        var collider = zone.GetComponent<BoxCollider>()!;
        collider.Enabled = false;
        host.RunFrames(3);
        Assert.Equal(0, log.Count("trigger-exit"));

        collider.Enabled = true;
        host.RunFrames(3);
        // The overlap counts as new after enabling, which makes two enters with no exit between
        // them. Code that pairs enters with exits cannot rely on them balancing.
        Assert.Equal(2, log.Count("trigger-enter"));
        Assert.Equal(0, log.Count("trigger-exit"));
    }

    [Fact]
    public void DestroyingAnObjectInside_ReportsNoExit()
    {
        var (_, log) = Zone(new Vector3(0f, 5f, 0f), new Vector3(2f, 2f, 2f));
        var box = Box("box", new Vector3(0f, 5f, 0f));
        box.GetComponent<Rigidbody>()!.UseGravity = false;
        host.RunFrames(3);

        SceneObject.Destroy(box);
        // Destroy takes effect at the end of a frame, so the frames after it are where a wrong
        // exit would show.
        host.RunFrames(3);

        Assert.Equal(1, log.Count("trigger-enter"));
        Assert.Equal(0, log.Count("trigger-exit"));
    }

    [Fact]
    public void EnterReachesBothSides_EvenWhenTheFirstSideDisablesTheOther()
    {
        var (_, zoneLog) = Zone(new Vector3(0f, 5f, 0f), new Vector3(2f, 2f, 2f));
        var box = Box("box", new Vector3(0f, 5f, 0f));
        box.GetComponent<Rigidbody>()!.UseGravity = false;
        var boxLog = box.AddComponent<ContactLog>();
        var boxCollider = box.GetComponent<BoxCollider>()!;
        var zoneCollider = zoneLog.GetComponent<BoxCollider>()!;
        // Each side disables the other's collider, so the test holds whichever side is told first.
        // The second side must still get its enter, and neither may get a stay or an exit
        // afterwards.
        zoneLog.OnEvent = (kind, other) => boxCollider.Enabled = false;
        boxLog.OnEvent = (kind, other) => zoneCollider.Enabled = false;

        host.RunFrames(3);

        Assert.Equal(["trigger-enter:box"], zoneLog.Events);
        Assert.Equal(["trigger-enter:zone"], boxLog.Events);
    }

    [Fact]
    public void DestroyingInsideAHandler_IsSafe()
    {
        var (_, log) = Zone(new Vector3(0f, 5f, 0f), new Vector3(2f, 2f, 2f));
        var box = Box("box", new Vector3(0f, 5f, 0f));
        box.GetComponent<Rigidbody>()!.UseGravity = false;
        log.OnEvent = (kind, other) => SceneObject.DestroyImmediate(other.SceneObject);

        host.RunFrames(4);

        // The variable still holds a reference; a destroyed object compares equal to null.
        Assert.True(box == null);
        Assert.Equal(["trigger-enter:box"], log.Events);
    }

    [Fact]
    public void TriggerOnAChild_AlsoReportsToTheBodysObject()
    {
        var player = Box("player", new Vector3(0f, 5f, 0f));
        player.GetComponent<Rigidbody>()!.UseGravity = false;
        var playerLog = player.AddComponent<ContactLog>();
        var sensor = new SceneObject("sensor");
        sensor.Transform.SetParent(player.Transform, false);
        // The sensor ends up at (3, 5, 0), on the crate and well away from the player's own box,
        // so the player's enter can only come through its child.
        sensor.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        var sensorCollider = sensor.AddComponent<SphereCollider>();
        sensorCollider.IsTrigger = true;
        var sensorLog = sensor.AddComponent<ContactLog>();
        StaticBox("crate", new Vector3(3f, 5f, 0f), new Vector3(0.5f, 0.5f, 0.5f));

        host.RunFrames(3);

        Assert.Equal(1, sensorLog.Count("trigger-enter"));
        Assert.Equal(1, playerLog.Count("trigger-enter"));
    }

    [Fact]
    public void IgnoredLayers_NeitherTriggerNorCollide()
    {
        var zone = Trigger("zone", new Vector3(0f, 5f, 0f), new Vector3(2f, 2f, 2f));
        zone.Layer = 9;
        var log = zone.AddComponent<ContactLog>();
        Ground(layer: 8);
        var box = Box("box", new Vector3(0f, 6f, 0f));
        box.Layer = 10;
        // The full name is needed because Physics alone would mean the enclosing test namespace.
        MiniHub.Engine.Physics.IgnoreLayerCollision(9, 10);
        MiniHub.Engine.Physics.IgnoreLayerCollision(8, 10);

        host.RunSeconds(2f);

        Assert.Empty(log.Events);
        Assert.True(box.Transform.Position.Y < -1f, "the box falls through the ground it ignores");
        // The pair was set as (8, 10) and is read as (10, 8): the order of the layers does not
        // matter.
        Assert.True(MiniHub.Engine.Physics.GetIgnoreLayerCollision(10, 8));
    }
}
