using HideAndSeek;
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Hub;

/// <summary>Loading the red-light race from the hub again and again leaves nothing behind.</summary>
public sealed class RaceReloadMemoryTests : IDisposable
{
    private const int Cycles = 200;
    private readonly HubTestRig rig = new();

    public RaceReloadMemoryTests() => GameSetup.RegisterGame(rig.Host.Engine, RedLightRace.GameId);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TwoHundredRacesFromTheTile_LeaveHeapObjectsMeshesAndTexturesWhereTheFirstLeftThem()
    {
        rig.Build();

        // Coarser frames than play uses: the race's load and teardown are what is measured, not its steps.
        rig.Host.FrameTime = 0.05f;
        PlayOnceAndGoHome();
        var first = Measure();

        for (var i = 1; i < Cycles; i++)
        {
            PlayOnceAndGoHome();
        }

        var last = Measure();
        // Pooled ad boards are kept for reuse and bounded by the pool, not by the race.
        Assert.InRange(last.Boards, 0, 2 * PooledAdCanvas.MaxPlacedPerSize);
        Assert.Equal(first.Objects, last.Objects);
        Assert.Equal(first.Renderers, last.Renderers);
        Assert.Equal(first.Meshes, last.Meshes);
        Assert.Equal(first.Textures, last.Textures);

        // The heap moves a little with caches of strings and pools; a leak of one race a cycle would add megabytes.
        Assert.InRange(last.HeapBytes, 0, first.HeapBytes + 2_000_000);
    }

    private void PlayOnceAndGoHome()
    {
        rig.PlayFromMenu(RedLightRace.GameId);
        var race = GameManager.Instance ?? throw new InvalidOperationException("The race did not load from its tile.");
        UIManager.Instance!.mainMenu!.OnPlayGame();
        for (var i = 0; i < 100 && !race.IsPlaying; i++)
        {
            rig.RunFrame();
        }

        Assert.True(race.IsPlaying, "the race did not start");
        rig.RunSeconds(0.5f);
        rig.Ui.BackToMenu();
        rig.RunSeconds(1.5f);
        Assert.Null(rig.Master.RunningGame);
    }

    private (int Objects, int Boards, int Renderers, int Meshes, int Textures, long HeapBytes) Measure()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        var engine = rig.Host.Engine;
        var all = engine.Scene.AllObjects().ToList();
        var boards = all.Where(IsPooledBoardPart).ToList();
        return (all.Count - boards.Count, boards.Count(o => o.GetComponent<BaseAdCanvasObject>() != null),
            engine.RenderRegistry.Renderers.Count(r => !IsPooledBoardPart(r.SceneObject)), RenderResources.LiveMeshes, RenderResources.LiveTextures, GC.GetTotalMemory(true));
    }

    private static bool IsPooledBoardPart(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<BaseAdCanvasObject>() != null)
            {
                return true;
            }
        }

        return false;
    }
}
