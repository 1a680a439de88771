/*
 * Assembles the game's object tree under one root and returns it with its parts linked. The player
 * and the HUD are built first, because the player takes the HUD's death panel and stick;
 * MapController then receives both, along with the levels, camera and sounds.
 */
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace Escape;

/// <summary>Builds the whole stealth escape: the player with its camera, the screen, the sounds, the levels and the root.</summary>
public static class EscapeGame
{
    public static SceneObject Build()
    {
        var root = new SceneObject("StealthEscape");
        var t = root.Transform;
        var outcome = root.AddComponent<PlayOutcome>();
        var player = EscapeModels.Player(t, out var camera);
        player.startPos = EscapeLevels.Start;
        player.developerKeys = EscapeTuning.DeveloperKeysEnabled;
        var hud = EscapeHud.Build(t);
        player.panelDeath = hud.DeathPanel;
        player.GetComponent<PlayerInput>()!.joystick = hud.Joystick;

        var game = root.AddComponent<MapController>();
        game.outcome = outcome;
        game.maps = EscapeLevels.All();
        game.player = player;
        game.uiControl = hud.Ui;
        game.mainCamera = camera;
        game.mainCam = camera;
        game.audio = EscapeAudio.Create(t);
        game.stickArea = hud.Joystick.SceneObject;
        // The link runs both ways, so this half has to wait until the controller exists.
        hud.Ui.mapController = game;
        hud.Ui.player = player;
        return root;
    }
}
