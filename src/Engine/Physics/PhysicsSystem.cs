using System.Numerics;
using Jitter2;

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
