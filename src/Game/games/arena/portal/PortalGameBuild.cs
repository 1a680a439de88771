using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace PortalGame;

/// <summary>Builds the whole game: the sun, the portal pair, the player with its camera, the level manager, the screen and the controller.</summary>
public static class PortalGameBuild
{
    public static SceneObject Build()
    {
        var root = new SceneObject("PortalGame");
        var t = root.Transform;
        GameCamera.Sun(t, new Vector3(55f, 30f, 0f), 1.15f);

        var portals = PortalCast.Pair(t);
        var player = PortalCast.Player(t, portals);
        var levels = new SceneObject("LevelManager");
        levels.Transform.SetParent(t, false);
        var levelManager = levels.AddComponent<PortalLevelManager>();
        levelManager.enemyPrefabs = PortalCast.Enemies();
        levelManager.levelObjects = PortalLevels.All();

        var outcome = root.AddComponent<PlayOutcome>();
        var manager = root.AddComponent<PortalGameManager>();
        manager.outcome = outcome;
        manager.player = player;
        manager.levelManager = levelManager;
        manager.portals = portals;
        manager.portalUIManager = PortalHud.Build(t, manager);
        root.AddComponent<PortalStart>();
        return root;
    }
}

/// <summary>Lends the game's clips to the hub when play can begin.</summary>
public sealed class PortalStart : Behaviour
{
    protected override void Start() => PortalSounds.LendToHub();
}
