/*
 * Builds the baby game's scene tree in code and wires its components to each other. Build makes
 * the root with its sun, outcome and controller, then hangs the baby, the sound, the maps and the
 * screen under it and stores each one's manager on the controller. BuildBaby calls BuildHand for
 * the arm below the camera and keeps the returned animator on the baby's trigger part. The baby
 * has to be built before the screen's pointers are wired, because their view is the camera found
 * below the player manager.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace BHAS;

/// <summary>
/// Builds the whole game object: the baby (its body, the look pivot with the first-person camera and its hand),
/// the map chooser with the house maps, the two audio sources and the screen.
/// </summary>
public static class BabyHideSeekGame
{
    public const int GameId = GameIds.BabyHideAndSeek;

    /// <summary>Where the hand rests in front of the camera, and how far the strike swings it.</summary>
    public static readonly Vector3 HandRest = new(0.17f, -0.15f, 0.42f);
    /// <summary>
    /// Goes into the animation controller together with HandRest, so a change to either affects the
    /// swing as well as the built pose.
    /// </summary>
    public const float HandReach = 0.55f;

    private static readonly Color Sky = Color.FromBytes(255, 205, 170);
    private static readonly Color BabySkin = Color.FromBytes(255, 205, 180);

    public static SceneObject Build()
    {
        var root = new SceneObject("BabyHideAndSeek");
        var t = root.Transform;
        GameCamera.Sun(t, new Vector3(55f, -30f, 0f), 1.05f);

        var outcome = root.AddComponent<PlayOutcome>();
        outcome.SecondChanceLeft = false;
        var game = root.AddComponent<BHAS_GameController>();
        game.outcome = outcome;
        game.playerManager = BuildBaby(t);
        game.soundManager = BuildSound(t);

        var maps = new SceneObject("MapManager");
        maps.Transform.SetParent(t, false);
        game.mapManager = maps.AddComponent<BHAS_MapManager>();
        game.mapManager.listMap = BHAS_Maps.Templates();

        game.uiManager = BHAS_Hud.Build(t);
        // The pointers are optional: a screen without them skips this step and the game is still
        // returned whole.
        if (game.uiManager.adultPointers is { } pointers)
        {
            pointers.game = game;
            // The manager sits on "Baby" and the camera further down, under "LookPivot", so the
            // search has to go through the children.
            pointers.view = game.playerManager.GetComponentInChildren<Camera>();
        }

        return root;
    }

    private static BHAS_PlayerManager BuildBaby(Transform parent)
    {
        var obj = new SceneObject("Baby") { Layer = GameLayers.Player };
        obj.Transform.SetParent(parent, false);
        var body = obj.AddComponent<Rigidbody>();
        // With gravity off and rotation frozen, the body does not fall by itself, and a collision
        // cannot tip the capsule or the view that hangs below it.
        body.UseGravity = false;
        body.FreezeRotation = true;
        var solid = obj.AddComponent<CapsuleCollider>();
        solid.Radius = 0.3f;
        solid.Height = 0.8f;
        // Half of the 0.8 height, so the capsule's bottom is at 0.4 - 0.4 = 0 and the object's
        // position is the point under the baby's feet.
        solid.Center = new Vector3(0f, 0.4f, 0f);

        var reach = new SceneObject("Body") { Layer = GameLayers.Player };
        reach.Transform.SetParent(obj.Transform, false);
        var trigger = reach.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // Reaches 0.25 beyond the solid capsule's 0.3 radius, so things are noticed before the
        // body is stopped by them.
        trigger.Radius = 0.55f;
        trigger.Center = new Vector3(0f, 0.45f, 0f);
        var baby = reach.AddComponent<BHAS_PlayerBaby>();

        // Camera and hand both hang below this pivot, which the movement gets as objRotate, so
        // they follow its turns while the colliders stay upright.
        var pivot = new SceneObject("LookPivot").Transform;
        pivot.SetParent(obj.Transform, false);
        pivot.LocalPosition = new Vector3(0f, BHAS_Tuning.EyeHeight, 0f);
        var cam = GameCamera.Create(pivot, "BabyCamera", 72f, Sky, 60f);
        // The near plane must stay in front of the hand: the sleeve's centre is just 0.42 - 0.18 =
        // 0.24 ahead of the camera.
        cam.NearClipPlane = 0.05f;
        baby.anim = BuildHand(cam.Transform);

        var movement = obj.AddComponent<BHAS_PlayerMovement>();
        movement.objRotate = pivot;
        var manager = obj.AddComponent<BHAS_PlayerManager>();
        manager.playerMovement = movement;
        return manager;
    }

    /// <summary>The baby's chubby arm and fist at the lower right of the view; the strike swings it forward.</summary>
    private static Animator BuildHand(Transform camera)
    {
        var hand = new SceneObject("Hand") { Tag = BHAS_EnemyAI.HandTag, Layer = GameLayers.Player };
        hand.Transform.SetParent(camera, false);
        hand.Transform.LocalPosition = HandRest;
        SceneObject.CreateShape(PrimitiveType.Sphere, "Fist", hand.Transform, Vector3.Zero, new Vector3(0.1f), BabySkin).GetComponent<MeshRenderer>()!.CastShadow = false;
        var arm = SceneObject.CreateShape(PrimitiveType.Capsule, "Arm", hand.Transform, new Vector3(0.02f, -0.03f, -0.09f), new Vector3(0.08f, 0.15f, 0.08f), BabySkin);
        // A capsule stands upright, so 80 degrees about X lays it almost along the view, pointing
        // back from the fist to the viewer.
        arm.Transform.LocalRotation = Mathf.Euler(80f, -10f, 0f);
        arm.GetComponent<MeshRenderer>()!.CastShadow = false;
        var sleeve = SceneObject.CreateShape(PrimitiveType.Capsule, "Sleeve", hand.Transform, new Vector3(0.035f, -0.05f, -0.18f), new Vector3(0.1f, 0.1f, 0.1f), Color.FromBytes(120, 200, 255));
        sleeve.Transform.LocalRotation = Mathf.Euler(80f, -10f, 0f);
        sleeve.GetComponent<MeshRenderer>()!.CastShadow = false;

        var hit = hand.AddComponent<SphereCollider>();
        // A trigger reports overlaps without pushing anything. It sits on the object the animator
        // drives, so the hit box travels with the strike.
        hit.IsTrigger = true;
        hit.Radius = 0.25f;
        var strike = hand.AddComponent<BHAS_HandStrike>();
        strike.hitBox = hit;
        var animator = hand.AddComponent<Animator>();
        animator.Controller = BHAS_Animations.Hand(HandRest, HandReach);
        return animator;
    }

    private static BHAS_SoundManager BuildSound(Transform parent)
    {
        var obj = new SceneObject("SoundManager");
        obj.Transform.SetParent(parent, false);
        var music = new SceneObject("Music");
        music.Transform.SetParent(obj.Transform, false);
        var bg = music.AddComponent<AudioSource>();
        // Neither source starts by itself; the manager decides when. Having two of them lets an
        // effect sound without replacing the looping music.
        bg.PlayOnAwake = false;
        bg.Loop = true;
        var effects = new SceneObject("Effects");
        effects.Transform.SetParent(obj.Transform, false);
        var eff = effects.AddComponent<AudioSource>();
        eff.PlayOnAwake = false;

        var sound = obj.AddComponent<BHAS_SoundManager>();
        sound._soundBG = bg;
        sound._soundEff = eff;
        sound.musicBgMenu = BHAS_Sounds.MusicBgMenu;
        sound.musicBgPlay = BHAS_Sounds.MusicBgPlay;
        sound.effKill = BHAS_Sounds.EffKill;
        sound.effMaleDie = BHAS_Sounds.EffMaleDie;
        sound.effFemaleDie = BHAS_Sounds.EffFemaleDie;
        sound.effTimeOut = BHAS_Sounds.EffTimeOut;
        sound.effWin = BHAS_Sounds.EffWin;
        sound.effLose = BHAS_Sounds.EffLose;
        return sound;
    }
}
