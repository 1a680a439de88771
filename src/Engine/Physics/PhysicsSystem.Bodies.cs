/*
 * Turns component changes into bodies and shapes in the physics world. Components only mark
 * themselves in dirtyBodies or dirtyColliders; Flush later resolves the bodies first, then the
 * colliders, because a collider looks for its owner among bodies that already exist. Both stages
 * put affected bodies in rebuildQueue, which FlushRebuilds empties once per batch, so a body with
 * many changed colliders is rebuilt once. The Unregister methods skip the wait and take things out
 * of the world at once.
 */
using Jitter2.Dynamics;

namespace MiniHub.Engine;

/// <summary>Keeps bodies and colliders in step with the scene: gathers joins, leaves and shape changes, and applies them.</summary>
public sealed partial class PhysicsSystem
{
    // ---- Registration (called by the components) ----
    internal void OnColliderStateChanged(Collider collider) => dirtyColliders.Add(collider);

    internal void OnColliderShapeChanged(Collider collider)
    {
        // A collider that is neither registered nor owned has no shapes to replace, so the change
        // can wait until it joins.
        if (collider.Registered || collider.Owner is not null)
        {
            dirtyColliders.Add(collider);
        }
    }

    internal void OnRigidbodyStateChanged(Component body) => dirtyBodies.Add(body);

    internal void Unregister(Collider collider)
    {
        // Leaves the dirty set first, so a later Flush cannot attach it again. The final
        // FlushRebuilds makes a former owner drop the collider's shapes now.
        dirtyColliders.Remove(collider);
        DetachCollider(collider);
        ForgetIgnoredPairs(collider);
        FlushRebuilds();
    }

    internal void Unregister(Rigidbody body)
    {
        dirtyBodies.Remove(body);
        RemoveBody(body.Body);
        body.Body = null;
        // Only marks the colliders below. They have no owner until the next Flush finds them
        // another body or makes them static.
        ReattachSubtree(body.Transform);
        FlushRebuilds();
    }

    internal void UnregisterController(CharacterController controller)
    {
        dirtyBodies.Remove(controller);
        RemoveBody(controller.ControllerBody);
        controller.ControllerBody = null;
        ReattachSubtree(controller.Transform);
        // A controller is itself a collider, and the two calls before this may have marked it
        // dirty again. Ending with the collider path removes that mark.
        Unregister((Collider)controller);
    }

    /// <summary>Applies gathered joins, leaves and shape changes.</summary>
    internal void Flush()
    {
        // A call made while a flush is running returns at once; whatever it marked stays in the
        // sets.
        if (flushing || (dirtyColliders.Count == 0 && dirtyBodies.Count == 0))
        {
            return;
        }

        flushing = true;
        try
        {
            EnsureWorld();
            // Resolving a body may mark more bodies, so this repeats until none are left. Each
            // round works on a copy, which leaves the set free to change.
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

    /// <summary>
    /// Also runs outside Flush, from the Unregister methods. The queue is copied and cleared before
    /// any rebuild, and bodies follow creation order.
    /// </summary>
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
            // A queued body may have left the world in the meantime; it is skipped.
            if (body.Body.World is not null && !body.Body.World.IsDisposed)
            {
                body.RebuildShapes();
            }
        }
    }

    private void ResolveBody(Component component)
    {
        // Only a controller has its Enabled flag checked here; a rigidbody is live whenever it
        // exists on an active object.
        var live = !component.IsDestroyed && component.SceneObject.ActiveInHierarchy
            && (component is not CharacterController controller || controller.Enabled);
        // Acts on transitions only. A live component that has a body, or a dead one without,
        // matches no case, so marking a component twice does no harm.
        switch (component)
        {
            case Rigidbody rb when live && rb.Body is null:
                {
                    var body = world!.CreateRigidBody();
                    rb.Body = new PhysicsBody(PhysicsBodyKind.Rigidbody, rb.Transform, body, bodyOrder++) { Rigidbody = rb };
                    // The tag leads from the library's body back to this wrapper.
                    body.Tag = rb.Body;
                    rb.ApplySettings(body);
                    AddMoving(rb.Body);
                    // Colliders below may have been static or owned by a body higher up, and this
                    // new body may now be nearer.
                    ReattachSubtree(rb.Transform);
                    break;
                }

            case Rigidbody rb when !live && rb.Body is not null:
                // The state is read from the library body, so this has to come before the body is
                // removed and the reference cleared.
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
                    // The longest possible idle time keeps a controller's body from being put to
                    // sleep for standing still.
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

    /// <summary>
    /// Walks the whole subtree, inactive objects and nested bodies included. ResolveCollider
    /// decides afterwards whether each collider's owner really changes.
    /// </summary>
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
        // FindOwner returns null for a static collider, even one that already has its static body.
        // Without this step each shape change would destroy and recreate that body.
        if (wanted && owner is null && collider.Owner is { Kind: PhysicsBodyKind.Static } own)
        {
            owner = own; // Still static: keep its own body.
        }

        // Covers joining, leaving and changing owner. An unwanted collider without an owner falls
        // through both branches and ends up unregistered.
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
            // The owner stays the same, so only the shapes can have changed.
            rebuildQueue.Add(owner);
        }

        collider.Registered = wanted;
    }

    /// <summary>The nearest live body on the collider's object or above; null means the collider is static.</summary>
    private static PhysicsBody? FindOwner(Collider collider)
    {
        // A controller belongs to its own body, even if a rigidbody comes earlier on the same
        // object.
        if (collider is CharacterController own && own.ControllerBody is not null)
        {
            return own.ControllerBody;
        }

        // The search starts at the collider's own object, so the nearest body wins: a collider
        // below an arm body below a torso body goes to the arm.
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

        // Touching pairs are forgotten here, so the detached collider causes no exit callback.
        DropPairs(collider);
        owner.Colliders.Remove(collider);
        collider.Owner = null;
        collider.Shapes.Clear();
        if (owner.Kind == PhysicsBodyKind.Static && !collider.IsTrigger)
        {
            StaticLayoutVersion++;
        }

        // A static body exists for its one collider and goes with it. It also leaves the rebuild
        // queue, whereas a moving owner is queued so that it sheds the lost shapes.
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
            // Colliders outlive the body: those still registered are marked to look for a new
            // owner at the next Flush.
            if (collider.Registered)
            {
                dirtyColliders.Add(collider);
            }
        }

        body.Colliders.Clear();
        // Joints go first, while the body they are attached to is still in the world.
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
}
