/*
 * Drives RoundClock with hand-made time steps, so no engine or real time is involved. The theory
 * plays a short script of steps against a started clock and counts run-outs twice, from the
 * Expired event and from Tick's return value; both counts have to agree. The fact covers a clock
 * whose time is set before any start.
 */
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Kit;

public sealed class RoundClockTests
{
    // Steps, each after Start(start): "t:x" ticks x seconds, "p" pauses, "r" resumes, "a:x" adds x seconds, "s" stops.
    [Theory]
    [InlineData(3f, "t:1 t:1", 1f, 0)]
    [InlineData(3f, "t:1 t:2.5", 0f, 1)]
    [InlineData(3f, "t:5 t:1 t:1", 0f, 1)]
    [InlineData(3f, "p t:5 r t:1", 2f, 0)]
    [InlineData(3f, "t:1 s t:5", 2f, 0)]
    [InlineData(3f, "t:2 a:10 t:5", 6f, 0)]
    [InlineData(3f, "t:2 a:-5 t:0.1", 0f, 1)]
    [InlineData(3f, "t:4 a:2 t:1 t:2", 0f, 2)]
    [InlineData(3f, "t:4 t:1 a:0 t:1", 0f, 1)]
    [InlineData(3f, "t:-2 t:1", 2f, 0)]
    [InlineData(0f, "t:0", 0f, 1)]
    [InlineData(-4f, "t:0.01 t:1", 0f, 1)]
    [InlineData(-4f, "p t:1", 0f, 0)]
    public void TheClock_RunsOutOncePerTimeOnIt_AndHoldsWhilePausedOrStopped(float start, string steps, float left, int expiries)
    {
        var clock = new RoundClock();
        var heard = 0;
        clock.Expired += () => heard++;
        clock.Start(start);
        var ranOut = 0;
        foreach (var step in steps.Split(' '))
        {
            // The number starts after the colon, so "t:2.5" gives 2.5 and a bare "p" gives 0; the
            // invariant culture keeps the point a decimal point on any machine.
            var amount = step.Length > 2 ? float.Parse(step[2..], System.Globalization.CultureInfo.InvariantCulture) : 0f;
            switch (step[0])
            {
                case 't':
                    ranOut += clock.Tick(amount) ? 1 : 0;
                    break;
                case 'p':
                    clock.Pause();
                    break;
                case 'r':
                    clock.Resume();
                    break;
                case 'a':
                    clock.Add(amount);
                    break;
                case 's':
                    clock.Stop();
                    break;
            }
        }

        Assert.Equal(left, clock.Left, 3);
        Assert.Equal(expiries, heard);
        Assert.Equal(expiries, ranOut);
        // Time added after a run-out clears the state: 3, t:4 expires, a:2 leaves 2, t:1 leaves 1,
        // t:2 expires again.
        Assert.Equal(expiries > 0 && left == 0f, clock.HasExpired);
    }

    [Fact]
    public void AClockNeverStarted_TakesNoTime_AndASetTimeWaitsForTheStart()
    {
        // Left can be set without starting the clock.
        var clock = new RoundClock { Left = 5f };
        Assert.False(clock.Tick(10f));
        Assert.Equal(5f, clock.Left);
        Assert.False(clock.IsRunning);

        clock.Start(clock.Left);
        Assert.True(clock.IsRunning);
        Assert.True(clock.Tick(10f));
        Assert.False(clock.IsRunning);
    }
}
