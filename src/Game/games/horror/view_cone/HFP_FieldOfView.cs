using System.Numerics;
using MiniHub.Engine;

namespace HFP;

/// <summary>
/// A watcher's view cone drawn as a fan mesh clipped by obstacles. A fan of rays is cast over the view angle; where a
/// ray switches between hitting and missing, or jumps in distance, the edge is refined by bisection, and the outline
/// becomes a triangle fan around the watcher. The view angle can widen or narrow smoothly towards
/// <see cref="maxAngle"/>. The mesh is in the watcher's local space, so its holders sit at the watcher's origin.
/// </summary>
public sealed class HFP_FieldOfView : Behaviour
{
    public const string MeshName = "View Mesh";

    /// <summary>The fraction of the remaining difference the angle moves per fixed step, times the step.</summary>
    public const float ChangeRate = 15f;

    /// <summary>An angle this close to its target is taken as there, so the change always finishes.</summary>
    public const float SnapDegrees = 1e-4f;

    public float maxAngle;
    public bool isChange;
    public float speedChange = 1f;

    /// <summary>The vertical part of every ray's direction (rays tilt down).</summary>
    public float AngleY = -0.2f;

    public float viewRadius;
    public float viewAngle;
    public int obstacleMask;

    /// <summary>Rays per degree.</summary>
    public float meshResolution;

    public int edgeResolveIterations;
    public float edgeDstThreshold;

    /// <summary>Every outline vertex is pushed this far along the watcher's local forward.</summary>
    public float maskCutawayDst = 0.1f;

    public MeshRenderer? viewMeshFilter;
    public MeshRenderer? redMeshFilter;
    public MeshRenderer? viewRender;
    public Camera? cam;
    public Mesh? viewMesh;

    private readonly List<Vector3> viewPoints = [];

    /// <summary>The number of steps the fan is cast in for the current angle: at least one.</summary>
    public int StepCount
    {
        get
        {
            var n = MathF.Round(viewAngle * meshResolution, MidpointRounding.ToEven);
            return n >= 1f && float.IsFinite(n) ? (int)MathF.Min(n, MaxSteps) : 1;
        }
    }

    // A runaway resolution must not cast millions of rays a frame.
    private const int MaxSteps = 2048;

    protected override void Awake()
    {
        viewMesh = new Mesh { Name = MeshName };
        if (viewMeshFilter is not null)
        {
            viewMeshFilter.Mesh = viewMesh;
        }

        if (redMeshFilter is not null)
        {
            redMeshFilter.Mesh = viewMesh;
        }

        viewRender = viewMeshFilter;
        cam = Camera.Main;
    }

    protected override void LateUpdate()
    {
        if (viewRender is not { IsVisible: true })
        {
            return;
        }

        StepAngle(Time.FixedDeltaTime);
        DrawFieldOfView();
    }

    /// <summary>Moves the view angle one step towards <see cref="maxAngle"/> while <see cref="isChange"/> is set; clears it on arrival.</summary>
    public void StepAngle(float fixedStep)
    {
        if (MathF.Abs(viewAngle - maxAngle) < SnapDegrees)
        {
            viewAngle = maxAngle;
        }

        if (viewAngle == maxAngle)
        {
            isChange = false;
        }
        else if (isChange)
        {
            var fraction = Mathf.Clamp01(fixedStep * ChangeRate);
            viewAngle += (maxAngle - viewAngle) * fraction;
        }
    }

    /// <summary>Rebuilds the cone's mesh from the current settings and pose.</summary>
    public void DrawFieldOfView()
    {
        viewMesh ??= new Mesh { Name = MeshName };
        var steps = StepCount;
        var stepAngle = viewAngle / steps;
        var yaw = Transform.EulerAngles.Y;
        var height = Transform.Position.Y;
        viewPoints.Clear();
        var previous = default(ViewCastInfo);
        for (var i = 0; i <= steps; i++)
        {
            var cast = ViewCast(yaw - viewAngle / 2f + stepAngle * i);
            if (i > 0)
            {
                var distanceJump = MathF.Abs(previous.dst - cast.dst) > edgeDstThreshold;
                if (previous.hit != cast.hit || (previous.hit && cast.hit && distanceJump))
                {
                    var edge = FindEdge(previous, cast);
                    if (!EdgeInfo.IsZero(edge.pointA))
                    {
                        viewPoints.Add(edge.pointA with { Y = height });
                    }

                    if (!EdgeInfo.IsZero(edge.pointB))
                    {
                        viewPoints.Add(edge.pointB with { Y = height });
                    }
                }
            }

            viewPoints.Add(cast.point);
            previous = cast;
        }

        // The arrays are kept while the outline keeps its length, so a cone redrawn every frame allocates nothing,
        // and a cone that did not change (a guard standing watch) is not sent to the GPU again.
        var reuse = viewMesh.Vertices.Length == viewPoints.Count + 1;
        var vertices = reuse ? viewMesh.Vertices : new Vector3[viewPoints.Count + 1];
        var triangleCount = Math.Max(viewPoints.Count - 1, 0);
        var triangles = viewMesh.Triangles.Length == triangleCount * 3 ? viewMesh.Triangles : new int[triangleCount * 3];
        var toLocal = Transform.WorldToLocal;
        var cutaway = new Vector3(0f, 0f, maskCutawayDst);
        var changed = !reuse;
        vertices[0] = Vector3.Zero;
        for (var k = 0; k < viewPoints.Count; k++)
        {
            var vertex = Vector3.Transform(viewPoints[k], toLocal) + cutaway;
            changed |= vertices[k + 1] != vertex;
            vertices[k + 1] = vertex;
            if (k < triangleCount)
            {
                triangles[k * 3] = 0;
                triangles[k * 3 + 1] = k + 1;
                triangles[k * 3 + 2] = k + 2;
            }
        }

        if (!changed)
        {
            return;
        }

        viewMesh.Vertices = vertices;
        viewMesh.Triangles = triangles;
        viewMesh.RecalculateNormals();
        viewMesh.MarkChanged();
    }

    /// <summary>One ray at the world yaw <paramref name="globalAngle"/> (degrees), as long as the view radius, against the obstacles.</summary>
    public ViewCastInfo ViewCast(float globalAngle)
    {
        var dir = DirFromAngle(globalAngle, true);
        var origin = Transform.Position;
        if (Physics.Raycast(origin, dir, out var hit, viewRadius, obstacleMask, QueryTriggerInteraction.Ignore))
        {
            return new ViewCastInfo(true, hit.Point, hit.Distance, globalAngle);
        }

        return new ViewCastInfo(false, origin + dir * viewRadius, viewRadius, globalAngle);
    }

    /// <summary>Bisects between two casts for the boundary between them, comparing each middle cast with <paramref name="minViewCast"/>.</summary>
    public EdgeInfo FindEdge(ViewCastInfo minViewCast, ViewCastInfo maxViewCast)
    {
        var minAngle = minViewCast.angle;
        var maxAngle = maxViewCast.angle;
        var minPoint = Vector3.Zero;
        var maxPoint = Vector3.Zero;
        for (var i = 0; i < edgeResolveIterations; i++)
        {
            var angle = (minAngle + maxAngle) / 2f;
            var cast = ViewCast(angle);
            var closeEnough = MathF.Abs(minViewCast.dst - cast.dst) <= edgeDstThreshold;
            if (cast.hit == minViewCast.hit && closeEnough)
            {
                minAngle = angle;
                minPoint = cast.point;
            }
            else
            {
                maxAngle = angle;
                maxPoint = cast.point;
            }
        }

        return new EdgeInfo(minPoint, maxPoint);
    }

    /// <summary>The ray direction for a yaw in degrees: (sin, <see cref="AngleY"/>, cos); a local yaw gets the watcher's own yaw added.</summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal)
        {
            angleInDegrees += Transform.EulerAngles.Y;
        }

        var radians = angleInDegrees * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(radians), AngleY, MathF.Cos(radians));
    }
}
