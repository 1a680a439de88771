/*
 * Answers ray, sweep, overlap and closest-point questions against the physics world and turns
 * library proxies back into colliders. Casts and overlaps go through BeginQuery, which stores the
 * layer mask and trigger choice in fields, and the Accept methods read those fields to judge a
 * proxy or result. The optional limits (ignored body, layer, kept start overlaps) stay set until
 * EndQuery, while the static-only flag is cleared by the method that set it. Results gather in
 * shared buffers, so a query must finish and have its results copied before the next one starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MiniHub.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerMask.IgnoreRaycastLayer);

    /// <summary>
    /// Held as fields so that a query passes existing delegates instead of allocating new ones.
    /// They receive only a proxy or a result, which is why the query's settings travel through the
    /// fields below.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    /// <summary>
    /// Scratch lists reused between calls. Public methods hand out copies, never these lists,
    /// because the next query clears them.
    /// </summary>
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<RaycastHit> hitBuffer = [];
    private readonly List<Collider> overlapBuffer = [];

    // The filter of the query being run (queries do not nest).
    private int queryMask;
    private bool queryTriggers;
    private RigidBody? queryIgnore;
    /// <summary>
    /// A negative value means the query has no layer of its own, so the layer collision rules are
    /// not consulted.
    /// </summary>
    private int queryLayer = -1;
    /// <summary>
    /// When true, a sweep also reports shapes it already touches at distance 0.
    /// </summary>
    private bool queryKeepStartOverlaps;
    private bool queryStaticOnly;

    /// <summary>Ray against static colliders only (the navigation bake).</summary>
    internal bool RaycastStatic(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        // Raycast has no parameter for this, so the flag is raised around the call. EndQuery does
        // not clear it; without the finally block, an exception would leave later queries blind to
        // moving bodies.
        queryStaticOnly = true;
        try
        {
            return Raycast(origin, direction, out hit, maxDistance, layerMask, QueryTriggerInteraction.Ignore);
        }
        finally
        {
            queryStaticOnly = false;
        }
    }

    /// <summary>Whether a box overlaps any static solid collider (the navigation bake).</summary>
    internal bool CheckBoxStatic(Vector3 center, Vector3 halfExtents, int layerMask)
    {
        queryStaticOnly = true;
        try
        {
            return CheckBox(center, halfExtents, Quaternion.Identity, layerMask, QueryTriggerInteraction.Ignore);
        }
        finally
        {
            queryStaticOnly = false;
        }
    }

    /// <summary>Every enabled static collider, for the navigation bake.</summary>
    internal void CollectStaticColliders(List<Collider> into)
    {
        // Must come before staticBodies is read. The colliders are appended, so whatever the
        // caller's list already holds stays in it.
        PrepareQueries();
        foreach (var body in staticBodies)
        {
            into.AddRange(body.Colliders);
        }
    }

    /// <summary>
    /// Finds one hit along the ray. The direction may have any length: it is normalised first, so
    /// lambda is a distance in world units and origin + dir * lambda is the hit point.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var dir = Mathf.Normalized(direction);
        // The negated comparison also turns away NaN, which a plain maxDistance <= 0 test would
        // let through. BeginQuery comes first, and its false result means there is no world to
        // cast in.
        if (!BeginQuery(layerMask, triggers) || dir == Vector3.Zero || !(maxDistance > 0f))
        {
            return false;
        }

        var found = world!.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), Limit(maxDistance), rayPre, rayPost, out var proxy, out var normal, out var lambda);
        if (!found || proxy is not IColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit { Collider = shape.Collider, Distance = lambda, Point = origin + dir * lambda, Normal = normal.ToNumerics() };
        return true;
    }

    /// <summary>Every collider along the ray, nearest first (one hit per collider).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // An invalid ray leaves hitBuffer empty, so the caller gets an empty array and not null.
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        return [.. hitBuffer];
    }

    /// <summary>Fills the caller's buffer with hits along the ray (nearest first) and returns how many.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        // With 5 hits and room for 3, the 3 nearest are kept because the buffer is already sorted.
        // Slots past the returned count keep their old contents, so callers must not read beyond
        // it.
        var count = Math.Min(results.Length, hitBuffer.Count);
        for (var i = 0; i < count; i++)
        {
            results[i] = hitBuffer[i];
        }

        return count;
    }

    /// <summary>
    /// Fills hitBuffer for RaycastAll and RaycastNonAlloc. It gathers candidates from the tree and
    /// casts against each shape itself, since the tree's own ray cast returns a single hit.
    /// </summary>
    private void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hitBuffer.Clear();
        var dir = Mathf.Normalized(direction);
        if (!BeginQuery(layerMask, triggers) || dir == Vector3.Zero || !(maxDistance > 0f))
        {
            return;
        }

        candidates.Clear();
        var o = origin.ToJ();
        var d = dir.ToJ();
        // This lookup is given no length, so maxDistance has to be checked against lambda for each
        // shape below.
        world!.DynamicTree.Query(candidates, o, d);
        foreach (var proxy in candidates)
        {
            if (!AcceptRayProxy(proxy) || proxy is not RigidBodyShape shape || shape is not IColliderShape cs)
            {
                continue;
            }

            // The last condition drops shapes the ray starts inside: they give a lambda of 0 with
            // no usable normal. It mirrors AcceptRayResult, which this path does not go through.
            if (!shape.RayCast(o, d, out var normal, out var lambda) || lambda > maxDistance || (lambda <= 0f && normal.LengthSquared() < 1e-12f))
            {
                continue;
            }

            // A collider may own several shapes, but only its nearest hit is kept: if one shape is
            // hit at 4 and another at 2, the entry at 4 is replaced by the one at 2.
            var existing = hitBuffer.FindIndex(h => ReferenceEquals(h.Collider, cs.Collider));
            var hit = new RaycastHit { Collider = cs.Collider, Distance = lambda, Point = origin + dir * lambda, Normal = normal.ToNumerics() };
            if (existing < 0)
            {
                hitBuffer.Add(hit);
            }
            else if (hitBuffer[existing].Distance > lambda)
            {
                hitBuffer[existing] = hit;
            }
        }

        candidates.Clear();
        // Candidates arrive in tree order, so the sort is what makes the result nearest first.
        // List.Sort is not stable, so hits at equal distance have no promised order.
        hitBuffer.Sort((a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>Sweeps a sphere along a direction; colliders the sphere starts inside are not reported.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var dir = Mathf.Normalized(direction);
        // The radius gets the same negated test as the distance, so zero, negative and NaN values
        // all return false.
        if (!BeginQuery(layerMask, triggers) || dir == Vector3.Zero || !(radius > 0f) || !(maxDistance > 0f))
        {
            return false;
        }

        var found = world!.DynamicTree.SweepCastSphere(radius, origin.ToJ(), dir.ToJ(), Limit(maxDistance), sweepPre, sweepPost, out var proxy, out _,
            out var pointB, out var normal, out var lambda);
        return ToSweepHit(found, proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>Sweeps an upright capsule (centre, radius, straight half length) along a direction.</summary>
    internal bool CapsuleCast(Vector3 center, float radius, float halfLength, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask,
        RigidBody? ignore, int layer, bool keepStartOverlaps)
    {
        hit = default;
        var dir = Mathf.Normalized(direction);
        if (!BeginQuery(layerMask, QueryTriggerInteraction.Ignore) || dir == Vector3.Zero || !(maxDistance > 0f))
        {
            return false;
        }

        // Set only after BeginQuery succeeds, so the early return above has nothing to undo.
        // EndQuery must follow the cast, or the next query would inherit these limits.
        queryIgnore = ignore;
        queryLayer = layer;
        queryKeepStartOverlaps = keepStartOverlaps;
        var found = world!.DynamicTree.SweepCastCapsule(radius, halfLength, JQuaternion.Identity, center.ToJ(), dir.ToJ(), maxDistance, sweepPre, sweepPost,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        EndQuery();
        return ToSweepHit(found, proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>
    /// Shared ending of SphereCast and CapsuleCast. Distance is how far the centre travelled, while
    /// Point lies on the surface that was hit: a sphere of radius 0.5 moving from x = 0 to a wall
    /// at x = 5 gives Distance 4.5 and Point.X 5.
    /// </summary>
    private static bool ToSweepHit(bool found, IDynamicTreeProxy? proxy, JVector pointB, JVector normal, float lambda, out RaycastHit hit)
    {
        hit = default;
        if (!found || proxy is not IColliderShape shape)
        {
            return false;
        }

        // The library's sweep normal points along the motion, into the surface; ours faces the caster.
        hit = new RaycastHit { Collider = shape.Collider, Distance = lambda, Point = pointB.ToNumerics(), Normal = -normal.ToNumerics() };
        return true;
    }

    /// <summary>
    /// Returns a new array in no particular order, with each collider listed once. The default mask
    /// is LayerMask.AllLayers, whereas CheckSphere defaults to DefaultRaycastLayers.
    /// </summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = LayerMask.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // The floor of 1e-4 keeps the tested sphere from having no size when the radius is 0.
        CollectOverlaps(new SphereSupport(MathF.Max(radius, 1e-4f)), JQuaternion.Identity, position, new Vector3(radius), layerMask, triggers);
        return [.. overlapBuffer];
    }

    /// <summary>
    /// Writes into the caller's array and returns the number written. When the array is too small
    /// the rest is dropped, and not by distance, since overlaps are unsorted.
    /// </summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = LayerMask.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectOverlaps(new SphereSupport(MathF.Max(radius, 1e-4f)), JQuaternion.Identity, position, new Vector3(radius), layerMask, triggers);
        return CopyOverlaps(results);
    }

    public bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectOverlaps(new SphereSupport(MathF.Max(radius, 1e-4f)), JQuaternion.Identity, position, new Vector3(radius), layerMask, triggers);
        // The answer is taken before the buffer is emptied, so no collider references linger after
        // the check.
        var any = overlapBuffer.Count > 0;
        overlapBuffer.Clear();
        return any;
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = LayerMask.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectBox(center, halfExtents, orientation, layerMask, triggers);
        return [.. overlapBuffer];
    }

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = LayerMask.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectBox(center, halfExtents, orientation, layerMask, triggers);
        return CopyOverlaps(results);
    }

    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectBox(center, halfExtents, orientation, layerMask, triggers);
        var any = overlapBuffer.Count > 0;
        overlapBuffer.Clear();
        return any;
    }

    /// <summary>
    /// Common path of the box queries. Negative half extents count as positive, and the orientation
    /// is normalised before use.
    /// </summary>
    private void CollectBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        var h = Vector3.Abs(halfExtents);
        // The half diagonal on each axis covers the box at any rotation: half extents (3, 4, 0)
        // give a reach of 5 each way. The exact test later removes the extra candidates.
        var reach = new Vector3(h.Length());
        CollectOverlaps(new BoxSupport(h.ToJ()), Quaternion.Normalize(orientation).ToJ(), center, reach, layerMask, triggers);
    }

    /// <summary>Overlapping colliders of an upright capsule, for the character controller.</summary>
    internal int OverlapCapsule(Vector3 center, float radius, float halfLength, List<Collider> into, int layerMask, RigidBody? ignore, int layer)
    {
        // Set before CollectOverlaps, because BeginQuery leaves them alone and EndQuery clears
        // them on both normal exits of that method.
        queryIgnore = ignore;
        queryLayer = layer;
        CollectOverlaps(new CapsuleSupport(radius, halfLength), JQuaternion.Identity, center, new Vector3(radius, radius + halfLength, radius), layerMask,
            QueryTriggerInteraction.Ignore);
        // The caller's list is replaced, not extended, so the returned count is exactly this
        // query's result.
        into.Clear();
        into.AddRange(overlapBuffer);
        overlapBuffer.Clear();
        return into.Count;
    }

    private int CopyOverlaps(Collider[] results)
    {
        var count = Math.Min(results.Length, overlapBuffer.Count);
        for (var i = 0; i < count; i++)
        {
            results[i] = overlapBuffer[i];
        }

        overlapBuffer.Clear();
        return count;
    }

    /// <summary>
    /// Fills overlapBuffer in two stages: the tree yields shapes near the box position ± reach,
    /// then the narrow phase tests the real shape. The reach must therefore enclose the whole
    /// oriented support, or true overlaps would be missed.
    /// </summary>
    private void CollectOverlaps<T>(T support, JQuaternion orientation, Vector3 position, Vector3 reach, int layerMask, QueryTriggerInteraction triggers)
        where T : ISupportMappable
    {
        overlapBuffer.Clear();
        if (!BeginQuery(layerMask, triggers))
        {
            // Needed even without a world, since OverlapCapsule has already set its ignored body
            // and layer.
            EndQuery();
            return;
        }

        candidates.Clear();
        var box = new JBoundingBox((position - reach).ToJ(), (position + reach).ToJ());
        world!.DynamicTree.Query(candidates, box);
        var p = position.ToJ();
        foreach (var proxy in candidates)
        {
            // The Contains test comes last; it skips further shapes of a collider already found
            // and so saves their narrow phase test.
            if (!AcceptRayProxy(proxy) || proxy is not RigidBodyShape shape || shape is not IColliderShape cs || overlapBuffer.Contains(cs.Collider))
            {
                continue;
            }

            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(support, shape, orientation, body.Orientation, p, body.Position))
            {
                overlapBuffer.Add(cs.Collider);
            }
        }

        candidates.Clear();
        EndQuery();
    }

    /// <summary>The point of a collider nearest to a world point; the point itself when it is inside.</summary>
    internal Vector3 ClosestPoint(Collider collider, Vector3 position)
    {
        // Only the given collider is examined, so the mask, trigger and layer settings play no
        // part here.
        PrepareQueries();
        var best = position;
        var bestDistance = float.MaxValue;
        var p = position.ToJ();
        foreach (var shape in collider.Shapes)
        {
            var body = shape.RigidBody;
            if (body is null)
            {
                continue;
            }

            var orientation = JMatrix.CreateFromQuaternion(body.Orientation);
            // Being inside any one shape settles the answer, whatever distance earlier shapes
            // gave.
            if (NarrowPhase.PointTest(shape, orientation, body.Position, p))
            {
                return position;
            }

            var point = new PointSupport();
            // Keeps the nearest surface point over all shapes: distances 3, 1 and 2 leave the
            // point at 1. If no shape has a body or yields a distance, best is still the input
            // position, which looks the same as being inside.
            if (NarrowPhase.Distance(point, shape, JQuaternion.Identity, body.Orientation, p, body.Position, out _, out var pointB, out _, out var distance)
                && distance < bestDistance)
            {
                bestDistance = distance;
                best = pointB.ToNumerics();
            }
        }

        return best;
    }

    /// <summary>
    /// Stores the caller's filter and returns false when there is no world, so callers may use
    /// world only after a true result. UseGlobal defers to QueriesHitTriggers; Collide includes
    /// triggers regardless of it.
    /// </summary>
    private bool BeginQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        PrepareQueries();
        queryMask = layerMask;
        queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        return world is not null;
    }

    /// <summary>
    /// Restores the optional limits to their neutral values. The mask and trigger choice need no
    /// reset because BeginQuery overwrites them.
    /// </summary>
    private void EndQuery()
    {
        queryIgnore = null;
        queryLayer = -1;
        queryKeepStartOverlaps = false;
    }

    /// <summary>
    /// Replaces infinity, the default distance, with the largest finite float before it reaches the
    /// library.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;

    /// <summary>
    /// Decides from the query fields whether a proxy may be tested at all. Rays, sweeps and
    /// overlaps share it, so a change here affects all of them as well as the check for fast
    /// bodies.
    /// </summary>
    private bool AcceptRayProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Collider: var c })
        {
            return false;
        }

        // Each layer is one bit: layer 3 passes when the mask contains 8. A trigger also needs
        // queryTriggers, and a static-only query refuses a collider whose owner is missing.
        if ((queryMask & (1 << (c.SceneObject.Layer & 31))) == 0 || (c.IsTrigger && !queryTriggers)
            || (queryStaticOnly && c.Owner?.Kind != PhysicsBodyKind.Static))
        {
            return false;
        }

        // Compares the body and not the shape, so every shape of the ignored body is skipped.
        if (queryIgnore is not null && proxy is RigidBodyShape s && ReferenceEquals(s.RigidBody, queryIgnore))
        {
            return false;
        }

        return queryLayer < 0 || LayersCollide(queryLayer, c.SceneObject.Layer);
    }

    // A ray that starts inside a collider does not report it.
    private bool AcceptRayResult(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal.LengthSquared() > 1e-12f;

    private bool AcceptSweepProxy(IDynamicTreeProxy proxy) => AcceptRayProxy(proxy);

    /// <summary>
    /// A sweep that begins in contact reports lambda 0. Dropping that result lets a body move away
    /// from something it already touches, unless the caller asked to keep such hits.
    /// </summary>
    private bool AcceptSweepResult(DynamicTree.SweepCastResult result) => queryKeepStartOverlaps || result.Lambda > 0f;
}
