/*
 * Sweeps a sphere from where a fast body began the step towards where it ended, and moves the body
 * back if the sweep meets a surface. CheckFastBodies shares the sweep filters and query fields
 * with the scene queries, so it sets them before the cast and resets the ignored body and layer
 * after it. A hit also corrects the velocity and is recorded as a contact.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace MiniHub.Engine;

/// <summary>Continuous collision for fast bodies, checked after each step.</summary>
public sealed partial class PhysicsSystem
{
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
            // A quarter of the box diagonal is the least motion worth checking: a 1 x 1 x 1 box
            // gives about 0.433, so a step of 0.3 is skipped. The 0.01 floor also keeps a resting
            // body from reaching the division by distance.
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
            // Reset before the early exit below, or later queries would still skip this body.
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
                // The 1 cancels the inward speed and bounciness adds the rebound: into = -10 with
                // 0.5 leaves +5 along the normal. Without a collider the factor is 1.
                var bounce = 1f + rb.SceneObject.GetComponent<Collider>()?.SharedMaterial.Bounciness ?? 1f;
                body.Body.Velocity = (velocity - surfaceNormal * (into * bounce)).ToJ();
            }

            var own = body.Colliders.Count > 0 ? body.Colliders[0] : null;
            if (own is not null)
            {
                // Uses the velocity read before the bounce, so the contact reports the impact
                // speed.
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
}
