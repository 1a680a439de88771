/*
 * Gives game code static access to the physics of the engine that is currently running. Nearly
 * every member forwards to that engine's PhysicsSystem and holds no state of its own, so results
 * and settings belong to whichever engine is current at the time of the call. The overloads differ
 * only in how they unpack a ray, fill in defaults or drop a result. ClosestPoint is the exception,
 * as it asks the collider directly.
 */
using System.Numerics;

namespace MiniHub.Engine;

/// <summary>Queries and settings of the running engine's physics world.</summary>
public static class Physics
{
    /// <summary>
    /// Constants rather than properties, because default parameter values must be known at compile
    /// time.
    /// </summary>
    public const int DefaultRaycastLayers = PhysicsSystem.DefaultRaycastLayers;
    public const int AllLayers = LayerMask.AllLayers;

    /// <summary>
    /// Looked up on each use instead of cached, so a change of the current engine takes effect at
    /// once. Within this class the name hides the System namespace, so a namespace-qualified name
    /// here needs the global:: prefix.
    /// </summary>
    private static PhysicsSystem System => EngineRuntime.Current.Physics;

    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => System.QueriesHitTriggers;
        set => System.QueriesHitTriggers = value;
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => System.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => System.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>
    /// The order of the two colliders makes no difference, as the pair is stored under one key. The
    /// entry lasts until it is switched back or either collider is unregistered.
    /// </summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => System.IgnoreCollision(a, b, ignore);

    /// <summary>
    /// Runs the same cast as the overload with a hit and discards the details, so it saves typing
    /// rather than work.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>
    /// The caller owns the results array and can reuse it between calls, which avoids the new array
    /// that RaycastAll returns each time.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.RaycastNonAlloc(ray.Origin, ray.Direction, results, maxDistance, layerMask, triggers);

    /// <summary>
    /// The offset between the ends is passed as the direction without being normalised, and its
    /// length is the distance limit. From (0,0,0) to (3,4,0) the direction is (3,4,0) and the limit
    /// 5. Equal ends give a zero direction and a limit of 0.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.Raycast(start, end - start, out hit, (end - start).Length(), layerMask, triggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Overlap queries default to AllLayers, while casts and the Check methods default to
    /// DefaultRaycastLayers. Pass the same mask explicitly when an overlap and a check must agree.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.OverlapSphere(position, radius, layerMask, triggers);

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.OverlapSphereNonAlloc(position, radius, results, layerMask, triggers);

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.CheckSphere(position, radius, layerMask, triggers);

    /// <summary>
    /// The orientation is nullable because Quaternion.Identity is not a compile-time constant, and
    /// the default Quaternion is all zeros, which is no rotation at all. Leaving it out gives an
    /// axis-aligned box.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion? orientation = null, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.OverlapBox(center, halfExtents, orientation ?? Quaternion.Identity, layerMask, triggers);

    /// <summary>
    /// Here the results array comes before the optional orientation, unlike the order of arguments
    /// in OverlapBox.
    /// </summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion? orientation = null, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.OverlapBoxNonAlloc(center, halfExtents, results, orientation ?? Quaternion.Identity, layerMask, triggers);

    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion? orientation = null, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.CheckBox(center, halfExtents, orientation ?? Quaternion.Identity, layerMask, triggers);

    /// <summary>The point of the collider nearest to a world point (the point itself when inside).</summary>
    public static Vector3 ClosestPoint(Vector3 point, Collider collider) => collider.ClosestPoint(point);

    /// <summary>Makes moves of transforms made by hand visible to the world now rather than at the next step.</summary>
    public static void SyncTransforms() => System.SyncTransforms();
}
