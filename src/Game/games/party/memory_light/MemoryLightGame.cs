/*
 * Assembles a memory game's object tree in code and returns its root; MemoryLightRegistration
 * registers Build as the factory for it. The scenery, balls, player, camera and screen are made
 * first, because the MemoryLight component added to the root afterwards is wired to the objects
 * those helpers return. Helpers parent what they make under the transform they are given, so one
 * root holds the whole game. A ball's number from 0 to 2 sets its place in the array, its colour,
 * its position and its chime, so these must stay in step.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace ML;

/// <summary>
/// Builds the whole game object: a stage with the three light balls (red, yellow, green) on their buttons in
/// front of the player, the camera with its four anchors, and the screen.
/// </summary>
public static class MemoryLightGame
{
    public const int GameId = GameIds.MemoryLight;
    public static readonly Vector3 MenuAnchor = new(0f, 2.3f, -6.5f);
    public static readonly Vector3 InGameAnchor = new(0f, 4.2f, -5.2f);
    public static readonly Vector3 EndGameAnchor = new(0f, 2.2f, -5.5f);
    /// <summary>
    /// Shares the player's z of -1.4 and lies 4.5 to the side, so this shot views the player from
    /// the side; the other three anchors lie in front, at lower z.
    /// </summary>
    public static readonly Vector3 LoseAnchor = new(4.5f, 1.9f, -1.4f);
    public static readonly Vector3 PlayerPosition = new(0f, 0f, -1.4f);

    /// <summary>
    /// Indexed by ball number, and cycled through by the bulbs on the back wall. A further ball
    /// would need an entry here, a frequency in MemoryLightSounds and a larger range in Build.
    /// </summary>
    private static readonly Color[] BallColors = [Color.FromBytes(255, 60, 60), Color.FromBytes(255, 220, 40), Color.FromBytes(60, 220, 90)];

    public static SceneObject Build()
    {
        var root = new SceneObject("MemoryLight");
        var t = root.Transform;
        var camera = BuildCamera(t);
        BuildStage(t);
        var group = new SceneObject("LightGroup");
        group.Transform.SetParent(t, false);
        group.Transform.Position = MemoryLight.GroupStart;
        // ToArray builds the balls here, once. A bare Select is lazy and would create another set
        // of balls at each enumeration. The array index equals the ball's lightColor.
        var balls = Enumerable.Range(0, 3).Select(c => BuildBall(group.Transform, c)).ToArray();
        var player = BuildPlayer(t);
        var hud = MemoryLightHud.Build(t);

        var outcome = root.AddComponent<PlayOutcome>();
        var source = root.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var game = root.AddComponent<MemoryLight>();
        game.outcome = outcome;
        game.player = player;
        game.mlCamera = camera;
        game.lightBalls = balls;
        game.lightGroup = group;
        // This is a template, not an instance: the step row in hud.StepHolder starts empty, and
        // indicators have to be instantiated from it.
        game.stepPrefab = MemoryLightHud.StepTemplate();
        game.stepHolder = hud.StepHolder;
        game.startButton = hud.Start;
        game.stageText = hud.Stage;
        game.tut = hud.Instruction;
        game.ingameUI = hud.InGame;
        game.biteSound = MemoryLightSounds.Bite;
        game.winSound = MemoryLightSounds.Win;
        game.loseSound = MemoryLightSounds.Lose;
        return root;
    }

    private static MLCamera BuildCamera(Transform parent)
    {
        var cam = GameCamera.Create(parent, "MemoryLightCamera", 60f, Color.FromBytes(40, 30, 80), 120f);
        var obj = cam.SceneObject;
        var rig = obj.AddComponent<MLCamera>();
        rig.mainCam = cam;
        rig.camPosMenu = Anchor(parent, "CamPosMenu", MenuAnchor);
        rig.camPosIngame = Anchor(parent, "CamPosIngame", InGameAnchor);
        rig.camPosEndGame = Anchor(parent, "CamPosEndGame", EndGameAnchor);
        rig.camPosLose = Anchor(parent, "CamPosLose", LoseAnchor);
        // The camera starts on the menu anchor with the menu angles, so the first frame already
        // shows the menu view without a move.
        obj.Transform.Position = MenuAnchor;
        obj.Transform.Rotation = Mathf.Euler(MLCamera.MenuAngles);

        GameCamera.Sun(parent, new Vector3(50f, -35f, 0f), 1.05f);
        return rig;
    }

    /// <summary>
    /// Gives the camera a named point to aim for. Only the position is set, so an anchor carries no
    /// viewing angle; the starting angle comes from MLCamera.MenuAngles instead.
    /// </summary>
    private static Transform Anchor(Transform parent, string name, Vector3 position)
    {
        var anchor = new SceneObject(name).Transform;
        anchor.SetParent(parent, false);
        anchor.Position = position;
        return anchor;
    }

    private static void BuildStage(Transform parent)
    {
        var stage = new SceneObject("Stage").Transform;
        stage.SetParent(parent, false);
        // The cube is 1 high and centred at -0.5, which puts the floor's surface at y = 0, the
        // height the player stands at.
        SceneObject.CreateShape(PrimitiveType.Cube, "Floor", stage, new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), Color.FromBytes(90, 70, 150));
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Dais", stage, new Vector3(0f, 0.05f, 0f), new Vector3(7f, 0.1f, 7f), Color.FromBytes(250, 200, 90));
        SceneObject.CreateShape(PrimitiveType.Cylinder, "DaisTop", stage, new Vector3(0f, 0.11f, 0f), new Vector3(6.2f, 0.02f, 6.2f), Color.FromBytes(255, 240, 200));
        SceneObject.CreateShape(PrimitiveType.Cube, "BackWall", stage, new Vector3(0f, 5f, 8f), new Vector3(40f, 10f, 1f), Color.FromBytes(70, 55, 130));
        // A row of bulbs along the back wall, like a game-show set.
        for (var i = 0; i < 9; i++)
        {
            // Nine bulbs run from x = -8 to x = 8 in steps of 2. The wall's near face is at z =
            // 7.5 (8 minus half its depth of 1), so a centre at 7.4 leaves the bulbs partly sunk
            // into it.
            var bulb = SceneObject.CreateShape(PrimitiveType.Sphere, "Bulb", stage, new Vector3(-8f + i * 2f, 4.5f, 7.4f), new Vector3(0.5f), BallColors[i % 3], unlit: true);
            bulb.GetComponent<MeshRenderer>()!.CastShadow = false;
        }
    }

    /// <summary>
    /// Builds one ball as a fixed root with a stand and a separate button object that carries the
    /// cap, the glass and the flare. Moving the button therefore moves those three together and
    /// leaves the stand where it is. The color must be a valid index into BallColors, since it is
    /// not clamped here.
    /// </summary>
    private static MLLightBall BuildBall(Transform group, int color)
    {
        var root = new SceneObject($"Ball{color}");
        root.Transform.SetParent(group, false);
        // Centres the row on the group: balls 0, 1 and 2 land at x = -1, 0 and 1.
        root.Transform.LocalPosition = new Vector3(color - 1f, 0f, 0f);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Stand", root.Transform, new Vector3(0f, 0.3f, 0f), new Vector3(0.55f, 0.6f, 0.55f), Color.FromBytes(60, 60, 80));
        var button = new SceneObject("Button");
        button.Transform.SetParent(root.Transform, false);
        button.Transform.LocalPosition = new Vector3(0f, 0.62f, 0f);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Cap", button.Transform, Vector3.Zero, new Vector3(0.7f, 0.08f, 0.7f), Color.FromBytes(230, 230, 240));
        var glass = SceneObject.CreateShape(PrimitiveType.Sphere, "Glass", button.Transform, new Vector3(0f, 0.36f, 0f), new Vector3(0.66f), BallColors[color]);
        var collider = root.AddComponent<SphereCollider>();
        // The glass rests at 0.62 + 0.36 = 0.98 above the root, and this sphere spans 0.45 to
        // 1.35, enough to enclose it. It sits on the root beside MLLightBall, so it does not
        // follow the button when that moves.
        collider.Center = new Vector3(0f, 0.9f, 0f);
        collider.Radius = 0.45f;

        var source = root.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = MemoryLightSounds.Chime(color);
        var ball = root.AddComponent<MLLightBall>();
        ball.lightColor = color;
        ball.button = button;
        // The glow acts on the glass material alone; the stand and the cap have materials of their
        // own.
        ball.glow = glass.GetComponent<MeshRenderer>()!.Material;
        ball.glowColor = BallColors[color];
        // Uses the same 0.36 offset as the glass, so the flare bursts from the middle of the ball
        // wherever the button is.
        ball.flareFX = Bursts.Create("Flare", button.Transform, new Vector3(0f, 0.36f, 0f), BallColors[color], 24, 2.5f, 0.16f, 0.6f);
        return ball;
    }

    private static MLCharacter BuildPlayer(Transform parent)
    {
        var obj = new SceneObject("Player") { Layer = GameLayers.Player };
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = PlayerPosition;
        // Yaw 0 faces +z, so the half turn makes the player look towards -z, where the menu and
        // in-game cameras stand.
        obj.Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
        var rig = HumanoidRig.Build(obj.Transform, new HumanoidLook { Shirt = Color.FromBytes(40, 120, 240), Pants = Color.FromBytes(30, 60, 140), Shoes = Color.White, Hair = Color.FromBytes(60, 40, 20) });
        PlayerSkin.Dress(rig);
        rig.Animator.Controller = PerformerAnimations.Controller;
        var character = obj.AddComponent<MLCharacter>();
        character.animator = rig.Animator;
        character.deathFX = Bursts.Create("DeathFx", obj.Transform, new Vector3(0f, 1.1f, 0f), Color.FromBytes(200, 20, 30), 40, 4f, 0.22f, 0.9f);
        return character;
    }
}
