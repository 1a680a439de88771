/*
 * Assembles the chase's object tree under a new root and returns that root, with the parts joined
 * by plain field assignments. Build first makes the camera rig, the player and the runner holder,
 * then the HUD, whose joystick goes to the player. The ImposterGame component comes last because
 * it is handed references to those parts, along with the maps, spawn points and runner template.
 * The class keeps no state between calls.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace IG;

/// <summary>Builds the whole chase: the camera rig and sun, the maps, the monster, the runner holder, the screen and the root.</summary>
public static class ImpostorChaseGame
{
    public static SceneObject Build()
    {
        var root = new SceneObject("ImpostorGame");
        var t = root.Transform;

        var rig = new SceneObject("CameraHandle");
        rig.Transform.SetParent(t, false);
        var camera = GameCamera.WithSun(rig.Transform, "ChaseCamera", 55f, Color.FromBytes(150, 210, 250), 200f, new Vector3(55f, -35f, 0f), 1.15f);
        camera.Transform.LocalRotation = Mathf.Euler(IGTuning.CameraEulers);
        var handle = rig.AddComponent<IGCameraHandle>();
        handle.offsetTarget = IGTuning.CameraOffset;

        var player = IGCast.Player(t);
        var holder = new SceneObject("OtherHolder");
        holder.Transform.SetParent(t, false);
        // The first child stays through every replay: the marker at the deck's centre.
        var centre = SceneObject.CreateShape(PrimitiveType.Cylinder, "Centre", holder.Transform, new Vector3(0f, 0.015f, 0f), new Vector3(4f, 0.02f, 4f), Color.FromBytes(255, 255, 255, 120), unlit: true);
        centre.GetComponent<MeshRenderer>()!.CastShadow = false;

        var outcome = root.AddComponent<PlayOutcome>();
        // Declared before the HUD because the replay callback captures the variable, not its
        // current value. A click therefore reaches the component assigned below, and does nothing
        // while this is still null.
        ImposterGame? game = null;
        var hud = IGHud.Build(t, () => game?.OnClickReplay());
        player.joystick = hud.Joystick;

        game = root.AddComponent<ImposterGame>();
        game.outcome = outcome;
        game.player = player;
        game.cameraHandle = handle;
        game.maps = IGMaps.All();
        game.color = [CheckerTexture.Of("RunnerMark", Color.White, Color.White)];
        game.posSpawns = IGMaps.Spawns();
        game.runnerTemplate = IGCast.Runner;
        game.otherHolder = holder;
        game.startButton = hud.StartPrompt;
        game.posAdmix = IGMaps.AdPlaces();
        game.timeDisplay = hud.Clock;
        game.countOtherTxt = hud.Left;
        game.replayButton = hud.ReplayButton;
        game.eatenCaption = hud.EatenCaption;
        return root;
    }
}
