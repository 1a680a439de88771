namespace MiniHub.Engine;

/// <summary>Shared unit meshes of the primitive shapes (each fits a 1-unit box, centred; the plane is 1 x 1 in XZ).</summary>
public static class PrimitiveMeshes
{
    private static readonly Dictionary<PrimitiveType, Mesh> Cache = [];

    public static Mesh Get(PrimitiveType type)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var mesh))
            {
                mesh = new Mesh { Name = type.ToString() };
                Cache[type] = mesh;
            }

            return mesh;
        }
    }
}
