/*
 * Plays the stock throw and attack on a humanoid with no extra components, and listens to the log
 * for warnings that an animation event found no receiver.
 */
namespace MiniHub.Engine.Tests.Characters;

public sealed class HumanoidClipEventTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(HumanoidAnimator.States.Throw)]
    [InlineData(HumanoidAnimator.States.Attack)]
    public void TheStockThrowAndAttack_PlayOnABareHumanoid_WithoutEventsNobodyReceives(string state)
    {
        var warnings = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                // The lock keeps the list intact should messages arrive from more than one thread.
                lock (warnings)
                {
                    warnings.Add(message);
                }
            }
        }

        Log.AddSink(Sink);
        try
        {
            var rig = HumanoidRig.Build(null);
            for (var i = 0; i < 3; i++)
            {
                // Starting at time 0 replays the clip from its beginning on each of the three
                // rounds.
                rig.Animator.Play(state, 0, 0f);
                host.RunSeconds(1f);
            }
        }
        finally
        {
            // The log is static, so a sink left behind would go on collecting after this test.
            Log.RemoveSink(Sink);
        }

        Assert.DoesNotContain(warnings, w => w.Contains("has no receiver", StringComparison.Ordinal));
    }
}
