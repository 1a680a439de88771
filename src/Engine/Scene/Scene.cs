/*
 * Holds the root objects and answers searches by walking the tree below them. AllObjects is the
 * shared walk: the searches by plain name, tag and type filter its sequence, so they agree on
 * order and the first match in depth-first order wins. Only a path given to Find goes another way,
 * through the roots and Transform.Find.
 */
namespace MiniHub.Engine;

/// <summary>The running scene: its root objects in sibling order, and look-ups over the whole tree.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    public string Name { get; internal set; } = "";

    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        roots.Remove(obj);
        // The index counts positions after the object has been taken out. With three roots and
        // index 9, two remain, the index is clamped to 2 and the object goes last.
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <summary>Every object, depth first in sibling order.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive = true)
    {
        var stack = new Stack<Transform>();
        // Pushed in reverse because a stack returns the last item first; the first root then comes
        // out first, and children below follow the same rule.
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            stack.Push(roots[i].Transform);
        }

        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var obj = t.SceneObject;
            // Skipping an object also skips everything under it, since its children are never
            // pushed.
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
            {
                continue;
            }

            yield return obj;
            // The walk is lazy: children are read only when the caller asks for the next object,
            // so changes made to them in between are seen.
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }

    /// <summary>
    /// A slash makes the argument a path from a root: "/Level/Door/Handle" looks for a root
    /// "Level", then for "Door/Handle" below it. "/Level" matches only roots, while "Level" matches
    /// at any depth. Roots sharing a name are tried in turn, inactive matches are passed over, and
    /// null means nothing was found.
    /// </summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var trimmed = nameOrPath.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var root in roots)
            {
                if (root.Name == rootName && root.ActiveInHierarchy)
                {
                    var found = slash < 0 ? root.Transform : root.Transform.Find(trimmed[(slash + 1)..]);
                    if (found is not null && found.SceneObject.ActiveInHierarchy)
                    {
                        return found.SceneObject;
                    }
                }
            }

            return null;
        }

        foreach (var obj in AllObjects(includeInactive: false))
        {
            if (obj.Name == nameOrPath)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Finds by name, inactive objects included (the native bridge's messages reach them too).</summary>
    public SceneObject? FindAny(string name)
    {
        foreach (var obj in AllObjects())
        {
            if (obj.Name == name)
            {
                return obj;
            }
        }

        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in AllObjects(includeInactive: false))
        {
            if (obj.Tag == tag)
            {
                return obj;
            }
        }

        return null;
    }

    public SceneObject[] FindAllWithTag(string tag) =>
        [.. AllObjects(includeInactive: false).Where(o => o.Tag == tag)];

    public T? FindObjectOfType<T>(bool includeInactive)
        where T : class
    {
        foreach (var obj in AllObjects(includeInactive))
        {
            var c = obj.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive)
        where T : class
    {
        var result = new List<T>();
        foreach (var obj in AllObjects(includeInactive))
        {
            // Takes all matches on each object, so one object can add several entries.
            result.AddRange(obj.GetComponents<T>());
        }

        return [.. result];
    }
}
