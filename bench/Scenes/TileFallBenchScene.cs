using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Showcase;
using VareRudo;

namespace MiniHub.Bench;

/// <summary>
/// The tile-fall round in play on the large board: rounds revealing, announcing, shaking and dropping tiles, the
/// player run by the stick to a safe tile each round and every bot that drops put back on the board, so all five
/// bots stay in play. The runners are the round's own, so N is not used.
/// </summary>
public sealed class TileFallBenchScene : IBenchScene
{
    public string Name => "tilefall";

    public string Description => "the tile-fall round in play: tiles dropping, the player and all five bots running, none out (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        KitGame.Template("TileFall", TileFallGame.Build, new StandaloneGameHost { Level = 5 }).Instantiate();
        new SceneObject("BenchRunner").AddComponent<TileFallAutopilot>().KeepEveryoneInPlay = true;
    }
}
