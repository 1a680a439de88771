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

    private static readonly Color Deck = Color.FromBytes(236, 196, 140);
    private static readonly Color DeckEdge = Color.FromBytes(180, 120, 80);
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
        BuildStage(t);

        var move = new SceneObject("ObjMove").Transform;
        move.SetParent(t, false);
        board.ObjMove = move;
        board.rope = BuildRope(move);
        BuildMarker(move);

        board.PlayerGroup = BuildTeam(t, "PlayerGroup", -1f, PlayerShirt);
        board.EnemyGroup = BuildTeam(t, "EnemyGroup", 1f, EnemyShirt);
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

        var sun = new SceneObject("Sun");
        sun.Transform.SetParent(parent, false);
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.Rotation = Mathf.Euler(55f, 30f, 0f);
        return cam;
    }

    /// <summary>Two decks on pillars with the gap between them under the rope's middle, the team lines at ±7, the ground far below.</summary>
    private static void BuildStage(Transform parent)
    {
        var stage = new SceneObject("Stage").Transform;
        stage.SetParent(parent, false);
        SceneObject.CreateShape(PrimitiveType.Cube, "Ground", stage, new Vector3(0f, -14.5f, 0f), new Vector3(120f, 1f, 120f), Color.FromBytes(110, 180, 100)).AddComponent<BoxCollider>();
        const float length = 22f;
        foreach (var side in new[] { -1f, 1f })
        {
            var centre = side * (TugTuning.GapHalf + length * 0.5f);
            var deck = SceneObject.CreateShape(PrimitiveType.Cube, "Deck", stage, new Vector3(0f, -0.3f, centre), new Vector3(6f, 0.6f, length), Deck);
            deck.AddComponent<BoxCollider>();
            SceneObject.CreateShape(PrimitiveType.Cube, "Skirt", stage, new Vector3(0f, -0.75f, centre), new Vector3(6.2f, 0.3f, length + 0.2f), DeckEdge);
            SceneObject.CreateShape(PrimitiveType.Cube, "Edge", stage, new Vector3(0f, -0.3f, side * TugTuning.GapHalf), new Vector3(6.05f, 0.62f, 0.12f), Color.FromBytes(250, 220, 60));
            for (var i = 0; i < 3; i++)
            {
                foreach (var x in new[] { -2.6f, 2.6f })
                {
                    SceneObject.CreateShape(PrimitiveType.Cylinder, "Pillar", stage, new Vector3(x, -7.5f, side * (TugTuning.GapHalf + 1.5f + i * 9f)), new Vector3(0.6f, 14f, 0.6f), Color.FromBytes(200, 200, 215));
                }
            }

            // The line the flag must pass: blue on the player's side, red on the other.
            var line = side < 0f ? PlayerShirt : EnemyShirt;
            SceneObject.CreateShape(PrimitiveType.Cube, "Line", stage, new Vector3(0f, 0.006f, side * TugTuning.FinishDistance), new Vector3(6f, 0.012f, 0.25f), line, unlit: true);
        }

        SceneObject.CreateShape(PrimitiveType.Cube, "Pit", stage, new Vector3(0f, -13.9f, 0f), new Vector3(8f, 0.2f, TugTuning.GapHalf * 2f + 2f), Color.FromBytes(60, 40, 40));
    }

    private static Transform BuildRope(Transform move)
    {
        var rope = new SceneObject("Rope").Transform;
        rope.SetParent(move, false);
        const int pieces = 8;
        const float span = 26f;
        for (var i = 0; i < pieces; i++)
        {
            var z = -span * 0.5f + (i + 0.5f) * span / pieces;
            var piece = SceneObject.CreateShape(PrimitiveType.Cylinder, "RopePiece", rope, new Vector3(0f, 1.02f, z), new Vector3(0.09f, span / pieces, 0.09f), RopeColor);
            piece.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
            piece.AddComponent<CapsuleCollider>();
            var body = piece.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Mass = 0.5f;
        }

        return rope;
    }

    /// <summary>The rope's marker: a red ribbon on the rope under a little flag, readable from any pose.</summary>
    private static void BuildMarker(Transform move)
    {
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Ribbon", move, new Vector3(0f, 1.02f, 0f), new Vector3(0.16f, 0.35f, 0.16f), Color.FromBytes(240, 30, 40)).Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "FlagPole", move, new Vector3(0f, 1.5f, 0f), new Vector3(0.04f, 1f, 0.04f), Color.White);
        SceneObject.CreateShape(PrimitiveType.Cube, "Flag", move, new Vector3(0f, 1.85f, 0.3f), new Vector3(0.03f, 0.35f, 0.55f), Color.FromBytes(255, 60, 60), unlit: true);
    }

    private static Transform BuildTeam(Transform parent, string name, float side, Color shirt)
    {
        var group = new SceneObject(name).Transform;
        group.SetParent(parent, false);
        var skins = new[] { Color.FromBytes(255, 220, 190), Color.FromBytes(225, 175, 135), Color.FromBytes(160, 110, 75), Color.FromBytes(110, 75, 50) };
        var hairs = new[] { Color.FromBytes(30, 25, 20), Color.FromBytes(120, 70, 30), Color.FromBytes(230, 200, 120), Color.FromBytes(160, 50, 30) };
        for (var i = 0; i < TugTuning.TeamSize; i++)
        {
            var obj = new SceneObject("Member" + i);
            obj.Transform.SetParent(group, false);
            obj.Transform.LocalPosition = new Vector3((i % 2 == 0 ? 0.32f : -0.32f), 0f, side * (TugTuning.FirstMember + i * TugTuning.Spacing));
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
            var member = obj.AddComponent<Character>();
            member.rig = rig;
            member.m_Animtor = rig.Animator;
            member.FxDead = Bursts.Create("FxDead", obj.Transform, new Vector3(0f, 1f, 0f), Color.FromBytes(255, 230, 120), 20, 3f, 0.15f, 0.6f);
        }

        return group;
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
        var steel = SceneObject.CreateShape(PrimitiveType.Cube, "Steel", blade, new Vector3(0f, 0.3f, 0f), new Vector3(2.4f, 0.9f, 0.06f), Color.FromBytes(210, 220, 235));
        steel.GetComponent<MeshRenderer>()!.Material.Emission = Color.FromBytes(40, 45, 55);
        SceneObject.CreateShape(PrimitiveType.Cube, "Back", blade, new Vector3(0f, 0.85f, 0f), new Vector3(2.5f, 0.25f, 0.14f), Color.FromBytes(50, 50, 60));
        return blade;
    }
}
