using System.Numerics;
using BR;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;
using MiniHub.Game.Tests.Games.Party;
using Xunit.Abstractions;

namespace MiniHub.Game.Tests.Games.Arena.BankRobberyTests;

/// <summary>
/// A whole match against both AI robbers, played with the keys the way a careful new player plays it: to the
/// nearest pile, back to his own truck once the bag holds a good load, and across the road only when no car is
/// coming. Such a player must be able to win the first level.
/// </summary>
public sealed class BankRobberyNewPlayerTests(ITestOutputHelper output) : IDisposable
{
    private readonly GameInHub hub = new(GameIds.BankRobbery, GameTable.PathOf(GameIds.BankRobbery), BankRobberyGame.Build);

    public void Dispose() => hub.Dispose();

    /// <summary>A load worth the walk back across the road.</summary>
    private const int GoodLoad = 300;

    /// <summary>How far up the lane a coming car keeps him on the kerb: what the screen shows of the road either side of him.</summary>
    private const float LookAlongLane = 9f;

    private const float Kerb = BRWorld.RoadHalfWidth + 0.6f;

    private static readonly KeyCode[] Keys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void ACarefulNewPlayer_OutbanksBothRobbers(int seed)
    {
        GameRandom.Seed(seed);
        var game = PartyTile.Open(hub, GameIds.BankRobbery).GetComponent<BRGameController>()!;
        var player = (BRCharacterController)game.player!;
        hub.RunUntil(() => game.isStart, 5f, "the start signal never came");
        // He is knocked down now and then all the same: the road shows only a few steps of each lane either side.
        var falls = 0;
        var down = false;
        while (!game.isGameOver)
        {
            Hold(Steer(game, player));
            hub.Host.RunFrame();
            falls += player.isFall && !down ? 1 : 0;
            down = player.isFall;
        }

        Hold(Vector2.Zero);
        var scores = $"seed {seed}: player {player.currentMoney} ({falls} falls); " + string.Join(", ", game.enemys.Select(e => $"{e.characterName} {e.currentMoney}"));
        output.WriteLine(scores);
        Assert.All(game.enemys, e => Assert.True(player.currentMoney > e.currentMoney, scores));
    }

    // Where the keys point this frame.
    private static Vector2 Steer(BRGameController game, BRCharacterController player)
    {
        var at = player.Transform.Position;
        var home = player.Carried >= GoodLoad || (player.Carried > 0 && game.bankManager.All(t => t.amountMoney == 0));
        var pile = game.bankManager.Where(t => t.amountMoney > 0).OrderBy(t => Vector3.DistanceSquared(t.Transform.Position, at)).FirstOrDefault();
        Vector3? target = home ? game.mapCtrl!.startPoss[game.playerStart] : pile?.Transform.Position;
        if (target is not { } goal)
        {
            return Vector2.Zero;
        }

        var offset = goal - at;
        var crossing = MathF.Sign(goal.Z) != MathF.Sign(at.Z) && MathF.Abs(at.Z) <= Kerb + 0.3f && MathF.Abs(at.Z) >= Kerb - 0.3f;
        if (crossing)
        {
            // On the kerb: straight across once nothing is coming, so no sideways walk on the road.
            return CarComing(game, at) ? Vector2.Zero : new Vector2(0f, MathF.Sign(offset.Z));
        }

        if (MathF.Sign(goal.Z) != MathF.Sign(at.Z) && MathF.Abs(at.Z) > Kerb)
        {
            // Up to the kerb, lined up with the goal first.
            var toKerb = MathF.Sign(at.Z) * Kerb - at.Z;
            return Keyed(offset.X, toKerb);
        }

        return Keyed(offset.X, offset.Z);
    }

    private static bool CarComing(BRGameController game, Vector3 at)
    {
        foreach (var car in game.mapCtrl!.cars)
        {
            if (!car.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var p = car.Transform.Position;
            // Lane 1 drives towards -x, lane 2 towards +x: a car is coming while it has not yet passed him.
            var heading = MathF.Sign(car.target.X - p.X);
            var ahead = (at.X - p.X) * heading;
            if (ahead > -(BRCar.HalfLength + 1f) && ahead < LookAlongLane)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 Keyed(float dx, float dz) =>
        new(MathF.Abs(dx) > 0.3f ? MathF.Sign(dx) : 0f, MathF.Abs(dz) > 0.3f ? MathF.Sign(dz) : 0f);

    private void Hold(Vector2 d)
    {
        foreach (var key in Keys)
        {
            var down = key switch
            {
                KeyCode.W => d.Y > 0f,
                KeyCode.S => d.Y < 0f,
                KeyCode.D => d.X > 0f,
                _ => d.X < 0f,
            };
            if (down)
            {
                hub.Host.KeyDown(key);
            }
            else
            {
                hub.Host.KeyUp(key);
            }
        }
    }
}
