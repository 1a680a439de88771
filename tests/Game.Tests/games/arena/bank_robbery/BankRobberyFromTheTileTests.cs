using System.Numerics;
using BR;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;
using MiniHub.Game.Tests.Games.Party;

namespace MiniHub.Game.Tests.Games.Arena.BankRobberyTests;

/// <summary>The bank robbery opened from its tile, played to the end of the clock: a win with the most money in the truck, a loss without.</summary>
public sealed class BankRobberyFromTheTileTests : IDisposable
{
    private readonly GameInHub hub = new(GameIds.BankRobbery, GameTable.PathOf(GameIds.BankRobbery), BankRobberyGame.Build);

    public void Dispose() => hub.Dispose();

    private BRGameController game = null!;

    private BRCharacterController Player => (BRCharacterController)game.player!;

    // Opens the game from its tile with the AI robbers sent home, so only the player's deposits count.
    private void OpenAlone()
    {
        game = PartyTile.Open(hub, GameIds.BankRobbery).GetComponent<BRGameController>()!;
        foreach (var enemy in game.enemys)
        {
            enemy.SceneObject.SetActive(false);
        }

        hub.RunUntil(() => game.isStart, 5f, "the start signal never came");
        Assert.Equal(BRUIController.StartText, game.uiController!.txtTimeStart!.Value);
    }

    // Runs with the keys, across and then up or down (or the other way round), to within a step of the point.
    private void RunTo(Vector3 point, bool upOrDownFirst = false)
    {
        Action across = () => Steer(() => point.X - Player.Transform.Position.X, KeyCode.D, KeyCode.A);
        Action upOrDown = () => Steer(() => point.Z - Player.Transform.Position.Z, KeyCode.W, KeyCode.S);
        (upOrDownFirst ? upOrDown : across)();
        (upOrDownFirst ? across : upOrDown)();
    }

    private void Steer(Func<float> gap, KeyCode plus, KeyCode minus)
    {
        if (MathF.Abs(gap()) < 0.15f)
        {
            return;
        }

        var key = gap() > 0f ? plus : minus;
        var sign = MathF.Sign(gap());
        hub.Host.KeyDown(key);
        hub.RunUntil(() => MathF.Sign(gap()) != sign || MathF.Abs(gap()) < 0.15f, 10f, "the player never got there");
        hub.Host.KeyUp(key);
    }

    [Fact]
    public void MoneyDepositedInTheOwnTruck_HeadsTheBoard_AndWinsOnce()
    {
        OpenAlone();
        var table = game.bankManager.First(t => t.amountMoney > 0);
        var value = table.amountMoney;
        // Straight to the table (the road is crossed between cars), then back to the truck.
        Player.isFall = true;
        RunTo(table.Transform.Position);
        Assert.Equal(value, Player.Carried);
        Assert.Equal(0, table.amountMoney);
        // Out through the door, clear of the other tables, then across the road to the truck.
        RunTo(BRWorld.BankDoor, upOrDownFirst: true);
        RunTo(game.mapCtrl!.startPoss[game.playerStart]);

        Assert.Equal(value, Player.currentMoney);
        Assert.Equal(0, Player.Carried);
        Assert.Same(game.uiController!.scoreBoard!.Head, game.uiController.scoreBoard.scoreUis.Single(r => r.id == Player.id));
        hub.RunUntil(() => game.isGameOver, BRTuning.TimeGame + 3f, "the clock never ran out");

        // The results panel opens on the takings; the report waits until it has crowned the richest.
        var results = game.results!;
        Assert.True(results.SceneObject.ActiveInHierarchy);
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), results.moneyPlayer!.Value);
        Assert.Equal("0", results.moneyEnemy01!.Value);
        hub.Host.RunSeconds(2.5f);
        Assert.Equal(0, hub.Wins);
        hub.RunUntil(() => results.Decided, 2f, "the panel never decided");
        Assert.True(results.playerAni!.IsTriggerSet(BRAnimations.Victory) || results.playerAni.GetCurrentStateInfo().IsName(BRAnimations.Victory));
        hub.Host.RunSeconds(4f);

        Assert.True(game.Won);
        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
    }

    [Fact]
    public void NobodyDeposits_TheFirstRowKeepsTheHead_AndThePlayerLosesOnce()
    {
        OpenAlone();
        hub.RunUntil(() => game.isGameOver, BRTuning.TimeGame + 3f, "the clock never ran out");
        hub.Host.RunSeconds(5f);

        Assert.True(game.results!.Decided);
        Assert.True(game.results.playerAni!.IsTriggerSet(BRAnimations.Sad) || game.results.playerAni.GetCurrentStateInfo().IsName(BRAnimations.Sad));
        Assert.Equal(1, game.uiController!.scoreBoard!.Head!.id);
        Assert.False(game.Won);
        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
        Assert.Equal("0", game.uiController.txt_Time!.Value);
    }
}
