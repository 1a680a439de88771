/*
 * Tests the rules of flip paper without the hub, on a headless engine with a standalone game host
 * that counts reports. The pure rules, such as the power bar's zones, the kick, the turn and the
 * flip test, are called as static methods. The others build the whole duel through Start, which
 * returns once the player may throw, and then set its public state or press keys to reach the case
 * at hand.
 */
using System.Numerics;
using FP;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Party.FlipPapers;

/// <summary>The power bar's zones and swing, the pointer's paths, the kick, the bounce turns, the flip test, damage and the taps that do nothing.</summary>
public sealed class FlipPaperRulesTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test, since xUnit builds the class anew per test, so no saved data
    /// passes between them.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "minihub-flip-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;
    private readonly StandaloneGameHost gameHost = new();

    public FlipPaperRulesTests()
    {
        Directory.CreateDirectory(dataDirectory);
        host = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory });
        host.Engine.Activate();
    }

    public void Dispose()
    {
        // The host goes first, so that it is done with the folder before the folder is deleted.
        host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    /// <summary>
    /// Running until the player's turn matters: before it the paper is not in the hand and a tap
    /// would not throw.
    /// </summary>
    private FlipPaper Start()
    {
        var duel = KitGame.Template("FlipPaper", FlipPaperGame.Build, gameHost).Instantiate().GetComponent<FlipPaper>()!;
        host.RunUntil(() => duel.player!.myTurn, 300, "the player's paper never reached the hand");
        return duel;
    }

    [Theory]
    [InlineData(-70f, 135f, 30)]
    [InlineData(-40f, 206f, 40)]
    [InlineData(0f, 412f, 50)]
    [InlineData(19f, 412f, 50)]
    [InlineData(30f, 206f, 40)]
    [InlineData(60f, 135f, 30)]
    [InlineData(19.2f, null, null)]
    [InlineData(-52.5f, null, null)]
    [InlineData(76f, null, null)]
    [InlineData(-80f, null, null)]
    public void PowerBarZones_GiveSpeedAndDamage_ExceptOnABoundaryOrBeyondTheEnds(float angle, float? speed, int? damage)
    {
        // The middle zone is both fastest and most damaging. An angle exactly on a border, such as
        // 19.2, belongs to no zone and gives null, as does one past either end.
        var zone = PowerBar.Zone(angle);
        Assert.Equal(speed, zone?.Speed);
        Assert.Equal(damage, zone?.Damage);
    }

    [Fact]
    public void ThePowerBar_StartsAt360_TurnsAtTheEnds_AndResumesWhereItStopped()
    {
        var duel = Start();
        var bar = UICtrl.instance!.powerBar!;
        bar.SceneObject.SetActive(true);
        // Swing moves the needle even with this set, so the test can step it by hand.
        bar.m_IsStop = true;
        Assert.Equal(360f, bar.speed);

        // The first step moves at 360 a second (down at first); then the zone speeds apply.
        bar.Swing(0.02f);
        // 360 a second for 0.02 seconds is 7.2 degrees. That lands in the middle zone, whose speed
        // and damage are taken over for the next step.
        Assert.Equal(-7.2f, bar.currentPoint, 3);
        Assert.Equal((412f, 50), (bar.speed, bar.dame));
        var angles = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            bar.Swing(0.02f);
            angles.Add(bar.currentPoint);
        }

        // The needle turns round only after passing an end, so it overshoots by up to one step; at
        // the end zone's 135 a second that is 2.7 degrees.
        Assert.InRange(angles.Min(), -PowerBar.Limit - 3f, -PowerBar.Limit);
        Assert.InRange(angles.Max(), PowerBar.Limit, PowerBar.Limit + 9f);

        // Stopped and shown again: the swing goes on from the same angle and direction, at 360 for its first step.
        var (at, right) = (bar.currentPoint, bar.isRight);
        bar.SceneObject.SetActive(false);
        bar.SceneObject.SetActive(true);
        bar.m_IsStop = true;
        bar.Swing(0.02f);
        // Showing the bar again resets the speed but keeps the angle and the direction.
        Assert.Equal(at + (right ? 7.2f : -7.2f), bar.currentPoint, 3);
        _ = duel;
    }

    [Fact]
    public void StoppingThePowerBarTwice_HandsOverOneDamage()
    {
        var duel = Start();
        var bar = UICtrl.instance!.powerBar!;
        duel.player!.isShowingPB = true;
        bar.SceneObject.SetActive(true);
        // The frames let the needle move, so that the bar has a zone's damage to hand over.
        host.RunFrames(3);
        bar.StopRotate();
        bar.StopRotate();
        var z = duel.player.Transform.LocalPosition.Z;
        host.RunSeconds(0.6f);
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.False(duel.player.isShowingPB);
        Assert.Equal(bar.dame, duel.player.dame);
        host.RunSeconds(1.1f);
        // The player has stepped forward by 2 once, so the second stop started no second handover.
        Assert.Equal(z + 2f, duel.player.Transform.LocalPosition.Z, 2);
    }

    [Fact]
    public void EveryPointerPath_CrossesTheCentre_SwingsToTheOppositeCorner_AndEndsOnAnEdge()
    {
        var duel = Start();
        var pointer = duel.player!.pointer!;
        // The first path runs from a corner to the opposite corner.
        Assert.Equal(new Vector3(-pointer.posStart.X, pointer.offsetY, -pointer.posStart.Z), pointer.path[3]);
        Assert.Equal(pointer.offsetX, MathF.Abs(pointer.posStart.X), 4);
        Assert.Equal(pointer.offsetZ, MathF.Abs(pointer.posStart.Z), 4);
        for (var run = 0; run < 30; run++)
        {
            if (run > 0)
            {
                // Each next path swings to the side opposite to where the last one steered.
                var (x, z) = (pointer.randX, pointer.randZ);
                pointer.NextPath();
                Assert.Equal(new Vector3(-x, pointer.offsetY, -z), pointer.path[3]);
            }

            var p = pointer.path;
            Assert.Equal(new Vector3(0f, pointer.offsetY, 0f), p[1]);
            // An end is on an edge when either coordinate reaches its offset; the first path may
            // instead end with a coordinate of zero.
            Assert.True(Math.Abs(MathF.Abs(p[5].X) - pointer.offsetX) < 1e-4f || Math.Abs(MathF.Abs(p[5].Z) - pointer.offsetZ) < 1e-4f || (run == 0 && (p[5].X == 0f || p[5].Z == 0f)), $"path end {p[5]} is not on an edge");
            Assert.All(p, q => Assert.Equal(pointer.offsetY, q.Y));
            // Duration follows from length, so long and short paths are run at the same speed.
            Assert.Equal(Pointer.PathLength(p) / pointer.speed, pointer.duration, 4);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 150f, 0f)]
    [InlineData(0.3f, 0.08f, 0.4f, 88.87f, 150f, 118.49f)]
    [InlineData(-0.8f, 0f, 0f, -150f, 150f, 0f)]
    public void TheTweenThrowsKick_GoesUpAndAwayFromTheOrigin_AndStraightUpAtTheOrigin(float x, float y, float z, float kx, float ky, float kz)
    {
        // The offset is scaled to length 150 and its height then replaced by 150. For (0.3, 0.08,
        // 0.4) the length is 0.506, so x is 0.3 / 0.506 * 150 = 88.87.
        var kick = Paper.KickFor(new Vector3(x, y, z));
        Assert.Equal(kx, kick.X, 0);
        Assert.Equal(ky, kick.Y, 3);
        Assert.Equal(kz, kick.Z, 0);
        // At the origin the length is zero, and a plain division would give NaN.
        Assert.True(float.IsFinite(kick.X) && float.IsFinite(kick.Z));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    [InlineData(false, 0)]
    public void ABouncesTurn_IsNear180ForACleanHit_And10To89Otherwise_AboutYAndOneOtherAxis(bool clean, int axis)
    {
        GameRandom.Seed(5);
        for (var i = 0; i < 50; i++)
        {
            // A clean hit turns by 180 give or take the last argument, here 20, hence 160 to 200.
            // Axis 1 adds the turn about X and axis 0 the one about Z; the axis left over stays at
            // 0.
            var rot = Paper.TurnFor(clean, axis, 20);
            var (low, high) = clean ? (160f, 200f) : (10f, 89f);
            Assert.InRange(rot.Y, low, high);
            Assert.InRange(axis == 1 ? rot.X : rot.Z, low, high);
            Assert.Equal(0f, axis == 1 ? rot.Z : rot.X);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 180f, true)]
    [InlineData(180f, 40f, 0f, true)]
    [InlineData(0f, 90f, 171f, true)]
    [InlineData(0f, 0f, 170f, false)]
    [InlineData(0f, 0f, 190f, false)]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(60f, 30f, 0f, false)]
    public void APaper_LiesFlipped_StrictlyBetween170And190AboutItsZ(float x, float y, float z, bool flipped) =>
        Assert.Equal(flipped, Paper.IsUpsideDown(Mathf.Euler(x, y, z)));

    [Fact]
    public void ATapWhileTheBotThrowsOrThePowerBarIsUp_DoesNothing()
    {
        var duel = Start();
        var player = duel.player!;
        player.isShowingPB = true;
        host.KeyDown(KeyCode.Space);
        host.RunFrame();
        host.KeyUp(KeyCode.Space);
        // The turn is still the player's, so the tap was ignored and not spent.
        Assert.True(player.myTurn);

        player.isShowingPB = false;
        player.myTurn = false;
        host.KeyDown(KeyCode.Space);
        host.RunFrame();
        host.KeyUp(KeyCode.Space);
        // A throw could still be blending in, so the next state is checked as well as the current
        // one.
        Assert.False(player.m_Animator!.GetNextStateInfo().IsName(FlipPaperAnimations.Throw));
        Assert.False(player.m_Animator.GetCurrentStateInfo().IsName(FlipPaperAnimations.Throw));
    }

    [Fact]
    public void AMissFarFromTheTarget_HopsItToTheMiddle_AndPassesTheTurn()
    {
        var duel = Start();
        var pointer = duel.player!.pointer!;
        host.KeyDown(KeyCode.Space);
        host.RunFrame();
        host.KeyUp(KeyCode.Space);
        // The pointer is moved after the tap but before the hand lets go, because the throw aims
        // at where the pointer is on release.
        pointer.Transform.LocalPosition = new Vector3(0.8f, pointer.offsetY, -0.8f);
        host.RunSeconds(0.8f);
        var target = duel.bot!.paper!;
        // A miss this far off makes the target paper hop straight up, with no sideways kick.
        Assert.Equal(Vector3.UnitY, target.dir);
        Assert.False(target.redDot);
        // The bot's turn can show in either way: its flag is set, or its paper is already in its
        // hand.
        host.RunUntil(() => duel.bot.myTurn || duel.bot.paper!.Transform.Parent == duel.bot.rightHand, 400, "the turn never passed to the bot");
        Assert.Equal(Character.MaxHp, duel.bot.hp);
    }

    [Fact]
    public void Damage_NeverShowsBelowZero_AndTheEndReportsOnce()
    {
        var duel = Start();
        var bot = duel.bot!;
        bot.TakeDame(50);
        // Full health is 100, so 50 leaves half. The next 50 brings it to 0, and the 30 after that
        // changes nothing.
        Assert.Equal((50, 0.5f), (bot.hp, bot.percent));
        bot.TakeDame(50);
        bot.TakeDame(30);
        Assert.Equal((0, 0f), (bot.hp, bot.percent));
        // The report comes some time after the last blow; waiting also gives a second report the
        // chance to show up.
        host.RunSeconds(3f);
        Assert.Equal((1, 0), (gameHost.Completed, gameHost.Lost));
        Assert.Equal(1, gameHost.Fireworks);
    }

    [Fact]
    public void TheBotsSlap_Deals30To50()
    {
        var duel = Start();
        var seen = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            // Refilled before each slap so that the duel does not end during the forty.
            duel.player!.hp = 1000;
            duel.bot!.Slap();
            seen.Add(duel.bot.dame);
        }

        // Set equality asks for each of the three values at least once, and for no other.
        Assert.Equal(new HashSet<int> { 30, 40, 50 }, seen);
    }
}
