using System.Numerics;
using MiniHub.Engine;

namespace BR;

/// <summary>
/// An AI robber's traffic watch, a point ahead of him: it looks across a strip of the road for cars and holds him
/// still while it sees one, except in his careless spells (one draw in five, each period).
/// </summary>
public sealed class BREnemyAware : Behaviour
{
    public BREnemyAI? ai;
    public float distance = BRTuning.WatchDistance;
    public int obsLayer;
    public bool checkCar;
    public bool isNoob;
    public float timeCheckNoob = BRTuning.TimeCheckNoob;
    public float m_timeCheckNoob;

    /// <summary>The cars the watch looks for.</summary>
    public BRMapController? traffic;

    protected override void Update()
    {
        if (m_timeCheckNoob > 0f)
        {
            m_timeCheckNoob -= Time.DeltaTime;
        }
        else
        {
            m_timeCheckNoob = timeCheckNoob;
            isNoob = GameRandom.RangeExclusive(0, 10) >= 8;
            if (isNoob)
            {
                m_timeCheckNoob *= 0.5f;
            }
        }

        checkCar = SeesCar();
        if (ai is not null)
        {
            ai.isStop = checkCar && !isNoob;
        }
    }

    /// <summary>Whether a driving car crosses the segment from the watch's left, 2 x distance long, to its right along the world's x.</summary>
    public bool SeesCar()
    {
        if (traffic is null)
        {
            return false;
        }

        var p = Transform.Position;
        var from = p - Vector3.UnitX * distance;
        var to = p + Vector3.UnitX * distance;
        foreach (var car in traffic.cars)
        {
            if (car.SceneObject.ActiveInHierarchy && car.Crosses(from, to))
            {
                return true;
            }
        }

        return false;
    }
}
