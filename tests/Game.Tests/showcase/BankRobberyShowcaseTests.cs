using BR;
using MiniHub.Engine;
using MiniHub.Game.Showcase;

namespace MiniHub.Game.Tests.Showcase;

public sealed class BankRobberyShowcaseTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public BankRobberyShowcaseTests()
    {
        host.Engine.Activate();
        GameSetup.Register(host.Engine);
        // The same draws every run: the self-playing round meets the same rounds and the same traffic.
        GameRandom.Seed(20);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SelfPlayingRobbery_CarriesBagsAcrossTheRoad_IntoThePlayersTruck_WithTheTrafficRunning()
    {
        host.LoadScene(BankRobberyShowcase.SceneName);
        host.RunFrame();
        var game = BRGameController.Instance!;
        // The cars drive on but never knock him down, so the run shows the steering, not the luck of the crossing.
        ((BRCharacterController)game.player!).isFall = true;

        var carsSeen = 0;
        host.RunUntil(
            () =>
            {
                carsSeen = Math.Max(carsSeen, game.mapCtrl!.cars.Count(car => car.SceneObject.ActiveSelf));
                return game.player!.currentMoney > 0;
            },
            60 * 60,
            "the self-playing robber never deposited anything");

        Assert.True(carsSeen > 0);
        Assert.False(game.isGameOver);
    }
}
