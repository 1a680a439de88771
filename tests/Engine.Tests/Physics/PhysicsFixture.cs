/*
 * Builds the small scenes the physics tests share and records the contact callbacks they produce.
 * Each builder creates an object, places it and adds a collider; Box and Ball also add a
 * Rigidbody, while what Ground, StaticBox and Trigger return has none. ContactLog turns each
 * callback into a "kind:name" string in Events and then calls OnEvent, so a test can read the log
 * afterwards or react while the callback is still running.
 */
using System.Numerics;

namespace MiniHub.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes.</summary>
internal static class PhysicsFixture
{
    public static SceneObject Ground(float size = 40f, int layer = 0)
    {
        var ground = new SceneObject("Ground") { Layer = layer };
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        // The box is one unit thick, so a centre at -0.5 puts its top face at y = 0, and a unit
        // box resting on it has its centre at 0.5.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        return ground;
    }

    public static SceneObject Box(string name, Vector3 position, Vector3? size = null, bool kinematic = false)
    {
        var box = new SceneObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        box.AddComponent<Rigidbody>().IsKinematic = kinematic;
        return box;
    }

    public static SceneObject Ball(string name, Vector3 position, float radius = 0.5f)
    {
        var ball = new SceneObject(name);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        ball.AddComponent<Rigidbody>();
        return ball;
    }

    public static SceneObject StaticBox(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var box = new SceneObject(name);
        box.Transform.Position = position;
        box.Transform.Rotation = rotation ?? Quaternion.Identity;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    public static SceneObject Trigger(string name, Vector3 position, Vector3 size)
    {
        var zone = StaticBox(name, position, size);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        return zone;
    }
}

/// <summary>Writes every trigger and collision callback it receives into a shared log.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Events { get; } = [];

    public Action<string, Component>? OnEvent { get; set; }

    public Collision? LastCollision { get; private set; }

    protected internal override void OnTriggerEnter(Collider other) => Add("trigger-enter", other);

    protected internal override void OnTriggerStay(Collider other) => Add("trigger-stay", other);

    protected internal override void OnTriggerExit(Collider other) => Add("trigger-exit", other);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Stored before Add, so an OnEvent handler can already read the collision it is being told
        // about.
        LastCollision = collision;
        Add("collision-enter", collision.Collider);
    }

    protected internal override void OnCollisionStay(Collision collision) => Add("collision-stay", collision.Collider);

    protected internal override void OnCollisionExit(Collision collision) => Add("collision-exit", collision.Collider);

    /// <summary>
    /// The colon makes the kind match as a whole: "trigger-enter" counts "trigger-enter:box", but
    /// "trigger" alone counts nothing.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    private void Add(string kind, Component other)
    {
        Events.Add($"{kind}:{other.Name}");
        OnEvent?.Invoke(kind, other);
    }
}
