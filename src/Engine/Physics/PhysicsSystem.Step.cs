using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MiniHub.Engine;

/// <summary>The fixed step: moved transforms into the world, the world stepped, poses written back.</summary>
public sealed partial class PhysicsSystem
{
    /// <summary>Awake bodies from which a step runs on the physics library's worker threads.</summary>
    public const int ParallelBodyThreshold = 200;

    /// <summary>Most threads a parallel step uses, this one included: the frame's own work needs the other cores.</summary>
    public const int MaxStepThreads = 4;

    private static readonly Lock ThreadCountLock = new();
    private static bool threadCountSet;

    /// <summary>Whether the last step ran on worker threads.</summary>
    public bool LastStepParallel { get; private set; }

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
}
