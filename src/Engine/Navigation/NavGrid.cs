/*
 * Turns static colliders into a walkable grid and answers path queries on it. Bake is the way in:
 * it sizes the grid, probes each column with a ray and a box, and fills the heights and costs that
 * the queries read. Cells are addressed as z * Width + x, so Nearest can turn a position into an
 * index that FindPath takes, and LineWalkable then tells a caller which cells of the path can be
 * skipped. FindPath keeps its scratch arrays and queue on the instance, so one search must finish
 * before the next starts.
 */
using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// The baked walking surface: a grid over XZ with a ground height and a cost per cell (0 means blocked),
/// A* search over eight neighbours, and line-of-sight smoothing of the cell path.
/// </summary>
internal sealed class NavGrid
{
    private const float Diagonal = 1.41421356f;
    private readonly float[] heights;
    /// <summary>
    /// Zero means blocked. Bake alone opens cells; SetCost only reweights open ones.
    /// </summary>
    private readonly float[] costs;
    private readonly float[] gScore;
    private readonly int[] cameFrom;
    /// <summary>
    /// A cell's gScore and cameFrom count only while its entry here equals stamp, which spares
    /// clearing the arrays before each search.
    /// </summary>
    private readonly int[] visitStamp;
    private readonly PriorityQueue<int, float> open = new();
    private int stamp;

    private NavGrid(Vector2 origin, int width, int depth, float cellSize, float stepHeight)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        StepHeight = stepHeight;
        heights = new float[width * depth];
        costs = new float[width * depth];
        gScore = new float[width * depth];
        cameFrom = new int[width * depth];
        visitStamp = new int[width * depth];
    }

    /// <summary>
    /// Minimum corner of the grid; its Y component holds world Z.
    /// </summary>
    public Vector2 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public float StepHeight { get; }

    public int WalkableCount { get; private set; }

    public static NavGrid Bake(PhysicsSystem physics, NavMeshBuildSettings settings)
    {
        var colliders = new List<Collider>();
        physics.CollectStaticColliders(colliders);
        Bounds? area = settings.Area;
        // Without a given area, the bounds grow to enclose each solid collider on a walkable
        // layer. If none qualifies, the zero-sized fallback yields a single cell.
        if (area is null)
        {
            foreach (var c in colliders)
            {
                if (c.IsTrigger || (settings.WalkableMask & (1 << (c.SceneObject.Layer & 31))) == 0)
                {
                    continue;
                }

                var b = c.Bounds;
                area = area is { } a ? Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)) : b;
            }
        }

        var bounds = area ?? new Bounds(Vector3.Zero, Vector3.Zero);
        var cell = MathF.Max(settings.CellSize, 0.05f);
        var longest = MathF.Max(bounds.Size.X, bounds.Size.Z);
        // Coarsens the cells instead of cropping the area: 200 units at 0.25 would need 800 cells,
        // so a limit of 512 raises the cell size to about 0.39.
        if (longest / cell > settings.MaxCellsPerSide)
        {
            cell = longest / settings.MaxCellsPerSide;
        }

        var width = Math.Max(1, (int)MathF.Ceiling(bounds.Size.X / cell));
        var depth = Math.Max(1, (int)MathF.Ceiling(bounds.Size.Z / cell));
        var grid = new NavGrid(new Vector2(bounds.Min.X, bounds.Min.Z), width, depth, cell, settings.StepHeight);
        // Rays start one unit above the bounds and reach one unit below, so surfaces lying exactly
        // on either limit are still crossed.
        var top = bounds.Max.Y + 1f;
        // A unit normal's Y is the cosine of the slope, so a smaller Y means steeper ground; a 45
        // degree limit gives about 0.707.
        var cosSlope = MathF.Cos(settings.MaxSlope * Mathf.Deg2Rad);
        // The body box starts a step above the ground so that low ledges don't block a cell.
        // Height 2 and step 0.4 give a box from 0.4 to 2.0 above ground.
        var clearance = MathF.Max(settings.AgentHeight - settings.StepHeight, 0.1f);
        var halfClearance = new Vector3(settings.AgentRadius, clearance * 0.5f, settings.AgentRadius);
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var index = z * width + x;
                var centre = grid.CellCenter(x, z);
                // The ray accepts every layer and the mask is tested on the hit, so a hit on an
                // excluded layer blocks the cell instead of exposing what lies beneath. One hit
                // per column also means one height per cell.
                if (!physics.RaycastStatic(new Vector3(centre.X, top, centre.Y), -Vector3.UnitY, top - bounds.Min.Y + 1f, ~0, out var hit)
                    || (settings.WalkableMask & (1 << (hit.Collider.SceneObject.Layer & 31))) == 0 || hit.Normal.Y < cosSlope)
                {
                    continue;
                }

                var ground = hit.Point.Y;
                var body = new Vector3(centre.X, ground + settings.StepHeight + clearance * 0.5f, centre.Y);
                if (physics.CheckBoxStatic(body, halfClearance, ~0))
                {
                    continue;
                }

                grid.heights[index] = ground;
                grid.costs[index] = 1f;
                grid.WalkableCount++;
            }
        }

        return grid;
    }

    public Vector2 CellCenter(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (z + 0.5f) * CellSize);

    public Vector3 CellPoint(int index) => CellPoint(index % Width, index / Width);

    public Vector3 CellPoint(int x, int z)
    {
        var c = CellCenter(x, z);
        return new Vector3(c.X, heights[z * Width + x], c.Y);
    }

    /// <summary>The point of a cell's square (at its ground height) nearest to a position.</summary>
    public Vector3 ClosestInCell(int x, int z, Vector3 position)
    {
        var minX = Origin.X + x * CellSize;
        var minZ = Origin.Y + z * CellSize;
        return new Vector3(Math.Clamp(position.X, minX, minX + CellSize), heights[z * Width + x], Math.Clamp(position.Z, minZ, minZ + CellSize));
    }

    public bool TryCell(Vector3 position, out int x, out int z)
    {
        // Floor, not a plain cast, because a cast would round -0.5 to 0 and accept a point
        // outside. Both outputs are set even when the result is false.
        x = (int)MathF.Floor((position.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((position.Z - Origin.Y) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    /// <summary>
    /// The range tests must come first: x = -1 would otherwise read the last cell of the previous
    /// row.
    /// </summary>
    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && costs[z * Width + x] > 0f;

    /// <summary>
    /// Has no range check, so callers confirm the cell with TryCell or IsWalkable first.
    /// </summary>
    public float HeightAt(int x, int z) => heights[z * Width + x];

    public void SetCost(Bounds area, float cost)
    {
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = CellCenter(x, z);
                var i = z * Width + x;
                // Tests cell centres in XZ only; the height of the area is ignored.
                if (costs[i] > 0f && c.X >= area.Min.X && c.X <= area.Max.X && c.Y >= area.Min.Z && c.Y <= area.Max.Z)
                {
                    // The floor keeps a cost of zero or less from blocking the cell, so
                    // WalkableCount stays valid.
                    costs[i] = MathF.Max(cost, 0.01f);
                }
            }
        }
    }

    /// <summary>The walkable cell nearest to a point, searching rings out to a distance; -1 when none.</summary>
    public int Nearest(Vector3 position, float maxDistance)
    {
        // The cell may lie off the grid; the rings grow until they reach it.
        var cx = (int)MathF.Floor((position.X - Origin.X) / CellSize);
        var cz = (int)MathF.Floor((position.Z - Origin.Y) / CellSize);
        // Capping by the grid's size keeps a huge maxDistance, such as float.MaxValue, from
        // overflowing the cast.
        var maxRing = (int)MathF.Ceiling(MathF.Min(maxDistance, (Width + Depth) * CellSize) / CellSize) + 1;
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var ring = 0; ring <= maxRing; ring++)
        {
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                for (var x = cx - ring; x <= cx + ring; x++)
                {
                    // Visits only the border of the square, since inner cells belonged to earlier
                    // rings.
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring || !IsWalkable(x, z))
                    {
                        continue;
                    }

                    // The distance includes height, so a cell straight below a high position can
                    // still be out of range.
                    var d = Vector3.Distance(ClosestInCell(x, z, position), position);
                    if (d < bestDistance && d <= maxDistance)
                    {
                        bestDistance = d;
                        best = z * Width + x;
                    }
                }
            }

            // A ring further out cannot hold a nearer cell than one found two rings ago.
            if (best >= 0 && (ring - 1) * CellSize > bestDistance)
            {
                break;
            }
        }

        return best;
    }

    /// <summary>A* from one walkable cell to another; a goal out of reach ends at the reachable cell nearest to it.</summary>
    public bool FindPath(int start, int goal, List<int> cells, out bool complete)
    {
        cells.Clear();
        complete = false;
        if (start < 0 || goal < 0)
        {
            return false;
        }

        // Raising the stamp makes all earlier visits stale, and the queue may still hold entries
        // from a search that stopped at its goal.
        stamp++;
        open.Clear();
        // The parent of -1 ends the walk back through cameFrom.
        Visit(start, 0f, -1);
        open.Enqueue(start, Heuristic(start, goal));
        var closest = start;
        var closestH = Heuristic(start, goal);
        // A cell is queued again when a cheaper route turns up. Its outdated entry expands later
        // without effect, because no neighbour improves.
        while (open.TryDequeue(out var current, out _))
        {
            if (current == goal)
            {
                closest = goal;
                complete = true;
                break;
            }

            var h = Heuristic(current, goal);
            if (h < closestH)
            {
                closestH = h;
                closest = current;
            }

            var cx = current % Width;
            var cz = current / Width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !CanStep(cx, cz, cx + dx, cz + dz))
                    {
                        continue;
                    }

                    // No corner cutting: a diagonal needs both sides open.
                    if (dx != 0 && dz != 0 && (!CanStep(cx, cz, cx + dx, cz) || !CanStep(cx, cz, cx, cz + dz)))
                    {
                        continue;
                    }

                    var next = (cz + dz) * Width + cx + dx;
                    // Averages the two cells' costs: a diagonal from cost 1 to cost 3 adds 1.414 *
                    // 2, about 2.83.
                    var step = (dx != 0 && dz != 0 ? Diagonal : 1f) * (costs[current] + costs[next]) * 0.5f;
                    var g = gScore[current] + step;
                    if (visitStamp[next] == stamp && g >= gScore[next])
                    {
                        continue;
                    }

                    Visit(next, g, current);
                    open.Enqueue(next, g + Heuristic(next, goal));
                }
            }
        }

        // Follows parents from the end to the start, hence the reversal below. The start is always
        // included, even when nothing else was reachable.
        for (var c = closest; c >= 0; c = cameFrom[c])
        {
            cells.Add(c);
        }

        cells.Reverse();
        return cells.Count > 0;
    }

    /// <summary>Whether a straight walk between two points stays on walkable cells with no rise above a step.</summary>
    public bool LineWalkable(Vector3 from, Vector3 to)
    {
        var delta = new Vector2(to.X - from.X, to.Z - from.Z);
        var length = delta.Length();
        // Samples lie at most 0.35 of a cell apart: length 2 with cells of 0.25 gives 23
        // intervals. The minimum of 1 avoids dividing by zero when both points coincide.
        var samples = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.35f)));
        var previousHeight = float.NaN;
        for (var i = 0; i <= samples; i++)
        {
            var p = Vector3.Lerp(from, to, i / (float)samples);
            if (!TryCell(p, out var x, out var z) || !IsWalkable(x, z))
            {
                return false;
            }

            var height = HeightAt(x, z);
            // The absolute difference rejects drops as well as rises; NaN marks the first sample,
            // which has nothing to compare with.
            if (!float.IsNaN(previousHeight) && MathF.Abs(height - previousHeight) > StepHeight)
            {
                return false;
            }

            previousHeight = height;

            // A sample near a cell corner must not slip between two blocked diagonal cells.
            var fx = (p.X - Origin.X) / CellSize - x;
            var fz = (p.Z - Origin.Y) / CellSize - z;
            // Picks the neighbour on the side the sample leans towards. At fractions 0.9 and 0.1
            // those are x + 1 and z - 1, and the line fails only if both are blocked.
            var nx = fx < 0.5f ? x - 1 : x + 1;
            var nz = fz < 0.5f ? z - 1 : z + 1;
            var nearEdgeX = MathF.Abs(fx - 0.5f) > 0.3f;
            var nearEdgeZ = MathF.Abs(fz - 0.5f) > 0.3f;
            if (nearEdgeX && nearEdgeZ && !IsWalkable(nx, z) && !IsWalkable(x, nz))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The target is tested before its height is read, so neighbours beyond the grid are refused
    /// without indexing.
    /// </summary>
    private bool CanStep(int fx, int fz, int tx, int tz) =>
        IsWalkable(tx, tz) && MathF.Abs(heights[tz * Width + tx] - heights[fz * Width + fx]) <= StepHeight;

    private void Visit(int cell, float g, int from)
    {
        visitStamp[cell] = stamp;
        gScore[cell] = g;
        cameFrom[cell] = from;
    }

    /// <summary>
    /// Cost of an unobstructed eight-way route over cells of cost 1: offsets 5 and 2 give 5 + 0.414
    /// * 2, about 5.83, or two diagonals and three straight steps.
    /// </summary>
    private float Heuristic(int a, int b)
    {
        var dx = Math.Abs(a % Width - b % Width);
        var dz = Math.Abs(a / Width - b / Width);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }
}
