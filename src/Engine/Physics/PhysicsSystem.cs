using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MiniHub.Engine;

/// <summary>
/// Owns the physics world of one engine: keeps bodies and colliders in step with the scene, steps the world
/// once per fixed step (deterministic, so a run repeats; on worker threads from <see cref="ParallelBodyThreshold"/>
/// awake bodies), writes poses back, and raises trigger and collision callbacks after the step. Components join
/// and leave lazily: changes are gathered and applied before the next step or query.
/// </summary>
public sealed partial class PhysicsSystem
{
    private readonly EngineRuntime runtime;
    private readonly List<PhysicsBody> movingBodies = [];
    private readonly List<PhysicsBody> staticBodies = [];
    private readonly HashSet<Collider> dirtyColliders = [];
    private readonly HashSet<Component> dirtyBodies = [];
    private readonly HashSet<PhysicsBody> rebuildQueue = [];
    private readonly List<Collider> colliderBuffer = [];
    private readonly int[] layerCollisionMasks = new int[LayerMask.LayerCount];
    private World? world;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private int bodyOrder;
    private bool movingOrderDirty;
    private bool flushing;
    private float lastStepDt = 0.02f;

    internal PhysicsSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Array.Fill(layerCollisionMasks, -1);
        edgeFilter = new Jitter2.Collision.TriangleEdgeCollisionFilter();
        rayPre = AcceptRayProxy;
        rayPost = AcceptRayResult;
        sweepPre = AcceptSweepProxy;
        sweepPost = AcceptSweepResult;
    }

    internal EngineRuntime Runtime => runtime;

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world is not null)
            {
                world.Gravity = value.ToJ();
            }
        }
    }

    /// <summary>Whether queries that use the global setting report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Number of bodies and static colliders in the world (for tests and the benchmark).</summary>
    public int BodyCount
    {
        get
        {
            Flush();
            return movingBodies.Count + staticBodies.Count;
        }
    }

    internal World? World => world;

    /// <summary>Bumped when a solid static collider joins or leaves, so a baked walking surface knows it is out of date.</summary>
    internal int StaticLayoutVersion { get; private set; }

    // ---- Layers ----
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or >= LayerMask.LayerCount || layer2 is < 0 or >= LayerMask.LayerCount)
        {
            Log.Warning($"Physics.IgnoreLayerCollision: layers {layer1} and {layer2} must be within 0..31.");
            return;
        }

        if (ignore)
        {
            layerCollisionMasks[layer1] &= ~(1 << layer2);
            layerCollisionMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            layerCollisionMasks[layer1] |= 1 << layer2;
            layerCollisionMasks[layer2] |= 1 << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => !LayersCollide(layer1, layer2);

    internal bool LayersCollide(int layer1, int layer2) =>
        (uint)layer1 >= LayerMask.LayerCount || (uint)layer2 >= LayerMask.LayerCount || (layerCollisionMasks[layer1] & (1 << layer2)) != 0;

    // ---- Registration (called by the components) ----
    internal void OnColliderStateChanged(Collider collider) => dirtyColliders.Add(collider);

    internal void OnColliderShapeChanged(Collider collider)
    {
        if (collider.Registered || collider.Owner is not null)
        {
            dirtyColliders.Add(collider);
        }
    }

    internal void OnRigidbodyStateChanged(Component body) => dirtyBodies.Add(body);

    internal void Unregister(Collider collider)
    {
        dirtyColliders.Remove(collider);
        DetachCollider(collider);
        FlushRebuilds();
    }

    internal void Unregister(Rigidbody body)
    {
        dirtyBodies.Remove(body);
        RemoveBody(body.Body);
        body.Body = null;
        ReattachSubtree(body.Transform);
        FlushRebuilds();
    }

    internal void UnregisterController(CharacterController controller)
    {
        dirtyBodies.Remove(controller);
        RemoveBody(controller.ControllerBody);
        controller.ControllerBody = null;
        ReattachSubtree(controller.Transform);
        Unregister((Collider)controller);
    }

    /// <summary>Applies gathered joins, leaves and shape changes.</summary>
    internal void Flush()
    {
        if (flushing || (dirtyColliders.Count == 0 && dirtyBodies.Count == 0))
        {
            return;
        }

        flushing = true;
        try
        {
            EnsureWorld();
            while (dirtyBodies.Count > 0)
            {
                var batch = dirtyBodies.ToArray();
                dirtyBodies.Clear();
                Array.Sort(batch, (a, b) => a.InstanceId.CompareTo(b.InstanceId));
                foreach (var component in batch)
                {
                    ResolveBody(component);
                }
            }

            if (dirtyColliders.Count > 0)
            {
                var colliders = dirtyColliders.ToArray();
                dirtyColliders.Clear();

                // Creation order keeps the world's body order, and so the simulation, the same from run to run.
                Array.Sort(colliders, (a, b) => a.InstanceId.CompareTo(b.InstanceId));
                foreach (var collider in colliders)
                {
                    ResolveCollider(collider);
                }
            }

            FlushRebuilds();
        }
        finally
        {
            flushing = false;
        }
    }

    private void FlushRebuilds()
    {
        if (rebuildQueue.Count == 0)
        {
            return;
        }

        var bodies = rebuildQueue.ToArray();
        rebuildQueue.Clear();
        Array.Sort(bodies, (a, b) => a.Order.CompareTo(b.Order));
        foreach (var body in bodies)
        {
            if (body.Body.World is not null && !body.Body.World.IsDisposed)
            {
                body.RebuildShapes();
            }
        }
    }

    private void EnsureWorld()
    {
        if (world is not null)
        {
            return;
        }

        world = new World
        {
            Gravity = gravity.ToJ(),
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            SolverIterations = (8, 4),
            AllowDeactivation = true,
        };
        LimitStepThreads();
        var filter = new ContactFilter(this);
        world.BroadPhaseFilter = filter;
        world.NarrowPhaseFilter = filter;
    }

    private static void LimitStepThreads()
    {
        lock (ThreadCountLock)
        {
            if (threadCountSet)
            {
                return;
            }

            threadCountSet = true;
            var pool = Jitter2.Parallelization.ThreadPool.Instance;
            pool.ChangeThreadCount(Math.Clamp(Jitter2.Parallelization.ThreadPool.ThreadCountSuggestion, 1, MaxStepThreads));
        }
    }

    private void ResolveBody(Component component)
    {
        var live = !component.IsDestroyed && component.SceneObject.ActiveInHierarchy
            && (component is not CharacterController controller || controller.Enabled);
        switch (component)
        {
            case Rigidbody rb when live && rb.Body is null:
                {
                    var body = world!.CreateRigidBody();
                    rb.Body = new PhysicsBody(PhysicsBodyKind.Rigidbody, rb.Transform, body, bodyOrder++) { Rigidbody = rb };
                    body.Tag = rb.Body;
                    rb.ApplySettings(body);
                    AddMoving(rb.Body);
                    ReattachSubtree(rb.Transform);
                    break;
                }

            case Rigidbody rb when !live && rb.Body is not null:
                rb.RememberState(rb.Body.Body);
                RemoveBody(rb.Body);
                rb.Body = null;
                ReattachSubtree(rb.Transform);
                break;
            case CharacterController cc when live && cc.ControllerBody is null:
                {
                    var body = world!.CreateRigidBody();
                    body.MotionType = MotionType.Kinematic;
                    body.AffectedByGravity = false;
                    body.DeactivationTime = TimeSpan.MaxValue;
                    cc.ControllerBody = new PhysicsBody(PhysicsBodyKind.Controller, cc.Transform, body, bodyOrder++) { Controller = cc };
                    body.Tag = cc.ControllerBody;
                    AddMoving(cc.ControllerBody);
                    ReattachSubtree(cc.Transform);
                    break;
                }

            case CharacterController cc when !live && cc.ControllerBody is not null:
                RemoveBody(cc.ControllerBody);
                cc.ControllerBody = null;
                ReattachSubtree(cc.Transform);
                break;
        }
    }

    private void AddMoving(PhysicsBody body)
    {
        movingBodies.Add(body);
        movingOrderDirty = true;
    }

    /// <summary>Sends every registered collider under a transform to find its owner again.</summary>
    private void ReattachSubtree(Transform root)
    {
        colliderBuffer.Clear();
        CollectColliders(root, colliderBuffer);
        foreach (var collider in colliderBuffer)
        {
            if (collider.Registered || collider.Owner is not null)
            {
                dirtyColliders.Add(collider);
            }
        }

        colliderBuffer.Clear();
    }

    private static void CollectColliders(Transform t, List<Collider> into)
    {
        foreach (var component in t.SceneObject.Components)
        {
            if (component is Collider c && !c.IsDestroyed)
            {
                into.Add(c);
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectColliders(t.GetChild(i), into);
        }
    }

    private void ResolveCollider(Collider collider)
    {
        var wanted = !collider.IsDestroyed && collider.Enabled && collider.SceneObject.ActiveInHierarchy;
        var owner = wanted ? FindOwner(collider) : null;
        if (wanted && owner is null && collider.Owner is { Kind: PhysicsBodyKind.Static } own)
        {
            owner = own; // Still static: keep its own body.
        }

        if (!ReferenceEquals(owner, collider.Owner) || (wanted && owner is null))
        {
            DetachCollider(collider);
            if (owner is null && wanted)
            {
                var body = world!.CreateRigidBody();
                body.MotionType = MotionType.Static;
                owner = new PhysicsBody(PhysicsBodyKind.Static, collider.Transform, body, bodyOrder++);
                body.Tag = owner;
                staticBodies.Add(owner);
            }

            if (owner is not null)
            {
                owner.Colliders.Add(collider);
                collider.Owner = owner;
                rebuildQueue.Add(owner);
                if (owner.Kind == PhysicsBodyKind.Static && !collider.IsTrigger)
                {
                    StaticLayoutVersion++;
                }
            }
        }
        else if (owner is not null)
        {
            rebuildQueue.Add(owner);
        }

        collider.Registered = wanted;
    }

    /// <summary>The nearest live body on the collider's object or above; null means the collider is static.</summary>
    private static PhysicsBody? FindOwner(Collider collider)
    {
        if (collider is CharacterController own && own.ControllerBody is not null)
        {
            return own.ControllerBody;
        }

        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.SceneObject.Components)
            {
                switch (component)
                {
                    case Rigidbody { Body: not null } rb when !rb.IsDestroyed:
                        return rb.Body;
                    case CharacterController { ControllerBody: not null } cc when !cc.IsDestroyed:
                        return cc.ControllerBody;
                }
            }
        }

        return null;
    }

    private void DetachCollider(Collider collider)
    {
        var owner = collider.Owner;
        collider.Registered = false;
        if (owner is null)
        {
            return;
        }

        DropPairs(collider);
        owner.Colliders.Remove(collider);
        collider.Owner = null;
        collider.Shapes.Clear();
        if (owner.Kind == PhysicsBodyKind.Static && !collider.IsTrigger)
        {
            StaticLayoutVersion++;
        }

        if (owner.Kind == PhysicsBodyKind.Static && owner.Colliders.Count == 0)
        {
            staticBodies.Remove(owner);
            rebuildQueue.Remove(owner);
            RemoveFromWorld(owner.Body);
        }
        else
        {
            rebuildQueue.Add(owner);
        }
    }

    private void RemoveBody(PhysicsBody? body)
    {
        if (body is null)
        {
            return;
        }

        movingBodies.Remove(body);
        rebuildQueue.Remove(body);
        foreach (var collider in body.Colliders.ToArray())
        {
            DropPairs(collider);
            collider.Owner = null;
            collider.Shapes.Clear();
            if (collider.Registered)
            {
                dirtyColliders.Add(collider);
            }
        }

        body.Colliders.Clear();
        RemoveJointsOf(body.Body);
        RemoveFromWorld(body.Body);
    }

    private void RemoveFromWorld(RigidBody body)
    {
        if (world is not null && !world.IsDisposed && body.World is not null)
        {
            world.Remove(body);
        }
    }

    // ---- Stepping ----

    /// <summary>Awake bodies from which a step runs on the physics library's worker threads.</summary>
    public const int ParallelBodyThreshold = 200;

    /// <summary>Most threads a parallel step uses, this one included: the frame's own work needs the other cores.</summary>
    public const int MaxStepThreads = 4;

    private static readonly Lock ThreadCountLock = new();
    private static bool threadCountSet;

    /// <summary>Whether the last step ran on worker threads.</summary>
    public bool LastStepParallel { get; private set; }

    /// <summary>One fixed step: sync moved transforms, gather forces, step the world, write poses back, raise callbacks.</summary>
    public void Step(float deltaTime)
    {
        Flush();
        if (world is null || deltaTime <= 0f || !float.IsFinite(deltaTime))
        {
            return;
        }

        lastStepDt = deltaTime;
        SyncFromTransforms(deltaTime, stepping: true);
        var awake = 0;
        foreach (var body in movingBodies)
        {
            if (body.Body.IsActive)
            {
                awake++;
            }

            if (body.Rigidbody is { } rb && !rb.IsKinematic)
            {
                rb.ApplyPendingForces(body.Body, deltaTime);
            }

            body.StepStart = body.Body.Position.ToNumerics();
        }

        BeginContactStep();

        // Small worlds step on this thread; big ones spread over the library's workers. The deterministic
        // solver keeps the motion repeatable either way, and the records are put back in a fixed order.
        LastStepParallel = awake >= ParallelBodyThreshold;
        world.Step(deltaTime, multiThread: LastStepParallel);
        if (LastStepParallel)
        {
            OrderStepRecords();
        }

        CheckFastBodies();
        WriteBack();
        FinishContactStep();
    }

    /// <summary>Brings everything the queries see up to date: pending joins and transforms moved by hand.</summary>
    internal void PrepareQueries()
    {
        Flush();
        if (world is not null)
        {
            SyncFromTransforms(lastStepDt, stepping: false);
        }
    }

    private void SyncFromTransforms(float dt, bool stepping)
    {
        foreach (var body in staticBodies)
        {
            if (body.Transform.Version != body.WrittenVersion)
            {
                SyncTeleport(body);
            }
        }

        foreach (var body in movingBodies)
        {
            var rb = body.Rigidbody;
            var moved = body.Transform.Version != body.WrittenVersion;
            var kinematic = rb is null || rb.IsKinematic;
            if (!kinematic || body.Kind == PhysicsBodyKind.Controller)
            {
                if (moved)
                {
                    SyncTeleport(body);
                }

                if (rb?.PendingMovePosition is { } p)
                {
                    body.Body.Position = p.ToJ();
                    rb.PendingMovePosition = null;
                }

                if (rb?.PendingMoveRotation is { } r)
                {
                    body.Body.Orientation = r.ToJ();
                    rb.PendingMoveRotation = null;
                }

                continue;
            }

            if (!stepping)
            {
                continue;
            }

            // A kinematic body reaches its new pose through velocity over the step, so it pushes what it meets.
            var targetPosition = body.Body.Position.ToNumerics();
            var targetRotation = body.Body.Orientation.ToNumerics();
            var drive = false;

            // Grown or shrunk in place, a held body's shape follows its scale even when it did not move.
            if (moved && body.Transform.LossyScale != body.WrittenScale)
            {
                body.RebuildShapes();
            }

            if (moved && (body.Transform.Position != body.WrittenPosition || body.Transform.Rotation != body.WrittenRotation))
            {
                targetPosition = body.Transform.Position;
                targetRotation = body.Transform.Rotation;
                drive = true;
            }

            if (rb!.PendingMovePosition is { } mp)
            {
                targetPosition = mp;
                rb.PendingMovePosition = null;
                drive = true;
            }

            if (rb.PendingMoveRotation is { } mr)
            {
                targetRotation = mr;
                rb.PendingMoveRotation = null;
                drive = true;
            }

            if (drive)
            {
                Drive(body, targetPosition, targetRotation, dt);
            }
        }
    }

    private static void SyncTeleport(PhysicsBody body)
    {
        var t = body.Transform;
        if (t.LossyScale != body.WrittenScale)
        {
            body.RebuildShapes();
            return;
        }

        var position = t.Position;
        var rotation = t.Rotation;
        if (position != body.WrittenPosition)
        {
            body.Body.Position = position.ToJ();
        }

        if (rotation != body.WrittenRotation)
        {
            body.Body.Orientation = rotation.ToJ();
        }

        body.RecordPose();
    }

    private static void Drive(PhysicsBody body, Vector3 targetPosition, Quaternion targetRotation, float dt)
    {
        var current = body.Body.Position.ToNumerics();
        body.Body.Velocity = ((targetPosition - current) / dt).ToJ();
        var delta = Quaternion.Normalize(targetRotation * Quaternion.Inverse(body.Body.Orientation.ToNumerics()));
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        if (body.Rigidbody is { } rb && (rb.Constraints & RigidbodyConstraints.FreezeRotation) != 0)
        {
            // The solver never turns a body whose rotation is frozen, yet a held body must still follow its transform
            // (a frozen limb of an animated ragdoll turns with its bone): it takes the turn at once.
            body.Body.Orientation = targetRotation.ToJ();
            body.Body.AngularVelocity = JVector.Zero;
        }
        else
        {
            var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            var sin = MathF.Sqrt(MathF.Max(1f - delta.W * delta.W, 0f));
            var axis = sin > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sin : Vector3.Zero;
            body.Body.AngularVelocity = (axis * (angle / dt)).ToJ();
        }

        body.Body.SetActivationState(true);
        body.Driven = true;
    }

    private void WriteBack()
    {
        if (movingOrderDirty)
        {
            // Parents first: writing a parent moves its children, which then get their own pose.
            movingBodies.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
            movingOrderDirty = false;
        }

        foreach (var body in movingBodies)
        {
            var jb = body.Body;
            if (body.Rigidbody is { } rb)
            {
                rb.WakePending = false;
            }

            if (body.Driven)
            {
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
                body.Driven = false;
            }
            else if (!jb.IsActive || jb.MotionType != MotionType.Dynamic)
            {
                // Resting and undriven bodies keep the pose their transforms already show.
                if (body.Transform.Version == body.WrittenVersion)
                {
                    continue;
                }
            }

            body.Transform.SetPositionAndRotation(jb.Position.ToNumerics(), Quaternion.Normalize(jb.Orientation.ToNumerics()));
            body.RecordPose();
        }
    }

    /// <summary>Fast bodies: if a sweep along this step's motion meets a surface the body ended beyond, put it back there.</summary>
    private void CheckFastBodies()
    {
        foreach (var body in movingBodies)
        {
            if (body.Rigidbody is not { Continuous: true, IsKinematic: false } rb || body.Body.Shapes.Count == 0)
            {
                continue;
            }

            var end = body.Body.Position.ToNumerics();
            var motion = end - body.StepStart;
            var distance = motion.Length();
            var box = body.Body.Shapes[0].WorldBoundingBox;
            var extent = MathF.Max((box.Max - box.Min).ToNumerics().Length() * 0.25f, 0.01f);
            if (distance < extent)
            {
                continue;
            }

            var direction = motion / distance;
            var radius = MathF.Min(extent, SmallestHalfExtent(box));
            queryMask = ~0;
            queryTriggers = false;
            queryIgnore = body.Body;
            queryLayer = rb.SceneObject.Layer;
            var origin = body.StepStart.ToJ();
            var dir = direction.ToJ();
            var hit = world!.DynamicTree.SweepCastSphere(radius, origin, dir, distance, sweepPre, sweepPost, out var proxy, out _, out var pointB,
                out var normal, out var lambda);
            queryIgnore = null;
            queryLayer = -1;
            if (!hit || proxy is not Jitter2.Collision.Shapes.RigidBodyShape { } shape || shape is not IColliderShape cs)
            {
                continue;
            }

            var surfaceNormal = -normal.ToNumerics();
            var stop = body.StepStart + direction * MathF.Max(lambda - 0.01f, 0f);
            body.Body.Position = stop.ToJ();
            var velocity = body.Body.Velocity.ToNumerics();
            var into = Vector3.Dot(velocity, surfaceNormal);
            if (into < 0f)
            {
                var bounce = 1f + rb.SceneObject.GetComponent<Collider>()?.SharedMaterial.Bounciness ?? 1f;
                body.Body.Velocity = (velocity - surfaceNormal * (into * bounce)).ToJ();
            }

            var own = body.Colliders.Count > 0 ? body.Colliders[0] : null;
            if (own is not null)
            {
                RecordContact(own, cs.Collider, pointB.ToNumerics(), pointB.ToNumerics(), -surfaceNormal, 0f, velocity - OtherVelocity(shape));
            }
        }
    }

    private static float SmallestHalfExtent(JBoundingBox box)
    {
        var size = (box.Max - box.Min).ToNumerics() * 0.5f;
        return MathF.Max(MathF.Min(size.X, MathF.Min(size.Y, size.Z)), 0.005f);
    }

    private static Vector3 OtherVelocity(Jitter2.Collision.Shapes.RigidBodyShape shape) => shape.RigidBody?.Velocity.ToNumerics() ?? Vector3.Zero;

    /// <summary>Makes the next step see every transform moved by hand (queries do this on their own).</summary>
    public void SyncTransforms() => PrepareQueries();

    public void Dispose()
    {
        world?.Dispose();
        world = null;
        movingBodies.Clear();
        staticBodies.Clear();
    }
}
