using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Kit;

/// <summary>The outcome guard against a counting host: one report a play, whatever the game calls after its end.</summary>
public sealed class PlayOutcomeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly StandaloneGameHost gameHost = new();
    private readonly PlayOutcome outcome;

    public PlayOutcomeTests()
    {
        host.Engine.Activate();
        var root = new SceneObject("Game");
        root.AddComponent<GameRoot>().Host = gameHost;
        outcome = root.AddComponent<PlayOutcome>();
        outcome.Begin();
    }

    public void Dispose() => host.Dispose();

    // Each step: 'W' a win (fireworks at 0.5 s, report at 1 s), 'w' a win at once with no fireworks, 'L' a loss
    // reported after 1 s, 'l' a loss at once, '.' half a second of play.
    [Theory]
    [InlineData("W", 1, 0, 1)]
    [InlineData("WW", 1, 0, 1)]
    [InlineData("W.W", 1, 0, 1)]
    [InlineData("WL", 1, 0, 1)]
    [InlineData("W.l", 1, 0, 1)]
    [InlineData("ww", 1, 0, 0)]
    [InlineData("wL", 1, 0, 0)]
    [InlineData("L", 0, 1, 0)]
    [InlineData("LL", 0, 1, 0)]
    [InlineData("L.l", 0, 1, 0)]
    [InlineData("LW", 0, 1, 0)]
    [InlineData("L.w", 0, 1, 0)]
    [InlineData("lW", 0, 1, 0)]
    [InlineData("lw", 0, 1, 0)]
    public void APlay_ReportsOnce_TheFirstEndKeeps(string steps, int wins, int losses, int fireworks)
    {
        foreach (var step in steps)
        {
            _ = step switch
            {
                'W' => outcome.Win(0.5f, 1f),
                'w' => outcome.WinWithoutFireworks(0f),
                'L' => outcome.Lose(1f),
                'l' => outcome.Lose(0f),
                _ => Run(0.5f),
            };
        }

        host.RunSeconds(3f);

        Assert.Equal(wins, gameHost.Completed);
        Assert.Equal(losses, gameHost.Lost);
        Assert.Equal(fireworks, gameHost.Fireworks);
        Assert.Equal(1, outcome.Reports);
    }

    [Fact]
    public void TheReport_ComesAfterItsDelay_AndTheReportingHookJustBefore()
    {
        var heard = new List<string>();
        outcome.Reporting = won => heard.Add($"{won} with {gameHost.Completed} reported");

        Assert.True(outcome.Win(0.5f, 1f));
        host.RunSeconds(0.9f);
        Assert.Equal((0, 1), (gameHost.Completed, gameHost.Fireworks));

        host.RunSeconds(0.2f);
        Assert.Equal(1, gameHost.Completed);
        Assert.Equal(["True with 0 reported"], heard);
    }

    [Fact]
    public void ARestart_OrARevive_DropsTheLossStillToBeReported()
    {
        outcome.Lose(1f);
        outcome.Restart();
        host.RunSeconds(2f);
        Assert.Equal(0, gameHost.Lost);

        outcome.Begin();
        outcome.Lose(1f);
        outcome.Revive();
        host.RunSeconds(2f);
        Assert.Equal(0, gameHost.Lost);
        Assert.True(outcome.IsPlaying);

        // The revived play still ends once.
        outcome.Lose(0f);
        outcome.Lose(0f);
        Assert.Equal(1, gameHost.Lost);
    }

    private bool Run(float seconds)
    {
        host.RunSeconds(seconds);
        return true;
    }
}
