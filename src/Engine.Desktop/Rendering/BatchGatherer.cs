using System.Numerics;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// Finds, for one camera pass, the parts of each <see cref="RenderBatch"/> that can go into its single draw, picks
/// each part's level of detail as it would be picked alone, and keeps their matrices and colours for the draw.
/// The parts it takes are marked with the pass, so the drawer does not draw them again on their own.
/// </summary>
internal sealed class BatchGatherer
{
    private readonly List<BatchSlot> slots = [];
    private readonly List<Mesh> levels = [];
    private readonly List<float> radii = [];
    private int used;

    /// <summary>Starts a camera pass: the slots of the previous pass are free again.</summary>
    public void Begin() => used = 0;

    /// <summary>
    /// Ends a camera pass: the slots let go of the renderers and merged meshes they drew, so a scene that is unloaded
    /// is not kept alive by a slot no later pass fills (the menu after a game uses few or none).
    /// </summary>
    public void End()
    {
        // Every slot, not only the drawn ones: a culled batch's parts were written into the next free slot too.
        foreach (var slot in slots)
        {
            slot.Release();
        }

        used = 0;
    }

    public BatchSlot Slot(int index) => slots[index];

    /// <summary>
    /// Takes the batch's parts for this pass; returns its slot when it is to be drawn, or null when it is culled or
    /// has fewer than two parts to join (then its renderers are left to draw on their own). Without
    /// <paramref name="cull"/> a batch out of view is taken too.
    /// </summary>
    public BatchSlot? Gather(RenderBatch batch, int pass, int mask, Frustum frustum, Matrix4x4 viewProjection, float pixelsPerUnit, Camera camera, BlobShadows shadows, ref int considered, ref int culled, bool cull = true)
    {
        if (!batch.Enabled || batch.IsDestroyed || !batch.SceneObject.ActiveInHierarchy)
        {
            return null;
        }

        if (used == slots.Count)
        {
            slots.Add(new BatchSlot(slots.Count));
        }

        var slot = slots[used];
        slot.Clear();
        levels.Clear();
        radii.Clear();
        batch.CollectParts();
        var visible = false;
        var nearest = float.MaxValue;
        foreach (var part in batch.Found)
        {
            if (slot.Count == RenderBatch.MaxParts)
            {
                break;
            }

            if (!CanJoin(part, mask))
            {
                continue;
            }

            var mesh = part.Mesh!;
            var bounds = mesh.LocalBounds;
            var world = part.Transform.LocalToWorld;
            var centre = Vector3.Transform(bounds.Center, world);
            var radius = bounds.Extents.Length() * SceneDrawer.MaxScale(world);
            var depth = MathF.Max(SceneDrawer.ClipW(viewProjection, centre), camera.NearClipPlane);
            var pixels = radius * pixelsPerUnit / (camera.Orthographic ? 1f : depth);
            visible |= pixels >= SceneDrawer.MinPixels && frustum.Intersects(centre, radius);
            nearest = MathF.Min(nearest, depth);
            radii.Add(radius);
            slot.Add(part, world, bounds, centre);
        }

        if (slot.Count < 2)
        {
            return null;
        }

        considered += slot.Count;
        for (var i = 0; i < slot.Count; i++)
        {
            var part = slot.Parts[i];
            part.BatchedPass = pass;
            shadows.Consider(part, slot.LocalBounds[i], slot.Worlds[i], false);
        }

        if (cull && !visible)
        {
            culled += slot.Count;
            return null;
        }

        var scale = BandedScale(pixelsPerUnit / (camera.Orthographic ? 1f : nearest));
        for (var i = 0; i < slot.Count; i++)
        {
            levels.Add(slot.Parts[i].Mesh!.ForScreenRadius(radii[i] * scale));
        }

        slot.Mesh = batch.MergedMesh(levels);
        used++;
        return slot;
    }

    /// <summary>
    /// The pixels a unit covers on screen by which a batch picks its parts' levels of detail: the scale at its
    /// nearest part, rounded up to a power of two. A figure then has one merged mesh for each doubling of its size on
    /// screen (picked by each part's own depth, a figure walking nearer made a new one, merged and uploaded, at almost
    /// every stride, as one part after another crossed its step), and no part is drawn coarser than it would be alone.
    /// </summary>
    internal static float BandedScale(float pixelsPerUnit) =>
        pixelsPerUnit > 0f && float.IsFinite(pixelsPerUnit) ? MathF.Pow(2f, MathF.Ceiling(MathF.Log2(pixelsPerUnit))) : pixelsPerUnit;

    /// <summary>Plain opaque lit parts join; textured, unlit, glowing, see-through or vertex-coloured ones draw alone.</summary>
    private static bool CanJoin(MeshRenderer part, int mask)
    {
        if (!part.IsVisible || (mask & (1 << (part.SceneObject.Layer & 31))) == 0)
        {
            return false;
        }

        var surface = part.Material;
        var emission = surface?.Emission ?? Color.Black;
        return part.Mesh is { Vertices.Length: > 0, PartIndices.Length: 0, Colors.Length: 0 }
            && surface is { IsTransparent: false, Texture: null, Unlit: false }
            && emission.R <= 0f && emission.G <= 0f && emission.B <= 0f;
    }

    /// <summary>One batch's parts for one draw: per part the matrix rows the shader reads, its colour and its centre.</summary>
    internal sealed class BatchSlot(int index)
    {
        public int Index { get; } = index;

        public int Count { get; private set; }

        public Mesh? Mesh { get; set; }

        /// <summary>Three rows per part of its world matrix in column-vector form (the transpose of the engine's).</summary>
        public Vector4[] Rows { get; } = new Vector4[RenderBatch.MaxParts * 3];

        public Vector4[] Colors { get; } = new Vector4[RenderBatch.MaxParts];

        public MeshRenderer[] Parts { get; } = new MeshRenderer[RenderBatch.MaxParts];

        public Matrix4x4[] Worlds { get; } = new Matrix4x4[RenderBatch.MaxParts];

        public Bounds[] LocalBounds { get; } = new Bounds[RenderBatch.MaxParts];

        private Vector3[] Centres { get; } = new Vector3[RenderBatch.MaxParts];

        public void Clear() => Count = 0;

        /// <summary>Forgets every part this slot ever held (a reuse with fewer parts leaves the earlier ones behind the count).</summary>
        public void Release()
        {
            Array.Clear(Parts);
            Count = 0;
            Mesh = null;
        }

        public void Add(MeshRenderer part, Matrix4x4 world, Bounds bounds, Vector3 centre)
        {
            var i = Count++;
            Parts[i] = part;
            Worlds[i] = world;
            LocalBounds[i] = bounds;
            Centres[i] = centre;
            WritePart(Rows, Colors, i, world, part.Material.Color);
        }

        /// <summary>Part <paramref name="i"/>'s three matrix rows (column-vector form) and opaque colour, as the rigid shader reads them.</summary>
        public static void WritePart(Vector4[] rows, Vector4[] colors, int i, Matrix4x4 world, Color color)
        {
            rows[i * 3] = new Vector4(world.M11, world.M21, world.M31, world.M41);
            rows[i * 3 + 1] = new Vector4(world.M12, world.M22, world.M32, world.M42);
            rows[i * 3 + 2] = new Vector4(world.M13, world.M23, world.M33, world.M43);
            colors[i] = new Vector4(Mathf.Clamp01(color.R), Mathf.Clamp01(color.G), Mathf.Clamp01(color.B), 1f);
        }

        /// <summary>The squared distance from the eye to the nearest part (for the opaque pass's near-first order).</summary>
        public float DistanceSquared(Vector3 eye)
        {
            var nearest = float.MaxValue;
            for (var i = 0; i < Count; i++)
            {
                nearest = MathF.Min(nearest, Vector3.DistanceSquared(Centres[i], eye));
            }

            return nearest;
        }
    }
}
