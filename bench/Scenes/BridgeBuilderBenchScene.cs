using MiniHub.Engine;
using MiniHub.Game.Showcase;

namespace MiniHub.Bench;

/// <summary>
/// The bridge builder in play: a registered thief building bridge after bridge over the city, each landed on the
/// next roof's centre, so roofs, city tiles, cars and the "+N" keep coming. N is not used.
/// </summary>
public sealed class BridgeBuilderBenchScene : IBenchScene
{
    public string Name => "bridgebuilder";

    public string Description => "the bridge builder in play: bridges built and walked roof after roof over the city, the cars driving (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        BridgeBuilderShowcase.Build();
        foreach (var pilot in SceneObject.FindObjectsOfType<BridgeBuilderShowcase.Autopilot>())
        {
            pilot.Landings = -1;
        }
    }
}
