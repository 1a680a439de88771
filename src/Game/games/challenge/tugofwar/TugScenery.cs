/*
 * Builds the static surroundings of the stage from primitive shapes, all under one "Arena" object.
 * Build sets the ambient light, lays the floor and its rings, then calls Stand for each side,
 * Bunting3D and Tree, and adds balloons and a fill light. After that only endless tweens move
 * things, and the floor's ChangeMat takes a new look when TugWarBoard.BoardEnable finds it among
 * the board's children.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace TW;

/// <summary>
/// The tug's arena around the stage: a round floor in bright tiles, stands of cheering spectators on both sides,
/// bunting between poles, trees and balloons, lit by a warm sun and a cool fill so it reads as a toy playground.
/// </summary>
public static class TugScenery
{
    /// <summary>
    /// Shared by flags, balloons and spectators' shirts. Users index it modulo its length, so
    /// colours can be added or removed, but it must not become empty.
    /// </summary>
    private static readonly Color[] Bunting =
    [
        Color.FromBytes(255, 90, 90), Color.FromBytes(255, 200, 60), Color.FromBytes(80, 200, 120), Color.FromBytes(70, 160, 255), Color.FromBytes(200, 110, 240),
    ];

    /// <summary>The floor's possible colours: one is drawn whenever the board comes back.</summary>
    public static List<Material> FloorLooks() =>
    [
        new(Color.FromBytes(120, 205, 130)) { Name = "FloorMint" },
        new(Color.FromBytes(250, 205, 120)) { Name = "FloorSand" },
        new(Color.FromBytes(150, 200, 245)) { Name = "FloorSky" },
    ];

    /// <summary>
    /// The floor, rings, stands and trees follow groundTop; the poles, flags and balloons stand at
    /// fixed heights that suit TugTuning.GroundTop, -6.
    /// </summary>
    public static void Build(Transform parent, float groundTop)
    {
        // This is a global render setting, so it affects more than the arena.
        RenderSettings.AmbientLight = Color.FromBytes(150, 150, 165);
        var arena = new SceneObject("Arena").Transform;
        arena.SetParent(parent, false);

        var floor = SceneObject.CreateShape(PrimitiveType.Cylinder, "ArenaFloor", arena, new Vector3(0f, groundTop - 0.05f, 0f), new Vector3(60f, 0.1f, 60f), Color.FromBytes(120, 205, 130));
        floor.GetComponent<MeshRenderer>()!.CastShadow = false;
        floor.AddComponent<ChangeMat>().listMat = FloorLooks();
        // Painted rings on the floor under the gap: the drop reads as a target.
        for (var i = 0; i < 3; i++)
        {
            // Discs 14, 10 and 6 wide in white, red and white. Each lies 0.01 higher than the
            // last, so the smaller one shows on top and the surfaces do not flicker against each
            // other.
            var ring = SceneObject.CreateShape(PrimitiveType.Cylinder, "FloorRing", arena, new Vector3(0f, groundTop + 0.01f + i * 0.01f, 0f), new Vector3(14f - i * 4f, 0.01f, 14f - i * 4f), i % 2 == 0 ? Color.White : Color.FromBytes(255, 90, 100), unlit: true);
            ring.GetComponent<MeshRenderer>()!.CastShadow = false;
        }

        foreach (var side in new[] { -1f, 1f })
        {
            Stand(arena, side, groundTop);
        }

        Bunting3D(arena);
        foreach (var (x, z) in new[] { (-22f, -20f), (22f, -18f), (-24f, 14f), (23f, 20f), (-14f, 26f), (14f, -27f) })
        {
            Tree(arena, new Vector3(x, groundTop, z));
        }

        // The fixed seed gives the same balloon layout on each build. Every balloon draws its
        // height first and its depth second, so another draw in between would shift all the later
        // ones.
        var random = new Random(5);
        for (var i = 0; i < 8; i++)
        {
            var p = new Vector3(-16f + i * 4.5f, 6f + (float)random.NextDouble() * 5f, 18f + (float)random.NextDouble() * 4f);
            var balloon = SceneObject.CreateShape(PrimitiveType.Sphere, "Balloon", arena, p, new Vector3(1f, 1.2f, 1f), Bunting[i % Bunting.Length]);
            // Each balloon takes 0.1 s longer per rise than the one before, so they drift out of
            // step.
            balloon.Transform.TweenLocalMoveY(p.Y + 0.6f, 1.6f + i * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        GameCamera.Sun(parent, new Vector3(35f, 200f, 0f), 0.45f, Color.FromBytes(190, 215, 255), "FillLight");
    }

    // A stand of benches beside the stage, with a crowd of round-headed spectators in bright shirts.
    private static void Stand(Transform parent, float side, float groundTop)
    {
        var x = side * 14f;
        for (var row = 0; row < 3; row++)
        {
            // Rows climb 1.6 and step outwards 1.8. Each bench is a solid block from the ground
            // up, centred midway between ground and seat: with the ground at -6, row 1 has its top
            // at -3.4 and is 2.6 tall.
            var height = groundTop + 1f + row * 1.6f;
            SceneObject.CreateShape(PrimitiveType.Cube, "Bench", parent, new Vector3(x + side * row * 1.8f, height * 0.5f + groundTop * 0.5f, 0f), new Vector3(1.8f, height - groundTop, 34f), row % 2 == 0 ? Color.FromBytes(245, 245, 250) : Color.FromBytes(90, 170, 235));
            for (var i = 0; i < 9; i++)
            {
                var z = -14f + i * 3.5f + row * 0.8f;
                var colour = Bunting[(i + row * 2) % Bunting.Length];
                var seat = new Vector3(x + side * row * 1.8f, height, z);
                SceneObject.CreateShape(PrimitiveType.Capsule, "Fan", parent, seat + new Vector3(0f, 0.55f, 0f), new Vector3(0.7f, 0.6f, 0.7f), colour);
                var head = SceneObject.CreateShape(PrimitiveType.Sphere, "FanHead", parent, seat + new Vector3(0f, 1.35f, 0f), new Vector3(0.55f), Color.FromBytes(255, 214, 180));
                // The target is a height, not an offset: 1.55 against the starting 1.35 gives a
                // 0.2 hop. Neighbours differ in tempo, from 0.35 to 0.5 s.
                head.Transform.TweenLocalMoveY(seat.Y + 1.55f, 0.35f + 0.05f * (i % 4)).SetLoops(-1, LoopType.Yoyo);
            }
        }
    }

    // Poles round the arena with triangular flags strung between them.
    private static void Bunting3D(Transform parent)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * 9f;
            // Centred at y = 1 and 14 tall, a pole reaches from -6 to 8.
            SceneObject.CreateShape(PrimitiveType.Cylinder, "Pole", parent, new Vector3(x, 1f, -16f), new Vector3(0.25f, 14f, 0.25f), Color.White);
            SceneObject.CreateShape(PrimitiveType.Cylinder, "Pole", parent, new Vector3(x, 1f, 16f), new Vector3(0.25f, 14f, 0.25f), Color.White);
            for (var i = 0; i < 12; i++)
            {
                var z = -15f + i * 2.7f;
                // Half a sine wave over the 12 flags: the first and last hang at 7.2, the middle
                // ones near 6.3. The 11 is the flag count less one and must change with it.
                var sag = 7.2f - 0.9f * MathF.Sin(MathF.PI * i / 11f);
                // The negative height turns the cone's tip downwards.
                var flag = SceneObject.CreateShape(PrimitiveType.Cone, "Pennant", parent, new Vector3(x, sag, z), new Vector3(0.7f, -0.9f, 0.12f), Bunting[i % Bunting.Length], unlit: true);
                flag.GetComponent<MeshRenderer>()!.CastShadow = false;
            }
        }
    }

    /// <summary>
    /// The point given is the trunk's foot on the ground. The crown's underside, at 2.5, overlaps
    /// the 3-unit trunk so that no gap shows.
    /// </summary>
    private static void Tree(Transform parent, Vector3 at)
    {
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Trunk", parent, at + new Vector3(0f, 1.5f, 0f), new Vector3(0.8f, 3f, 0.8f), Color.FromBytes(130, 85, 55));
        SceneObject.CreateShape(PrimitiveType.Sphere, "Crown", parent, at + new Vector3(0f, 4.2f, 0f), new Vector3(4f, 3.4f, 4f), Color.FromBytes(100, 185, 90));
    }
}
