/*
 * Puts the battle's object tree together and wires its parts by hand, returning the root. The
 * scenery, characters and screen come first because the controller, added last, only receives
 * references to them. From then on control lies with ShootingBattle and UICtrl, which call each
 * other through the links set here.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace SB;

/// <summary>Builds the whole battle: the camera and sun, the arenas and cannons, the four characters, the screen and the root.</summary>
public static class ShootingBattleGame
{
    public static SceneObject Build()
    {
        var root = new SceneObject("ShootingBattle");
        var t = root.Transform;
        var camera = GameCamera.WithSun(t, "BattleCamera", 55f, Color.FromBytes(135, 200, 250), 400f, new Vector3(55f, -35f, 0f), 1.2f);

        var backgrounds = SBArenas.Build(t);
        var player = SBFighters.Player(t);
        var bots = SBFighters.AllBots(t);
        var holder = new SceneObject("BulletHolder");
        holder.Transform.SetParent(t, false);

        var outcome = root.AddComponent<PlayOutcome>();
        var ui = SBHud.Build(t, bots.Length);
        var start = SBHud.StartPanel(ui.Transform);
        var popup = SBHud.Popup(ui.Transform);

        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.Transform.SetParent(t, false);
        music.Clip = SBSounds.Music();
        music.PlayOnAwake = false;

        var game = root.AddComponent<ShootingBattle>();
        game.outcome = outcome;
        game.uICtrl = ui;
        game.audioSource = root.AddComponent<AudioSource>();
        game.audioClips = SBSounds.Clips;
        game.startBtn = start;
        // The player plus the bots: ShootingBattle.Awake takes the length less one as its bot
        // count, so 4 entries give 3, and the list must be filled before Awake runs.
        game.allCharacter = [player, .. bots];
        game.backgrounds = backgrounds;
        game.cannonPrefs = SBArenas.Cannons();
        game.cameraHandle = camera.SceneObject.AddComponent<CameraHandle>();
        game.player = player.SceneObject;
        game.bgMusic = music;
        game.bulletHolder = holder.AddComponent<BulletHolder>();
        ui.game = game;
        // The back link can be set only now, as the characters were built before the controller
        // existed.
        foreach (var character in game.allCharacter)
        {
            character.game = game;
        }

        // These animators exist because SBFighters.Body has already stored each rig's animator on
        // its character.
        popup.anim_PlayerUI = player.m_Animator;
        popup.anim_BotUI = [.. bots.Select(b => b.m_Animator)];

        return root;
    }
}
