/*
 * Builds meshes from plain lists of points, with no state kept between calls. Triangulate turns an
 * outline into corner indices, and Slab takes such indices, all or part of them, to raise a solid
 * piece of that outline; Ring works from radii alone. Both mesh builders pass their faces through
 * AddQuad or AddTriangle, which settle the winding from a facing direction, and end in Finish.
 * Neither makes an underside, so the meshes are open from below.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>Run-time meshes of the table: flat slabs cut to an outline (the candy shapes) and rings (the tins' rims).</summary>
public static class CandyMeshes
{
    /// <summary>
    /// A slab <paramref name="height"/> tall whose top is the polygon <paramref name="outline"/> (x, z), around
    /// <paramref name="pivot"/>; only the triangles <paramref name="triangles"/> of the outline's fill are used.
    /// </summary>
    public static Mesh Slab(string name, IReadOnlyList<Vector2> outline, IReadOnlyList<int> triangles, Vector2 pivot, float height)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var t = 0; t < triangles.Count; t += 3)
        {
            // Taking the pivot off puts the mesh's origin there, so the object must be placed at
            // the pivot for the piece to line up with its outline.
            var a = outline[triangles[t]] - pivot;
            var b = outline[triangles[t + 1]] - pivot;
            var c = outline[triangles[t + 2]] - pivot;
            AddTriangle(vertices, indices, Top(a, height), Top(b, height), Top(c, height), Vector3.UnitY);
        }

        // Sides only along the outline's own edges that these triangles use, facing away from the inside.
        var ccw = SignedArea(outline) > 0f;
        var used = new HashSet<int>(triangles);
        for (var i = 0; i < outline.Count; i++)
        {
            var j = (i + 1) % outline.Count;
            // The set is a quick way out before the slower edge search. Two used corners aren't
            // enough, as the triangle between them may belong to another piece. In a square split
            // into 0 1 2 and 0 2 3, the first piece gets walls on 0-1 and 1-2 but none on the cut
            // 0-2.
            if (!used.Contains(i) || !used.Contains(j) || !HasEdge(triangles, i, j))
            {
                continue;
            }

            var p = outline[i] - pivot;
            var q = outline[j] - pivot;
            var edge = q - p;
            // Turns the edge a quarter to the side away from the inside. On an anticlockwise
            // outline a bottom edge (1, 0) gives (0, 0, -1), pointing out below it. Its length
            // doesn't matter, since AddTriangle looks only at a sign.
            var outward = ccw ? new Vector3(edge.Y, 0f, -edge.X) : new Vector3(-edge.Y, 0f, edge.X);
            AddQuad(vertices, indices, Top(p, height), Top(q, height), Top(q, 0f), Top(p, 0f), outward);
        }

        return Finish(name, vertices, indices);
    }

    /// <summary>A flat ring between two radii, <paramref name="height"/> tall, open in the middle.</summary>
    public static Mesh Ring(string name, float inner, float outer, float height, int segments = 40)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            Vector3 At(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
            // The direction at the middle of the segment serves as the facing of the outer wall
            // and, negated, of the inner one.
            var radial = At((a0 + a1) * 0.5f, 1f, 0f);
            AddQuad(vertices, indices, At(a0, inner, height), At(a1, inner, height), At(a1, outer, height), At(a0, outer, height), Vector3.UnitY);
            AddQuad(vertices, indices, At(a0, outer, height), At(a1, outer, height), At(a1, outer, 0f), At(a0, outer, 0f), radial);
            AddQuad(vertices, indices, At(a1, inner, height), At(a0, inner, height), At(a0, inner, 0f), At(a1, inner, 0f), -radial);
        }

        return Finish(name, vertices, indices);
    }

    /// <summary>Splits a simple polygon into triangles by cutting off ears; works for either winding.</summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var n = polygon.Count;
        var result = new List<int>();
        if (n < 3)
        {
            return [];
        }

        // The corners still to be cut, as indices into the polygon and in its order, so the result
        // can index the original points.
        var order = Enumerable.Range(0, n).ToList();
        var ccw = SignedArea(polygon) > 0f;
        var guard = 0;
        // Each pass removes one corner or stops, so the loop ends after at most n - 3 passes. A
        // square first gives 3 0 1, then the remaining 1 2 3.
        while (order.Count > 3 && guard++ < n * n)
        {
            var cut = false;
            for (var k = 0; k < order.Count; k++)
            {
                var ia = order[(k + order.Count - 1) % order.Count];
                var ib = order[k];
                var ic = order[(k + 1) % order.Count];
                if (!IsEar(polygon, order, ia, ib, ic, ccw))
                {
                    continue;
                }

                result.AddRange([ia, ib, ic]);
                order.RemoveAt(k);
                cut = true;
                break;
            }

            // With no ear left, as can happen on crossing or degenerate outlines, the triangles
            // found so far are returned and the rest stays unfilled.
            if (!cut)
            {
                break;
            }
        }

        if (order.Count == 3)
        {
            result.AddRange([order[0], order[1], order[2]]);
        }

        return [.. result];
    }

    /// <summary>
    /// Shoelace sum: positive for anticlockwise with y up, negative for clockwise. The unit square
    /// from (0, 0) through (1, 0) adds 0 + 1 + 1 + 0, halved to 1.
    /// </summary>
    public static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        var area = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Count];
            area += p.X * q.Y - q.X * p.Y;
        }

        return area * 0.5f;
    }

    private static bool IsEar(IReadOnlyList<Vector2> polygon, List<int> order, int ia, int ib, int ic, bool ccw)
    {
        var a = polygon[ia];
        var b = polygon[ib];
        var c = polygon[ic];
        var cross = Cross(b - a, c - b);
        // Rejects corners that bend inwards or lie almost straight, which would give an inverted
        // or empty triangle.
        if (ccw ? cross <= 1e-9f : cross >= -1e-9f)
        {
            return false;
        }

        foreach (var other in order)
        {
            // Corners are told apart by index, so a second point at the same position as a, b or c
            // counts as inside and blocks the ear.
            if (other != ia && other != ib && other != ic && Inside(polygon[other], a, b, c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        var negative = d1 < 0 || d2 < 0 || d3 < 0;
        var positive = d1 > 0 || d2 > 0 || d3 > 0;
        // Mixed signs mean outside. A zero counts for neither side, so points on the border are
        // inside, for either winding.
        return !(negative && positive);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool HasEdge(IReadOnlyList<int> triangles, int i, int j)
    {
        for (var t = 0; t < triangles.Count; t += 3)
        {
            for (var e = 0; e < 3; e++)
            {
                var u = triangles[t + e];
                var v = triangles[t + (e + 1) % 3];
                // Matches both directions, since a triangle may run along the edge either way.
                if ((u == i && v == j) || (u == j && v == i))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static Vector3 Top(Vector2 p, float y) => new(p.X, y, p.Y);

    // Each face is wound so that it faces <paramref name="facing"/>, whatever the winding of the source outline.
    private static void AddTriangle(List<Vector3> vertices, List<int> indices, Vector3 a, Vector3 b, Vector3 c, Vector3 facing)
    {
        // With a, b, c at (0, 0), (1, 0), (0, 1) in x and z, the cross product points down, so a
        // top face swaps b and c.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), facing) < 0f)
        {
            (b, c) = (c, b);
        }

        // Each triangle gets three vertices of its own, so no normal is shared across an edge and
        // the rims stay sharp.
        var start = vertices.Count;
        vertices.AddRange([a, b, c]);
        indices.AddRange([start, start + 1, start + 2]);
    }

    /// <summary>
    /// The corners must go round the quad in order, as it is split along a to c.
    /// </summary>
    private static void AddQuad(List<Vector3> vertices, List<int> indices, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing)
    {
        AddTriangle(vertices, indices, a, b, c, facing);
        AddTriangle(vertices, indices, a, c, d, facing);
    }

    private static Mesh Finish(string name, List<Vector3> vertices, List<int> indices)
    {
        var mesh = new Mesh { Name = name, Vertices = [.. vertices], Triangles = [.. indices] };
        mesh.RecalculateNormals();
        return mesh;
    }
}
