/*
 * Tracks which colliders touch from step to step and turns the differences into enter, stay and
 * exit callbacks. During a step ContactFilter decides which pairs may collide and records touching
 * ones in triggersNow and contactsNow, or through RecordParallel when the step is parallel.
 * BeginContactStep has to run before the step and FinishContactStep after it; the latter compares
 * now with before, fixes the event list, swaps the collections and calls the handlers. The ignored
 * pairs and the joints kept here feed the same filter.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace MiniHub.Engine;

public sealed partial class PhysicsSystem
{
    private readonly TriangleEdgeCollisionFilter edgeFilter;
    /// <summary>
    /// Two lists that trade places: one is filled while the other is being dispatched, and both are
    /// reused to avoid allocating each step.
    /// </summary>
    private List<PhysicsEvent> events = [];
    private List<PhysicsEvent> dispatching = [];
    /// <summary>
    /// Resting trigger pairs held over within FinishContactStep, and empty outside it.
    /// </summary>
    private readonly List<ColliderPair> carried = [];
    /// <summary>
    /// Bodies linked by a joint, keyed by BodyKey so the order of the two bodies does not matter.
    /// </summary>
    private readonly HashSet<(ulong, ulong)> ignoredBodyPairs = [];
    private readonly HashSet<ColliderPair> ignoredColliderPairs = [];
    /// <summary>
    /// Each joint is listed under both of its bodies, so removing either body finds it.
    /// </summary>
    private readonly Dictionary<RigidBody, List<Constraint>> joints = [];
    /// <summary>
    /// The authority on whether a joint still exists; it makes a second RemoveJoint call harmless.
    /// </summary>
    private readonly HashSet<Constraint> liveJoints = [];
    /// <summary>
    /// The now collections belong to the running step and the before ones to the last finished
    /// step. Both pairs are swapped rather than copied.
    /// </summary>
    private HashSet<ColliderPair> triggersNow = [];
    private HashSet<ColliderPair> triggersBefore = [];
    private Dictionary<ColliderPair, ContactRecord> contactsNow = [];
    private Dictionary<ColliderPair, ContactRecord> contactsBefore = [];

    private enum PhysicsEventKind
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
        CollisionStay,
        CollisionExit,
    }

    /// <summary>
    /// Contact is left at its default for trigger events, which carry no points.
    /// </summary>
    private readonly record struct PhysicsEvent(PhysicsEventKind Kind, ColliderPair Pair, ContactRecord Contact);

    /// <summary>Stops (or restarts) contacts between two colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        // Of puts the two colliders in a fixed order, so (a, b) and (b, a) give the same key.
        var pair = ColliderPair.Of(a, b, out _);
        if (ignore)
        {
            ignoredColliderPairs.Add(pair);
        }
        else
        {
            ignoredColliderPairs.Remove(pair);
        }
    }

    /// <summary>
    /// Reports only pairs set through IgnoreCollision, not those kept apart by layers or joints.
    /// </summary>
    public bool GetIgnoreCollision(Collider a, Collider b) => ignoredColliderPairs.Contains(ColliderPair.Of(a, b, out _));

    // A collider that is gone never touches anything again; its ignored pairs would only keep it (and its scene) alive.
    private void ForgetIgnoredPairs(Collider collider)
    {
        if (ignoredColliderPairs.Count > 0)
        {
            ignoredColliderPairs.RemoveWhere(pair => pair.Contains(collider));
        }
    }

    // ---- Joints (ragdolls) ----

    /// <summary>Creates a joint of the library between two bodies; their shapes stop colliding with each other.</summary>
    internal T CreateJoint<T>(RigidBody a, RigidBody b)
        where T : Constraint, new()
    {
        // Needs an existing world. Both bodies should already be in it.
        var joint = world!.CreateConstraint<T>(a, b);
        AddJoint(a, joint);
        AddJoint(b, joint);
        liveJoints.Add(joint);
        ignoredBodyPairs.Add(BodyKey(a, b));
        return joint;
    }

    internal void RemoveJoint(Constraint joint)
    {
        if (!liveJoints.Remove(joint))
        {
            return; // Already gone with one of its bodies.
        }

        var a = joint.Body1;
        var b = joint.Body2;
        if (joints.TryGetValue(a, out var listA))
        {
            listA.Remove(joint);
        }

        if (joints.TryGetValue(b, out var listB))
        {
            listB.Remove(joint);
        }

        ignoredBodyPairs.Remove(BodyKey(a, b));
        if (world is not null && !world.IsDisposed)
        {
            world.Remove(joint);
        }
    }

    private void AddJoint(RigidBody body, Constraint joint)
    {
        if (!joints.TryGetValue(body, out var list))
        {
            list = [];
            joints[body] = list;
        }

        list.Add(joint);
    }

    private void RemoveJointsOf(RigidBody body)
    {
        if (joints.TryGetValue(body, out var list))
        {
            // Iterates over a copy because RemoveJoint takes each joint out of this very list, and
            // out of the other body's list too.
            foreach (var joint in list.ToArray())
            {
                RemoveJoint(joint);
            }

            joints.Remove(body);
        }
    }

    /// <summary>
    /// Puts the smaller id first: bodies 7 and 3 give (3, 7) in either order.
    /// </summary>
    private static (ulong, ulong) BodyKey(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    // ---- Per-step contact bookkeeping ----
    private void BeginContactStep()
    {
        triggersNow.Clear();
        contactsNow.Clear();
    }

    private void RecordTrigger(Collider a, Collider b)
    {
        var pair = ColliderPair.Of(a, b, out _);
        // A parallel step may call this from several threads, and a HashSet does not support
        // concurrent writes, so the pair takes another route.
        if (LastStepParallel)
        {
            RecordParallel(pair);
            return;
        }

        triggersNow.Add(pair);
    }

    /// <summary>Adds a contact point; the normal points from a towards b, the velocity is a's relative to b's.</summary>
    private void RecordContact(Collider a, Collider b, Vector3 pointA, Vector3 pointB, Vector3 normal, float separation, Vector3 relativeVelocity)
    {
        var pair = ColliderPair.Of(a, b, out var swapped);
        // The stored values are relative to the pair's order, not the caller's. If the pair holds
        // b first, a normal of (0,1,0) from a to b is stored as (0,-1,0), and the velocity is
        // negated with it.
        if (swapped)
        {
            normal = -normal;
            relativeVelocity = -relativeVelocity;
        }

        // The two surfaces rarely meet exactly, so the midpoint between their points stands for
        // the contact.
        var point = (pointA + pointB) * 0.5f;
        if (LastStepParallel)
        {
            RecordParallel(new FoundContact(pair, point, normal, separation, relativeVelocity));
            return;
        }

        AddToRecord(new FoundContact(pair, point, normal, separation, relativeVelocity));
    }

    private void AddToRecord(in FoundContact contact)
    {
        // A missing pair yields a default record with a count of 0, which marks the first point.
        // That point sets the normal, velocity and separation for the whole pair; later ones only
        // add their positions.
        contactsNow.TryGetValue(contact.Pair, out var record);
        if (record.Count == 0)
        {
            record.Normal = contact.Normal;
            record.RelativeVelocity = contact.RelativeVelocity;
            record.Separation = contact.Separation;
        }

        record.Add(contact.Point);
        // The record is a value type, so the changed copy has to be written back.
        contactsNow[contact.Pair] = record;
    }

    /// <summary>Drops every pair with this collider without an exit (it was disabled, deactivated or destroyed).</summary>
    private void DropPairs(Collider collider)
    {
        // Clearing both the last step and the current one means the next comparison sees neither
        // an exit nor a stay for this collider.
        triggersBefore.RemoveWhere(p => p.Contains(collider));
        triggersNow.RemoveWhere(p => p.Contains(collider));
        RemoveContacts(contactsBefore, collider);
        RemoveContacts(contactsNow, collider);
    }

    private static void RemoveContacts(Dictionary<ColliderPair, ContactRecord> contacts, Collider collider)
    {
        // Created only when something matches, so a collider without contacts costs no allocation.
        List<ColliderPair>? gone = null;
        foreach (var pair in contacts.Keys)
        {
            if (pair.Contains(collider))
            {
                (gone ??= []).Add(pair);
            }
        }

        if (gone is not null)
        {
            foreach (var pair in gone)
            {
                contacts.Remove(pair);
            }
        }
    }

    private void FinishContactStep()
    {
        events.Clear();
        foreach (var pair in triggersNow)
        {
            // A pair already present last step is a stay, otherwise an enter.
            events.Add(new PhysicsEvent(triggersBefore.Contains(pair) ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter, pair, default));
        }

        foreach (var pair in triggersBefore)
        {
            if (triggersNow.Contains(pair))
            {
                continue;
            }

            // The world stops offering pairs whose bodies all rest; such a pair is still inside if it still overlaps.
            if (!IsAwake(pair.A) && !IsAwake(pair.B) && StillOverlap(pair))
            {
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, pair, default));
                carried.Add(pair);
                continue;
            }

            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair, default));
        }

        // Puts held-over pairs among the current ones, so that after the swap they count as
        // present last step and waking up does not cause a second enter.
        foreach (var pair in carried)
        {
            triggersNow.Add(pair);
        }

        carried.Clear();

        foreach (var (pair, record) in contactsBefore)
        {
            if (contactsNow.ContainsKey(pair))
            {
                continue;
            }

            // A resting pair the world no longer tests (both asleep) is still touching.
            if (!IsAwake(pair.A) && !IsAwake(pair.B))
            {
                // Kept with its old record and no event now. The loop below finds it in both
                // collections but asleep, so it stays silent until one side wakes.
                contactsNow[pair] = record;
                continue;
            }

            // The pair has no contact in this step, so the exit carries the record from the last
            // one.
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, pair, record));
        }

        foreach (var (pair, record) in contactsNow)
        {
            // Example: a crate lands in step 1 and gets an enter, gets stays while awake, nothing
            // once asleep, and an exit when it is lifted off.
            var before = contactsBefore.ContainsKey(pair);
            if (!before)
            {
                events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, pair, record));
            }
            else if (IsAwake(pair.A) || IsAwake(pair.B))
            {
                events.Add(new PhysicsEvent(PhysicsEventKind.CollisionStay, pair, record));
            }
        }

        (triggersBefore, triggersNow) = (triggersNow, triggersBefore);
        (contactsBefore, contactsNow) = (contactsNow, contactsBefore);
        // After the swap these hold the data from two steps ago, which is cleared while the
        // storage is kept.
        triggersNow.Clear();
        contactsNow.Clear();
        if (events.Count == 0)
        {
            return;
        }

        // Handlers may destroy, disable or add anything; the events were fixed before the first one runs.
        (events, dispatching) = (dispatching, events);
        foreach (var e in dispatching)
        {
            Dispatch(e);
        }

        dispatching.Clear();
    }

    /// <summary>
    /// One overlapping pair of shapes is enough. A collider without shapes, or whose shapes have no
    /// body, counts as not overlapping, which leads to an exit.
    /// </summary>
    private static bool StillOverlap(ColliderPair pair)
    {
        foreach (var a in pair.A.Shapes)
        {
            foreach (var b in pair.B.Shapes)
            {
                var bodyA = a.RigidBody;
                var bodyB = b.RigidBody;
                if (bodyA is not null && bodyB is not null
                    && NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Static colliders and those without an owner count as not awake, so a sleeping body on static
    /// ground is a resting pair.
    /// </summary>
    private static bool IsAwake(Collider collider) =>
        collider.Owner is { } owner && owner.Kind != PhysicsBodyKind.Static && owner.Body.IsActive;

    private void Dispatch(PhysicsEvent e)
    {
        var a = e.Pair.A;
        var b = e.Pair.B;
        switch (e.Kind)
        {
            case PhysicsEventKind.TriggerEnter:
                SendTrigger(a, b, PhysicsCallbacks.TriggerEnter);
                SendTrigger(b, a, PhysicsCallbacks.TriggerEnter);
                break;
            case PhysicsEventKind.TriggerStay:
                SendTrigger(a, b, PhysicsCallbacks.TriggerStay);
                SendTrigger(b, a, PhysicsCallbacks.TriggerStay);
                break;
            case PhysicsEventKind.TriggerExit:
                SendTrigger(a, b, PhysicsCallbacks.TriggerExit);
                SendTrigger(b, a, PhysicsCallbacks.TriggerExit);
                break;
            default:
                // Only the three collision kinds reach this branch, so the fallback value stands
                // for an exit.
                var flag = e.Kind switch
                {
                    PhysicsEventKind.CollisionEnter => PhysicsCallbacks.CollisionEnter,
                    PhysicsEventKind.CollisionStay => PhysicsCallbacks.CollisionStay,
                    _ => PhysicsCallbacks.CollisionExit,
                };
                // The stored normal points from a to b. Flipping it for a and leaving it for b
                // makes it point at the receiver in both calls.
                SendCollision(a, b, e.Contact, flip: true, flag);
                SendCollision(b, a, e.Contact, flip: false, flag);
                break;
        }
    }

    private void SendTrigger(Collider self, Collider other, PhysicsCallbacks flag)
    {
        // A trigger on a child object is reported to the child first and then to the object that
        // holds the body.
        var (first, second) = Receivers(self);

        SendTriggerTo(first, other, flag);
        if (second is not null)
        {
            SendTriggerTo(second, other, flag);
        }
    }

    /// <summary>The collider's own object, and its body's object when that is another one.</summary>
    private static (SceneObject First, SceneObject? Second) Receivers(Collider self)
    {
        var first = self.SceneObject;
        // A static body sits on the collider's own object, so there is no second receiver to look
        // for.
        var second = self.Owner is { } owner && owner.Kind != PhysicsBodyKind.Static ? owner.Transform.SceneObject : null;
        return (first, ReferenceEquals(first, second) ? null : second);
    }

    private void SendTriggerTo(SceneObject target, Collider other, PhysicsCallbacks flag) => Raise(target, flag, other, null);

    private void SendCollisionTo(SceneObject target, Collision collision, PhysicsCallbacks flag) => Raise(target, flag, null, collision);

    /// <summary>Calls one contact callback on every awoken behaviour of the object that listens for it.</summary>
    private void Raise(SceneObject target, PhysicsCallbacks flag, Collider? other, Collision? collision)
    {
        // An earlier handler for the same batch of events may have destroyed this object.
        if (target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        // The count is read again on each pass because a callback may change the object's
        // components.
        for (var i = 0; i < components.Count; i++)
        {
            // The mask holds the callbacks a behaviour listens for, so others are passed over
            // without a call.
            if (components[i] is not Behaviour b || b.IsDestroyed || !b.Awoken || (b.PhysicsCallbackMask & flag) == 0)
            {
                continue;
            }

            // Called in place rather than through a guarded lambda: a crowd's stay callbacks run every step,
            // and two closures a call were most of what a frame allocated.
            var profile = runtime.Profile;
            // The clock is read only while profiling; the 0 is not used otherwise.
            var start = profile is null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
            try
            {
                switch (flag)
                {
                    case PhysicsCallbacks.TriggerEnter:
                        b.OnTriggerEnter(other!);
                        break;
                    case PhysicsCallbacks.TriggerStay:
                        b.OnTriggerStay(other!);
                        break;
                    case PhysicsCallbacks.TriggerExit:
                        b.OnTriggerExit(other!);
                        break;
                    case PhysicsCallbacks.CollisionEnter:
                        b.OnCollisionEnter(collision!);
                        break;
                    case PhysicsCallbacks.CollisionStay:
                        b.OnCollisionStay(collision!);
                        break;
                    default:
                        b.OnCollisionExit(collision!);
                        break;
                }
            }
            catch (Exception e)
            {
                // An exception is reported and the loop goes on, so one failing handler does not
                // keep the rest from being called.
                runtime.ReportException(e, $"{b.Name}.{CallbackName(flag)}");
            }

            profile?.RecordCall(start, b, CallbackName(flag));
        }
    }

    private static string CallbackName(PhysicsCallbacks flag) => flag switch
    {
        PhysicsCallbacks.TriggerEnter => "OnTriggerEnter",
        PhysicsCallbacks.TriggerStay => "OnTriggerStay",
        PhysicsCallbacks.TriggerExit => "OnTriggerExit",
        PhysicsCallbacks.CollisionEnter => "OnCollisionEnter",
        PhysicsCallbacks.CollisionStay => "OnCollisionStay",
        _ => "OnCollisionExit",
    };

    private void SendCollision(Collider self, Collider other, in ContactRecord record, bool flip, PhysicsCallbacks flag)
    {
        var (first, second) = Receivers(self);

        // Checked before the point array and the Collision are allocated, as most of the cost
        // would be wasted when nobody listens.
        if (!Listens(first, flag) && (second is null || !Listens(second, flag)))
        {
            return;
        }

        // Normals point towards the side that receives the callback.
        var normal = flip ? -record.Normal : record.Normal;
        // Each side gets its own velocity relative to the other. If a falls at (0,-5,0) onto a
        // still b, a receives (0,-5,0) and b receives (0,5,0).
        var velocity = flip ? record.RelativeVelocity : -record.RelativeVelocity;
        // Handlers get at least one contact point, even for a record that holds none.
        var points = new ContactPoint[Math.Max(record.Count, 1)];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new ContactPoint(record.GetPoint(i), normal, record.Separation, self, other);
        }

        // Both receivers share this one object, so a change made to it by the first would be seen
        // by the second.
        var collision = new Collision(self, other, points, velocity);
        SendCollisionTo(first, collision, flag);
        if (second is not null)
        {
            SendCollisionTo(second, collision, flag);
        }
    }

    /// <summary>
    /// Looser than the test in Raise, which also requires an awoken, undestroyed behaviour. A true
    /// result here means only that a call is possible.
    /// </summary>
    private static bool Listens(SceneObject target, PhysicsCallbacks flag)
    {
        if (target.IsDestroyed)
        {
            return false;
        }

        foreach (var component in target.Components)
        {
            if (component is Behaviour b && (b.PhysicsCallbackMask & flag) != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Sees every pair of overlapping boxes each step, sleeping, static and kinematic ones too. Trigger pairs are
    /// tested for a true overlap, recorded and kept from making contacts; the layer matrix drops the rest.
    /// </summary>
    private sealed class ContactFilter(PhysicsSystem system) : IBroadPhaseFilter, INarrowPhaseFilter
    {
        /// <summary>
        /// True lets the pair go on to the exact contact test; false ends it here. Pairs in which
        /// either proxy is not one of the engine's collider shapes pass unchecked.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape sa || proxyB is not IColliderShape sb)
            {
                return true;
            }

            var ca = sa.Collider;
            var cb = sb.Collider;
            if (!system.LayersCollide(ca.SceneObject.Layer, cb.SceneObject.Layer))
            {
                return false;
            }

            // The count test avoids building a pair key for every candidate when nothing is
            // ignored.
            if (system.ignoredColliderPairs.Count > 0 && system.ignoredColliderPairs.Contains(ColliderPair.Of(ca, cb, out _)))
            {
                return false;
            }

            var shapeA = (RigidBodyShape)proxyA;
            var shapeB = (RigidBodyShape)proxyB;
            var bodyA = shapeA.RigidBody;
            var bodyB = shapeB.RigidBody;
            if (ca.IsTrigger || cb.IsTrigger)
            {
                // Colliders of one body move together, and two static ones cannot start or stop
                // touching by themselves, so neither case is reported.
                if (ReferenceEquals(bodyA, bodyB) || (bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static))
                {
                    return false;
                }

                // Overlapping boxes do not mean overlapping shapes, so the shapes themselves are
                // tested before the pair is recorded.
                if (NarrowPhase.Overlap(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
                {
                    system.RecordTrigger(ca, cb);
                }

                return false;
            }

            // Parts of two different ragdolls collide only if both allow it: one yes and one no
            // gives no contact. Parts of the same ragdoll skip this rule and are subject to the
            // joint check below.
            if (ca.Owner?.Rigidbody?.Ragdoll is { } ragdollA && cb.Owner?.Rigidbody?.Ragdoll is { } ragdollB && !ReferenceEquals(ragdollA, ragdollB)
                && !(ragdollA.CollidesWithOtherRagdolls && ragdollB.CollidesWithOtherRagdolls))
            {
                return false;
            }

            return system.ignoredBodyPairs.Count == 0 || !system.ignoredBodyPairs.Contains(BodyKey(bodyA, bodyB));
        }

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            // Runs first because it may reject the contact or adjust the points and normal through
            // the ref parameters; what is recorded below are the adjusted values.
            if (!system.edgeFilter.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
            {
                return false;
            }

            // Speculative contacts a little apart do not count as touching.
            if (penetration > -0.01f && shapeA is IColliderShape sa && shapeB is IColliderShape sb)
            {
                // Uses linear velocity only, a's minus b's. Separation is the negated penetration:
                // a depth of 0.02 is recorded as -0.02, and a gap of 0.005 as 0.005.
                var relative = shapeA.RigidBody.Velocity - shapeB.RigidBody.Velocity;
                system.RecordContact(sa.Collider, sb.Collider, pointA.ToNumerics(), pointB.ToNumerics(), normal.ToNumerics(), -penetration,
                    relative.ToNumerics());
            }

            // A contact too far apart to be recorded is still passed on to the solver: at a
            // penetration of -0.02 no callback arises, but the contact is kept.
            return true;
        }
    }
}
