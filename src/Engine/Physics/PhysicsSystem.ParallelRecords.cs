using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// What the filters find during a step on worker threads: each thread writes to its own list, without a lock,
/// and after the step the finds are merged in a fixed order (collider ids, then depth and place), so the
/// callbacks and their contact points come out the same every run.
/// </summary>
public sealed partial class PhysicsSystem
{
    private readonly ThreadLocal<List<ColliderPair>> threadTriggers = new(() => [], trackAllValues: true);
    private readonly ThreadLocal<List<FoundContact>> threadContacts = new(() => [], trackAllValues: true);
    private readonly List<ColliderPair> triggerBuffer = [];
    private readonly List<FoundContact> contactBuffer = [];

    /// <summary>One contact point a filter found; the normal points from the pair's A towards its B.</summary>
    private readonly record struct FoundContact(ColliderPair Pair, Vector3 Point, Vector3 Normal, float Separation, Vector3 RelativeVelocity);

    private void RecordParallel(ColliderPair trigger) => threadTriggers.Value!.Add(trigger);

    private void RecordParallel(in FoundContact contact) => threadContacts.Value!.Add(contact);

    private void OrderStepRecords()
    {
        triggerBuffer.Clear();
        foreach (var list in threadTriggers.Values)
        {
            triggerBuffer.AddRange(list);
            list.Clear();
        }

        triggerBuffer.Sort(ComparePairs);
        foreach (var pair in triggerBuffer)
        {
            triggersNow.Add(pair);
        }

        contactBuffer.Clear();
        foreach (var list in threadContacts.Values)
        {
            contactBuffer.AddRange(list);
            list.Clear();
        }

        // The deepest point of a pair comes first and names its normal.
        contactBuffer.Sort(CompareContacts);
        foreach (var contact in contactBuffer)
        {
            AddToRecord(contact);
        }
    }

    private static int ComparePairs(ColliderPair x, ColliderPair y)
    {
        var byA = x.A.InstanceId.CompareTo(y.A.InstanceId);
        return byA != 0 ? byA : x.B.InstanceId.CompareTo(y.B.InstanceId);
    }

    private static int CompareContacts(FoundContact x, FoundContact y)
    {
        var order = ComparePairs(x.Pair, y.Pair);
        if (order == 0)
        {
            order = x.Separation.CompareTo(y.Separation);
        }

        if (order == 0)
        {
            order = x.Point.X.CompareTo(y.Point.X);
        }

        if (order == 0)
        {
            order = x.Point.Y.CompareTo(y.Point.Y);
        }

        return order != 0 ? order : x.Point.Z.CompareTo(y.Point.Z);
    }
}
