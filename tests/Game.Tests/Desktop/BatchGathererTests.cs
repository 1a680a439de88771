/*
 * Checks how a figure's mesh parts are gathered into one batched draw, and which parts stay out of
 * it. The constructor sets a camera at z = -4 looking towards the origin, and each test places a
 * figure or prop in front of it or behind it. The Gather helper begins a pass and hands the
 * figure's RenderBatch to the gatherer, which returns a slot of parts, shader rows, colours and a
 * merged mesh, or null when there is nothing to draw as a batch. Tests that go on to another pass
 * or need references dropped call End themselves.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using MiniHub.Engine;
using MiniHub.Engine.Desktop;

namespace MiniHub.Game.Tests.Desktop;

/// <summary>What goes into a figure's single draw, and where the shader will put each part.</summary>
public sealed class BatchGathererTests : IDisposable
{
    /// <summary>
    /// The number given to Gather as the current pass. A renderer whose BatchedPass equals it has
    /// been dealt with by the batch, so the tests read that mark to tell joined parts from those
    /// left to draw alone.
    /// </summary>
    private const int Pass = 7;
    private readonly HeadlessHost host = new();
    private readonly Camera camera;
    private readonly BatchGatherer gatherer = new();
    private readonly BlobShadows shadows = new();

    public BatchGathererTests()
    {
        // Scene objects are built without naming an engine, so this host's engine is made the
        // active one before the first of them.
        host.Engine.Activate();
        camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1.2f, -4f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
    }

    public void Dispose()
    {
        shadows.Dispose();
        host.Dispose();
    }

    [Fact]
    public void PlainParts_JoinTheDraw_AndTheShaderRowsPlaceEachVertexWhereItsMatrixWould()
    {
        var rig = HumanoidRig.Build(null);
        rig.Transform.Position = new Vector3(0.4f, 0f, 0.5f);
        rig.Transform.Rotation = Mathf.Euler(0f, 30f, 0f);
        // An uneven scale on top of a turned, shifted root makes a row that drops or swaps a
        // matrix term show up as a misplaced vertex.
        rig.Head.LocalScale = new Vector3(1.6f, 1.2f, 1f);

        var slot = Gather(rig);

        Assert.NotNull(slot);
        var visibleParts = rig.GetComponentsInChildren<MeshRenderer>().Length;
        Assert.Equal(visibleParts, slot.Count);
        for (var i = 0; i < slot.Count; i++)
        {
            var part = slot.Parts[i];
            Assert.Equal(Pass, part.BatchedPass);
            var local = part.Mesh!.Vertices[3];
            // Each part owns three consecutive rows, one each for x, y and z; part 2 uses rows 6
            // to 8. The dot product with (local, 1) adds the translation from the row's fourth
            // component.
            var placed = new Vector3(
                Vector4.Dot(slot.Rows[i * 3], new Vector4(local, 1f)),
                Vector4.Dot(slot.Rows[i * 3 + 1], new Vector4(local, 1f)),
                Vector4.Dot(slot.Rows[i * 3 + 2], new Vector4(local, 1f)));
            Assert.True(Vector3.Distance(Vector3.Transform(local, part.Transform.LocalToWorld), placed) < 1e-4f, part.SceneObject.Name);
            Assert.Equal(part.Material.Color.R, slot.Colors[i].X, 4);
        }
    }

    [Fact]
    public void SeeThroughTexturedAndGlowingParts_DrawAlone()
    {
        var rig = HumanoidRig.Build(null);
        var torso = rig.Part(HumanoidBone.Torso).Renderer;
        var head = rig.Part(HumanoidBone.Head).Renderer;
        var hand = rig.Part(HumanoidBone.LeftHand).Renderer;
        // One reason for each part to stay out: alpha below one, a texture, and an emission
        // colour.
        torso.Material = new Material(new Color(1f, 1f, 1f, 0.5f));
        head.Material = new Material(Color.White) { Texture = new Texture(2, 2) };
        hand.Material = new Material(Color.White) { Emission = Color.Red };

        var slot = Gather(rig);

        Assert.NotNull(slot);
        // Only the first Count entries of Parts belong to this gather.
        var joined = slot.Parts[..slot.Count];
        foreach (var alone in new[] { torso, head, hand })
        {
            Assert.DoesNotContain(alone, joined);
            Assert.NotEqual(Pass, alone.BatchedPass);
        }
    }

    [Fact]
    public void FigureOutOfView_IsCulled_ButItsPartsAreNotDrawnAlone()
    {
        var rig = HumanoidRig.Build(null);
        // This is behind the camera. The parts are counted as culled and still marked with the
        // pass, or the usual draw would take them up one by one.
        rig.Transform.Position = new Vector3(0f, 0f, -30f);

        Assert.Null(Gather(rig, out var considered, out var culled));
        Assert.True(considered > 0);
        Assert.Equal(considered, culled);
        Assert.All(rig.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(Pass, r.BatchedPass));
    }

    [Fact]
    public void FigurePacingToAndFro_KeepsToAFewMergedMeshes_NeverCoarserThanEachPartAlone()
    {
        var rig = HumanoidRig.Build(null);
        // Compares meshes by identity, so the count shows how many merged meshes were built, not
        // how many differ in content.
        var merged = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        for (var lap = 0; lap < 3; lap++)
        {
            for (var z = 2f; z < 14f; z += 0.1f)
            {
                // Even laps walk z from 2 to 14 and odd laps walk back, so each change of detail
                // is crossed in both directions and a mesh rebuilt on the way back would raise the
                // count.
                rig.Transform.Position = new Vector3(0f, 0f, lap % 2 == 0 ? z : 16f - z);
                var slot = Gather(rig);
                Assert.NotNull(slot);
                merged.Add(slot.Mesh!);

                // Each part at least as fine as its own size on screen would pick it.
                var ownPick = 0;
                for (var i = 0; i < slot.Count; i++)
                {
                    var part = slot.Parts[i];
                    var bounds = part.Mesh!.LocalBounds;
                    var world = part.Transform.LocalToWorld;
                    var depth = SceneDrawer.ClipW(camera.ViewProjection, Vector3.Transform(bounds.Center, world));
                    // Radius in pixels is the half-diagonal times the largest scale, times pixels
                    // per unit at depth one, divided by depth. The same part at depth 12 gets half
                    // the radius it has at depth 6.
                    ownPick += part.Mesh.ForScreenRadius(bounds.Extents.Length() * SceneDrawer.MaxScale(world) * SceneDrawer.PixelsPerUnitAtUnitDepth(camera) / depth).Vertices.Length;
                }

                Assert.True(slot.Mesh!.Vertices.Length >= ownPick, $"at {z} the figure is drawn coarser than its parts alone");
                gatherer.End();
            }
        }

        // Six to eighteen units from the eye, a size range of three: at most three merged meshes, all kept by the batch.
        Assert.InRange(merged.Count, 2, 3);
    }

    [Fact]
    public void BatchWithOnePlainPart_IsLeftToTheUsualDraw()
    {
        var root = new SceneObject("Prop");
        var batch = root.AddComponent<RenderBatch>();
        var body = root.AddComponent<MeshRenderer>();
        body.Mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        var glass = new SceneObject("Glass");
        glass.Transform.SetParent(root.Transform, false);
        var pane = glass.AddComponent<MeshRenderer>();
        pane.Mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        pane.Material = new Material(new Color(0.6f, 0.8f, 1f, 0.4f));

        // Of the two parts only the opaque cube could join, and a batch of one saves nothing, so
        // the result is null and neither part is marked.
        Assert.Null(gatherer.Gather(batch, Pass, ~0, Frustum.From(camera.ViewProjection), camera.ViewProjection, SceneDrawer.PixelsPerUnitAtUnitDepth(camera), camera, shadows, ref Unused, ref Unused));
        Assert.NotEqual(Pass, body.BatchedPass);
        Assert.NotEqual(Pass, pane.BatchedPass);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-30f)]
    public void EndedPass_LetsGoOfTheFigure_DrawnOrCulled_SoADestroyedOneIsCollected(float z)
    {
        // At z = 0.5 the figure is drawn and at z = -30 it is culled; both paths must release
        // their references at End.
        var gone = GatherEndAndDestroy(z);
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(gone.IsAlive, "a slot still holds the destroyed figure's parts");
    }

    // In a method of its own, so no local of the test keeps the figure alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference GatherEndAndDestroy(float z)
    {
        var rig = HumanoidRig.Build(null);
        rig.Transform.Position = new Vector3(0f, 0f, z);
        // A weak reference lets the test watch one renderer without keeping it alive.
        var part = new WeakReference(rig.GetComponentsInChildren<MeshRenderer>()[0]);
        Gather(rig);
        gatherer.End();
        SceneObject.Destroy(rig.SceneObject);
        host.RunFrame();
        return part;
    }

    /// <summary>
    /// Takes the two counters where a test does not read them.
    /// </summary>
    private static int Unused;

    private BatchGatherer.BatchSlot? Gather(HumanoidRig rig) => Gather(rig, out _, out _);

    /// <summary>
    /// Begins a new pass and zeroes both counters before gathering, so the counts belong to this
    /// figure alone. The mask ~0 has every bit set, so no layer is filtered out.
    /// </summary>
    private BatchGatherer.BatchSlot? Gather(HumanoidRig rig, out int considered, out int culled)
    {
        considered = 0;
        culled = 0;
        gatherer.Begin();
        var batch = rig.GetComponent<RenderBatch>()!;
        return gatherer.Gather(batch, Pass, ~0, Frustum.From(camera.ViewProjection), camera.ViewProjection, SceneDrawer.PixelsPerUnitAtUnitDepth(camera), camera, shadows, ref considered, ref culled);
    }
}
