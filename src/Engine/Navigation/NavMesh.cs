using System.Numerics;
using System.Runtime.CompilerServices;

namespace MiniHub.Engine;

/// <summary>
/// The walking surface of the running engine: baked on demand from the static colliders (or explicitly with
/// <see cref="Bake"/> after a level is built, with its settings), and baked again when solid static colliders
/// come or go (a new level); moving a static collider does not re-bake. Sampled and searched by agents. Queries never throw: off the
/// surface they snap to the nearest walkable point.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    private static readonly ConditionalWeakTable<EngineRuntime, NavigationState> States = new();

    /// <summary>True once a surface is baked for the running engine.</summary>
    public static bool IsBaked => State.Grid is not null && State.BakedLayout == EngineRuntime.Current.Physics.StaticLayoutVersion;

    /// <summary>Number of walkable cells (0 before a bake).</summary>
    public static int WalkableCellCount => State.Grid?.WalkableCount ?? 0;

    internal static NavigationState State => States.GetValue(EngineRuntime.Current, _ => new NavigationState());

    /// <summary>Bakes the surface from the static colliders now (a new level calls this once it is built).</summary>
    public static void Bake(NavMeshBuildSettings? settings = null)
    {
        var state = State;
        state.Settings = settings ?? state.Settings ?? new NavMeshBuildSettings();
        var physics = EngineRuntime.Current.Physics;
        state.Grid = NavGrid.Bake(physics, state.Settings);
        state.BakedLayout = physics.StaticLayoutVersion;
    }

    /// <summary>Forgets the surface; the next query bakes again.</summary>
    public static void Clear() => State.Grid = null;

    /// <summary>Makes walking through an area cost more (or less); 1 is normal.</summary>
    public static void SetAreaCost(Bounds area, float cost) => Grid.SetCost(area, cost);

    /// <summary>The walkable point nearest to a position within a distance.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        hit = default;
        if (!IsFinite(sourcePosition) || float.IsNaN(maxDistance))
        {
            return false;
        }

        var grid = Grid;
        var cell = grid.Nearest(sourcePosition, maxDistance < 0f ? 0f : maxDistance);
        if (cell < 0)
        {
            return false;
        }

        // A position on the surface samples to itself; one off it snaps to the middle of the nearest cell, clear of obstacles.
        var point = SnapInside(grid, sourcePosition, cell);
        hit = new NavMeshHit { Position = point, Distance = Vector3.Distance(point, sourcePosition), Hit = true };
        return true;
    }

    /// <summary>Finds a smoothed path; false when either end is nowhere near the surface.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        path.ClearCorners();
        if (!IsFinite(sourcePosition) || !IsFinite(targetPosition))
        {
            return false;
        }

        var grid = Grid;
        var state = State;
        var start = grid.Nearest(sourcePosition, 4f);
        var goal = grid.Nearest(targetPosition, float.MaxValue);
        if (start < 0 || goal < 0 || !grid.FindPath(start, goal, state.CellPath, out var complete))
        {
            return false;
        }

        var corners = path.CornerList;
        corners.Add(SnapInside(grid, sourcePosition, start));
        var end = complete ? SnapInside(grid, targetPosition, goal) : grid.CellPoint(state.CellPath[^1]);
        state.Points.Clear();
        foreach (var cell in state.CellPath)
        {
            state.Points.Add(grid.CellPoint(cell));
        }

        state.Points[0] = corners[0];
        state.Points[^1] = end;

        // String pulling: from each corner, go straight to the furthest point still in sight.
        var anchor = 0;
        while (anchor < state.Points.Count - 1)
        {
            var next = anchor + 1;
            for (var j = state.Points.Count - 1; j > anchor + 1; j--)
            {
                if (grid.LineWalkable(state.Points[anchor], state.Points[j]))
                {
                    next = j;
                    break;
                }
            }

            corners.Add(state.Points[next]);
            anchor = next;
        }

        path.Status = complete ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
        return true;
    }

    internal static NavGrid Grid
    {
        get
        {
            var state = State;
            EngineRuntime.Current.Physics.Flush();

            // A new level (or solid static colliders added or removed) bakes the surface again when next needed.
            if (state.Grid is null || state.BakedLayout != EngineRuntime.Current.Physics.StaticLayoutVersion)
            {
                Bake(state.Settings);
            }

            return state.Grid!;
        }
    }

    private static Vector3 SnapInside(NavGrid grid, Vector3 position, int cell)
    {
        var point = grid.CellPoint(cell);
        return grid.TryCell(position, out var x, out var z) && z * grid.Width + x == cell ? new Vector3(position.X, point.Y, position.Z) : point;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

/// <summary>Navigation data of one engine: the grid, its settings, the agents and reusable buffers.</summary>
internal sealed class NavigationState
{
    public NavGrid? Grid { get; set; }

    public NavMeshBuildSettings? Settings { get; set; }

    public int BakedLayout { get; set; }

    public List<NavMeshAgent> Agents { get; } = [];

    public List<int> CellPath { get; } = [];

    public List<Vector3> Points { get; } = [];
}
