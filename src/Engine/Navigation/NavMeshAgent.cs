using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Walks its object along paths on the baked surface: accelerates to <see cref="Speed"/>, turns at
/// <see cref="AngularSpeed"/>, stops within <see cref="StoppingDistance"/> and keeps a little apart from other agents.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private readonly NavMeshPath path = new();
    private int corner;
    private bool arrived;
    private NavigationState? state;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    public float Acceleration { get; set; } = 8f;

    public float StoppingDistance { get; set; }

    /// <summary>Radius kept from other agents.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>How hard agents push apart when closer than their radii (0 turns it off).</summary>
    public float SeparationStrength { get; set; } = 2f;

    /// <summary>Height of the object's pivot above the surface.</summary>
    public float BaseOffset { get; set; }

    public bool UpdateRotation { get; set; } = true;

    public bool IsStopped { get; set; }

    public Vector3 Destination { get; private set; }

    public bool HasPath => path.Status != NavMeshPathStatus.Invalid;

    /// <summary>Paths are found at once, so a path is never pending.</summary>
    public bool PathPending => false;

    public NavMeshPathStatus PathStatus => path.Status;

    public Vector3 Velocity { get; set; }

    public Vector3[] PathCorners => path.Corners;

    public bool IsOnNavMesh => NavMesh.SamplePosition(Transform.Position, out var hit, 0.5f) && hit.Distance < 0.5f + BaseOffset;

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            var corners = path.CornerList;
            var from = Transform.Position - new Vector3(0f, BaseOffset, 0f);
            var total = 0f;
            for (var i = corner; i < corners.Count; i++)
            {
                total += Horizontal(corners[i] - from).Length();
                from = corners[i];
            }

            return total;
        }
    }

    /// <summary>Finds a path to a point (snapped to the surface); false when there is none.</summary>
    public bool SetDestination(Vector3 target)
    {
        Destination = target;
        corner = 1;
        arrived = false;
        var found = NavMesh.CalculatePath(Transform.Position - new Vector3(0f, BaseOffset, 0f), target, NavMesh.AllAreas, path);
        if (found && path.CornerList.Count > 0)
        {
            Destination = path.CornerList[^1];
        }

        return found;
    }

    public void ResetPath()
    {
        path.ClearCorners();
        corner = 0;
    }

    /// <summary>Moves the agent at once to the surface point nearest to a position and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Velocity = Vector3.Zero;
        if (!NavMesh.SamplePosition(position, out var hit, 50f))
        {
            return false;
        }

        Transform.Position = hit.Position + new Vector3(0f, BaseOffset, 0f);
        return true;
    }

    protected internal override void OnEnable()
    {
        state = NavMesh.State;
        state.Agents.Add(this);
    }

    protected internal override void OnDisable() => state?.Agents.Remove(this);

    protected internal override void Update()
    {
        var dt = Runtime.Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var position = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        var desired = Vector3.Zero;
        var separation = Separation(position);
        if (HasPath && !IsStopped && !arrived)
        {
            desired = DesiredVelocity(position);

            // Close to a goal another agent already holds: this is as near as it gets.
            var remaining = RemainingDistance;
            if (remaining <= MathF.Max(StoppingDistance, 0.02f)
                || (remaining < Radius * 2f && separation.Length() > desired.Length()))
            {
                arrived = true;
                desired = Vector3.Zero;
            }
        }

        desired += separation;
        Velocity = Mathf.MoveTowards(Velocity, desired, Acceleration * dt);
        if (Velocity.LengthSquared() < 1e-8f)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var next = position + Velocity * dt;
        var grid = NavMesh.Grid;
        if (grid.TryCell(next, out var x, out var z) && grid.IsWalkable(x, z))
        {
            next.Y = grid.HeightAt(x, z);
        }
        else if (NavMesh.SamplePosition(next, out var hit, 2f))
        {
            next = hit.Position; // Pushed off the surface: stay on its edge.
        }

        Transform.Position = next + new Vector3(0f, BaseOffset, 0f);
        var flat = Horizontal(Velocity);
        if (UpdateRotation && flat.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Mathf.RotateTowards(Transform.Rotation, Mathf.LookRotation(flat), AngularSpeed * dt);
        }
    }

    private Vector3 DesiredVelocity(Vector3 position)
    {
        var corners = path.CornerList;
        while (corner < corners.Count - 1 && Horizontal(corners[corner] - position).Length() < 0.15f)
        {
            corner++;
        }

        if (corner >= corners.Count)
        {
            return Vector3.Zero;
        }

        var toCorner = Horizontal(corners[corner] - position);
        var distance = toCorner.Length();
        var last = corner == corners.Count - 1;
        var remaining = RemainingDistance;
        if (last && remaining <= MathF.Max(StoppingDistance, 0.02f))
        {
            return Vector3.Zero;
        }

        var speed = Speed;

        // Brake so as to stop at the goal rather than overshoot it.
        var braking = MathF.Sqrt(2f * Acceleration * MathF.Max(remaining - StoppingDistance, 0f));
        speed = MathF.Min(speed, braking);
        return distance > 1e-5f ? toCorner / distance * speed : Vector3.Zero;
    }

    private Vector3 Separation(Vector3 position)
    {
        if (state is null || SeparationStrength <= 0f)
        {
            return Vector3.Zero;
        }

        var push = Vector3.Zero;
        foreach (var other in state.Agents)
        {
            if (ReferenceEquals(other, this) || other.IsDestroyed)
            {
                continue;
            }

            var away = Horizontal(position - (other.Transform.Position - new Vector3(0f, other.BaseOffset, 0f)));
            var reach = Radius + other.Radius;
            var d = away.Length();
            if (d >= reach)
            {
                continue;
            }

            // Two agents on the same spot split along a direction fixed by their ids.
            var direction = d > 1e-4f ? away / d : (InstanceId < other.InstanceId ? Vector3.UnitX : -Vector3.UnitX);
            push += direction * ((reach - d) / reach * SeparationStrength);
        }

        return push;
    }

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
