using MiniHub.Engine;
using MiniHub.Game.Kit;
using SwapBowls;

namespace MiniHub.Bench;

/// <summary>
/// Swap bowls in play at the top level: play pressed on the first frame, the marbles rolling under a bowl and
/// thirty quick swaps of four bowls, then the choosing phase with nobody picking. N is not used.
/// </summary>
public sealed class SwapBowlsBenchScene : IBenchScene
{
    public string Name => "swapbowls";

    public string Description => "swap bowls in play: marbles, four bowls shuffling at the top level (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        PlayerPrefs.SetInt(BowlsController.KeyCounter, 7);
        var root = KitGame.Template("SwapBowl", SwapBowlsBuilder.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("BenchPlay").AddComponent<PressPlayOnce>().Button = root.GetComponent<UIBowlsController>()!.m_ButtonShowIngame;
    }
}
