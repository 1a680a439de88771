using HandGame;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Bench;

/// <summary>
/// The hand game in play: the duel started on the first frame, the bot's needle swinging and stopping, then the
/// player's needle swinging under the clock for as long as the bench runs (nobody presses stop). N is not used.
/// </summary>
public sealed class HandGameBenchScene : IBenchScene
{
    public string Name => "handgame";

    public string Description => "the hand game's duel in play: both pickers, the clock, the table and characters (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        PlayerPrefs.SetFloat(UIHandGameController.KeyClock, 100000f);
        PlayerPrefs.SetInt(CheckHandBot.KeyDelay, 1);
        var root = KitGame.Template("HandGame", HandGameBuilder.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("BenchPlay").AddComponent<PressPlayOnce>().Button = root.GetComponent<UIHandGameController>()!.m_ButtonShowIngame;
    }
}

/// <summary>Presses a play button on the first frame.</summary>
public sealed class PressPlayOnce : Behaviour
{
    public Button? Button { get; set; }

    protected override void Update()
    {
        Button?.Press();
        Enabled = false;
    }
}
