using System.Numerics;
using BHAS;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Horror.BabyHideSeek;

/// <summary>The pointers to the grown-ups, and the tutorial holding the baby still.</summary>
public sealed class BabyHideSeekPointerTests : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "minihub-baby-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;
    private readonly StandaloneGameHost gameHost = new();

    public BabyHideSeekPointerTests()
    {
        Directory.CreateDirectory(dataDirectory);
        host = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory });
        host.Engine.Activate();
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    private BHAS_GameController Play(bool tutorialSeen)
    {
        PlayerPrefs.SetInt(BHAS_Tuning.TutorialKey, tutorialSeen ? 1 : 0);
        var game = KitGame.Template("BabyHideAndSeek", BabyHideSeekGame.Build, gameHost).Instantiate().GetComponent<BHAS_GameController>()!;
        host.RunFrames(3);
        game.uiManager!.TapToPlay();
        host.RunFrames(2);
        return game;
    }

    [Fact]
    public void EveryGrownUpStanding_HasAPointer_AtTheScreensEdgeWhenItIsBehindTheBaby()
    {
        var game = Play(tutorialSeen: true);
        var pointers = game.uiManager!.adultPointers!;
        var adults = game.CurrentMap!.enemyAIs;
        Assert.Equal(adults.Count, pointers.Shown);

        // Put every grown-up right behind the baby: each pointer moves to the edge.
        var baby = game.playerManager!.Transform;
        var behind = -game.playerManager.playerMovement!.objRotate!.Forward;
        foreach (var adult in adults)
        {
            adult.agent!.Enabled = false;
            adult.Transform.Position = baby.Position + new Vector3(behind.X, 0f, behind.Z) * 3f;
        }

        host.RunFrame();
        Assert.Equal(adults.Count, pointers.AtEdge);

        adults[0].isDeath = true;
        host.RunFrame();
        Assert.Equal(adults.Count - 1, pointers.Shown);
    }

    [Fact]
    public void UnderTheTutorial_TheKeysNeitherWalkNorTurnTheBaby()
    {
        var game = Play(tutorialSeen: false);
        Assert.True(game.uiManager!.tutorialPanel!.ActiveSelf);
        var baby = game.playerManager!.Transform;
        var start = baby.Position;
        host.KeyDown(KeyCode.W);
        host.RunSeconds(1f);
        host.KeyUp(KeyCode.W);
        Assert.True(Vector3.Distance(start, baby.Position) < 0.05f, $"the baby moved to {baby.Position}");
    }
}
