using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Showcase;
using SB;

namespace MiniHub.Bench;

/// <summary>
/// The shooting battle in play: every cannon of the ring fires at each volley, so every bullet of a full volley is
/// in flight together, while the player runs round the centre on the stick and the bots dodge; nobody falls, so
/// the match stays full. The cannons are the arena's own, so N is not used.
/// </summary>
public sealed class ShootingBenchScene : IBenchScene
{
    public string Name => "shooting";

    public string Description => "the shooting battle in play: every cannon firing at each volley, all four dodging, nobody falling (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        PlayerPrefs.SetInt(SBTuning.KeyLevel, 20);
        KitGame.Template("ShootingBattle", ShootingBattleGame.Build, new StandaloneGameHost()).Instantiate();
        var pilot = new SceneObject("BenchShooter").AddComponent<BattleAutopilot>();
        pilot.FullVolleys = true;
        pilot.KeepStanding = true;
    }
}
