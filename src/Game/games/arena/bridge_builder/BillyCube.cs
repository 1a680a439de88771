using System.Numerics;
using MiniHub.Engine;

namespace BM;

/// <summary>
/// One rooftop of the row: its width and points come from the look it was generated with. Positions are in the
/// level's local space, x the roof's centre; the thief stands 0.23 in from the right edge.
/// </summary>
public sealed class BillyCube : Behaviour
{
    /// <summary>How far left and right of the centre a tip still doubles the points (not symmetric).</summary>
    public const float DoubleLeft = 0.03f;
    public const float DoubleRight = 0.07f;
    public const float StandInset = 0.23f;

    public float size = 1f;
    public List<Template> items = [];
    public int point = 1;

    private Vector3 Local => Transform.LocalPosition;

    public Vector3 minPoint => new(Local.X - size / 2f, Local.Y, Local.Z);

    public Vector3 maxPoint => new(Local.X + size / 2f, Local.Y, Local.Z);

    public Vector3 Position => new(Local.X + size / 2f - StandInset, Local.Y, Local.Z);

    public int getPoint() => point;

    /// <summary>Puts look <paramref name="idx"/> on the roof (a negative index keeps its own size and points) and places it.</summary>
    public void Generate(float x, float y, float z, int idx)
    {
        if (idx >= 0 && idx < items.Count)
        {
            var look = items[idx].Instantiate(Transform);
            if (look.GetComponent<BM_Item>() is { } item)
            {
                size = item.size;
                point = item.point;
            }
        }

        Transform.LocalPosition = new Vector3(x, y, z);
    }

    /// <summary>Whether a tip at <paramref name="xPos"/> lies on the roof, edges included; a tip in the centre window doubles the points.</summary>
    public bool IsReached(float xPos)
    {
        var x = Local.X;
        if (xPos < x - size / 2f || xPos > x + size / 2f)
        {
            return false;
        }

        if (xPos >= x - DoubleLeft && xPos <= x + DoubleRight)
        {
            point *= 2;
        }

        return true;
    }
}
