using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using MiniHub.Game.Tests.Hub;
using zavari.sdk;

namespace MiniHub.Game.Tests.Games.Challenge.RedLight;

public sealed class RaceInTheHubTests : IDisposable
{
    private readonly HubTestRig rig = new();

    public RaceInTheHubTests() => RedLightRegistration.Register(rig.Host.Engine);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TileOne_LoadsTheRace_AndADollDeathReachesTheHubOnceWithItsSecondChance()
    {
        rig.Build();
        rig.PlayFromMenu(RedLightRace.GameId);

        var game = GameManager.Instance;
        Assert.NotNull(game);
        Assert.True(rig.Master.secondChance is not null);

        UIManager.Instance!.mainMenu!.OnPlayGame();
        rig.Host.RunUntil(() => game.stateGame == GameState.Playing, 200);
        game.player!.HoldSource = () => true;
        rig.Host.RunUntil(() => game.player.isDeaded, 1200);
        game.player.HoldSource = () => false;
        rig.RunSeconds(2f);

        Assert.Equal(1, rig.Events.Count(e => e.EndsWith("_lose", StringComparison.Ordinal)));
        Assert.Equal(0, rig.Events.Count(e => e.EndsWith("_win", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheRace_PlacesItsBoardsAtItsAnchors_AndTheMenuFreesThem()
    {
        rig.Build();
        AdCanvasScene.Attach(new SceneObject("Services").Transform);
        rig.RunFrame();
        rig.PlayFromMenu(RedLightRace.GameId);
        rig.RunFrames(2);

        var boards = SceneObject.FindObjectsOfType<BaseAdCanvasObject>().Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(RaceTuning.BillboardAnchors.Length, boards.Count);
        var gameRoot = GameManager.Instance!.Transform;
        foreach (var anchor in RaceTuning.BillboardAnchors)
        {
            var world = gameRoot.TransformPoint(anchor);
            Assert.Contains(boards, b => System.Numerics.Vector3.Distance(b.Transform.Position, world) < 0.01f);
        }

        rig.Menu.BackToMenu();
        rig.RunFrame();
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<BaseAdCanvasObject>(), b => b.SceneObject.ActiveInHierarchy);
    }
}
