using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Hub;

namespace MiniHub.Bench;

/// <summary>
/// The whole app's hub, scripted: N rounds (3 unless N says otherwise) through every game the menu can load, each
/// opened from its tile, played a moment from its play button and left for the menu, printing resident memory,
/// managed heap and live meshes and textures after the first game and after each round, so what the games leave
/// behind over a long session shows. It has no bare loop to compare with.
/// </summary>
public sealed class AllGamesBenchScene : IBenchScene
{
    private const float Step = 0.05f;

    public string Name => "allgames";

    public string Description => "the hub opening every game from its tile in turn, N rounds (3 by default), printing resident memory per round";

    public bool HasBaseline => false;

    public float FrameSeconds => Step;

    public int Frames(int count, int requested) => (int)(HubCycler.RunSeconds(Rounds(count), LoadableGames.Count) / Step);

    public void Build(EngineRuntime engine, int count)
    {
        GameSetup.Register(engine);
        engine.LoadFirstScene(GameSetup.FirstScene);
        var driver = new SceneObject("EveryGameCycler");
        SceneObject.DontDestroyOnLoad(driver);
        var cycler = driver.AddComponent<EveryGameCycler>();
        cycler.Games = LoadableGames;
        cycler.Rounds = Rounds(count);
    }

    private static IReadOnlyList<int> LoadableGames { get; } = [.. GameTable.Entries.Where(e => e.LoadsTemplate).Select(e => e.Id)];

    private static int Rounds(int count) => count is <= 0 or 1000 ? 3 : count;
}

/// <summary>Opens every game in turn from the menu, plays each briefly and goes home, round after round.</summary>
public sealed class EveryGameCycler : HubCycler
{
    protected override string VisitWord => "games";

    protected override bool ReportsAfter(int visit, int games) => visit == 1 || visit % games == 0;
}
