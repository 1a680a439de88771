/*
 * Covers the path from separate part meshes to one batched draw: PartMeshMerger joins the meshes
 * and tags vertices with their part, RenderBatch keeps the merged results for reuse, and the
 * engine's registry lists the batches to draw. The engine is activated before a test creates
 * objects, so that they land in this host's scene and registry.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Rendering;

/// <summary>The parts of a figure join into one mesh that the renderer draws in a single call.</summary>
public sealed class RenderBatchTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public RenderBatchTests() => host.Engine.Activate();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Merge_KeepsEachPartsVerticesAndTriangles_TaggedWithItsIndex()
    {
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);
        var sphere = PrimitiveMeshes.Get(PrimitiveType.Sphere).Coarser!.Coarser!;

        // The cube appears twice so that tags have to follow the position in the list, not the
        // mesh: its copies get 0 and 2.
        var merged = PartMeshMerger.Merge([cube, sphere, cube]);

        var n = cube.Vertices.Length;
        var m = sphere.Vertices.Length;
        Assert.Equal(2 * n + m, merged.Vertices.Length);
        Assert.Equal(merged.Vertices.Length, merged.Normals.Length);
        Assert.Equal(2 * cube.Triangles.Length + sphere.Triangles.Length, merged.Triangles.Length);
        Assert.All(merged.PartIndices[..n], p => Assert.Equal(0, p));
        Assert.All(merged.PartIndices[n..(n + m)], p => Assert.Equal(1, p));
        Assert.All(merged.PartIndices[(n + m)..], p => Assert.Equal(2, p));

        // The second part's triangles name its own vertices, in its own space.
        var second = merged.Triangles[cube.Triangles.Length..(cube.Triangles.Length + sphere.Triangles.Length)];
        // Indices move up by the n vertices of the first cube, while positions are copied
        // unchanged.
        Assert.Equal(sphere.Triangles.Select(i => i + n), second);
        Assert.Equal(sphere.Vertices[5], merged.Vertices[n + 5]);
    }

    [Fact]
    public void Merge_RefusesMorePartsThanOneDrawTakes()
    {
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);

        Assert.Throws<ArgumentException>(() => PartMeshMerger.Merge(Enumerable.Repeat(cube, RenderBatch.MaxParts + 1).ToList()));
    }

    [Fact]
    public void MergedMesh_IsBuiltOncePerSetOfParts()
    {
        var batch = new SceneObject("Figure").AddComponent<RenderBatch>();
        var sphere = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);

        var near = batch.MergedMesh([sphere, cube]);
        var far = batch.MergedMesh([sphere.Coarser!, cube]);

        Assert.NotSame(near, far);
        // Asked again after the far set was built, so switching detail back and forth must not
        // rebuild either mesh.
        Assert.Same(near, batch.MergedMesh([sphere, cube]));
        Assert.Same(far, batch.MergedMesh([sphere.Coarser!, cube]));
    }

    [Fact]
    public void HumanoidRig_DrawsAsOneBatch_FoundByTheRegistry()
    {
        var rig = HumanoidRig.Build(null);

        var batch = Assert.Single(host.Engine.RenderRegistry.Batches);
        Assert.Same(rig.SceneObject, batch.SceneObject);
        batch.CollectParts();
        // The upper bound matters most: a rig with more parts than MaxParts could not be merged
        // into one draw.
        Assert.InRange(batch.Found.Count, 15, RenderBatch.MaxParts);

        SceneObject.DestroyImmediate(rig.SceneObject);
        // The batch has to leave the registry at once, as no frame runs in between.
        Assert.Empty(host.Engine.RenderRegistry.Batches);
    }
}
