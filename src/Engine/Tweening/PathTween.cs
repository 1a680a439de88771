/*
 * Moves and optionally turns a transform along a curve built from waypoints. Initialise puts the
 * current position in front of the waypoints and builds the curve; Apply then turns eased progress
 * into a distance, places the transform, faces it along the path and reports the waypoints passed.
 * The fields nextWaypoint and lastLoop carry the reporting progress from one Apply to the next,
 * and Rewound clears them so that the callbacks can fire again.
 */
using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Moves a transform along waypoints at a constant pace (the ease shapes the pace over the whole path), calling
/// back as each waypoint is reached, optionally facing along the path.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3[] waypoints;
    private readonly PathType pathType;
    private readonly bool local;
    private TweenPathCurve? curve;
    private Action<int>? waypointCallback;
    private float lookAhead;
    private int nextWaypoint;
    private int lastLoop;

    internal PathTween(Transform transform, IReadOnlyList<Vector3> waypoints, PathType pathType, bool local)
    {
        this.transform = transform;
        this.waypoints = [.. waypoints];
        this.pathType = pathType;
        this.local = local;
    }

    /// <summary>The measured path (start point first), once the tween started.</summary>
    public TweenPathCurve? Curve => curve;

    /// <summary>Calls back with the index (in the given waypoints) of each waypoint reached, once per loop.</summary>
    public PathTween OnWaypoint(Action<int> callback)
    {
        waypointCallback = callback;
        return this;
    }

    /// <summary>Faces along the path, looking at the point <paramref name="lookAhead"/> of the path length further on.</summary>
    public PathTween SetLookAhead(float lookAhead = 0.01f)
    {
        // The lower limit keeps the value above zero, since Apply treats zero as no facing.
        this.lookAhead = Math.Clamp(lookAhead, 0.0001f, 1f);
        return this;
    }

    protected override bool Initialise()
    {
        var current = local ? transform.LocalPosition : transform.Position;
        var points = new Vector3[waypoints.Length + 1];
        points[0] = current;
        for (var i = 0; i < waypoints.Length; i++)
        {
            // Shifted by one because the start point comes first. Relative waypoints are offsets
            // from the start, not from each other: from 5, offsets 1 and 2 give 6 and 7.
            points[i + 1] = IsRelative ? current + waypoints[i] : waypoints[i];
        }

        curve = new TweenPathCurve(points, pathType);
        nextWaypoint = 0;
        lastLoop = 0;
        return true;
    }

    protected override void Apply(float eased, float linear, int loopIndex)
    {
        if (curve is null)
        {
            return;
        }

        var length = curve.Length;
        var distance = eased * length;
        var position = curve.PointAtDistance(distance);
        if (LoopType == LoopType.Incremental && loopIndex > 0)
        {
            position += (curve.PointAtDistance(length) - curve.PointAtDistance(0f)) * loopIndex;
        }

        if (local)
        {
            transform.LocalPosition = position;
        }
        else
        {
            transform.Position = position;
        }

        if (lookAhead > 0f && length > 0f)
        {
            Face(distance, length, position);
        }

        // Comes last, so callbacks find the transform already moved and turned.
        ReportWaypoints(distance, loopIndex);
    }

    internal override void Rewound()
    {
        nextWaypoint = 0;
        lastLoop = 0;
    }

    private void Face(float distance, float length, Vector3 position)
    {
        var ahead = curve!.PointAtDistance(Math.Min(distance + lookAhead * length, length));
        var direction = ahead - position;
        // At the end of the path the two points meet, so the direction is taken from a point
        // behind instead; if that is also too close, the rotation stays as it is.
        if (direction.LengthSquared() < 1e-10f)
        {
            direction = position - curve.PointAtDistance(Math.Max(distance - lookAhead * length, 0f));
        }

        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }

        var rotation = Mathf.LookRotation(direction, Vector3.UnitY);
        if (local)
        {
            transform.LocalRotation = rotation;
        }
        else
        {
            transform.Rotation = rotation;
        }
    }

    private void ReportWaypoints(float distance, int loopIndex)
    {
        if (waypointCallback is null || curve is null)
        {
            return;
        }

        // Yoyo loops with an odd index run backwards and report nothing.
        var forward = LoopType != LoopType.Yoyo || loopIndex % 2 == 0;
        if (loopIndex != lastLoop)
        {
            // The loop that just ended reached all its remaining waypoints.
            if (LoopType != LoopType.Yoyo || lastLoop % 2 == 0)
            {
                Report(waypoints.Length);
            }

            nextWaypoint = 0;
            lastLoop = loopIndex;
        }

        if (!forward)
        {
            return;
        }

        var reached = nextWaypoint;
        // Index 0 is the start point, so waypoint i sits at i + 1. The small tolerance lets a
        // distance that rounding left just short still count as arrival.
        while (reached < waypoints.Length && curve.PointDistances[reached + 1] <= distance + 1e-4f)
        {
            reached++;
        }

        Report(reached);
    }

    private void Report(int upTo)
    {
        // IsKilled is tested on each pass because a callback may kill the tween.
        while (nextWaypoint < upTo && !IsKilled)
        {
            // Advances before the call, so a callback that throws or re-enters does not get the
            // same waypoint again; the local copy gives each lambda its own index.
            var index = nextWaypoint++;
            if (System is not null)
            {
                System.Runtime.Guard(() => waypointCallback!(index), Target as EngineObject, "OnWaypoint");
            }
            else
            {
                waypointCallback!(index);
            }
        }
    }
}
