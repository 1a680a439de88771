/*
 * Plays a standalone round of the tile game on a headless engine and checks how bots and player
 * run, fall, get knocked down and end the round. The constructor instantiates the game's template
 * with hub as its host, runs one frame, and then takes the round's manager from its singleton,
 * through which the tests reach the bots and the player. Bots start idle and parked together, so a
 * test moves just the characters it needs by writing their positions. It then presses keys or
 * calls the manager, runs frames and reads the states. Wins and losses are counted by hub, where a
 * repeated report would show as a count above one.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using VareRudo;

namespace MiniHub.Game.Tests.Games.Party.TileFall;

/// <summary>The runners on a standalone round: bots walking to targets, the punch, the frozen player, and one report per play.</summary>
public sealed class TileFallRunnersTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly StandaloneGameHost hub = new() { Level = 4 };
    private readonly PerfectMatchManager game;

    public TileFallRunnersTests()
    {
        host.Engine.Activate();
        GameSetup.Register(host.Engine);
        KitGame.Template("TileFall", TileFallGame.Build, hub).Instantiate();
        host.RunFrame();
        game = PerfectMatchManager.Instance!;
        // Every bot stands still and out of the way until a test moves it.
        foreach (var bot in Bots)
        {
            Freeze(bot);
            bot.Transform.Position = new Vector3(3f, 0f, 3f);
        }
    }

    public void Dispose() => host.Dispose();

    private List<BotCharacter> Bots => game.botsManager!.m_ListBot;

    private PlayerFGMovement Player => game.m_Player!;

    /// <summary>
    /// Idle with 1000 seconds left outlasts these tests, which run for a few seconds, so a bot does
    /// not set off by itself.
    /// </summary>
    private static void Freeze(BotCharacter bot)
    {
        bot.botStatus = BaseCharacter.BotStatus.Idle;
        bot.m_TimeIdle = 1000f;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(180f)]
    [InlineData(250f)]
    [InlineData(315f)]
    public void Bot_StopsWithinATenthOfItsTarget_FromAnyDirection(float degrees)
    {
        var bot = Bots[0];
        bot.Transform.Position = new Vector3(0.1f, 0f, 0.2f);
        // The player waits well off the bot's path, about 1.8 from the nearest of the tested
        // targets, so a contact cannot stop the walk.
        Player.Transform.Position = new Vector3(-2.4f, 0f, 2.4f);
        var angle = degrees * MathF.PI / 180f;
        // The target lies 1.5 from the bot on the ground plane: 90 degrees from (0.1, 0.2) gives
        // (0.1, 1.7) in X and Z.
        var target = bot.Transform.Position + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 1.5f;

        bot.SetDirection(target);
        Assert.Equal(BaseCharacter.BotStatus.Run, bot.botStatus);
        host.RunUntil(() => bot.botStatus == BaseCharacter.BotStatus.Idle, 180, "the bot never arrived");

        Assert.True(BaseCharacter.Flat(bot.Transform.Position - target).Length() < BotCharacter.ArriveDistance);
    }

    [Fact]
    public void RunningIntoABot_KnocksItDown_AndHoldsTheRunAnimationBack()
    {
        var bot = Bots[0];
        // The player starts 0.7 to the left of the bot on the same Z, so holding D runs him
        // straight into it.
        Player.Transform.Position = new Vector3(-0.8f, 0f, -0.8f);
        bot.Transform.Position = new Vector3(-0.1f, 0f, -0.8f);

        host.KeyDown(KeyCode.D);
        host.RunUntil(() => bot.botStatus == BaseCharacter.BotStatus.Dead, 60, "the bot was never punched");
        host.RunFrames(2);
        // D is still held here, so a false run flag shows that the punch overrides the run
        // animation and not that the player stopped.
        Assert.True(Player.atk);
        Assert.False(Player.anim!.GetBool(TileFallAnimations.IsRun));
        host.RunSeconds(0.6f);
        host.KeyUp(KeyCode.D);

        // No frame runs between the key's release and this check, so the punch has ended by itself
        // while the key was down.
        Assert.False(Player.atk);
        host.RunSeconds(2.5f);
        // About three seconds after the hit the bot is up again and back to Idle.
        Assert.Equal(BaseCharacter.BotStatus.Idle, bot.botStatus);
    }

    [Fact]
    public void StandingStillAgainstABot_DoesNotPunchIt()
    {
        var bot = Bots[0];
        // The two stand 0.55 apart, closer than at the start of the running test, and no key is
        // pressed: nearness without a run must not punch.
        Player.Transform.Position = new Vector3(-0.8f, 0f, -0.8f);
        bot.Transform.Position = new Vector3(-0.25f, 0f, -0.8f);

        host.RunSeconds(1f);

        Assert.Equal(BaseCharacter.BotStatus.Idle, bot.botStatus);
        Assert.False(Player.atk);
    }

    [Fact]
    public void AKnockedDownBot_IgnoresTheAnnouncedGoal()
    {
        var bot = Bots[0];
        bot.Transform.Position = new Vector3(0.8f, 0f, 0.8f);
        bot.ImpactPlayer(bot.Transform.Position + Vector3.UnitX, Player.Transform);
        host.RunFrame();
        // The target is recorded a frame after the knock-down, so a change made by the hit itself
        // is not mistaken for an answer to the goal.
        var before = bot.m_PosMove;

        // One goal area is enough to give BotsMoveToGoal somewhere to send the bots.
        game.m_ListStandAreaGoals = [game.m_ListStandArea[0]];
        game.botsManager!.BotsMoveToGoal();

        Assert.Equal(BaseCharacter.BotStatus.Dead, bot.botStatus);
        Assert.Equal(before, bot.m_PosMove);
    }

    [Theory]
    [InlineData(PerfectMatchManager.StateGame.GameWin)]
    [InlineData(PerfectMatchManager.StateGame.GameLose)]
    [InlineData(PerfectMatchManager.StateGame.GAMEPAUSE)]
    public void AfterTheEnd_OrInThePauseBeforeTheWin_ThePlayerCannotMove_ButStillFalls(PerfectMatchManager.StateGame state)
    {
        Player.Transform.Position = new Vector3(-0.8f, 0f, -0.8f);
        game.ChangeState(state);
        // The tile under the player is switched off after the state change, so one run shows both
        // halves of the rule: D leaves X where it was, while gravity still takes him down.
        game.StandAreaUnder(Player.Transform.Position)!.SceneObject.SetActive(false);
        host.KeyDown(KeyCode.D);
        host.RunSeconds(0.5f);

        Assert.Equal(-0.8f, Player.Transform.Position.X, 3);
        Assert.True(Player.Transform.Position.Y < -0.5f);
    }

    /// <summary>
    /// Lines the bots up 0.05 above the losing height, so a few frames carry them past it. They
    /// stand 0.8 apart along X, starting at -1.6, which keeps them from landing on one another.
    /// </summary>
    private void DropAllBots()
    {
        for (var i = 0; i < Bots.Count; i++)
        {
            Bots[i].Transform.Position = new Vector3(i * 0.8f - 1.6f, PerfectMatchManager.LoseHeight + 0.05f, 5f);
        }
    }

    [Fact]
    public void LastBotsLanding_ReportsOneWin_EvenWhenTheWinCheckRunsTwice()
    {
        DropAllBots();
        host.RunFrames(5);
        Assert.Equal(0, game.botsManager!.BotsLeft);
        // Two extra calls on top of the round's own check: the win must still be reported once.
        game.CheckWinWhenBotFall();
        game.CheckWinWhenBotFall();
        // The win comes after a pause, so the counters are read once that has run out.
        host.RunSeconds(4f);

        Assert.Equal(1, hub.Completed);
        Assert.Equal(0, hub.Lost);
        Assert.Equal(PerfectMatchManager.StateGame.GameWin, game.GetStateGame());
        Assert.Equal(BaseCharacter.BotStatus.Falling, Bots[0].botStatus);
        // A bot on the floor lies limp: the animator rests and its limbs are dynamic bodies free to turn.
        Assert.All(Bots, bot =>
        {
            Assert.True(bot.IsLimp);
            // The negated "or" demands that both flags are false on a limb.
            Assert.All(bot.m_rbRagDoll, body => Assert.False(body.IsKinematic || body.FreezeRotation));
            Assert.False(bot.anim!.Enabled);
        });
        Assert.False(Player.IsLimp);

        // A round that keeps everyone in play puts a fallen bot back: animated again over kinematic, unturnable limbs.
        var back = Bots[0];
        back.Respawn(new Vector3(0f, 0f, 0f));
        host.RunSeconds(0.5f);
        Assert.False(back.IsLimp);
        // Assert.All passes on an empty list, so the limbs are shown to exist before their flags
        // are checked.
        Assert.NotEmpty(back.m_rbRagDoll);
        Assert.All(back.m_rbRagDoll, body => Assert.True(body.IsKinematic && body.FreezeRotation));
        Assert.True(back.anim!.Enabled);
        Assert.Equal(0f, back.Transform.Position.Y, 1);
    }

    [Fact]
    public void ThePlayerLandingInThePauseBeforeTheWin_LosesOnce_AndNoWinFollows()
    {
        DropAllBots();
        host.RunFrames(5);
        Assert.Equal(PerfectMatchManager.StateGame.GAMEPAUSE, game.GetStateGame());
        // The player drops while the win is pending, so his landing has to cancel it.
        Player.Transform.Position = new Vector3(0f, PerfectMatchManager.LoseHeight + 0.05f, 3f);
        // Six seconds is longer than the four in which the test above sees its win, so a win that
        // was merely delayed would be counted.
        host.RunSeconds(6f);

        Assert.Equal(1, hub.Lost);
        Assert.False(hub.LastLoseOfferedSecondChance);
        Assert.Equal(0, hub.Completed);
        Assert.Equal(PerfectMatchManager.StateGame.GameLose, game.GetStateGame());
    }
}
