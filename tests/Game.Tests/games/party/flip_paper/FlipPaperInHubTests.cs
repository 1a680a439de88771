using System.Numerics;
using FP;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Games.Party.FlipPapers;

/// <summary>
/// Flip paper played from its tile with taps and the stop button: a player who flips every paper while the bot
/// misses wins; a player who misses while the bot flips every paper loses. Each ends in the hub's panel once.
/// </summary>
public sealed class FlipPaperInHubTests : IDisposable
{
    private readonly GameInHub hub = new(FlipPaperGame.GameId, GameTable.PathOf(FlipPaperGame.GameId), FlipPaperGame.Build);

    public void Dispose() => hub.Dispose();

    private FlipPaper Open() => PartyTile.Open(hub, FlipPaperGame.GameId).GetComponent<FlipPaper>()!;

    private static readonly Vector3 Far = new(0.8f, 0.08f, 0.8f);

    /// <summary>On the target, a little off its middle, so the kick sends the thrown paper away rather than straight up.</summary>
    private static readonly Vector3 OnTarget = new(0.1f, 0.08f, 0.1f);

    /// <summary>
    /// Plays the duel until a report: the player's throws land on the middle of the target (or far off it), the bot's
    /// far off it (or on the middle), and every power bar is stopped with the button. Returns the slaps each side took.
    /// </summary>
    private (int PlayerSlapped, int BotSlapped) Duel(FlipPaper duel, bool playerFlips, int maxSeconds = 240)
    {
        var player = duel.player!;
        var bot = duel.bot!;
        var pointer = player.pointer!;
        var stop = UICtrl.instance!.powerBar!;
        var (playerHp, botHp) = (player.hp, bot.hp);
        var (playerSlapped, botSlapped) = (0, 0);
        for (var frame = 0; frame < maxSeconds * 60 && hub.Wins + hub.Losses == 0; frame++)
        {
            if (player.myTurn)
            {
                hub.Host.KeyDown(KeyCode.Space);
                hub.Host.RunFrame();
                hub.Host.KeyUp(KeyCode.Space);
                Assert.False(player.myTurn);
                pointer.Transform.LocalPosition = playerFlips ? OnTarget : Far;
            }
            else if (bot.paper!.Transform.Parent == bot.rightHand)
            {
                // The bot holds its paper until the release: where the pointer is then is where it throws.
                pointer.Transform.LocalPosition = playerFlips ? Far : OnTarget;
            }
            else if (stop.SceneObject.ActiveInHierarchy && !stop.m_IsStop && hub.Host.Engine.Ui.Raycast(GameInHub.Centre(StopButton(stop))) is not null)
            {
                hub.Tap(StopButton(stop));
            }

            hub.Host.RunFrame();
            playerSlapped += player.hp < playerHp ? 1 : 0;
            botSlapped += bot.hp < botHp ? 1 : 0;
            (playerHp, botHp) = (player.hp, bot.hp);
        }

        return (playerSlapped, botSlapped);
    }

    private static SceneObject StopButton(PowerBar bar) => bar.Transform.Find("StopButton")!.SceneObject;

    [Fact]
    public void FlippingEveryPaper_SlapsTheBotDownInTwoToFourSlaps_AndWins_Once()
    {
        var duel = Open();
        var (playerSlapped, botSlapped) = Duel(duel, playerFlips: true);

        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.Equal(0, playerSlapped);
        Assert.InRange(botSlapped, 2, 4);
        Assert.Equal(0, duel.bot!.hp);
        Assert.Equal(Character.MaxHp, duel.player!.hp);
        Assert.True(MyUI.Instance!.fxFireWork!.ActiveSelf);
        hub.Host.RunSeconds(5f);
        Assert.Equal(1, hub.Wins + hub.Losses);
    }

    [Fact]
    public void MissingWhileTheBotFlips_LosesAfterTwoToFourSlaps_Once()
    {
        var duel = Open();
        var (playerSlapped, botSlapped) = Duel(duel, playerFlips: false);

        Assert.Equal(0, hub.Wins);
        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, botSlapped);
        Assert.InRange(playerSlapped, 2, 4);
        Assert.Equal(0, duel.player!.hp);
        hub.Host.RunSeconds(5f);
        Assert.Equal(1, hub.Wins + hub.Losses);
    }
}
