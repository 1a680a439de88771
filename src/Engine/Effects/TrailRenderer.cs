using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// A ribbon left behind a moving object: a point is added each time the object has moved at least
/// <see cref="MinVertexDistance"/> from the last one, and each point fades away after <see cref="Time"/>
/// seconds (scaled game time). Width and colour blend from the head (start) to the tail (end).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<TrailPoint> points = [];

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 1f;

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Adds points while set; clearing it lets the trail shrink away.</summary>
    public bool Emitting { get; set; } = true;

    public float StartWidth { get; set; } = 0.3f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public bool Additive { get; set; }

    /// <summary>Points laid down so far, oldest first (the object's current position is not among them).</summary>
    public int PositionCount => points.Count;

    public Vector3 GetPosition(int index) => points[index].Position;

    /// <summary>The game time at which a point was laid.</summary>
    public float GetPointTime(int index) => points[index].Time;

    public void Clear() => points.Clear();

    public void AddPosition(Vector3 position) => points.Add(new TrailPoint(position, Runtime.Time.GameTime));

    public float WidthAt(float t) => Mathf.Lerp(StartWidth, EndWidth, t);

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    internal void Advance(float now)
    {
        var expired = 0;
        while (expired < points.Count && now - points[expired].Time > Time)
        {
            expired++;
        }

        if (expired > 0)
        {
            points.RemoveRange(0, expired);
        }

        if (!Emitting)
        {
            return;
        }

        var head = Transform.Position;
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1].Position, head) >= MinVertexDistance * MinVertexDistance)
        {
            points.Add(new TrailPoint(head, now));
        }
    }

    internal override void OnAttached() => SceneObject.Runtime.Effects.Add(this);

    internal override void OnDetached() => SceneObject.Runtime.Effects.Remove(this);

    internal override void OnActiveInHierarchyChanged(bool active)
    {
        if (!active)
        {
            points.Clear();
        }
    }

    private readonly record struct TrailPoint(Vector3 Position, float Time);
}
