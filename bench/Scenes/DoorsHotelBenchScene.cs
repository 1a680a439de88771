using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Showcase;

namespace MiniHub.Bench;

/// <summary>
/// The doors hotel in play on its third map: the monster hunting, all eight bots searching, carrying and hiding,
/// the player walking the hall with a box; nobody stays dead and an ended play starts again. N is not used.
/// </summary>
public sealed class DoorsHotelBenchScene : IBenchScene
{
    public string Name => "doorshotel";

    public string Description => "the doors hotel in play: the monster and all eight bots on the third map, the player walking (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        KitGame.Template("DoorsHotel", D.DoorsHotelGame.Build, new StandaloneGameHost { Level = 3 }).Instantiate();
        new SceneObject("BenchHotelPlayer").AddComponent<DoorsAutopilot>().KeepPlaying = true;
    }
}
