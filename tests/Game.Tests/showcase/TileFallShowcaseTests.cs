/*
 * Lets the autopilot play the tile-fall game for five rounds and checks that the player has not
 * lost or touched the lose floor and that the full number of bots is left. Random draws are seeded
 * in the constructor, before the scene loads, so each run sees the same sequence.
 */
using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Showcase;
using VareRudo;

namespace MiniHub.Game.Tests.Showcase;

public sealed class TileFallShowcaseTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public TileFallShowcaseTests()
    {
        host.Engine.Activate();
        GameSetup.Register(host.Engine);
        // The same draws every run: the self-playing round meets the same rounds and the same traffic.
        GameRandom.Seed(20);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SelfPlayingRound_RunsThePlayerToSafeTiles_RoundAfterRound()
    {
        host.LoadScene(TileFallShowcase.SceneName);
        var pilot = SceneObject.Find("TileFallAutopilot")!.GetComponent<TileFallAutopilot>()!;
        // Set before the first frame, so it holds from the first round on; the full bot count
        // checked at the end depends on it.
        pilot.KeepEveryoneInPlay = true;
        host.RunFrame();
        var game = PerfectMatchManager.Instance!;

        host.RunUntil(() => game.Rounds >= 5, 60 * 60, "the self-playing round stalled");

        Assert.NotEqual(PerfectMatchManager.StateGame.GameLose, game.GetStateGame());
        Assert.False(game.m_Player!.OnLoseFloor);
        Assert.Equal(TileFallRunners.BotCount, game.botsManager!.BotsLeft);
        Assert.False(game.m_Player.m_BgJoystickTest!.ActiveSelf);
    }
}
