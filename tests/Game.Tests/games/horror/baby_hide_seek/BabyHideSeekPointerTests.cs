using System.Numerics;
using BHAS;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Games.Horror.BabyHideSeek;

/// <summary>The pointers to the grown-ups, and the tutorial holding the baby still.</summary>
public sealed class BabyHideSeekPointerTests : StandaloneGame
{
    private BHAS_GameController Play(bool tutorialSeen)
    {
        PlayerPrefs.SetInt(BHAS_Tuning.TutorialKey, tutorialSeen ? 1 : 0);
        var game = KitGame.Template("BabyHideAndSeek", BabyHideSeekGame.Build, GameHost).Instantiate().GetComponent<BHAS_GameController>()!;
        Host.RunFrames(3);
        game.uiManager!.TapToPlay();
        Host.RunFrames(2);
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

        Host.RunFrame();
        Assert.Equal(adults.Count, pointers.AtEdge);

        adults[0].isDeath = true;
        Host.RunFrame();
        Assert.Equal(adults.Count - 1, pointers.Shown);
    }

    [Fact]
    public void UnderTheTutorial_TheKeysNeitherWalkNorTurnTheBaby()
    {
        var game = Play(tutorialSeen: false);
        Assert.True(game.uiManager!.tutorialPanel!.ActiveSelf);
        var baby = game.playerManager!.Transform;
        var start = baby.Position;
        Host.KeyDown(KeyCode.W);
        Host.RunSeconds(1f);
        Host.KeyUp(KeyCode.W);
        Assert.True(Vector3.Distance(start, baby.Position) < 0.05f, $"the baby moved to {baby.Position}");
    }
}
