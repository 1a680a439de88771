/*
 * Checks the memory-light rules on a headless engine, from pure sequence building up to a whole
 * game made from its template. Light and stage counts live in PlayerPrefs, so a test that reads
 * them first clears or sets the keys it depends on. Build, at the end, makes the game and runs a
 * frame for the tests that need live steps or the retry button's handler.
 */
using MiniHub.Engine;
using MiniHub.Game.Kit;
using ML;
using zavari.sdk;

namespace MiniHub.Game.Tests.Games.Party.MemoryLights;

/// <summary>The sequences, the growth of lights and stages, the indicators' colours and the retry rule.</summary>
public sealed class MemoryLightRulesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the Guid gives each case its own
    /// directory and stored counts do not leak between them.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "minihub-lights-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public MemoryLightRulesTests()
    {
        Directory.CreateDirectory(dataDirectory);
        host = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory });
        host.Engine.Activate();
    }

    public void Dispose()
    {
        // The host goes first because it works in this directory; the recursive delete then also
        // takes whatever was written there.
        host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Fact]
    public void Sequences_ClimbRedYellowGreen_AndRestartAtRandomOnlyAfterGreen()
    {
        GameRandom.Seed(7);
        for (var run = 0; run < 200; run++)
        {
            var sequence = MemoryLight.NewSequence(6);
            Assert.All(sequence, c => Assert.InRange(c, 0, 2));
            for (var i = 1; i < sequence.Length; i++)
            {
                // Below green the next light must be exactly one higher, so 1, 2, 0, 1 passes and
                // 0, 2 fails. After green only the range check above applies.
                if (sequence[i - 1] != MemoryLight.ColorGreen)
                {
                    Assert.Equal(sequence[i - 1] + 1, sequence[i]);
                }
            }
        }
    }

    [Fact]
    public void Wins_AddLightsUpToSix_ThenStagesUpToFour()
    {
        PlayerPrefs.DeleteAll();
        var games = new List<(int, int)>();
        // Each pair is noted before Grow, so the first is the starting size, and the repeated (6,
        // 4) shows that a further win changes nothing.
        for (var win = 0; win < 7; win++)
        {
            games.Add((MLProgress.lightCount, MLProgress.stageCount));
            MLProgress.Grow();
        }

        Assert.Equal([(3, 2), (4, 2), (5, 2), (6, 2), (6, 3), (6, 4), (6, 4)], games);
    }

    [Theory]
    [InlineData(0, -5, 1, 1)]
    [InlineData(1000, 99, 6, 4)]
    public void StoredCountsOutOfRange_AreReadInsideIt(int lights, int stages, int readLights, int readStages)
    {
        // The values bypass Grow and are limited on reading: 0 lights give 1 and 1000 give 6, -5
        // stages give 1 and 99 give 4.
        PlayerPrefs.SetInt(MLProgress.KeyLightCount, lights);
        PlayerPrefs.SetInt(MLProgress.KeyStageCount, stages);

        Assert.Equal((readLights, readStages), (MLProgress.lightCount, MLProgress.stageCount));
    }

    [Theory]
    [InlineData(0, 1f, 0f, 0f)]
    [InlineData(1, 1f, 1f, 0f)]
    [InlineData(2, 0f, 1f, 0f)]
    public void Indicators_TakeTheColourRepeated_AndClearAgain(int color, float r, float g, float b)
    {
        var step = new SceneObject("Step").AddComponent<MLStep>();
        step.color = UiFactory.Image(null, "Fill", null, MLStep.Clear);

        step.SetColor(color);
        Assert.Equal(new Color(r, g, b, 1f), step.color.Color);
        // 7 is no colour index and must leave the colour alone; wrapping it by three would give 1,
        // yellow, and fail the red and green cases.
        step.SetColor(7);
        Assert.Equal(new Color(r, g, b, 1f), step.color.Color);
        step.Reseto();
        Assert.Equal(MLStep.Clear, step.color.Color);
    }

    [Fact]
    public void LongerSequences_KeepTheIndicatorsAlreadyMade()
    {
        PlayerPrefs.DeleteAll();
        var game = Build(new StandaloneGameHost());
        // The copy keeps the first three steps for comparison even if GenStage changes the game's
        // array.
        var first = game.steps!.ToArray();
        Assert.Equal(3, first.Length);

        PlayerPrefs.SetInt(MLProgress.KeyLightCount, 5);
        game.GenStage();

        Assert.Equal(5, game.steps!.Length);
        Assert.Equal(first, game.steps.Take(3));
        Assert.Equal(5, game.stepHolder!.Transform.ChildCount);
        Assert.Equal(5, game.stepLevel.Length);
    }

    [Theory]
    [InlineData(1, "full:HideSeekTry", true, 0)]
    [InlineData(0, "gift:next_round", true, 0)]
    [InlineData(0, "gift:next_round", false, 1)]
    public void Retry_FollowsTheRetryRule_AtHideSeekTry(int typeGameLose, string placement, bool restarts, int notices)
    {
        PlayerPrefs.DeleteAll();
        // Set after DeleteAll, which would erase it, and before the game is built.
        PlayerPrefs.SetInt(RetryRule.KeyTypeGameLose, typeGameLose);
        var asked = new List<string>();
        var gameHost = new StandaloneGameHost
        {
            FullOverride = (where, callback) =>
            {
                asked.Add("full:" + where);
                // A full-screen ad that fails must still restart the game, while the gift below
                // restarts only on its reward callback; -2 without a callback yields one notice.
                callback(AD_State.AD_SHOW_FAIL);
                return true;
            },
            GiftOverride = (_, where, callback) =>
            {
                asked.Add("gift:" + where);
                if (restarts)
                {
                    callback(AD_State.AD_REWARD_OK);
                    return 0;
                }

                return -2;
            },
        };
        var game = Build(gameHost);
        // The ended state is set by hand, so StateShowing afterwards can only come from the retry.
        game.gameState = MemoryLight.StateEnded;

        game.OnRetryLevel();

        Assert.Equal([placement], asked);
        Assert.Equal(restarts, game.gameState == MemoryLight.StateShowing);
        Assert.Equal(notices, gameHost.NoAdsNotices);
    }

    private MemoryLight Build(StandaloneGameHost gameHost)
    {
        var root = KitGame.Template("MemoryLight", MemoryLightGame.Build, gameHost).Instantiate();
        host.RunFrame();
        return root.GetComponent<MemoryLight>()!;
    }
}
