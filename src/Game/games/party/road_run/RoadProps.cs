using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;

namespace GT;

/// <summary>
/// The props a road is dressed with, built from the engine's shapes: pendulums, hammers, a spinning bar, a turret
/// and its bullets, the big spike, jump pads and coins. Every deadly part sits on the obstacle layer with a
/// kinematic body, so the runner's trigger meets it as it moves.
/// </summary>
public static class RoadProps
{
    private static readonly Color Steel = Color.FromBytes(120, 125, 145);
    private static readonly Color Danger = Color.FromBytes(240, 60, 60);
    private static readonly Color Gold = Color.FromBytes(255, 200, 40);

    /// <summary>A pendulum over the road: a frame, and from its top a rod and a red ball swinging across (yaw turns it to the road).</summary>
    public static Anchor Pendulum(Transform parent, Vector3 at, float yaw, float time, float id)
    {
        var root = Placed(parent, "Pendulum", at, yaw);
        SceneObject.CreateShape(PrimitiveType.Cube, "PostL", root, new Vector3(-2.2f, 2.6f, 0f), new Vector3(0.3f, 5.2f, 0.3f), Steel);
        SceneObject.CreateShape(PrimitiveType.Cube, "PostR", root, new Vector3(2.2f, 2.6f, 0f), new Vector3(0.3f, 5.2f, 0.3f), Steel);
        // A thin bar: on the stretches that run towards the camera it passes close under the lens.
        SceneObject.CreateShape(PrimitiveType.Cube, "Beam", root, new Vector3(0f, 5.2f, 0f), new Vector3(4.8f, 0.1f, 0.1f), Steel);
        var pivot = Mover(root, "Pivot", new Vector3(0f, 5.1f, 0f));
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Rod", pivot.Transform, new Vector3(0f, -1.9f, 0f), new Vector3(0.12f, 3.8f, 0.12f), Steel);
        Deadly(SceneObject.CreateShape(PrimitiveType.Sphere, "Ball", pivot.Transform, new Vector3(0f, -4.1f, 0f), new Vector3(1.2f), Danger), sphere: true);
        var anchor = pivot.AddComponent<Anchor>();
        anchor.time = time;
        anchor.ID = id;
        return anchor;
    }

    /// <summary>The hammer's two poses about its pivot: the head raised over the runner, and down on the road.</summary>
    public const float HammerRaised = -20f;
    public const float HammerDown = HammerRaised + Hammer.Stroke;

    /// <summary>
    /// A hammer on a post beside the road, its head swinging down onto it and back. One that starts upwards stands
    /// raised, one that starts downwards stands down, so both swing between the same two poses (a raised hammer
    /// swinging further up would never reach the road).
    /// </summary>
    public static Hammer HammerBlow(Transform parent, Vector3 at, float yaw, float time, int id)
    {
        var root = Placed(parent, "Hammer", at, yaw);
        SceneObject.CreateShape(PrimitiveType.Cube, "Post", root, new Vector3(2.4f, 1.3f, 0f), new Vector3(0.4f, 2.6f, 0.4f), Steel);
        var pivot = Mover(root, "Pivot", new Vector3(2.4f, 2.6f, 0f));
        pivot.Transform.LocalRotation = Mathf.Euler(0f, 0f, id == 0 ? HammerRaised : HammerDown);
        SceneObject.CreateShape(PrimitiveType.Cube, "Handle", pivot.Transform, new Vector3(-1.5f, 0f, 0f), new Vector3(3f, 0.2f, 0.2f), Color.FromBytes(150, 100, 50));
        Deadly(SceneObject.CreateShape(PrimitiveType.Cube, "Head", pivot.Transform, new Vector3(-2.9f, 0f, 0f), new Vector3(0.8f, 0.8f, 1.2f), Danger), sphere: false);
        var hammer = pivot.AddComponent<Hammer>();
        hammer.time = time;
        hammer.ID = id;
        return hammer;
    }

    /// <summary>
    /// How long the spinning bar is. From a post at the road's edge its end stops just short of the middle line: it
    /// still sweeps the runner's body, but the time it takes to cross the bar's reach at walking speed fits well
    /// inside the part of each turn when the bar points along the road.
    /// </summary>
    public const float SpinnerArm = 2.8f;

    /// <summary>A bar spinning at knee height about a post at the road's edge.</summary>
    public static RotateObsY Spinner(Transform parent, Vector3 at, float speed)
    {
        var root = Placed(parent, "Spinner", at, 0f);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Post", root, new Vector3(0f, 0.4f, 0f), new Vector3(0.4f, 0.8f, 0.4f), Steel);
        var pivot = Mover(root, "Bar", new Vector3(0f, 0.6f, 0f));
        Deadly(SceneObject.CreateShape(PrimitiveType.Cube, "Arm", pivot.Transform, Vector3.Zero, new Vector3(SpinnerArm, 0.25f, 0.25f), Danger), sphere: false);
        var spin = pivot.AddComponent<RotateObsY>();
        spin.speed = speed;
        return spin;
    }

    /// <summary>A turret at the road's side firing across it (its local x points over the road).</summary>
    public static Shoot Turret(Transform parent, Vector3 at, float yaw, float duration)
    {
        var root = Placed(parent, "Turret", at, yaw);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Base", root, new Vector3(0f, 0.5f, 0f), new Vector3(0.9f, 1f, 0.9f), Steel);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Barrel", root, new Vector3(0.5f, 1.1f, 0f), new Vector3(0.3f, 1f, 0.3f), Color.FromBytes(50, 50, 60)).Transform.LocalRotation = Mathf.Euler(0f, 0f, 90f);
        var muzzle = new SceneObject("Muzzle");
        muzzle.Transform.SetParent(root, false);
        muzzle.Transform.LocalPosition = new Vector3(1f, 1.1f, 0f);
        var shoot = muzzle.AddComponent<Shoot>();
        shoot.duration = duration;
        shoot.bullet = BulletTemplate;
        return shoot;
    }

    /// <summary>The turret's bullet: a small dark ball on the obstacle layer.</summary>
    public static readonly Template BulletTemplate = new("Bullet", () =>
    {
        var obj = new SceneObject("Bullet") { Layer = GameLayers.Obstacle };
        var look = SceneObject.CreateShape(PrimitiveType.Sphere, "Ball", obj.Transform, Vector3.Zero, new Vector3(0.45f), Color.FromBytes(30, 30, 40));
        look.Layer = GameLayers.Obstacle;
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = 0.22f;
        collider.IsTrigger = true;
        obj.AddComponent<Bullet>().speed = 7f;
        return obj;
    });

    /// <summary>The big spike: a spiked log pivoted at the road's side that turns over the road and back.</summary>
    public static SpikeBig Spike(Transform parent, Vector3 at, float yaw, float time, int id)
    {
        var root = Placed(parent, "SpikeBig", at, yaw);
        SceneObject.CreateShape(PrimitiveType.Cube, "Post", root, new Vector3(-2f, 0.5f, 0f), new Vector3(0.5f, 1f, 0.5f), Steel);
        var pivot = Mover(root, "Pivot", new Vector3(-2f, 1f, 0f));
        Deadly(SceneObject.CreateShape(PrimitiveType.Cube, "Log", pivot.Transform, new Vector3(2f, 0f, 0f), new Vector3(4f, 0.5f, 0.5f), Color.FromBytes(130, 80, 40)), sphere: false);
        for (var i = 0; i < 5; i++)
        {
            SceneObject.CreateShape(PrimitiveType.Cone, "Spike", pivot.Transform, new Vector3(0.4f + i * 0.8f, 0.4f, 0f), new Vector3(0.25f, 0.4f, 0.25f), Color.FromBytes(220, 220, 230));
        }

        var spike = pivot.AddComponent<SpikeBig>();
        spike.time = time;
        spike.id = id;
        return spike;
    }

    /// <summary>A jump pad on the road and where its jump lands.</summary>
    public static JumpPath JumpPad(Transform parent, Vector3 at, Vector3 landing)
    {
        var root = Placed(parent, "JumpPad", at, 0f);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Pad", root, new Vector3(0f, 0.05f, 0f), new Vector3(1.6f, 0.1f, 1.6f), Color.FromBytes(60, 220, 120), unlit: true);
        var trigger = root.SceneObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 0.5f, 0f);
        trigger.Size = new Vector3(1.6f, 1f, 1.6f);
        var land = new SceneObject("JumpPos").Transform;
        land.SetParent(parent, false);
        land.LocalPosition = landing;
        var jump = root.SceneObject.AddComponent<JumpPath>();
        jump.jumpPos = land;
        return jump;
    }

    /// <summary>A spinning gold coin over the road.</summary>
    public static MoneyBank Coin(Transform parent, Vector3 at)
    {
        var root = Placed(parent, "Coin", at + new Vector3(0f, 1f, 0f), 0f);
        var disc = SceneObject.CreateShape(PrimitiveType.Cylinder, "Disc", root, Vector3.Zero, new Vector3(0.6f, 0.1f, 0.6f), Gold);
        disc.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        root.SceneObject.AddComponent<RotateObsY>().speed = 180f;
        var trigger = root.SceneObject.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.5f;
        return root.SceneObject.AddComponent<MoneyBank>();
    }

    private static Transform Placed(Transform parent, string name, Vector3 at, float yaw)
    {
        var root = new SceneObject(name).Transform;
        root.SetParent(parent, false);
        root.LocalPosition = at;
        root.LocalRotation = Mathf.Euler(0f, yaw, 0f);
        return root;
    }

    // A moving part: a kinematic body the tweens turn, so its colliders move with it.
    private static SceneObject Mover(Transform parent, string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return obj;
    }

    private static void Deadly(SceneObject part, bool sphere)
    {
        part.Layer = GameLayers.Obstacle;
        if (sphere)
        {
            part.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        else
        {
            part.AddComponent<BoxCollider>().Size = Vector3.One;
        }
    }
}
