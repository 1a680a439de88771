namespace MiniHub.Engine;

/// <summary>Whether two axis-aligned boxes overlap: touching faces count as overlapping.</summary>
public static class BoundsOverlap
{
    public static bool Intersects(this Bounds a, Bounds b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X &&
        a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y &&
        a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}
