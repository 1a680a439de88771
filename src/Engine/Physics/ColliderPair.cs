using System.Numerics;

namespace MiniHub.Engine;

/// <summary>Two colliders in a fixed order (lower instance id first); equal by reference, so destroyed colliders stay distinct.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    private ColliderPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }

    public Collider B { get; }

    /// <summary>Orders the pair; <paramref name="swapped"/> tells the caller to flip directions measured from a to b.</summary>
    public static ColliderPair Of(Collider a, Collider b, out bool swapped)
    {
        swapped = a.InstanceId > b.InstanceId;
        return swapped ? new ColliderPair(b, a) : new ColliderPair(a, b);
    }

    public bool Contains(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(A.InstanceId, B.InstanceId);
}

/// <summary>The contact points of one collider pair in one step; normals point from A towards B.</summary>
internal struct ContactRecord
{
    public const int MaxPoints = 4;

    public Vector3 Point0;
    public Vector3 Point1;
    public Vector3 Point2;
    public Vector3 Point3;
    public Vector3 Normal;
    public float Separation;
    public int Count;

    /// <summary>Velocity of A relative to B when the contact was found.</summary>
    public Vector3 RelativeVelocity;

    public void Add(Vector3 point)
    {
        switch (Count)
        {
            case 0:
                Point0 = point;
                break;
            case 1:
                Point1 = point;
                break;
            case 2:
                Point2 = point;
                break;
            case 3:
                Point3 = point;
                break;
            default:
                return;
        }

        Count++;
    }

    public readonly Vector3 GetPoint(int index) => index switch
    {
        0 => Point0,
        1 => Point1,
        2 => Point2,
        _ => Point3,
    };
}
