using System.Diagnostics;
using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Hub;

namespace MiniHub.Bench;

/// <summary>
/// The whole app's hub, scripted: N times (200 unless N says otherwise) it opens the red-light race from its tile,
/// presses play, runs a moment and goes back to the menu, printing the process's resident memory as it goes, so
/// what each load leaves behind shows. It has no bare loop to compare with.
/// </summary>
public sealed class RaceCycleBenchScene : IBenchScene
{
    private const float Step = 0.05f;

    public string Name => "racecycle";

    public string Description => "the hub opening the red-light race from its tile and going home N times (200 by default), printing resident memory";

    public bool HasBaseline => false;

    public float FrameSeconds => Step;

    // A cycle takes a little longer than its script (the menu waits for its transitions): leave room, then idle.
    public int Frames(int count, int requested) => (int)((RaceCycler.StartSeconds + Cycles(count) * RaceCycler.CycleSeconds * 1.25f) / Step);

    public void Build(EngineRuntime engine, int count)
    {
        GameSetup.Register(engine);
        engine.LoadFirstScene(GameSetup.FirstScene);
        var driver = new SceneObject("RaceCycler");
        SceneObject.DontDestroyOnLoad(driver);
        driver.AddComponent<RaceCycler>().Cycles = Cycles(count);
    }

    private static int Cycles(int count) => count is <= 0 or 1000 ? 200 : count;
}

/// <summary>Opens the race from the menu, plays it briefly and goes home, again and again.</summary>
public sealed class RaceCycler : Behaviour
{
    public const float StartSeconds = 3.5f;
    public const float CycleSeconds = 3.6f;
    private float clock;
    private int done;
    private bool inRace;

    public int Cycles { get; set; } = 200;

    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        if (done >= Cycles || MyUI.Instance is not { mainMenu: { } menu } ui)
        {
            return;
        }

        if (!inRace && clock >= StartSeconds)
        {
            clock = 0f;
            inRace = true;
            menu.OnSelectGame(RedLightRace.GameId);
        }
        else if (inRace && clock >= 1.3f && clock - Time.UnscaledDeltaTime < 1.3f)
        {
            UIManager.Instance?.mainMenu?.OnPlayGame();
        }
        else if (inRace && clock >= 2.0f)
        {
            inRace = false;
            clock = StartSeconds - (CycleSeconds - 2.0f);
            ui.BackToMenu();
            done++;
            if (done == 1 || done % 25 == 0 || done == Cycles)
            {
                Report();
            }
        }
    }

    private void Report()
    {
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"    after {done,3} races: resident {process.WorkingSet64 / (1024 * 1024)} MB, managed heap {GC.GetTotalMemory(false) / (1024 * 1024)} MB, live meshes {RenderResources.LiveMeshes}, live textures {RenderResources.LiveTextures}");
    }
}
