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
    public int Frames(int count, int requested) => (int)(HubCycler.RunSeconds(Cycles(count), 1) / Step);

    public void Build(EngineRuntime engine, int count)
    {
        GameSetup.Register(engine);
        engine.LoadFirstScene(GameSetup.FirstScene);
        var driver = new SceneObject("RaceCycler");
        SceneObject.DontDestroyOnLoad(driver);
        driver.AddComponent<RaceCycler>().Rounds = Cycles(count);
    }

    private static int Cycles(int count) => count is <= 0 or 1000 ? 200 : count;
}

/// <summary>Opens the race from the menu, plays it briefly and goes home, again and again.</summary>
public sealed class RaceCycler : HubCycler
{
    public RaceCycler() => Games = [GameIds.RedLightRace];

    protected override string VisitWord => "races";

    protected override bool ReportsAfter(int visit, int games) => visit == 1 || visit % 25 == 0;
}
