/*
 * Plays rounds from the hub and checks how each one ends: by the flag crossing a line, by the
 * clock, or by a retry that cancels the result. Play opens the board and returns once the pull is
 * running; a test then taps, waits, or sets the flag and clock directly, and runs several more
 * seconds so that a delayed or repeated report would show in the hub's counts. Negative Z is the
 * player's side of the rope and positive Z the other team's. The short-team test builds its own
 * hub, because it has to alter the scene before the game opens.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using MiniHub.Game.Tests.Games.Kit;
using TW;

namespace MiniHub.Game.Tests.Games.Challenge.TugOfWar;

/// <summary>The tug of war played from its tile: taps in the green win, no taps lose, the retry puts everyone back.</summary>
public sealed class TugInTheHubTests : IDisposable
{
    private readonly GameInHub hub = new(GameIds.TugOfWar, GameTable.PathOf(GameIds.TugOfWar), TugGame.Build);

    public void Dispose() => hub.Dispose();

    /// <summary>
    /// Returns only once startPull is true, so callers can tap or move the flag straight away.
    /// </summary>
    private TugWarBoard Play()
    {
        var game = hub.Open();
        var board = game.GetComponent<TugWarBoard>()!;
        hub.Tap(game.GetComponentInChildren<StartPanel>()!.playButton!.SceneObject);
        hub.RunUntil(() => board.startPull, 2f, "the pull did not start");
        return board;
    }

    /// <summary>
    /// Taps with the space bar while the fill is between 0.47 and 0.53, well inside the strong
    /// band. The wait also ends with the pull, and the check after it stops a key press from
    /// landing on a finished round.
    /// </summary>
    private void TapInTheGreenUntilTheEnd(TugWarBoard board)
    {
        while (board.startPull)
        {
            hub.RunUntil(() => !board.startPull || board.fillNum is >= 0.47f and <= 0.53f, 3f, "the marker never reached the green");
            if (board.startPull)
            {
                hub.Host.TapKey(KeyCode.Space);
            }
        }
    }

    [Fact]
    public void TappingInTheGreen_PullsTheFlagPastTheLine_AndWinsOnce_RaisingTheLevel()
    {
        var board = Play();
        var startZ = board.MarkerZ;

        TapInTheGreenUntilTheEnd(board);
        Assert.True(board.MarkerZ < -TugTuning.FinishDistance, $"the marker stands at {board.MarkerZ} after the finish (from {startZ})");
        // The win reaches the hub some time after the finish; six seconds cover that delay and
        // would show a second report.
        hub.Host.RunSeconds(6f);

        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.False(board.isDefeat);
        // The level reads as 1 when nothing is stored, so a first win has to store 2.
        Assert.Equal(2, PlayerPrefs.GetInt(TugWarBoard.KeyLevel, 1));
        Assert.True(MyUI.Instance!.fxFireWork!.ActiveSelf);
    }

    [Fact]
    public void WithoutTaps_TheFlagDriftsToTheOtherSide_AndTheGameIsLostOnce()
    {
        var board = Play();

        hub.RunUntil(() => !board.startPull, 30f, "the drift never finished the pull");
        // The clock counts hundredths, so 15 to 17.5 seconds are left. This proves that the drift
        // ended the pull and not the time.
        Assert.InRange(board.timeCountDown, 1500f, 1750f);
        hub.Host.RunSeconds(6f);

        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
        Assert.True(board.isDefeat);
        Assert.Equal(1, PlayerPrefs.GetInt(TugWarBoard.KeyLevel, 1));
    }

    [Fact]
    public void ATimeOut_LosesEvenWithTheFlagOnThePlayersSide()
    {
        var board = Play();
        // Puts the flag on the winning side but short of the line, with a hundredth of a second
        // left, so only the clock can decide the round.
        board.ObjMove!.LocalPosition = new System.Numerics.Vector3(0f, 0f, -3f);
        board.timeCountDown = 1f;

        hub.Host.RunSeconds(7f);

        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
    }

    [Fact]
    public void TheRetry_PutsTheFlagInTheMiddle_AndEveryMemberBackUnderItsTeam()
    {
        // Stored before the game opens, so the setting is already in place for the whole round.
        PlayerPrefs.SetInt(RetryRule.KeyTypeGameLose, 1);
        var board = Play();
        var members = board.PlayerGroup!.SceneObject.GetComponentsInChildren<Character>()
            .Concat(board.EnemyGroup!.SceneObject.GetComponentsInChildren<Character>()).ToList();
        // Taken before the pull moves anyone; places[i] belongs to members[i], and the loop at the
        // end relies on that shared order.
        var places = members.Select(m => m.Transform.Position).ToList();
        TapInTheGreenUntilTheEnd(board);
        // Long enough for the losers to leave their places, yet before the win is reported, so the
        // retry still has a result to cancel.
        hub.Host.RunSeconds(2f);

        hub.Tap(board.ui!.retryButton!.SceneObject);
        hub.Host.RunSeconds(6f);

        Assert.Equal(0f, board.MarkerZ);
        // Six seconds after the retry neither result has arrived, so the pending win was dropped.
        Assert.Equal(0, hub.Wins + hub.Losses);
        for (var i = 0; i < members.Count; i++)
        {
            Assert.False(members[i].isDead);
            Assert.Equal(members[i].startParent, members[i].Transform.Parent);
            Assert.True((members[i].Transform.Position - places[i]).Length() < 0.01f, $"{members[i].Name} stands at {members[i].Transform.Position}, not {places[i]}");
        }

        // The pull has to be still running a second later, which fails if the flag or the finish
        // state was left over from the first round.
        hub.Tap(board.ui.TapFaster!.playButton!.SceneObject);
        hub.Host.RunSeconds(1f);
        Assert.True(board.startPull, "a retry after a finish must not finish again at once");
    }
}

/// <summary>Editor data with a team member missing: a clear log line, and the finish still picks the losers by team.</summary>
public sealed class TugShortTeamTests
{
    [Fact]
    public void AShortTeam_IsReportedClearly_AndTheFinishStillGoesByTeam()
    {
        // The builder removes one member of the player's group before the hub receives the scene.
        // DestroyImmediate is needed because the child has to be gone when the root is returned.
        using var shortHub = new GameInHub(GameIds.TugOfWar, GameTable.PathOf(GameIds.TugOfWar), () =>
        {
            var root = TugGame.Build();
            var group = root.Transform.Find("PlayerGroup")!;
            SceneObject.DestroyImmediate(group.GetChild(0).SceneObject);
            return root;
        });
        var errors = new List<string>();
        void Capture(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        // The sink has to be in place before Open, since the missing member is reported while the
        // game opens. The finally block removes it so that it does not go on collecting messages
        // from later tests.
        Log.AddSink(Capture);
        try
        {
            var game = shortHub.Open();
            var board = game.GetComponent<TugWarBoard>()!;
            Assert.Contains(errors, e => e.Contains("9 members", StringComparison.Ordinal));
            shortHub.Tap(board.ui!.TapFaster!.playButton!.SceneObject);
            // Moves the flag past the other team's line, so the player's short team loses without
            // waiting for the drift.
            board.ObjMove!.LocalPosition = new System.Numerics.Vector3(0f, 0f, 7.5f);
            shortHub.Host.RunSeconds(5f);
            var enemies = board.EnemyGroup!.SceneObject.GetComponentsInChildren<Character>();
            Assert.DoesNotContain(board.listAnim.Where(m => m.isDead), enemies.Contains);
            // Nine is what is left of the player's team. Splitting listAnim at a fixed index could
            // count an enemy among the losers once a member is missing.
            Assert.Equal(9, board.listAnim.Count(m => m.isDead));
        }
        finally
        {
            Log.RemoveSink(Capture);
        }
    }
}
