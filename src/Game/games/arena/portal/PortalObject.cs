using MiniHub.Engine;

namespace PortalGame;

/// <summary>Anything a portal can carry: it is taken only while <see cref="isActive"/> is set.</summary>
public abstract class PortalObject : Behaviour
{
    public bool isActive;

    /// <summary>Whether the object touches <paramref name="bounds"/>, the catch box of <paramref name="portal"/>.</summary>
    public abstract bool IsIntersects(Portal portal, Bounds bounds);

    /// <summary>Swallowed by <paramref name="inPortal"/>, to leave through <paramref name="outPortal"/>.</summary>
    public abstract void Interact(Portal inPortal, Portal outPortal);

    /// <summary>The shared test: not the portal it is riding through, and its box touches the catch box.</summary>
    protected static bool Touches(Portal portal, Portal? riding, Collider? box, Bounds bounds) =>
        portal != riding && box is not null && box.Bounds.Intersects(bounds);

    /// <summary>Counts <paramref name="seconds"/> down by frame time.</summary>
    protected static System.Collections.IEnumerator CountDown(float seconds)
    {
        while (seconds > 0f)
        {
            yield return null;
            seconds -= Time.DeltaTime;
        }
    }
}
