using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Showcase;
using PortalGame;

namespace MiniHub.Bench;

/// <summary>
/// The portal game in play on its last level: the robots come in, the pair opens under the leading robot and on a
/// wall so they ride, fly out and shatter, and the level is built again whenever it ends. N is not used.
/// </summary>
public sealed class PortalBenchScene : IBenchScene
{
    public string Name => "portal";

    public string Description => "the portal game in play: robots riding the portal pair and shattering, the level built again at each end (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        PlayerPrefs.SetInt(PortalTuning.KeyLevel, 3);
        KitGame.Template("PortalGame", PortalGameBuild.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("BenchPortals").AddComponent<PortalAutopilot>().Loop = true;
    }
}
