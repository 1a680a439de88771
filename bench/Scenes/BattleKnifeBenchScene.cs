using BK;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Showcase;

namespace MiniHub.Bench;

/// <summary>
/// The knife arena in play on its biggest map: the player walking and throwing on the stick, all seven bots
/// walking, standing and throwing, every fighter kept in play behind a renewed shield so the fight never thins
/// out. The crowd is the map's own, so N is not used.
/// </summary>
public sealed class BattleKnifeBenchScene : IBenchScene
{
    public string Name => "battleknife";

    public string Description => "the knife arena in play: the player and all seven bots throwing, none dying (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        PlayerPrefs.SetString(BKTuning.KeySkill, "");
        KitGame.Template("BattleKnife", BattleKnifeGame.Build, new StandaloneGameHost { Level = 5 }).Instantiate();
        new SceneObject("BenchFighter").AddComponent<KnifeAutopilot>().KeepShielded = true;
    }
}
