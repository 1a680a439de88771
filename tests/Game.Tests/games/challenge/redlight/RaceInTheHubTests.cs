/*
 * Starts the race from the hub menu and checks that its ad boards stand at the race's anchors and
 * are gone from view after the return to the menu.
 */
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

    public RaceInTheHubTests() => GameSetup.RegisterGame(rig.Host.Engine, GameIds.RedLightRace);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheRace_PlacesItsBoardsAtItsAnchors_AndTheMenuFreesThem()
    {
        rig.Build();
        // The ad scene is attached before the race starts, so that there are boards for it to
        // place.
        AdCanvasScene.Attach(new SceneObject("Services").Transform);
        rig.RunFrame();
        rig.PlayFromMenu(RedLightRace.GameId);
        rig.RunFrames(2);

        var boards = SceneObject.FindObjectsOfType<BaseAdCanvasObject>().Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(RaceTuning.BillboardAnchors.Length, boards.Count);
        var gameRoot = GameManager.Instance!.Transform;
        foreach (var anchor in RaceTuning.BillboardAnchors)
        {
            // The anchors are local to the game's root, so they are turned into world positions
            // before being compared with the boards.
            var world = gameRoot.TransformPoint(anchor);
            Assert.Contains(boards, b => System.Numerics.Vector3.Distance(b.Transform.Position, world) < 0.01f);
        }

        rig.Menu.BackToMenu();
        rig.RunFrame();
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<BaseAdCanvasObject>(), b => b.SceneObject.ActiveInHierarchy);
    }
}
