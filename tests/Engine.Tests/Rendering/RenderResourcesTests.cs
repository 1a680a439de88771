/*
 * Checks the two ways a mesh or texture id reaches the released list that the renderer drains: the
 * garbage collector finds the object unreachable, or an owner is destroyed or drops it. Tests of
 * the first way make objects in a separate method and force collection; tests of the second keep
 * references, so that only the owner can have caused the release. The list and live counts are
 * static, so leftovers are cleared before each test.
 */
using System.Runtime.CompilerServices;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Rendering;

/// <summary>Meshes and textures tell the renderer when their GPU copies can go.</summary>
public sealed class RenderResourcesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<long> released = [];

    public RenderResourcesTests()
    {
        host.Engine.Activate();
        Collect();
        // Ids left by earlier tests go into a throwaway list; otherwise the exact comparisons
        // below could see them.
        RenderResources.DrainReleased([]);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void MeshAndTextureNothingRefersTo_AreCollected_AndTheirIdsReleased()
    {
        var (meshId, textureId) = MakeAndDrop();
        Collect();

        RenderResources.DrainReleased(released);
        Assert.Contains(meshId, released);
        Assert.Contains(textureId, released);
    }

    [Fact]
    public void LiveCounts_ComeBack_AfterResourcesAreDropped()
    {
        Collect();
        // The baseline is read after a collection, so garbage from before cannot lower the count
        // later and hide a leak.
        var meshes = RenderResources.LiveMeshes;
        var textures = RenderResources.LiveTextures;

        MakeAndDrop();
        Collect();

        Assert.Equal(meshes, RenderResources.LiveMeshes);
        Assert.Equal(textures, RenderResources.LiveTextures);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void DestroyedRenderer_ReleasesItsMesh_OnlyWhenItOwnsIt(bool owns, bool expectReleased)
    {
        var mesh = new Mesh { Vertices = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f)], Triangles = [0, 1, 2] };
        var obj = new SceneObject("Cut piece");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.OwnsMesh = owns;
        host.RunFrame();

        SceneObject.Destroy(obj);
        host.RunFrame();

        RenderResources.DrainReleased(released);
        Assert.Equal(expectReleased, released.Contains(mesh.Id));
        // Keeps the mesh reachable up to here. Without it a collection could release the id and
        // fail the case where the renderer does not own the mesh.
        GC.KeepAlive(mesh);
    }

    [Fact]
    public void RenderBatch_ReleasesTheMergedMeshesItDrops_AndAllOfThemWhenDestroyed()
    {
        var obj = new SceneObject("Figure");
        var batch = obj.AddComponent<RenderBatch>();
        var sphere = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        var levels = new[] { sphere, sphere.Coarser!, sphere.Coarser!.Coarser! };
        var first = batch.MergedMesh([levels[0], levels[0]]);
        var built = new List<Mesh> { first };
        // With the first set this makes five different sets of levels: (0,0), (0,1), (1,1), (1,2)
        // and (2,2).
        foreach (var (a, b) in new[] { (0, 1), (1, 1), (1, 2), (2, 2) })
        {
            built.Add(batch.MergedMesh([levels[a], levels[b]]));
        }

        // Four are kept: the fifth pushed the first out.
        RenderResources.DrainReleased(released);
        Assert.Equal([first.Id], released);

        SceneObject.Destroy(obj);
        host.RunFrame();
        released.Clear();
        RenderResources.DrainReleased(released);
        // The four remaining meshes may be released in any order, so both sides are sorted.
        Assert.Equal(built.Skip(1).Select(m => m.Id).Order(), released.Order());
    }

    [Fact]
    public void FiguresOfTheSameParts_ShareOneMergedMesh_ReleasedWhenTheLastOneGoes()
    {
        var sphere = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);
        var first = new SceneObject("First");
        var second = new SceneObject("Second");
        var mesh = first.AddComponent<RenderBatch>().MergedMesh([sphere, cube]);
        Assert.Same(mesh, second.AddComponent<RenderBatch>().MergedMesh([sphere, cube]));

        SceneObject.Destroy(first);
        host.RunFrame();
        RenderResources.DrainReleased(released);
        // The second figure still uses the mesh, so losing the first must not free it.
        Assert.DoesNotContain(mesh.Id, released);

        SceneObject.Destroy(second);
        host.RunFrame();
        RenderResources.DrainReleased(released);
        Assert.Contains(mesh.Id, released);
    }

    /// <summary>
    /// Must not be inlined: the locals would then belong to the caller's frame and could keep both
    /// objects alive through the collection. Only the ids leave this method.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (long Mesh, long Texture) MakeAndDrop()
    {
        var mesh = new Mesh();
        var texture = new Texture(2, 2);
        return (mesh.Id, texture.Id);
    }

    private static void Collect()
    {
        // Finalizers run after a collection and can make more objects unreachable, so the pair of
        // calls is repeated.
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}
