using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace BK;

/// <summary>The arena's start-up registration: its template under the resource path the hub loads mini-game 6 from.</summary>
public static class BattleKnifeRegistration
{
    public static void Register(EngineRuntime engine) =>
        KitGame.Register(engine, GameTable.PathOf(BattleKnife.GameId), BattleKnifeGame.Build);
}
