using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Bench;

/// <summary>
/// The red-light race as it is played: the walled field, the doll cycling between green and red, the guns, every
/// bot of the level running its plan and the player holding run (made invisible so the doll never ends the run).
/// The crowd is the race's own, so N is not used.
/// </summary>
public sealed class RedLightBenchScene : IBenchScene
{
    public string Name => "redlight";

    public string Description => "the red-light race in play: all bots running, the player holding run, the doll cycling (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        PlayerPrefs.SetInt(RaceLevels.KeyLevel, 1);
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 60f;
        RenderSettings.FogEndDistance = 160f;
        KitGame.Template("RedLightRace", RedLightRace.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("BenchRunner").AddComponent<HoldRunInRace>();
    }
}

/// <summary>Presses play on the first frame, then holds the run key as a player would; once the race is on the player turns invisible.</summary>
public sealed class HoldRunInRace : Behaviour
{
    private bool pressed;
    private bool hidden;

    protected override void Update()
    {
        if (!pressed && UIManager.Instance?.mainMenu is { } menu)
        {
            pressed = true;
            menu.OnPlayGame();
        }

        EngineRuntime.Current.Input.SetKey(KeyCode.Space, true);
        if (!hidden && GameManager.Instance is { IsPlaying: true, player: { } player })
        {
            hidden = true;
            player.ActiveSkill(Player.StateInvisible);
        }
    }
}
