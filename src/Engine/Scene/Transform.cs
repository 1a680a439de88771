/*
 * Stores local position, rotation and scale, and derives world values from them on demand. Every
 * change to a local value calls MarkDirty, which flags this transform and its descendants; the
 * next world read runs UpdateWorld, which first brings the ancestors up to date. World-space
 * setters convert through the parent and then write the local value. SetParent keeps the parent
 * link, the parent's child list and the scene's root list in agreement, then lets the scene object
 * recompute its active state.
 */
using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Position, rotation and scale of a scene object in its parent's space, and the object's place in the hierarchy.
/// Axes: +X right, +Y up, +Z forward (left-handed). World values are cached and recomputed on change.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = [];
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is true, localToWorld and worldRotation are stale and may only be read after
    /// UpdateWorld. A clean transform has clean ancestors, because updating it updates them first.
    /// </summary>
    private bool worldDirty = true;

    public Transform? Parent
    {
        get => parent;
        // Assigning the property keeps the world pose; call SetParent with false to keep the local
        // values instead.
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
            {
                t = t.parent;
            }

            return t;
        }
    }

    public int ChildCount => children.Count;

    // The list itself, so a walk over the children takes its enumerator by value, not boxed at every node.
    internal List<Transform> Children => children;

    /// <summary>Set when any of this transform's values change; game and engine code may clear it.</summary>
    public bool HasChanged { get; set; } = true;

    /// <summary>Bumped whenever the world matrix is invalidated; lets systems notice moves cheaply.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalized on each write so that repeated small rotations do not let rounding errors
            // build up into a quaternion that is no longer a pure rotation.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathf.ToEuler(localRotation);
        set => LocalRotation = Mathf.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return localToWorld.Translation;
        }
        set
        {
            if (parent is null)
            {
                LocalPosition = value;
            }
            else
            {
                // The parent's inverse matrix turns the world point into a local one. Under an
                // unrotated parent at (10, 0, 0) with scale 2, world (14, 0, 0) is stored as local
                // (2, 0, 0).
                LocalPosition = parent.InverseTransformPoint(value);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }
        set
        {
            if (parent is null)
            {
                LocalRotation = value;
            }
            else
            {
                // World rotation is parent * local, so the local part is the parent's inverse
                // times the wanted value. The order cannot be swapped, as quaternion products do
                // not commute.
                LocalRotation = Quaternion.Inverse(parent.Rotation) * value;
            }
        }
    }

    public Vector3 EulerAngles
    {
        get => Mathf.ToEuler(Rotation);
        set => Rotation = Mathf.Euler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // World up is used as the reference, so any roll the transform had is dropped.
        set => Rotation = Mathf.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // Builds the rotation from the world X axis to the given direction and replaces the
        // current one, so the earlier orientation has no influence on the result.
        set => Rotation = Mathf.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Mathf.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Row-vector matrix: a local point p maps to Vector3.Transform(p, LocalToWorld).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read, since only LocalToWorld is cached. Code that converts many
    /// points can read it once and reuse the matrix.
    /// </summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent))
        {
            return;
        }

        // Climbs from the new parent to its root; meeting this transform, which includes passing
        // it as its own parent, would close a loop and make every upward walk endless. It runs
        // before any change, so a throw leaves the hierarchy intact.
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own child.");
            }
        }

        // The world values must be read while the old parent is still linked, since they are
        // derived from it.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (parent is not null)
        {
            parent.children.Remove(this);
        }
        else
        {
            // An object without a parent is on the scene's root list, and one with a parent is
            // not; both branches below keep that rule.
            SceneObject.Runtime.Scene.RemoveRoot(SceneObject);
        }

        parent = newParent;
        if (parent is not null)
        {
            parent.children.Add(this);
        }
        else
        {
            SceneObject.Runtime.Scene.AddRoot(SceneObject);
        }

        if (worldPositionStays)
        {
            // The fields are written directly rather than through the properties, so the change is
            // announced once by the MarkDirty that follows.
            localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            // Dividing by the parent's scale keeps the world size: world scale 2 under a parent of
            // scale 4 gives local 0.5. On an axis where the parent's scale is zero, the old world
            // scale is kept to avoid a division by zero.
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                ps.X == 0 ? worldScale.X : worldScale.X / ps.X,
                ps.Y == 0 ? worldScale.Y : worldScale.Y / ps.Y,
                ps.Z == 0 ? worldScale.Z : worldScale.Z / ps.Z);
        }

        // Needed even when the local values are kept, because the same local values give a
        // different world pose under another parent.
        MarkDirty();
        OnParentChanged();

        // The new parent may be active where the old one was not (or the reverse); this does nothing if both agree.
        SceneObject.PropagateActiveChange();
    }

    /// <summary>Unlinks a destroyed object from its living parent without any world-space fix-up.</summary>
    internal void SetParentForDestroy()
    {
        // Unlike SetParent, this does not put the object on the root list and runs no callbacks.
        parent?.children.Remove(this);
        parent = null;
    }

    /// <summary>Called after the parent changed; rect transforms recompute their layout.</summary>
    protected virtual void OnParentChanged()
    {
    }

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex()
    {
        if (parent is not null)
        {
            return parent.children.IndexOf(this);
        }

        return SceneObject.Runtime.Scene.RootIndexOf(SceneObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is not null)
        {
            // Removed before the insert, so the index refers to the list without this transform.
            // With three siblings the count is then 2, and int.MaxValue from SetAsLastSibling is
            // clamped to 2, the end.
            parent.children.Remove(this);
            parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        }
        else
        {
            SceneObject.Runtime.Scene.MoveRoot(SceneObject, index);
        }
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Button").</summary>
    public Transform? Find(string path)
    {
        // Each part is matched against direct children only, and the first child of that name is
        // followed with no return to later ones of the same name. Empty parts are dropped, so a
        // path without any part returns this transform.
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Depth-first search of all descendants by name.</summary>
    public Transform? FindDeep(string name)
    {
        // A child is tested before its own descendants, and its whole branch before the next
        // sibling. The starting transform itself is never returned.
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Starts at this transform, so it is also true when other is the transform itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    public void DetachChildren()
    {
        // Works on a copy because SetParent removes each child from this list. The children become
        // roots and keep their world pose.
        foreach (var child in children.ToArray())
        {
            child.SetParent(null);
        }
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    /// <summary>
    /// Applies rotation only, so the length is kept. TransformVector also applies scale, and
    /// TransformPoint applies scale and position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // Self turns the translation by this transform's rotation but does not scale it, so
        // distances are in world units either way.
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        var delta = Mathf.Euler(eulerAngles);
        if (relativeTo == Space.Self)
        {
            // In a quaternion product the right factor acts first: local * delta turns about the
            // object's own axes, while delta * Rotation turns about the world axes.
            LocalRotation = localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);
        if (relativeTo == Space.Self)
        {
            LocalRotation = localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);
        // Turns the offset from the pivot, then adds the pivot back. With pivot (1, 0, 0),
        // position (2, 0, 0) and 90 degrees about Z, the offset (1, 0, 0) becomes (0, 1, 0) and
        // the position (1, 1, 0).
        Position = point + Vector3.Transform(Position - point, delta);
        Rotation = delta * Rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - Position;
        // Compares a squared length, so a target within about 0.000001 units gives no usable
        // direction and the rotation stays as it is.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Mathf.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    private void MarkDirty()
    {
        HasChanged = true;
        // If this transform is already dirty, so are its descendants, and the walk can stop. This
        // keeps several writes in a row cheap: only the first after a world read visits the
        // subtree.
        if (worldDirty)
        {
            Version++;
            return;
        }

        worldDirty = true;
        Version++;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    private void UpdateWorld()
    {
        if (!worldDirty)
        {
            return;
        }

        // With row vectors the leftmost matrix acts first: scale, then rotation, then translation.
        // Local (1, 0, 0) with scale 2, no rotation and position (5, 0, 0) lands at 7 on X.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Reading the parent's LocalToWorld updates it first, so the recursion climbs until it
            // meets a clean ancestor or the root.
            localToWorld = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }

        worldDirty = false;
    }
}

public enum Space
{
    World,
    Self,
}
