/*
 * Extracts six clip planes from a matrix and tests spheres against them. From must build the value
 * first, in the space the matrix transforms from, and Intersects takes centres in that same space.
 * A default value has all-zero planes and culls nothing with a non-negative radius.
 */
using System.Numerics;

namespace MiniHub.Engine;

/// <summary>The six planes of a view-projection (row-vector, clip depth -1..1), for culling bounding spheres.</summary>
public struct Frustum
{
    /// <summary>
    /// Each plane stores its inward normal in XYZ and its offset in W, so positive distances are
    /// inside.
    /// </summary>
    private Vector4 left;
    private Vector4 right;
    private Vector4 bottom;
    private Vector4 top;
    private Vector4 near;
    private Vector4 far;

    public static Frustum From(Matrix4x4 m)
    {
        // clip = v * M, so each clip coordinate is v dotted with a column of M.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Normalize(c4 + c1),
            right = Normalize(c4 - c1),
            bottom = Normalize(c4 + c2),
            top = Normalize(c4 - c2),
            near = Normalize(c4 + c3),
            far = Normalize(c4 - c3),
        };
    }

    /// <summary>
    /// A sphere is rejected once it lies wholly behind one plane; one just outside a corner can
    /// still pass.
    /// </summary>
    public readonly bool Intersects(Vector3 centre, float radius) =>
        Distance(left, centre) >= -radius && Distance(right, centre) >= -radius &&
        Distance(bottom, centre) >= -radius && Distance(top, centre) >= -radius &&
        Distance(near, centre) >= -radius && Distance(far, centre) >= -radius;

    private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalize(Vector4 plane)
    {
        // W is left out of the length so that Distance gives true units comparable with a radius.
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        // A plane without a usable normal becomes a constant distance of 1, which rejects no
        // sphere.
        return length < 1e-12f ? new Vector4(0f, 0f, 0f, 1f) : plane / length;
    }
}
