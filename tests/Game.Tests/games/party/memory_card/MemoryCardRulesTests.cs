/*
 * Checks the memory card rules that need no hub: the stored board size and its growth, the time
 * limit, the clock text, the places and the deal, and what a retry asks of the ad host. A headless
 * engine with its own data directory is activated for each test before PlayerPrefs is touched.
 * Tests that need a board store their settings first and then call Build, which creates the game
 * and runs one frame, after which the dealt board can be read.
 */
using MC;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace MiniHub.Game.Tests.Games.Party.MemoryCards;

/// <summary>The board's size, time and growth, the deal, the places and the clock's format.</summary>
public sealed class MemoryCardRulesTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test its own directory, so stored preferences do not leak between
    /// tests or parallel runs.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "minihub-cards-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public MemoryCardRulesTests()
    {
        Directory.CreateDirectory(dataDirectory);
        host = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory });
        host.Engine.Activate();
    }

    public void Dispose()
    {
        // The host goes first, so that the engine is done with the directory before it is deleted.
        host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Theory]
    [InlineData(3, 4, 3, 4, 30f)]
    [InlineData(4, 4, 4, 4, 40f)]
    [InlineData(5, 4, 5, 4, 50f)]
    // Corrupt values: clamped to 1-5 rows and 1-4 columns, an odd deal gets one more column, the time never below 10 s.
    [InlineData(0, 4, 1, 4, 10f)]
    [InlineData(-7, -2, 1, 2, 10f)]
    [InlineData(99, 99, 5, 4, 50f)]
    [InlineData(3, 3, 3, 4, 30f)]
    [InlineData(5, 1, 5, 2, 30f)]
    public void StoredSizes_AreReadInsideTheDealableRange(int storedRows, int storedColumns, int rows, int columns, float seconds)
    {
        // Both keys are written raw, past any clamping. For example -7 by -2 is clamped to 1 by 1,
        // which is an odd deal, and so becomes 1 by 2.
        PlayerPrefs.SetInt(MCBoardSize.KeyRows, storedRows);
        PlayerPrefs.SetInt(MCBoardSize.KeyColumns, storedColumns);

        var read = MCBoardSize.Read();

        Assert.Equal((rows, columns), read);
        // The listed times fit 10 seconds for each started group of four cards: 12 cards give 30,
        // and 10 cards also give 30.
        Assert.Equal(seconds, MCBoardSize.TimeFor(read.Rows, read.Columns));
        Assert.Equal(0, rows * columns % 2);
    }

    [Fact]
    public void Wins_GrowTheBoard_To5By4AndNoFurther()
    {
        // With nothing stored, the first Read returns the default 3 by 4.
        PlayerPrefs.DeleteAll();
        var boards = new List<(int, int)>();
        for (var win = 0; win < 4; win++)
        {
            var (rows, columns) = MCBoardSize.Read();
            boards.Add((rows, columns));
            // Grow stores the next size and the following Read picks it up; at 5 by 4 it stays as
            // it is.
            MCBoardSize.Grow(rows, columns);
        }

        Assert.Equal([(3, 4), (4, 4), (5, 4), (5, 4)], boards);
    }

    /// <summary>
    /// The part after the colon is the tenths digit padded to two places, cut off and not rounded:
    /// 29.95 shows 29:09, not 30:00.
    /// </summary>
    [Theory]
    [InlineData(59.7f, "59:07")]
    [InlineData(19.75f, "19:07")]
    [InlineData(29.95f, "29:09")]
    [InlineData(30f, "30:00")]
    [InlineData(0.05f, "00:00")]
    public void TheClock_ShowsWholeSecondsAndTenths(float seconds, string shown) =>
        Assert.Equal(shown, TenthsClock.Format(seconds));

    [Fact]
    public void Places_AreUnitSpacedAndCentred()
    {
        var places = MemoryCard.GenPosition(3, 4);

        Assert.Equal(12, places.Count);
        // Columns run along X and rows along Z, centred on zero: four columns start at -(4 - 1) /
        // 2 = -1.5, three rows at -1.
        Assert.Equal([-1.5f, -0.5f, 0.5f, 1.5f], places.Select(p => p.X).Distinct().Order());
        Assert.Equal([-1f, 0f, 1f], places.Select(p => p.Z).Distinct().Order());
        Assert.All(places, p => Assert.Equal(0f, p.Y));
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(5, 4)]
    public void TheDeal_IsInPairs_TheFirstThreeOfKinds1To3_AllOnDistinctPlaces(int rows, int columns)
    {
        PlayerPrefs.SetInt(MCBoardSize.KeyRows, rows);
        PlayerPrefs.SetInt(MCBoardSize.KeyColumns, columns);
        var game = Build(MCCardLooks.Templates());

        var kinds = game.board.Select(c => c.cardID).ToList();
        Assert.Equal(rows * columns, kinds.Count);
        // The board list keeps twins side by side, so the first six cards are the three pairs of
        // kinds 1, 2 and 3. The loop below relies on the same order.
        Assert.Equal([1, 1, 2, 2, 3, 3], kinds.Take(6));
        for (var i = 0; i < kinds.Count; i += 2)
        {
            Assert.Equal(kinds[i], kinds[i + 1]);
        }

        // Places must not repeat, or one card would lie on top of another.
        Assert.Equal(kinds.Count, game.board.Select(c => c.Transform.LocalPosition).Distinct().Count());
    }

    [Fact]
    public void AMissingKind_IsNamedAtLoad_AndItsPairsAreDealtAsAnotherKind()
    {
        PlayerPrefs.DeleteAll();
        // Kind 2 belongs to the three kinds dealt first, so leaving it out is sure to make the
        // deal replace a pair.
        var templates = MCCardLooks.Templates().Where(t => t.cardID != 2).ToList();
        var logged = new List<string>();
        void Capture(LogLevel level, string message) => logged.Add(message);
        Log.AddSink(Capture);
        try
        {
            var game = Build(templates);

            Assert.Contains(logged, m => m.Contains("no card template of kind 2", StringComparison.Ordinal));
            Assert.Equal(12, game.board.Count);
            Assert.DoesNotContain(game.board, c => c.cardID == 2);
            // The replacement may repeat a kind already dealt, giving four cards of it, so the
            // test asks for even counts and not for exactly two.
            Assert.All(game.board.GroupBy(c => c.cardID), g => Assert.Equal(0, g.Count() % 2));
        }
        finally
        {
            Log.RemoveSink(Capture);
        }
    }

    [Theory]
    // Interstitial rule: a re-deal when the ad closes, fails or none starts.
    [InlineData(1, "full:HideSeekTry", true, 0)]
    // Rewarded rule: a re-deal only on the reward; the no-ads notice when none shows.
    [InlineData(0, "gift:next_round", true, 0)]
    [InlineData(0, "gift:next_round", false, 1)]
    public void Retry_FollowsTheRetryRule_AtHideSeekTry(int typeGameLose, string placement, bool redeals, int notices)
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetInt(RetryRule.KeyTypeGameLose, typeGameLose);
        var asked = new List<string>();
        var host = new StandaloneGameHost
        {
            FullOverride = (where, callback) =>
            {
                asked.Add("full:" + where);
                // The callback runs before the method returns, so the whole retry is over when
                // OnClickRetry comes back.
                callback(AD_State.AD_CLOSE);
                return true;
            },
            GiftOverride = (_, where, callback) =>
            {
                asked.Add("gift:" + where);
                if (redeals)
                {
                    callback(AD_State.AD_REWARD_OK);
                    return 0;
                }

                // The negative result without a callback stands for no ad shown; the game must
                // then keep the board and raise one notice.
                return -2;
            },
        };
        var game = Build(MCCardLooks.Templates(), host);
        // A copy, because the retry may change the board list itself.
        var before = game.board.ToList();

        game.OnClickRetry();

        // Exactly one request, with its placement name, so asking both ad kinds or asking twice
        // fails.
        Assert.Equal([placement], asked);
        // Compares the cards themselves in order, not their kinds.
        Assert.Equal(redeals, !before.SequenceEqual(game.board));
        Assert.Equal(notices, host.NoAdsNotices);
    }

    private MemoryCard Build(List<MCCardTemplate> templates, StandaloneGameHost? gameHost = null)
    {
        var root = KitGame.Template("MemoryCard", () => MemoryCardGame.Build(templates), gameHost ?? new StandaloneGameHost()).Instantiate();
        // Runs the new game's first frame, so that its board is dealt before the caller reads it.
        host.RunFrame();
        return root.GetComponent<MemoryCard>()!;
    }
}
