/*
 * Drives whole rounds through a GameInHub and checks what the finish leaves behind. A test opens
 * the board, collects the teams it needs, starts the pull, and then either taps while the marker
 * is in the green or lets the flag drift until startPull goes false. It then waits for the falls
 * or the panel and reads the members, the gold and the hub's win and loss counts. Teams have to be
 * collected before the finish, because the losers are moved out of their group when they fall.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;
using TW;
using zavari.sdk;

namespace MiniHub.Game.Tests.Games.Challenge.TugOfWar;

/// <summary>
/// The tug's finish played from its tile with taps in the world: the losers drop through the gap's trigger and
/// die on the ground far below, the completion panel pays its gold, and the test mode's next brings the board back.
/// </summary>
public sealed class TugFinishTests : IDisposable
{
    private readonly GameInHub hub = new(GameIds.TugOfWar, GameTable.PathOf(GameIds.TugOfWar), TugGame.Build);

    public void Dispose() => hub.Dispose();

    private TugWarBoard Open()
    {
        var game = hub.Open();
        return game.GetComponent<TugWarBoard>()!;
    }

    /// <summary>
    /// Works for a first start and for one after a reset. The pull need not begin on the frame of
    /// the tap, so this waits up to 2 seconds for startPull.
    /// </summary>
    private void Start(TugWarBoard board)
    {
        hub.Tap(board.ui!.TapFaster!.playButton!.SceneObject);
        hub.RunUntil(() => board.startPull, 2f, "the pull did not start");
    }

    // A tap on the stage, away from every control, as a finger would.
    private void TapTheStage()
    {
        // A frame runs after the press and another after the release, so the game meets the finger
        // down and the finger up in separate frames.
        hub.Host.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f));
        hub.Host.RunFrame();
        hub.Host.Release();
        hub.Host.RunFrame();
    }

    /// <summary>
    /// The wait also ends when the pull does, since a finish between taps would otherwise time out
    /// as a missed green. The second check then keeps a late tap off the finished stage. The window
    /// 0.46 to 0.52 lies inside the 0.45 to 0.55 band of the strong pull, which leaves room for the
    /// marker to move before the tap is handled.
    /// </summary>
    private void TapInTheGreenUntilTheEnd(TugWarBoard board)
    {
        while (board.startPull)
        {
            hub.RunUntil(() => !board.startPull || board.fillNum is >= 0.46f and <= 0.52f, 3f, "the marker never reached the green");
            if (board.startPull)
            {
                TapTheStage();
            }
        }
    }

    /// <summary>
    /// Copies the members into a list, so the same characters can still be checked after the finish
    /// has moved some of them to another parent.
    /// </summary>
    private static List<Character> Team(Transform? group) => [.. group!.SceneObject.GetComponentsInChildren<Character>()];

    [Fact]
    public void AWin_DropsTheOtherTeamIntoTheGap_TheyDieOnTheGround_AndThePanelPaysGoldOnce()
    {
        var board = Open();
        var players = Team(board.PlayerGroup);
        var enemies = Team(board.EnemyGroup);
        // Gold is compared with this starting amount, so the test does not depend on what the
        // player begins with.
        var gold = GameRes.getRes(RES_type.GOLD, 0);
        Start(board);

        // Standing on the deck is not standing on the ground.
        Assert.All(enemies, e => Assert.False(e.isDead));
        TapInTheGreenUntilTheEnd(board);
        hub.RunUntil(() => enemies.All(e => e.isDead), 8f, "the losers never reached the ground");

        Assert.All(enemies, e =>
        {
            Assert.False(e.IsStanding);
            // Only the gap's trigger moves a member under the board: every loser fell through it.
            Assert.Same(board.Transform, e.Transform.Parent);
            Assert.False(e.ownCollider!.Enabled);
        });
        Assert.All(players, p => Assert.False(p.isDead));
        Assert.All(players, p => Assert.True(p.m_Animtor!.GetBool(TugAnimations.VictoryFlag)));

        var panel = board.ui!.gameComp!;
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        // InRange includes both ends while the upper constant is exclusive, hence the minus one.
        Assert.InRange(panel.paid, GameCompTug.LeastGold, GameCompTug.MostGoldExclusive - 1);
        Assert.Equal(gold + panel.paid, GameRes.getRes(RES_type.GOLD, 0));
        // The panel's text has to carry the amount with invariant grouping, for example 1,234 for
        // 1234, whatever the machine's culture.
        Assert.Contains(panel.paid.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), panel.money!.Value);

        hub.Tap(panel.nextButton!.SceneObject);
        Assert.False(panel.SceneObject.ActiveSelf);
        // Five more seconds give the win time to reach the hub, and would also expose a second
        // report or a second payment after the panel has closed.
        hub.Host.RunSeconds(5f);
        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.Equal(gold + panel.paid, GameRes.getRes(RES_type.GOLD, 0));
    }

    [Fact]
    public void ALoss_DropsThePlayersTeam_TheOthersCheer_AndNoGoldIsPaid()
    {
        var board = Open();
        var players = Team(board.PlayerGroup);
        var enemies = Team(board.EnemyGroup);
        var gold = GameRes.getRes(RES_type.GOLD, 0);
        Start(board);

        // With no taps the drift alone carries the flag to the other side, so the player's team is
        // the one that falls.
        hub.RunUntil(() => !board.startPull, 30f, "the drift never finished the pull");
        hub.RunUntil(() => players.All(p => p.isDead), 8f, "the player's team never reached the ground");

        Assert.All(players, p => Assert.Same(board.Transform, p.Transform.Parent));
        Assert.All(enemies, e => Assert.True(e.IsStanding && !e.isDead));
        Assert.All(enemies, e => Assert.True(e.m_Animtor!.GetBool(TugAnimations.VictoryFlag)));
        Assert.False(board.ui!.gameComp!.SceneObject.ActiveSelf);
        hub.Host.RunSeconds(4f);
        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
        Assert.Equal(gold, GameRes.getRes(RES_type.GOLD, 0));
    }

    [Fact]
    public void InTestMode_TheLosersOnlyLookSad_AndThePanelsNextBringsTheBoardBackFresh()
    {
        var board = Open();
        // Set before the pull starts, so the whole round and its finish run in test mode.
        board.isTest = true;
        var enemies = Team(board.EnemyGroup);
        Start(board);

        TapInTheGreenUntilTheEnd(board);
        hub.RunUntil(() => board.ui!.gameComp!.SceneObject.ActiveInHierarchy, 4f, "the completion panel never showed");
        // One more second after the panel shows, so a fall that began late would be caught by the
        // next check.
        hub.Host.RunSeconds(1f);
        Assert.All(enemies, e => Assert.True(e.IsStanding && !e.isDead));

        hub.Tap(board.ui!.gameComp!.nextButton!.SceneObject);
        // Next switches the board off at once, and it has to be on again within the 1.5 seconds
        // that follow.
        Assert.False(board.SceneObject.ActiveSelf);
        hub.Host.RunSeconds(1.5f);

        Assert.True(board.SceneObject.ActiveSelf);
        Assert.True(board.ui.TapFaster!.SceneObject.ActiveSelf);
        Assert.False(board.startPull);
        Assert.Equal(0f, board.MarkerZ);
        Assert.Equal(TugTuning.StartClock, board.timeCountDown);
        // These are the characters collected before the finish, so the reset has to keep the same
        // objects under their starting parents.
        Assert.All(enemies, e => Assert.Same(e.startParent, e.Transform.Parent));
        // A second start shows that the earlier finish left nothing behind that blocks or ends a
        // new pull.
        Start(board);
        Assert.True(board.startPull);
    }
}
