using System.Collections.Concurrent;
using System.Diagnostics;

namespace MiniHub.Game.Tests.Smoke;

/// <summary>
/// Every game played in the real window with real X input, as its start screen teaches. The plays run several at
/// a time, each on its own virtual display: the first case starts them all, each case waits for its own.
/// </summary>
public sealed class WindowPlayTests
{
    private const int AtOnce = 5;
    private static readonly ConcurrentDictionary<string, Task<string>> Runs = new();
    private static readonly object StartLock = new();
    private static readonly SemaphoreSlim Slots = new(AtOnce);

    [WindowPlayTheory]
    [MemberData(nameof(Cases))]
    public async Task TheGameAnswersThePlayer_InTheWindow(string name)
    {
        StartAll();
        var result = await Runs[name];
        Assert.True(result.Length == 0, result);
    }

    public static TheoryData<string> Cases => WindowPlayCases.Names;

    private static void StartAll()
    {
        lock (StartLock)
        {
            if (!Runs.IsEmpty)
            {
                return;
            }

            // MINIHUB_WINDOW_PLAYS narrows the set to the cases whose names hold one of its comma-separated words
            // (the others pass untried), to look into a few games.
            var only = Environment.GetEnvironmentVariable("MINIHUB_WINDOW_PLAYS")?.Split(',', StringSplitOptions.RemoveEmptyEntries);
            foreach (var play in WindowPlayCases.All)
            {
                if (only is not null && !only.Any(o => play.Name.Contains(o, StringComparison.Ordinal)))
                {
                    Runs[play.Name] = Task.FromResult("");
                    continue;
                }

                Runs[play.Name] = Task.Run(() => Run(play));
            }
        }
    }

    // The empty text when the play went as it should, else what went wrong.
    private static async Task<string> Run(WindowPlayCase play)
    {
        await Slots.WaitAsync();
        var clock = Stopwatch.StartNew();
        try
        {
            using var window = WindowPlay.Open(play.Args);
            play.Play(window);
            return "";
        }
        catch (Exception e)
        {
            return $"{play.Name} (after {clock.Elapsed.TotalSeconds:0} s): {e.Message}";
        }
        finally
        {
            Slots.Release();
        }
    }
}

/// <summary>A window play case; skipped where Xvfb or xdotool is not installed, or when MINIHUB_WINDOW_PLAY=0 leaves the set out.</summary>
public sealed class WindowPlayTheoryAttribute : TheoryAttribute
{
    public WindowPlayTheoryAttribute()
    {
        if (Environment.GetEnvironmentVariable("MINIHUB_WINDOW_PLAY") == "0")
        {
            Skip = "MINIHUB_WINDOW_PLAY=0 leaves the window plays out.";
        }
        else if (!WindowPlay.CanRun)
        {
            Skip = "Xvfb or xdotool is not on PATH, so the window cannot be played (install xvfb and xdotool).";
        }
    }
}
