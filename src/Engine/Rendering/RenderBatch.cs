namespace MiniHub.Engine;

/// <summary>
/// Draws the plain opaque meshes of its object's subtree (a figure's limbs, head and face) in one draw call instead
/// of one each. On a software rasteriser a draw call costs about as much as a few hundred small triangles, so a
/// crowd of fifty twenty-part figures would pay for a thousand draws. The parts keep moving and changing colour on
/// their own: each frame the renderer sends their matrices and colours with the one draw. Parts that are textured,
/// unlit, glowing, see-through or coloured per vertex draw on their own as before.
/// </summary>
public sealed class RenderBatch : Component
{
    /// <summary>At most this many parts go into one draw; the rest draw on their own.</summary>
    public const int MaxParts = 32;

    // A figure seen nearer or farther picks other levels of detail for its parts; a few merged meshes are kept so a
    // figure going back and forth across a threshold does not rebuild every frame.
    private const int KeptMeshes = 4;

    private readonly List<SharedMergedMeshes.Entry> merged = [];
    private SharedMergedMeshes? shared;
    private bool registered;

    public bool Enabled { get; set; } = true;

    /// <summary>The parts found in this pass (reused, so a frame allocates nothing).</summary>
    internal List<MeshRenderer> Found { get; } = [];

    /// <summary>The mesh renderers of the subtree, in hierarchy order, into <see cref="Found"/>.</summary>
    internal void CollectParts()
    {
        Found.Clear();
        SceneObject.CollectInChildren(Found);
    }

    /// <summary>
    /// The merged mesh of these part meshes, in this order: built once, shared with every batch of the same parts
    /// (see <see cref="SharedMergedMeshes"/>), and kept while it is used.
    /// </summary>
    internal Mesh MergedMesh(IReadOnlyList<Mesh> parts)
    {
        for (var i = 0; i < merged.Count; i++)
        {
            if (merged[i].Matches(parts))
            {
                var hit = merged[i];
                if (i > 0)
                {
                    merged.RemoveAt(i);
                    merged.Insert(0, hit);
                }

                return hit.Mesh;
            }
        }

        shared ??= SceneObject.Runtime.RenderRegistry.MergedMeshes;
        var entry = shared.Acquire(parts);
        merged.Insert(0, entry);
        if (merged.Count > KeptMeshes)
        {
            shared.Drop(merged[^1]);
            merged.RemoveAt(merged.Count - 1);
        }

        return entry.Mesh;
    }

    internal override void OnAttached()
    {
        SceneObject.Runtime.RenderRegistry.Add(this);
        registered = true;
    }

    internal override void OnDetached()
    {
        if (registered)
        {
            SceneObject.Runtime.RenderRegistry.Remove(this);
            registered = false;
        }

        foreach (var entry in merged)
        {
            shared?.Drop(entry);
        }

        merged.Clear();
    }
}
