/*
 * The test starts a level, puts the monster to sleep if there is one, and samples the position of
 * each bot every half second for 50 seconds. A bot that should be walking but barely moves gathers
 * standing time, and three seconds of it fails the test.
 */
using System.Numerics;
using D;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Horror.DoorsHotelTests;

/// <summary>The bots on their errands round the hotel's wall ends and furniture: none stands caught on the way.</summary>
public sealed class DoorsHotelBotSteeringTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly StandaloneGameHost gameHost = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void BotsOnTheirWay_NeverStandCaught_ForThreeSeconds(int level)
    {
        host.Engine.Activate();
        gameHost.GiftOverride = (_, _, _) => 0;
        gameHost.FullOverride = (_, _) => false;
        gameHost.Level = level;
        KitGame.Template("DoorsHotel", DoorsHotelGame.Build, gameHost).Instantiate();
        host.RunFrames(2);
        var game = D_GameManager.Instance!;
        game.supportItem!.backGame();
        host.RunUntil(() => game.isStartGame, 700, "the countdown never ended");

        // The monster stays asleep, so every bot keeps walking its errands rather than hiding or dying.
        if (game.levelManager!.currentbossController is { } boss)
        {
            boss.Enabled = false;
        }

        var bots = game.levelManager.aiCharacters;
        var last = bots.Select(b => b.Transform.Position).ToArray();
        var still = new float[bots.Count];
        for (var step = 0; step < 100; step++)
        {
            host.RunSeconds(0.5f);
            // A paused sample is skipped whole, leaving the standing times and last positions as
            // they were.
            if (game.isPause)
            {
                continue;
            }

            for (var i = 0; i < bots.Count; i++)
            {
                var bot = bots[i];
                var at = bot.Transform.Position;
                var onTheWay = bot.aiState != AiState.Idle && !bot.isDead && !bot.isHide && bot.navAgent is { Enabled: true, IsStopped: false };
                // Movement is measured from the previous sample, not from where the bot first
                // slowed. Under 0.1 adds 0.5 s, so the sixth such sample in a row reaches 3 and
                // fails; one longer step, or a bot idle, hidden, dead or stopped, resets it to
                // zero.
                still[i] = onTheWay && Vector3.Distance(at, last[i]) < 0.1f ? still[i] + 0.5f : 0f;
                last[i] = at;
                Assert.True(still[i] < 3f, $"{bot.nameBot} ({bot.aiState}) stood caught at {at} on its way to {bot.navAgent!.Destination}");
            }
        }
    }
}
