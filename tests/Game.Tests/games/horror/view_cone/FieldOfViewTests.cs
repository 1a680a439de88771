/*
 * Tests the fan mesh that HFP_FieldOfView draws. Watcher instantiates a configured watcher; a test
 * then adds walls or changes fields, and either calls DrawFieldOfView or StepAngle itself or lets
 * host frames drive the cone. Vertex 0 is the watcher's origin and the others are points of the
 * rim in local space, shifted along z by maskCutawayDst, so the tests subtract that before they
 * work out a bearing or a length.
 */
using System.Numerics;
using HFP;
using MiniHub.Engine;

namespace MiniHub.Game.Tests.Games.Horror.ViewCone;

/// <summary>The view-cone fan: its outline, its clipping by walls, its angle animation and its guard against a zero step.</summary>
public sealed class FieldOfViewTests : IDisposable
{
    private const int WallLayer = 9;
    private readonly HeadlessHost host = new();

    public FieldOfViewTests() => host.Engine.Activate();

    public void Dispose() => host.Dispose();

    // Built as a template, so the cone wakes with its settings in place, as a level's watchers do.
    private static HFP_FieldOfView Watcher(float angle = 60f, float resolution = 0.5f, float radius = 10f) =>
        new Template("Watcher", () => BuildWatcher(angle, resolution, radius)).Instantiate().GetComponent<HFP_FieldOfView>()!;

    /// <summary>
    /// The mesh hangs on a child, so a test can hide the cone while the watcher stays active.
    /// viewAngle and maxAngle start equal, so a test of the animation has to change maxAngle and
    /// set isChange.
    /// </summary>
    private static SceneObject BuildWatcher(float angle, float resolution, float radius)
    {
        var obj = new SceneObject("Watcher");
        obj.Transform.Position = new Vector3(0f, 1f, 0f);
        var holder = new SceneObject("Cone");
        holder.Transform.SetParent(obj.Transform, false);
        var renderer = holder.AddComponent<MeshRenderer>();
        var fov = obj.AddComponent<HFP_FieldOfView>();
        fov.viewMeshFilter = renderer;
        fov.viewAngle = angle;
        fov.maxAngle = angle;
        fov.meshResolution = resolution;
        fov.viewRadius = radius;
        fov.obstacleMask = 1 << WallLayer;
        fov.edgeResolveIterations = 6;
        fov.edgeDstThreshold = 0.5f;
        return obj;
    }

    private static void Wall(Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject("Wall") { Layer = WallLayer };
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    [Fact]
    public void OpenCone_IsAPlainFan_WithItsRimAtTheTiltedRadius()
    {
        var fov = Watcher();
        fov.DrawFieldOfView();

        var mesh = fov.viewMesh!;
        // 60 degrees at half a ray per degree: 30 steps, 31 rays, 30 triangles around the watcher's origin.
        Assert.Equal(32, mesh.Vertices.Length);
        Assert.Equal(30 * 3, mesh.Triangles.Length);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        foreach (var rim in mesh.Vertices.Skip(1))
        {
            var fromWatcher = rim - new Vector3(0f, 0f, fov.maskCutawayDst);
            // The rays tilt 0.2 off level for each unit forward, so the rim lies 10 times the root
            // of 1.04, about 10.2, from the watcher.
            Assert.Equal(10f * MathF.Sqrt(1f + 0.04f), fromWatcher.Length(), 3);
        }

        Assert.Equal(-30f, MathF.Atan2(mesh.Vertices[1].X, mesh.Vertices[1].Z - fov.maskCutawayDst) * Mathf.Rad2Deg, 2);
        Assert.Same(mesh, fov.viewMeshFilter!.Mesh);
        Assert.Equal(HFP_FieldOfView.MeshName, mesh.Name);
    }

    [Fact]
    public void WallAcrossHalfTheCone_AddsBoundaryPointsAtTheWatchersHeight_WithinOneBisectionStep()
    {
        // A thin wall 4 ahead covering the cone's right side from x = 0.5: its corner stands at a bearing of about 7.1 degrees.
        Wall(new Vector3(3.5f, 1f, 4.1f), new Vector3(6f, 6f, 0.2f));
        var fov = Watcher();
        host.RunFrame();
        fov.DrawFieldOfView();

        var mesh = fov.viewMesh!;
        Assert.Equal(32 + 2, mesh.Vertices.Length);
        // Boundary points have a local height of 0 while ordinary ray ends are tilted away from
        // it, which is what picks them out here.
        var raised = mesh.Vertices.Skip(1).Where(v => MathF.Abs(v.Y) < 1e-4f).ToList();
        Assert.Equal(2, raised.Count);
        // Both sit either side of the corner, within the last bisection step (2 degrees halved six times).
        var corner = MathF.Atan2(0.5f, 4f) * Mathf.Rad2Deg;
        foreach (var point in raised)
        {
            var bearing = MathF.Atan2(point.X, point.Z - fov.maskCutawayDst) * Mathf.Rad2Deg;
            Assert.InRange(bearing, corner - 0.4f, corner + 0.1f);
        }

        var right = mesh.Vertices.Skip(1).Where(v => MathF.Atan2(v.X, v.Z - fov.maskCutawayDst) * Mathf.Rad2Deg > corner + 0.1f).ToList();
        // Rays stand 2 degrees apart from -30, so those past the corner at 7.1 are 8, 10 and so on
        // up to 30, twelve in all.
        Assert.Equal(12, right.Count);
        Assert.All(right, v => Assert.InRange(v.Z - fov.maskCutawayDst, 3.9f, 6.5f));
    }

    [Fact]
    public void AngleAnimation_Widens15StepsOfTheRest_AndAlwaysFinishes()
    {
        var fov = Watcher(angle: 40f);
        fov.maxAngle = 90f;
        fov.isChange = true;

        fov.StepAngle(0.02f);
        Assert.Equal(40f + 50f * 0.3f, fov.viewAngle, 4);

        var steps = 1;
        // Each step leaves 0.7 of the gap, 55 then 65.5, so easing alone would only approach 90
        // and the end has to be set exactly. The cap turns an animation that never ends into a
        // failed check instead of a hang.
        while (fov.isChange && steps < 1000)
        {
            fov.StepAngle(0.02f);
            steps++;
        }

        Assert.False(fov.isChange);
        Assert.Equal(90f, fov.viewAngle);
        Assert.InRange(steps, 2, 200);
    }

    /// <summary>
    /// Angle times resolution gives 0.06, 0, -120 and NaN, none of them a whole step. One step is
    /// made instead: two rays and the origin, 3 vertices. Dividing the angle by zero steps could
    /// make them non-finite.
    /// </summary>
    [Theory]
    [InlineData(0.001f, 60f)]
    [InlineData(1f, 0f)]
    [InlineData(-2f, 60f)]
    [InlineData(float.NaN, 60f)]
    public void TooFewRays_StillMakeAtLeastOneStep(float resolution, float angle)
    {
        var fov = Watcher(angle: angle, resolution: resolution);

        fov.DrawFieldOfView();

        Assert.Equal(1, fov.StepCount);
        Assert.Equal(3, fov.viewMesh!.Vertices.Length);
        Assert.All(fov.viewMesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Z)));
    }

    [Fact]
    public void StillCone_IsNotSentAgain_ATurnedOneIs()
    {
        var fov = Watcher();
        fov.DrawFieldOfView();
        var version = fov.viewMesh!.Version;

        fov.DrawFieldOfView();
        Assert.Equal(version, fov.viewMesh.Version);

        fov.Transform.Rotation = Mathf.Euler(0f, 25f, 0f);
        // The turned cone covers bearings -5 to 55 and the wall reaches to about 23, so the fan is
        // cut on its left and its outline changes.
        Wall(new Vector3(0f, 1f, 5f), new Vector3(4f, 4f, 0.5f));
        host.RunFrame();
        fov.DrawFieldOfView();
        Assert.True(fov.viewMesh.Version > version);
    }

    [Fact]
    public void HiddenCone_KeepsItsMeshAndAngle_UntilShownAgain()
    {
        var fov = Watcher(angle: 40f);
        fov.maxAngle = 80f;
        fov.isChange = true;
        // Hidden before the first frame, the cone has a mesh but no vertices yet, and the pending
        // widening must wait as well.
        fov.viewMeshFilter!.SceneObject.SetActive(false);

        host.RunFrames(5);
        Assert.Equal(40f, fov.viewAngle);
        Assert.Empty(fov.viewMesh!.Vertices);

        fov.viewMeshFilter.SceneObject.SetActive(true);
        host.RunFrames(2);
        Assert.True(fov.viewAngle > 40f);
        Assert.NotEmpty(fov.viewMesh.Vertices);
    }
}
