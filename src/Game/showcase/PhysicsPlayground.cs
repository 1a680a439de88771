/*
 * Builds a yard in code and lets the physics and a few small behaviours run it. Build lays out
 * fixed pieces through Solid and loose ones through Body, which is Solid plus a rigidbody, then
 * adds three special objects. Pusher moves a kinematic block in the fixed step, GlowZone counts
 * what enters and leaves its trigger, and LoopWalker drives a character controller every frame.
 * Positions are matched by hand between Build and these behaviours, so moving an object often
 * means changing constants in both places.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Showcase;

/// <summary>
/// A lit yard that shows the physics at work: boxes and balls fall and roll down ramps, a kinematic pusher
/// sweeps the floor, a trigger zone glows while something is inside, and a character walks a loop.
/// </summary>
public static class PhysicsPlayground
{
    public const string SceneName = "Showcase.Physics";

    private static readonly Color Grass = Color.FromBytes(124, 204, 110);
    private static readonly Color Ramp = Color.FromBytes(246, 200, 120);
    private static readonly Color Stone = Color.FromBytes(150, 160, 200);

    private static readonly Color[] BallColours =
    [
        Color.FromBytes(80, 150, 250), Color.FromBytes(250, 90, 120), Color.FromBytes(255, 200, 50),
        Color.FromBytes(120, 220, 140), Color.FromBytes(190, 120, 250), Color.FromBytes(255, 140, 60),
    ];

    private static readonly Color[] BoxColours =
    [
        Color.FromBytes(245, 110, 85), Color.FromBytes(255, 170, 60), Color.FromBytes(90, 190, 230), Color.FromBytes(250, 215, 90),
    ];

    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.Transform.Position = new Vector3(0f, 10f, -14.5f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Mathf.Euler(50f, -30f, 0f);

        var ground = Solid(PrimitiveType.Plane, "Ground", Vector3.Zero, new Vector3(24f, 1f, 24f), Grass);
        ground.Layer = GameLayers.Ground;

        // The negative pitch lifts the far end. With a length of 7 the ramp covers about z -0.25
        // to 6.25, and the near end of its upper face is only about 0.03 above the ground, so
        // balls roll off without a drop.
        Solid(PrimitiveType.Cube, "Ramp Left", new Vector3(-5f, 1.2f, 3f), new Vector3(4f, 0.3f, 7f), Ramp).Transform.Rotation = Mathf.Euler(-22f, 0f, 0f);
        Solid(PrimitiveType.Cube, "Ramp Right", new Vector3(5f, 1.2f, 3f), new Vector3(4f, 0.3f, 7f), Ramp).Transform.Rotation = Mathf.Euler(-22f, 0f, 0f);
        var stone = Stone;
        Solid(PrimitiveType.Cube, "Back Wall", new Vector3(0f, 1f, 9f), new Vector3(20f, 2f, 0.5f), stone);

        // Low rails keep what rolls inside the yard.
        Solid(PrimitiveType.Cube, "Front Rail", new Vector3(0f, 0.3f, -10f), new Vector3(22f, 0.6f, 0.4f), stone);
        Solid(PrimitiveType.Cube, "Left Rail", new Vector3(-11f, 0.3f, 0f), new Vector3(0.4f, 0.6f, 20f), stone);
        Solid(PrimitiveType.Cube, "Right Rail", new Vector3(11f, 0.3f, 0f), new Vector3(0.4f, 0.6f, 20f), stone);

        // Balls 0 to 2 go over the left ramp and 3 to 5 over the right. Height grows with the
        // index, so they land one after another: ball 4 starts at (5, 9, 5.6). The largest z, 6.2,
        // is still just over the ramp's far end.
        for (var i = 0; i < 6; i++)
        {
            var ball = Body(PrimitiveType.Sphere, $"Ball {i}", new Vector3(i < 3 ? -5f : 5f, 5f + i, 5f + (i % 3) * 0.6f), Vector3.One * 0.7f,
                BallColours[i % BallColours.Length]);
            ball.GetComponent<SphereCollider>()!.Material = new PhysicMaterial(0.5f, 0.35f);
        }

        // Two layers of four, with i / 4 as the layer. Box 5 starts at (-0.5, 1.55, -1), right
        // above box 1. Adding the layer to the colour index gives it colour 2 where box 1 has
        // colour 1, so stacked boxes differ.
        for (var i = 0; i < 8; i++)
        {
            Body(PrimitiveType.Cube, $"Box {i}", new Vector3(-1.5f + (i % 4), 0.5f + (i / 4) * 1.05f, -1f), Vector3.One * 0.9f,
                BoxColours[(i + i / 4) % BoxColours.Length]);
        }

        var pusher = Solid(PrimitiveType.Cube, "Pusher", new Vector3(-8f, 0.5f, -1f), new Vector3(0.6f, 1f, 3f), Color.FromBytes(90, 95, 130));
        pusher.GetComponent<MeshRenderer>()!.CastShadow = true;
        // Kinematic, so boxes and gravity can't move it; its position comes from the Pusher script
        // alone.
        pusher.AddComponent<Rigidbody>().IsKinematic = true;
        pusher.AddComponent<Pusher>();

        var zone = new SceneObject("Glow Zone");
        zone.Transform.Position = new Vector3(0f, 0.5f, -5f);
        zone.Transform.LocalScale = new Vector3(4f, 1f, 2f);
        var zoneRenderer = zone.AddComponent<MeshRenderer>();
        zoneRenderer.Mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        // Paint recolours this material in place, so the zone needs one of its own.
        zoneRenderer.Material = new Material(GlowZone.Idle);
        // A trigger reports contacts without blocking, so the walker can pass through.
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.AddComponent<GlowZone>();

        var walker = new SceneObject("Walker") { Layer = GameLayers.Player };
        // The same point as the first entry of LoopWalker.Corners, which is why its target starts
        // at 1.
        walker.Transform.Position = new Vector3(4f, 0f, -5f);
        // The rig is only the look; the controller collides.
        var look = HumanoidRig.Build(walker.Transform, HumanoidLook.Default with { Shirt = Color.FromBytes(255, 190, 40), HasHat = true, Hat = Color.FromBytes(240, 80, 80) });
        // The animator gets the same constant that moves the walker, so a change of speed reaches
        // both.
        look.Animator.SetFloat(HumanoidAnimator.SpeedParameter, LoopWalker.Speed);
        var controller = walker.AddComponent<CharacterController>();
        // The walker's origin is at its feet, so the collision shape is raised to stand on the
        // floor instead of being centred in it.
        controller.Center = new Vector3(0f, 1f, 0f);
        walker.AddComponent<LoopWalker>();
    }

    /// <summary>
    /// Each object gets a new material, so recolouring one leaves the others alone. With no
    /// rigidbody added, the piece stays where it is put.
    /// </summary>
    private static SceneObject Solid(PrimitiveType type, string name, Vector3 position, Vector3 scale, Color color)
    {
        var obj = SceneObject.CreatePrimitive(type, name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.GetComponent<MeshRenderer>()!.Material = new Material(color);
        return obj;
    }

    private static SceneObject Body(PrimitiveType type, string name, Vector3 position, Vector3 scale, Color color)
    {
        var obj = Solid(type, name, position, scale, color);
        obj.GetComponent<MeshRenderer>()!.CastShadow = true;
        obj.AddComponent<Rigidbody>();
        return obj;
    }

    /// <summary>Sweeps back and forth across the floor, shoving boxes.</summary>
    private sealed class Pusher : Behaviour
    {
        private Rigidbody? body;

        protected override void Start() => body = GetComponent<Rigidbody>();

        protected override void FixedUpdate()
        {
            // The position is worked out from the time, not added up, so it can't drift. It swings
            // between x -8 and 8 about every 10.5 s, at the height and depth of the lower boxes.
            var x = MathF.Sin(Time.FixedTime * 0.6f) * 8f;
            body?.MovePosition(new Vector3(x, 0.5f, -1f));
        }
    }

    /// <summary>Lights up while anything is inside.</summary>
    private sealed class GlowZone : Behaviour
    {
        public static readonly Color Idle = new(0.35f, 0.85f, 1f, 0.3f);
        private static readonly Color Busy = new(1f, 0.85f, 0.2f, 0.5f);
        /// <summary>
        /// A count and not a flag: with two objects inside, the first to leave brings it to 1 and
        /// the zone stays lit.
        /// </summary>
        private int inside;

        protected override void OnTriggerEnter(Collider other)
        {
            inside++;
            Paint();
        }

        protected override void OnTriggerExit(Collider other)
        {
            // Kept at zero or above; at -1, the next object to enter would only bring it back to 0
            // and the zone would stay dark.
            inside = Math.Max(0, inside - 1);
            Paint();
        }

        private void Paint() => GetComponent<MeshRenderer>()!.Material.Color = inside > 0 ? Busy : Idle;
    }

    /// <summary>Walks a square loop through the glow zone, falling under its own gravity.</summary>
    private sealed class LoopWalker : Behaviour
    {
        /// <summary>
        /// Walked in this order. The side at z -5 runs through the middle of the glow zone, and the
        /// way back at z -7 passes outside it, so the zone is left on each lap.
        /// </summary>
        private static readonly Vector3[] Corners = [new(4f, 0f, -5f), new(-4f, 0f, -5f), new(-4f, 0f, -7f), new(4f, 0f, -7f)];
        private CharacterController? controller;
        public const float Speed = 2.5f;
        private int target = 1;
        private float fall;

        protected override void Start() => controller = GetComponent<CharacterController>();

        protected override void Update()
        {
            if (controller is null)
            {
                return;
            }

            var dt = Time.DeltaTime;
            var to = Corners[target] - Transform.Position;
            // Height is dropped so that arrival and heading depend on the floor position only.
            to.Y = 0f;
            // The walker covers about 0.04 per frame at 60 frames a second, so it can't step over
            // this radius. The new corner steers from the next frame on.
            if (to.Length() < 0.2f)
            {
                target = (target + 1) % Corners.Length;
            }

            // Normalizing a zero vector would give NaN and spoil the position, so a tiny distance
            // counts as standing still.
            var step = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) * Speed : Vector3.Zero;
            // The small downward speed on the ground keeps the controller touching the floor. In
            // the air the speed builds up: from -1, a 0.02 s frame gives about -1.2.
            fall = controller.IsGrounded ? -1f : fall - 9.81f * dt;
            controller.Move((step + new Vector3(0f, fall, 0f)) * dt);
            if (step != Vector3.Zero)
            {
                // The turn is limited to 360 degrees a second, so a right-angled corner takes a
                // quarter of a second.
                Transform.Rotation = Mathf.RotateTowards(Transform.Rotation, Mathf.LookRotation(step), 360f * dt);
            }
        }
    }
}
