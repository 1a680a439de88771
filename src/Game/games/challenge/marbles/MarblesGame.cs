/*
 * Assembles the mini-game's object tree in code and returns its root; MarblesRegistration
 * registers Build as the template. The scenery, pit, figures and camera come first, because the
 * controller and the camera component are then wired to them by field assignment. The screen comes
 * last, since it takes the controller and is stored back in it. ThrowMarblesController.Awake saves
 * the positions of the pit and the marbles, so those fields have to be filled before it runs.
 * Measures come from MarblesTuning, or are chosen here to fit them.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace ThrowMarbles;

/// <summary>
/// Builds the marbles object: a sandy yard with the pit and its ring, the player at the throw line with the
/// marble in hand, an opponent watching beyond the pit, five glossy marbles, the camera and the screen.
/// </summary>
public static class MarblesGame
{
    /// <summary>
    /// MarblesRegistration looks up the resource path by this id, so it has to match the hub's
    /// entry for the game.
    /// </summary>
    public const int GameId = MiniHub.Game.Hub.GameIds.Marbles;

    private static readonly Color Sand = Color.FromBytes(238, 206, 150);
    private static readonly Color SandDark = Color.FromBytes(214, 178, 120);
    private static readonly Color Grass = Color.FromBytes(120, 190, 100);
    private static readonly Color PitColor = Color.FromBytes(70, 45, 30);
    private static readonly Color RingColor = Color.FromBytes(255, 215, 60);

    public static SceneObject Build()
    {
        var root = new SceneObject("ThrowMables");
        var t = root.Transform;

        var camera = BuildCamera(t);
        BuildYard(t);
        var pit = BuildPit(t);
        var player = BuildPlayer(t);
        var opponent = BuildOpponent(t);

        // SetActiveMarblesPlayer copies this spot's local position into a marble's world position.
        // It therefore hangs directly under the root, which is left at the origin; under a shifted
        // parent the marble would appear away from the spot.
        var spawn = new SceneObject("PositionSpawn").Transform;
        spawn.SetParent(t, false);
        spawn.LocalPosition = MarblesTuning.HandSpot;

        // The controller sits one level down: the marble in hand is put under its parent, the game's root.
        var controller = new SceneObject("ThrowMarblesController");
        controller.Transform.SetParent(t, false);
        var game = controller.AddComponent<ThrowMarblesController>();
        game.outcome = root.AddComponent<PlayOutcome>();
        game.audioManager = GameAudio.Manager(t, MarblesSounds.Musics(), MarblesSounds.Sounds());
        game.animatorPlayer = player.Animator;
        game.positionSpawn = spawn;
        game.positionGround = pit.Transform;
        game.throwCamera = camera;
        // The order of adding is the order of throwing, as the controller walks the list with
        // indexMarble. The index also picks the colour, which ties each marble to the screen's
        // icon of the same index.
        for (var i = 0; i < MarblesTuning.MarbleCount; i++)
        {
            game.arrPrefabMarble.Add(BuildMarble(t, i));
        }

        var cam = camera.SceneObject.AddComponent<CameraThrowMarbles>();
        cam.CameraHandle = camera;
        cam.m_PositonPitBall = pit.Transform;
        // The same CameraStart that BuildCamera uses; change the constant and both follow, so the
        // camera's first position and this target stay equal.
        cam.m_PositionMoveFirstgame = Point(t, "MoveFirstGame", MarblesTuning.CameraStart);
        cam.m_PositionMoveEndgame = Point(t, "MoveEndGame", MarblesTuning.CameraEnd);
        // Parented to the opponent, so the height counts from its feet: (1.3, 0, 3.0) gives a
        // world point of (1.3, 1.1, 3.0). The opponent's turn is about the vertical axis and does
        // not move it.
        cam.m_Bot = Point(opponent.Transform, "LookAt", new Vector3(0f, 1.1f, 0f));

        game.uIThrowMarblesController = MarblesHud.Build(t, game);
        return root;
    }

    /// <summary>
    /// This camera also aims the throws, because ThrowRotation hands out its rotation. From
    /// CameraStart to CameraLookAt it drops 3.5 over 7.84 units, a pitch of about 24 degrees;
    /// moving either point changes how far a swipe carries.
    /// </summary>
    private static Camera BuildCamera(Transform parent)
    {
        var cam = GameCamera.Create(parent, "MarblesCamera", MarblesTuning.FieldOfView, Color.FromBytes(150, 205, 245), 120f);
        var obj = cam.SceneObject;
        // The position goes first, because LookAt works out the rotation from where the camera
        // stands at that moment.
        obj.Transform.Position = MarblesTuning.CameraStart;
        obj.Transform.LookAt(MarblesTuning.CameraLookAt);

        GameCamera.Sun(parent, new Vector3(58f, -35f, 0f), 1.1f);
        return cam;
    }

    /// <summary>
    /// Lays out the yard round a sand surface at height 0, on which the other heights rest. Within
    /// this method just the sand and the frame get colliders; grass, pebbles, throw line, wall and
    /// trees are scenery.
    /// </summary>
    private static void BuildYard(Transform parent)
    {
        var yard = new SceneObject("Yard").Transform;
        yard.SetParent(parent, false);
        // One unit high and centred at -0.55, the grass tops out at -0.05, just under the sand's
        // top at -0.5 + 0.5 = 0, so the two surfaces do not coincide. A marble 0.1 across then
        // rests with its centre at 0.05, the height of PitPosition.
        SceneObject.CreateShape(PrimitiveType.Cube, "Grass", yard, new Vector3(0f, -0.55f, 6f), new Vector3(60f, 1f, 60f), Grass);
        var ground = SceneObject.CreateShape(PrimitiveType.Cube, "Ground", yard, new Vector3(0f, -0.5f, 2.2f), new Vector3(7f, 1f, 10f), Sand);
        ground.AddComponent<BoxCollider>().Material = new PhysicMaterial(MarblesTuning.GroundFriction, 0f);
        // A low wooden frame round the sand keeps stray marbles in the yard.
        foreach (var (position, size) in new[]
        {
            (new Vector3(-3.6f, 0.08f, 2.2f), new Vector3(0.2f, 0.36f, 10.2f)),
            (new Vector3(3.6f, 0.08f, 2.2f), new Vector3(0.2f, 0.36f, 10.2f)),
            (new Vector3(0f, 0.08f, 7.3f), new Vector3(7.4f, 0.36f, 0.2f)),
            (new Vector3(0f, 0.08f, -2.9f), new Vector3(7.4f, 0.36f, 0.2f)),
        })
        {
            // The inner faces meet the sand's edges and leave no gap: 3.6 - 0.1 = 3.5 is half the
            // sand's width of 7. Each rail rises to 0.08 + 0.18 = 0.26, well over a resting
            // marble's top at 0.1.
            var rail = SceneObject.CreateShape(PrimitiveType.Cube, "Frame", yard, position, size, Color.FromBytes(170, 110, 70));
            rail.AddComponent<BoxCollider>();
        }

        // Raked patches and pebbles give the sand its grain.
        var random = new Random(7);
        // Forty tries, not forty pebbles, since those falling near the pit are dropped. The fixed
        // seed repeats the same scatter at every build.
        for (var i = 0; i < 40; i++)
        {
            var p = new Vector3(-3.2f + (float)random.NextDouble() * 6.4f, 0.004f, -2.5f + (float)random.NextDouble() * 9.5f);
            // Keeps a square round PitPosition clear, x within 0.7 and z from 0.8 to 2.2. A
            // skipped try has used two random numbers and a kept one uses three, so changing this
            // test also rearranges the pebbles after it.
            if (MathF.Abs(p.X) < 0.7f && MathF.Abs(p.Z - MarblesTuning.PitPosition.Z) < 0.7f)
            {
                continue;
            }

            var size = 0.05f + (float)random.NextDouble() * 0.08f;
            SceneObject.CreateShape(PrimitiveType.Sphere, "Pebble", yard, p, new Vector3(size, size * 0.5f, size * 0.8f), i % 3 == 0 ? Color.FromBytes(180, 170, 160) : SandDark).GetComponent<MeshRenderer>()!.CastShadow = false;
        }

        // A painted strip from height 0 to 0.006, ahead of the hand at z = -0.2. It marks the line
        // for the eye and takes no part in the rules.
        SceneObject.CreateShape(PrimitiveType.Cube, "ThrowLine", yard, new Vector3(0f, 0.003f, 0.15f), new Vector3(6.8f, 0.006f, 0.06f), Color.White, unlit: true);
        // A few trees and a wall behind the yard.
        SceneObject.CreateShape(PrimitiveType.Cube, "Wall", yard, new Vector3(0f, 1.2f, 10.5f), new Vector3(20f, 2.4f, 0.4f), Color.FromBytes(244, 196, 190));
        SceneObject.CreateShape(PrimitiveType.Cube, "WallTrim", yard, new Vector3(0f, 2.45f, 10.5f), new Vector3(20f, 0.12f, 0.5f), Color.FromBytes(120, 200, 210));
        foreach (var x in new[] { -5.5f, 5.8f })
        {
            SceneObject.CreateShape(PrimitiveType.Cylinder, "Trunk", yard, new Vector3(x, 1f, 8.5f), new Vector3(0.35f, 2f, 0.35f), Color.FromBytes(110, 75, 50));
            SceneObject.CreateShape(PrimitiveType.Sphere, "Crown", yard, new Vector3(x, 2.6f, 8.5f), new Vector3(2.2f, 1.9f, 2.2f), Color.FromBytes(90, 165, 80));
        }
    }

    /// <summary>The pit at the height of a resting marble's centre: a dark hollow, the gold ring of the win zone, the aim marker first.</summary>
    private static BallPit BuildPit(Transform parent)
    {
        // Everything drawn for the pit hangs under this object, because InitGame may move it to
        // another place, and the marker and discs have to go along. No hole is cut in the sand:
        // the hollow is a flat dark disc.
        var obj = new SceneObject("BallPit");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = MarblesTuning.PitPosition;
        var pit = obj.AddComponent<BallPit>();

        var aim = new SceneObject("AimMarker").Transform;
        aim.SetParent(obj.Transform, false);
        // The negative Y scale turns the cone upside down, so that it points at the pit.
        var arrow = SceneObject.CreateShape(PrimitiveType.Cone, "Arrow", aim, new Vector3(0f, 0.55f, 0f), new Vector3(0.22f, -0.3f, 0.22f), Color.FromBytes(255, 90, 80), unlit: true);
        // Bobs without end between heights 0.55 and 0.75, taking 0.45 seconds each way.
        arrow.Transform.TweenLocalMoveY(0.75f, 0.45f).SetLoops(-1, LoopType.Yoyo);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "AimGlow", aim, new Vector3(0f, -0.043f, 0f), new Vector3(0.62f, 0.002f, 0.62f), new Color(1f, 1f, 1f, 0.35f), unlit: true);
        aim.SceneObject.SetActive(false);

        // Brings the discs down from the marble's centre height to the sand: 0.05 - 0.05 = 0. Each
        // of the three then lies 0.002 higher than the one before, so the smaller disc shows on
        // top instead of flickering against the larger.
        var y = -MarblesTuning.MarbleScale * 0.5f;
        SceneObject.CreateShape(PrimitiveType.Cylinder, "PitRim", obj.Transform, new Vector3(0f, y + 0.004f, 0f), new Vector3(0.58f, 0.008f, 0.58f), SandDark, unlit: false);
        // The ring shows between the hollow's radius of 0.185 and its own 0.22, about the winning
        // distance of 0.2 from the centre. Change its size together with that distance, or the
        // picture misleads the player.
        SceneObject.CreateShape(PrimitiveType.Cylinder, "WinRing", obj.Transform, new Vector3(0f, y + 0.006f, 0f), new Vector3(0.44f, 0.008f, 0.44f), RingColor, unlit: true);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Hollow", obj.Transform, new Vector3(0f, y + 0.008f, 0f), new Vector3(0.37f, 0.008f, 0.37f), PitColor, unlit: true);
        return pit;
    }

    /// <summary>
    /// Returns the rig rather than the object, as Build passes its Animator to the controller,
    /// which plays the end animations on it.
    /// </summary>
    private static HumanoidRig BuildPlayer(Transform parent)
    {
        var obj = new SceneObject("Player");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = MarblesTuning.PlayerPosition;
        var rig = HumanoidRig.Build(obj.Transform, new HumanoidLook
        {
            Shirt = Color.FromBytes(40, 170, 140),
            Pants = Color.FromBytes(40, 170, 140),
            Shoes = Color.White,
            Hair = Color.FromBytes(60, 40, 20),
        });
        rig.Animator.Controller = MarblesAnimations.Player;
        // The player's number on the back, as the players in the yard wear.
        var number = new SceneObject("Number");
        // Hung on the torso's joint, so the number follows the body as it dances or falls. The
        // offset of -0.2 on Z puts it on the back, the side facing the camera.
        number.Transform.SetParent(rig.Part(HumanoidBone.Torso).Joint, false);
        number.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.2f);
        number.Transform.LocalRotation = Mathf.Euler(0f, 180f, 0f);
        var text = number.AddComponent<TextMesh>();
        text.Text = "456";
        text.CharacterSize = 0.12f;
        text.Color = Color.White;
        return rig;
    }

    private static SceneObject BuildOpponent(Transform parent)
    {
        var obj = new SceneObject("Opponent");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = MarblesTuning.OpponentPosition;
        // A yaw of 180 would face straight back along Z; 25 degrees more turns the figure towards
        // the player, who stands further left.
        obj.Transform.LocalRotation = Mathf.Euler(0f, 205f, 0f);
        var rig = HumanoidRig.Build(obj.Transform, new HumanoidLook
        {
            Skin = Color.FromBytes(225, 175, 135),
            Shirt = Color.FromBytes(40, 170, 140),
            Pants = Color.FromBytes(40, 170, 140),
            Shoes = Color.White,
            Hair = Color.FromBytes(200, 200, 200),
            HairStyle = HairStyle.Short,
        });
        // The controller asset is shared with the player, but Build passes on just the player's
        // Animator, so the game's win and lose states are not played on this figure.
        rig.Animator.Controller = MarblesAnimations.Player;
        return obj;
    }

    /// <summary>
    /// Makes one marble ready to throw but hidden, at its resting place. Awake later records that
    /// place, and InitGame puts the marble back there on each restart.
    /// </summary>
    private static DragMarble BuildMarble(Transform parent, int index)
    {
        var color = MarblesHud.MarbleColors[index % MarblesHud.MarbleColors.Length];
        var obj = SceneObject.CreateShape(PrimitiveType.Sphere, "Marble" + index, parent, MarblesTuning.MarbleRest(index), Vector3.One, color);
        obj.Transform.LocalScale = new Vector3(MarblesTuning.MarbleScale);
        obj.GetComponent<MeshRenderer>()!.Material.Emission = Color.Lerp(Color.Black, color, 0.25f);
        // A swirl of a second colour and a bright highlight make it read as glass.
        SceneObject.CreateShape(PrimitiveType.Sphere, "Swirl", obj.Transform, Vector3.Zero, new Vector3(1.02f, 0.35f, 0.6f), Color.Lerp(color, Color.White, 0.55f));
        // Sizes and offsets of the children are fractions of the marble: at scale 0.1 this
        // highlight is 0.022 units across.
        SceneObject.CreateShape(PrimitiveType.Sphere, "Shine", obj.Transform, new Vector3(-0.2f, 0.28f, -0.28f), new Vector3(0.22f), Color.White, unlit: true).GetComponent<MeshRenderer>()!.CastShadow = false;
        var collider = obj.AddComponent<SphereCollider>();
        collider.Material = new PhysicMaterial(MarblesTuning.MarbleFriction, MarblesTuning.MarbleBounce);
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = MarblesTuning.MarbleMass;
        body.Drag = MarblesTuning.MarbleDrag;
        body.AngularDrag = MarblesTuning.MarbleAngularDrag;
        // A straight swipe of 330 pixels gives 330 / 165 = 2 times the length of (0, 1.5, 1),
        // about 3.6 units a second. Continuous collision keeps so small a body from slipping
        // through others between physics steps.
        body.Continuous = true;
        // With gravity on, a marble put in hand at HandSpot, 0.85 above the sand, would drop
        // before the swipe.
        body.UseGravity = false;
        var marble = obj.AddComponent<DragMarble>();
        marble.m_rigidbody = body;
        // SetActiveMarblesPlayer switches the marbles on one by one as their turn comes.
        obj.SetActive(false);
        return marble;
    }

    /// <summary>
    /// Makes an empty object that serves just as a position. The offset is relative to the parent,
    /// so a point under the root is in world units and one under a figure moves with it.
    /// </summary>
    private static Transform Point(Transform parent, string name, Vector3 localPosition)
    {
        var point = new SceneObject(name).Transform;
        point.SetParent(parent, false);
        point.LocalPosition = localPosition;
        return point;
    }
}
