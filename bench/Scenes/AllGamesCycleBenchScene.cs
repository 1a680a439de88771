using System.Diagnostics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Hub;

namespace MiniHub.Bench;

/// <summary>
/// The whole app's hub, scripted: N rounds (10 unless N says otherwise), each opening every game on the menu from
/// its tile in turn, letting it run a few seconds and going back to the menu; after each round it prints the
/// process's resident memory, the managed heap and the live meshes and textures, so what the games leave behind
/// shows as a curve. It has no bare loop to compare with.
/// </summary>
public sealed class AllGamesCycleBenchScene : IBenchScene
{
    private const float Step = 0.05f;

    // More than the menu has tiles: the frame budget is fixed before the hub is built; the cycler idles after.
    private const int MostGames = 30;

    public string Name => "allgamescycle";

    public string Description => "the hub opening every game from its tile in turn and going home, N rounds (10 by default), printing resident memory, heap, meshes and textures each round";

    public bool HasBaseline => false;

    public float FrameSeconds => Step;

    public int Frames(int count, int requested) =>
        (int)((AllGamesCycler.StartSeconds + Rounds(count) * MostGames * AllGamesCycler.GameSeconds * 1.25f) / Step);

    public void Build(EngineRuntime engine, int count)
    {
        GameSetup.Register(engine);
        engine.LoadFirstScene(GameSetup.FirstScene);
        var driver = new SceneObject("AllGamesCycler");
        SceneObject.DontDestroyOnLoad(driver);
        driver.AddComponent<AllGamesCycler>().Rounds = Rounds(count);
    }

    private static int Rounds(int count) => count is <= 0 or 1000 ? 10 : count;
}

/// <summary>Opens each game on the menu from its tile, lets it run and goes home; a round is every tile once.</summary>
public sealed class AllGamesCycler : Behaviour
{
    public const float StartSeconds = 3.5f;

    /// <summary>A game's share of a round: its load, a few seconds of it, the way home and the menu's settling.</summary>
    public const float GameSeconds = 5f;

    private const float PlaySeconds = 3f;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private float clock;
    private int round;
    private int index;
    private bool inGame;

    public int Rounds { get; set; } = 10;

    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        if (round >= Rounds || MyUI.Instance is not { mainMenu: { } menu } ui)
        {
            return;
        }

        var ids = menu.gameSelectButtons.Select(t => t.game.id).Distinct().ToList();
        if (ids.Count == 0)
        {
            return;
        }

        if (!inGame && clock >= StartSeconds)
        {
            clock = 0f;
            inGame = true;
            menu.OnSelectGame(ids[index % ids.Count]);
        }
        else if (inGame && clock >= PlaySeconds)
        {
            inGame = false;
            clock = StartSeconds - (GameSeconds - PlaySeconds);
            ui.BackToMenu();
            index++;
            if (index % ids.Count == 0)
            {
                round++;
                Report(ids.Count);
            }
        }
    }

    private void Report(int games)
    {
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"    round {round,3} ({games} games, {wall.Elapsed.TotalMinutes:0.0} min): resident {process.WorkingSet64 / (1024 * 1024)} MB, managed heap {GC.GetTotalMemory(false) / (1024 * 1024)} MB, live meshes {RenderResources.LiveMeshes}, live textures {RenderResources.LiveTextures}");
    }
}
