/*
 * Assembles the whole tug scene in code under one root object and hands its pieces to the
 * TugWarBoard there through that board's fields. The pull runs along z: the player's team stands
 * at negative z, the enemy's at positive z, the gap is centred on z = 0 and the deck tops lie at y
 * = 0. Build makes the stage, then the moving rope, then both teams, and only then the captains,
 * because a captain holds the member lists of both sides. Components that record a start pose are
 * added after the pose is set, so what they later restore is the layout made here.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace TW;

/// <summary>
/// Builds the tug of war: a raised platform over a gap, two teams of ten on the rope with its flag, the lines at
/// ±7, the blade over the gap, the camera and the screen.
/// </summary>
public static class TugGame
{
    public const int GameId = MiniHub.Game.Hub.GameIds.TugOfWar;

    private static readonly Color Deck = Color.FromBytes(250, 222, 170);
    private static readonly Color DeckEdge = Color.FromBytes(235, 120, 80);
    /// <summary>
    /// The two shirt colours also paint the caps and the finish lines, so changing one here
    /// recolours that whole side together.
    /// </summary>
    private static readonly Color PlayerShirt = Color.FromBytes(40, 120, 240);
    private static readonly Color EnemyShirt = Color.FromBytes(230, 60, 70);
    private static readonly Color RopeColor = Color.FromBytes(200, 160, 90);

    public static SceneObject Build()
    {
        var root = new SceneObject("TugWarBoard");
        var t = root.Transform;
        var board = root.AddComponent<TugWarBoard>();
        board.outcome = root.AddComponent<PlayOutcome>();
        board.audioManager = GameAudio.Manager(t, TugSounds.Musics(), TugSounds.Sounds());

        var camera = BuildCamera(t);
        board.mainCam = camera;
        board.cam = camera.Transform;
        // Added only after BuildCamera has placed and aimed the camera: CamController records the
        // local pose in Awake and returns to it on every enable, so a pose set later could be
        // lost.
        camera.SceneObject.AddComponent<CamController>();
        BuildStage(t);
        TugScenery.Build(t, TugTuning.GroundTop);

        // The rope, ribbon, pole and flag all hang under this one transform, so moving it shifts
        // them together and the flag keeps its place on the rope.
        var move = new SceneObject("ObjMove").Transform;
        move.SetParent(t, false);
        board.ObjMove = move;
        board.rope = BuildRope(move);
        BuildMarker(move);

        board.PlayerGroup = BuildTeam(t, "PlayerGroup", -1f, PlayerShirt, board.audioManager);
        board.EnemyGroup = BuildTeam(t, "EnemyGroup", 1f, EnemyShirt, board.audioManager);
        // Both teams must exist by now: the first call already reads the enemy's members and the
        // start position of their front member.
        MakeCaptain(board.PlayerGroup, board.EnemyGroup, board.audioManager);
        MakeCaptain(board.EnemyGroup, board.PlayerGroup, board.audioManager);
        board.cutRope = BuildBlade(t);
        board.ui = TugHud.Build(t);
        return root;
    }

    private static Camera BuildCamera(Transform parent)
    {
        var cam = GameCamera.Create(parent, "TugCamera", 50f, Color.FromBytes(150, 205, 245), 200f);
        var obj = cam.SceneObject;
        obj.Transform.LocalPosition = TugTuning.CameraStart;
        obj.Transform.LookAt(TugTuning.CameraLook);

        GameCamera.Sun(parent, new Vector3(55f, 30f, 0f), 1.2f);
        return cam;
    }

    /// <summary>Two decks on pillars with the gap between them under the rope's middle, the team lines at ±7, the ground far below.</summary>
    private static void BuildStage(Transform parent)
    {
        var stage = new SceneObject("Stage").Transform;
        stage.SetParent(parent, false);
        // The ground far below is the only thing on the ground layer: a member touching it is dead.
        var ground = SceneObject.CreateShape(PrimitiveType.Cube, "Ground", stage, new Vector3(0f, TugTuning.GroundTop - 0.5f, 0f), new Vector3(120f, 1f, 120f), Color.FromBytes(110, 190, 110));
        ground.Layer = MiniHub.Game.GameLayers.Ground;
        ground.AddComponent<BoxCollider>();

        // The gap's trigger: a member dropping through it begins its fall.
        var lose = new SceneObject("LoseZone") { Tag = Character.LoseTag };
        lose.Transform.SetParent(stage, false);
        lose.Transform.LocalPosition = new Vector3(0f, -2.5f, 0f);
        // The zone spans y from -3.25 to -1.75, below the decks' undersides at -0.6, so a member
        // standing at y = 0 does not touch it. Its depth reaches half a unit under each deck,
        // which still catches a member who drops close to the edge.
        var zone = lose.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(8f, 1.5f, TugTuning.GapHalf * 2f + 1f);
        // Each deck starts at the gap's edge and runs this far outwards, which is why its centre
        // lies at GapHalf + 11. It has to reach past the last member and the finish line; the
        // three pairs of legs, 1.5, 10.5 and 19.5 from the edge, are spaced to suit it.
        const float length = 22f;
        foreach (var side in new[] { -1f, 1f })
        {
            var centre = side * (TugTuning.GapHalf + length * 0.5f);
            var deck = SceneObject.CreateShape(PrimitiveType.Cube, "Deck", stage, new Vector3(0f, -0.3f, centre), new Vector3(6f, 0.6f, length), Deck);
            deck.AddComponent<BoxCollider>();
            SceneObject.CreateShape(PrimitiveType.Cube, "Skirt", stage, new Vector3(0f, -0.75f, centre), new Vector3(6.2f, 0.3f, length + 0.2f), DeckEdge);
            // Slightly wider and taller than the deck (6.05 against 6, 0.62 against 0.6), so the
            // strip stands proud of the deck's faces instead of flickering in the same plane.
            SceneObject.CreateShape(PrimitiveType.Cube, "Edge", stage, new Vector3(0f, -0.3f, side * TugTuning.GapHalf), new Vector3(6.05f, 0.62f, 0.12f), Color.FromBytes(250, 220, 60));
            for (var i = 0; i < 3; i++)
            {
                foreach (var x in new[] { -2.6f, 2.6f })
                {
                    // Candy-striped legs down to the arena floor.
                    var z = side * (TugTuning.GapHalf + 1.5f + i * 9f);
                    // The skirt's underside is at -0.75 - 0.15 = -0.9, so the legs fill the space
                    // from there to the ground; GroundTop must stay below -0.9. With a GroundTop
                    // of -12.9, for example, the height is 12 and the four stripes are centred at
                    // -11.4, -8.4, -5.4 and -2.4.
                    var height = -0.9f - TugTuning.GroundTop;
                    for (var k = 0; k < 4; k++)
                    {
                        var y = TugTuning.GroundTop + height * (k + 0.5f) / 4f;
                        SceneObject.CreateShape(PrimitiveType.Cylinder, "Pillar", stage, new Vector3(x, y, z), new Vector3(0.6f, height / 4f, 0.6f), k % 2 == 0 ? Color.White : DeckEdge);
                    }
                }
            }

            // The line the flag must pass: blue on the player's side, red on the other.
            var line = side < 0f ? PlayerShirt : EnemyShirt;
            // Centred at half its own thickness, so its bottom rests on the deck at y = 0 and its
            // face lies just above it. It is only a visual mark, with no collider added.
            SceneObject.CreateShape(PrimitiveType.Cube, "Line", stage, new Vector3(0f, 0.006f, side * TugTuning.FinishDistance), new Vector3(6f, 0.012f, 0.25f), line, unlit: true);
        }

        // Rests on the ground as a coloured patch under the gap. It is not put on the ground
        // layer, so landing is still judged by the ground beneath it.
        SceneObject.CreateShape(PrimitiveType.Cube, "Pit", stage, new Vector3(0f, TugTuning.GroundTop + 0.1f, 0f), new Vector3(8f, 0.2f, TugTuning.GapHalf * 2f + 2f), Color.FromBytes(255, 120, 120));
    }

    private static Transform BuildRope(Transform move)
    {
        var rope = new SceneObject("Rope").Transform;
        rope.SetParent(move, false);
        const int pieces = 8;
        const float span = 26f;
        for (var i = 0; i < pieces; i++)
        {
            // Centres the pieces evenly about z = 0: each takes 26 / 8 = 3.25 units, so the first
            // sits at -13 + 1.625 = -11.375 and the last at 11.375.
            var z = -span * 0.5f + (i + 0.5f) * span / pieces;
            var piece = SceneObject.CreateShape(PrimitiveType.Cylinder, "RopePiece", rope, new Vector3(0f, 1.02f, z), new Vector3(0.09f, span / pieces, 0.09f), RopeColor);
            // Tips the cylinder's long axis from y to z, along the rope.
            piece.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
            piece.AddComponent<CapsuleCollider>();
            var body = piece.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Mass = 0.5f;
            // Comes last because Rope records the pose, including the tilt above, in its Awake and
            // goes back to it on each enable.
            piece.AddComponent<Rope>().m_Rigid = body;
        }

        return rope;
    }

    /// <summary>The rope's marker: a red ribbon on the rope under a little flag, readable from any pose.</summary>
    private static void BuildMarker(Transform move)
    {
        // Shares the rope's centre height of 1.02 but is thicker (0.16 against 0.09), so it wraps
        // the rope and stays visible around it.
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Ribbon", move, new Vector3(0f, 1.02f, 0f), new Vector3(0.16f, 0.35f, 0.16f), Color.FromBytes(240, 30, 40)).Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "FlagPole", move, new Vector3(0f, 1.5f, 0f), new Vector3(0.04f, 1f, 0.04f), Color.White);
        SceneObject.CreateShape(PrimitiveType.Cube, "Flag", move, new Vector3(0f, 1.85f, 0.3f), new Vector3(0.03f, 0.35f, 0.55f), Color.FromBytes(255, 60, 60), unlit: true);
    }

    /// <summary>
    /// Lines up one team on the side given by the sign of side, from the middle outwards. Member 0
    /// comes first on purpose: MakeCaptain takes the first Character it finds as the leader.
    /// </summary>
    private static Transform BuildTeam(Transform parent, string name, float side, Color shirt, MiniHub.Game.Hub.AudioManager? audio)
    {
        var group = new SceneObject(name).Transform;
        group.SetParent(parent, false);
        var skins = new[] { Color.FromBytes(255, 220, 190), Color.FromBytes(225, 175, 135), Color.FromBytes(160, 110, 75), Color.FromBytes(110, 75, 50) };
        // Picked with (i * 3 + 1) % 4, which gives 1, 0, 3, 2 and repeats, while skins run 0, 1,
        // 2, 3 (from 2 for the enemy), so neighbours differ in both.
        var hairs = new[] { Color.FromBytes(30, 25, 20), Color.FromBytes(120, 70, 30), Color.FromBytes(230, 200, 120), Color.FromBytes(160, 50, 30) };
        for (var i = 0; i < TugTuning.TeamSize; i++)
        {
            var obj = new SceneObject("Member" + i);
            obj.Transform.SetParent(group, false);
            // Even members stand right of the rope in x and odd ones left, 0.32 off it, so the
            // rope passes between them.
            obj.Transform.LocalPosition = new Vector3((i % 2 == 0 ? 0.32f : -0.32f), 0f, side * (TugTuning.FirstMember + i * TugTuning.Spacing));
            // The enemy is turned half round so that the two teams face each other across the gap.
            obj.Transform.LocalRotation = Mathf.Euler(0f, side < 0f ? 0f : 180f, 0f);
            var rig = HumanoidRig.Build(obj.Transform, new HumanoidLook
            {
                Skin = skins[(i + (side < 0f ? 0 : 2)) % skins.Length],
                Hair = hairs[(i * 3 + 1) % hairs.Length],
                Shirt = shirt,
                Pants = Color.FromBytes(50, 55, 75),
                Shoes = Color.White,
                HairStyle = i % 3 == 0 ? HairStyle.Long : HairStyle.Short,
            });
            rig.Animator.Controller = TugAnimations.Member;

            // Its own body: a kinematic sensor that meets the gap's trigger once the member drops.
            var body = obj.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            var sensor = obj.AddComponent<CapsuleCollider>();
            sensor.IsTrigger = true;
            sensor.Radius = 0.3f;
            // With its centre at 0.85 the capsule runs from the feet to 1.7, the member's origin
            // being at its feet.
            sensor.Height = 1.7f;
            sensor.Center = new Vector3(0f, 0.85f, 0f);
            var feet = new SceneObject("GroundCheck").Transform;
            feet.SetParent(obj.Transform, false);

            var looks = obj.AddComponent<RandomCharacter>();
            looks.Characters = Headwear(rig, shirt, i);
            var member = obj.AddComponent<Character>();
            member.rig = rig;
            member.m_Animtor = rig.Animator;
            member.randomCharacter = looks;
            member.audioManager = audio;
            member.m_GroundCheck = feet;
            // A bit mask, not a layer number: IsGrounded passes it to the overlap query and treats
            // 0 as "no ground", in which case the member would never land and die.
            member.m_WhatIsGround = 1 << MiniHub.Game.GameLayers.Ground;
            member.FxDead = Bursts.Create("FxDead", obj.Transform, new Vector3(0f, 1f, 0f), Color.FromBytes(255, 230, 120), 20, 3f, 0.15f, 0.6f);
            // Called by hand once the fields are filled, since Awake and OnEnable may run before
            // the rig and looks are assigned. Initialized records the parent and pose, which
            // MakeCaptain reads through startPos; ResetMember then draws the headwear and starts
            // the idle state, so the order matters.
            member.Initialized();
            member.ResetMember();
        }

        return group;
    }

    /// <summary>A member's looks: a cap in the team colour, a headband or a bobble hat, one shown at a time.</summary>
    private static List<SceneObject> Headwear(HumanoidRig rig, Color team, int seed)
    {
        // The looks hang on the head so that they follow the animation, and so that
        // RandomCharacter can find the animator by searching upwards from the one shown.
        var head = rig.Head;
        var looks = new List<SceneObject>();
        var cap = new SceneObject("Cap");
        cap.Transform.SetParent(head, false);
        SceneObject.CreateShape(PrimitiveType.Sphere, "Crown", cap.Transform, new Vector3(0f, 0.3f, 0f), new Vector3(0.36f, 0.2f, 0.36f), team);
        SceneObject.CreateShape(PrimitiveType.Cube, "Peak", cap.Transform, new Vector3(0f, 0.26f, 0.17f), new Vector3(0.26f, 0.03f, 0.16f), team);
        looks.Add(cap);
        var band = new SceneObject("Headband");
        band.Transform.SetParent(head, false);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Band", band.Transform, new Vector3(0f, 0.24f, 0f), new Vector3(0.38f, 0.05f, 0.38f), Color.White);
        looks.Add(band);
        var bobble = new SceneObject("BobbleHat");
        bobble.Transform.SetParent(head, false);
        SceneObject.CreateShape(PrimitiveType.Sphere, "Hat", bobble.Transform, new Vector3(0f, 0.3f, 0f), new Vector3(0.37f, 0.24f, 0.37f), seed % 2 == 0 ? Color.FromBytes(255, 210, 60) : Color.FromBytes(120, 220, 200));
        SceneObject.CreateShape(PrimitiveType.Sphere, "Bobble", bobble.Transform, new Vector3(0f, 0.44f, 0f), new Vector3(0.12f), Color.White);
        looks.Add(bobble);
        // Runs while all three looks are still active; the hiding comes later, when ResetMember
        // has RandomCharacter choose one.
        foreach (var look in looks)
        {
            foreach (var renderer in look.GetComponentsInChildren<MeshRenderer>())
            {
                renderer.CastShadow = false;
            }
        }

        return looks;
    }

    /// <summary>The member nearest the middle leads its team: a captain with a bomb for the other side.</summary>
    private static void MakeCaptain(Transform team, Transform others, MiniHub.Game.Hub.AudioManager? audio)
    {
        var members = team.SceneObject.GetComponentsInChildren<Character>();
        if (members.Length == 0)
        {
            return;
        }

        var lead = members[0];
        var captain = lead.SceneObject.AddComponent<MainCharacter>();
        captain.animator = lead.m_Animtor;
        captain.audioManager = audio;
        captain.myTeam = [.. members];
        captain.targets = [.. others.SceneObject.GetComponentsInChildren<Character>()];
        captain.sayaFX = Bursts.Create("SayaFX", lead.Transform, new Vector3(0f, 1.2f, 0f), Color.FromBytes(255, 240, 140), 24, 2f, 0.12f, 0.8f);
        var hand = lead.rig?.RightHand ?? lead.Transform;
        captain.bomb = SceneObject.CreateShape(PrimitiveType.Sphere, "Bomb", hand, new Vector3(0f, -0.1f, 0f), new Vector3(0.25f), Color.FromBytes(40, 40, 50));
        // Hidden until skill 3 shows it. The blast effect below is its child, so it travels with
        // the bomb and goes off where it lands.
        captain.bomb.SetActive(false);
        captain.bombFx = Bursts.Create("BombFx", captain.bomb.Transform, Vector3.Zero, Color.FromBytes(255, 150, 40), 40, 6f, 0.3f, 0.7f);
        var aim = new SceneObject("BombTarget").Transform;
        aim.SetParent(others, false);
        // startPos is local to the other team's group, which is also the aim's parent, so its z
        // can be used unchanged. With x at 0 the aim lies on the rope's line beside their front
        // member; an empty team gives 0.
        aim.LocalPosition = new Vector3(0f, 0f, others.SceneObject.GetComponentsInChildren<Character>().FirstOrDefault()?.startPos.Z ?? 0f);
        captain.target = aim;
    }

    /// <summary>The blade: a steel edge on a dark back, waiting high over the gap for the cut.</summary>
    private static Transform BuildBlade(Transform parent)
    {
        var holder = new SceneObject("BladeHolder").Transform;
        holder.SetParent(parent, false);
        holder.LocalPosition = TugTuning.BladeHolder;
        var blade = new SceneObject("CutRope").Transform;
        blade.SetParent(holder, false);
        blade.LocalPosition = TugTuning.BladeStart;
        // Added after the position is set, because CutRope records it in Awake as the raised place
        // to return to.
        blade.SceneObject.AddComponent<CutRope>();
        // Spans y from -0.15 to 0.75 around the blade's origin, so the cutting edge is 0.15 below
        // the position that gets moved; allow for that when choosing how far the blade drops.
        var steel = SceneObject.CreateShape(PrimitiveType.Cube, "Steel", blade, new Vector3(0f, 0.3f, 0f), new Vector3(2.4f, 0.9f, 0.06f), Color.FromBytes(210, 220, 235));
        steel.GetComponent<MeshRenderer>()!.Material.Emission = Color.FromBytes(40, 45, 55);
        SceneObject.CreateShape(PrimitiveType.Cube, "Back", blade, new Vector3(0f, 0.85f, 0f), new Vector3(2.5f, 0.25f, 0.14f), Color.FromBytes(50, 50, 60));
        // The blade is returned, not its holder, so the board moves the same transform that
        // CutRope restores, in the holder's local space.
        return blade;
    }
}
