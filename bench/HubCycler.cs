using System.Diagnostics;
using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Engine.Desktop;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace MiniHub.Bench;

/// <summary>
/// Drives the whole hub as a player would, for the memory bench scenes: opens each of <see cref="Games"/> in turn
/// from its tile, presses its play button, plays a moment and goes home, again and again, printing the process's
/// resident memory, managed heap and live meshes and textures as it goes, so what each load leaves behind shows.
/// </summary>
public abstract class HubCycler : Behaviour
{
    /// <summary>Seconds on the menu before the first game opens (the hub's loading and its first transition).</summary>
    public const float StartSeconds = 3.5f;

    /// <summary>Seconds on a game's start panel before play is pressed.</summary>
    public const float PlaySeconds = 1.3f;

    /// <summary>Seconds from opening a game to going home.</summary>
    public const float HomeSeconds = 2.0f;

    /// <summary>One visit: opening, play, home and the menu's wait before the next tile.</summary>
    public const float VisitSeconds = 3.6f;

    private float clock;
    private int visits;
    private int index;
    private bool inGame;
    private bool reportDue;

    // Wall time since the cycling began, so a long run's curve reads against the clock.
    private readonly Stopwatch since = Stopwatch.StartNew();
    private List<int>? playable;

    /// <summary>The ids to open, in order; the ones the hub cannot load are skipped.</summary>
    public IReadOnlyList<int> Games { get; set; } = [GameIds.RedLightRace];

    /// <summary>Times through the whole list.</summary>
    public int Rounds { get; set; } = 1;

    /// <summary>The game seconds a run of <paramref name="rounds"/> rounds of <paramref name="games"/> games takes, with room for the menu's transitions.</summary>
    public static float RunSeconds(int rounds, int games) => StartSeconds + rounds * games * VisitSeconds * 1.25f;

    /// <summary>Whether the line is printed after <paramref name="visit"/> visits (counted from 1) of a list of <paramref name="games"/>.</summary>
    protected abstract bool ReportsAfter(int visit, int games);

    /// <summary>What a visit count is called in the printed line, as "races" or "games".</summary>
    protected abstract string VisitWord { get; }

    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        if (MyUI.Instance is not { mainMenu: { } menu } ui || GameMaster.Instance is not { } master)
        {
            return;
        }

        playable ??= [.. Games.Where(master.HasTemplate)];
        if (!inGame && clock >= StartSeconds && reportDue)
        {
            reportDue = false;
            Report();
        }

        if (playable.Count == 0 || visits >= Rounds * playable.Count)
        {
            return;
        }

        if (!inGame && clock >= StartSeconds)
        {
            clock = 0f;
            inGame = true;
            menu.OnSelectGame(playable[index]);
        }
        else if (inGame && clock >= PlaySeconds && clock - Time.UnscaledDeltaTime < PlaySeconds)
        {
            PressPlay();
        }
        else if (inGame && clock >= HomeSeconds)
        {
            inGame = false;
            clock = StartSeconds - (VisitSeconds - HomeSeconds);
            ui.BackToMenu();
            visits++;
            index = (index + 1) % playable.Count;
            // Read on the menu just before the next tile, once the transition home has let the game go.
            reportDue = ReportsAfter(visits, playable.Count) || visits == Rounds * playable.Count;
        }
    }

    // Every game shown with a start panel starts from its play button, as a tap on it would.
    private static void PressPlay()
    {
        foreach (var panel in SceneObject.FindObjectsOfType<StartPanel>())
        {
            if (panel.SceneObject.ActiveInHierarchy)
            {
                panel.OnPlayGame();
            }
        }
    }

    private void Report()
    {
        using var process = Process.GetCurrentProcess();
        static string Gpu() => RaylibRenderer.ActiveGpuCopies is var (meshes, textures) ? $", GPU copies {meshes} meshes, {textures} textures" : "";
        Console.WriteLine($"    after {visits,3} {VisitWord} ({since.Elapsed.TotalMinutes:0.0} min): resident {process.WorkingSet64 / (1024 * 1024)} MB, managed heap {GC.GetTotalMemory(false) / (1024 * 1024)} MB ({GC.GetGCMemoryInfo().TotalCommittedBytes / (1024 * 1024)} MB committed), live meshes {RenderResources.LiveMeshes}, live textures {RenderResources.LiveTextures}{Gpu()}");
    }
}
