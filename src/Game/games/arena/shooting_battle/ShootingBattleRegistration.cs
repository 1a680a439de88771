using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace SB;

/// <summary>The battle's start-up registration: its template under the resource path the hub loads mini-game 17 from.</summary>
public static class ShootingBattleRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(ShootingBattle.GameId), ShootingBattleGame.Build);
}
