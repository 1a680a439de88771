/*
 * Assembles the lane runner's scene graph in code and wires it by hand. The camera rig, runner,
 * pursuers and HUD are built under one root transform, then handed to the RunAway component
 * through its public fields. RunAwayRegistration passes this build method on as the template's
 * factory, so the returned root must already be fully connected.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace RA;

/// <summary>Builds the whole lane runner: the camera and sun, the road environments, the runner, the pursuers, the screen and the root.</summary>
public static class RunAwayGame
{
    public static SceneObject Build()
    {
        var root = new SceneObject("RunAwayGame");
        var t = root.Transform;
        var rig = new SceneObject("CameraRig");
        rig.Transform.SetParent(t, false);
        var camera = GameCamera.WithSun(rig.Transform, "RunnerCamera", 64f, Color.FromBytes(150, 205, 245), 400f, new Vector3(50f, 150f, 0f), 1.15f);

        var player = RAFigures.Runner(t);
        var pursuers = RAFigures.Pursuers(t);
        var outcome = root.AddComponent<PlayOutcome>();
        var hud = RAHud.Build(t);

        var music = root.AddComponent<AudioSource>();
        music.Clip = RASounds.Music();
        music.Loop = true;
        music.Volume = 0.35f;
        music.PlayOnAwake = true;

        var game = root.AddComponent<RunAway>();
        game.outcome = outcome;
        game.imposters = pursuers;
        game.player = player;
        var handle = rig.AddComponent<RACamera>();
        handle.myCam = camera;
        game.cameraHandle = handle;
        game.levelPrefabs = RAEnvironments.All();
        game.endObstacle = RAEnvironments.EndObstacle(t);
        game.startButton = hud.Start;
        game.ingameUI = hud.InGame;
        game.ingameTutorial = hud.Tutorial;
        game.timeText = hud.Clock;
        // A second source on the root, so effects do not share the looping music's clip or its
        // 0.35 volume.
        game.audioSource = root.AddComponent<AudioSource>();
        game.sounds = RASounds.Clips;
        // Comes last because the label needs the game component and the runner, and InGame must
        // already have a parent.
        RAHud.YouLabel(hud.InGame.Transform.Parent!, game, player.Transform);
        return root;
    }
}
