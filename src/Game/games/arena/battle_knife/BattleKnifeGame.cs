/*
 * Assembles the arena's object tree under one root and wires its parts by hand. Build makes the
 * camera, player and HUD first, then adds the BattleKnife component and hands it the references
 * its attempts run on.
 */
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace BK;

/// <summary>Builds the whole knife arena: the camera and sun, the maps, the player, the bot template, the screen and the root.</summary>
public static class BattleKnifeGame
{
    public static SceneObject Build()
    {
        var root = new SceneObject("BattleKnife");
        var t = root.Transform;
        var camera = BuildCamera(t);
        var player = BKFighters.Player(t);

        var outcome = root.AddComponent<PlayOutcome>();
        var booster = root.AddComponent<SkillBooster>();
        // The HUD's retry callback is made before the game exists, so the lambda captures this
        // variable and reads it at the tap; while it is null, a tap does nothing.
        BattleKnife? game = null;
        var hud = BKHud.Build(t, () => game?.OnClickRetry());
        booster.luckySpin = hud.Wheel;
        booster.boosterBtn = hud.BoosterButton;
        booster.skillButton = hud.SkillButton;
        booster.skillCaption = hud.SkillCaption;

        var music = root.AddComponent<AudioSource>();
        music.Clip = BKSounds.Music();
        music.Loop = true;
        music.Volume = 0.35f;
        music.PlayOnAwake = true;

        game = root.AddComponent<BattleKnife>();
        // Handing this over keeps BattleKnife from adding a second PlayOutcome on first use.
        game.outcome = outcome;
        game.skills = booster;
        game.cameraHandle = camera.SceneObject.AddComponent<BKCamera>();
        game.mainCam = camera;
        game.player = player;
        game.otherPrefab = BKFighters.Bot;
        // Order matters: hub level 1 plays index 0, level 2 index 1, and so on.
        game.allMaps = BKMaps.All();
        game.joystick = hud.Joystick;
        game.startButton = hud.StartPrompt;
        game.aliveCount = hud.Alive;
        game.killCount = hud.Kills;
        game.retryButton = hud.RetryButton;
        game.hitCaption = hud.HitCaption;
        game.winSound = BKSounds.Win();
        game.bgAudio = music;
        return root;
    }

    private static Camera BuildCamera(Transform parent) =>
        GameCamera.WithSun(parent, "ArenaCamera", 60f, Color.FromBytes(140, 205, 250), 200f, new System.Numerics.Vector3(60f, -30f, 0f), 1.2f);
}
