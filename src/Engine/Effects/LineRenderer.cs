using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// A ribbon through a list of points, turned to face the camera: width and colour blend from start to end
/// along its length; a loop joins the last point to the first. Points are world positions, or local to the
/// object when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> positions = [];

    public bool UseWorldSpace { get; set; } = true;

    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Light adds up (lasers, glows) instead of blending by alpha.</summary>
    public bool Additive { get; set; }

    /// <summary>Sets or reads the number of points; new points start at the origin.</summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < positions.Count)
            {
                positions.RemoveRange(value, positions.Count - value);
            }

            while (positions.Count < value)
            {
                positions.Add(Vector3.Zero);
            }
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positions.Count)
        {
            Log.Warning($"LineRenderer '{Name}': point {index} is outside 0..{positions.Count - 1}.");
            return;
        }

        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        foreach (var p in points)
        {
            positions.Add(p);
        }
    }

    /// <summary>Copies the points, in world space, into <paramref name="into"/> (cleared first).</summary>
    public void GetWorldPositions(List<Vector3> into)
    {
        into.Clear();
        if (UseWorldSpace)
        {
            into.AddRange(positions);
            return;
        }

        var matrix = Transform.LocalToWorld;
        foreach (var p in positions)
        {
            into.Add(Vector3.Transform(p, matrix));
        }
    }

    public float WidthAt(float t) => Mathf.Lerp(StartWidth, EndWidth, t);

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    // Drawn by the effects pass, not with the meshes.
    internal override void OnAttached() => SceneObject.Runtime.Effects.Add(this);

    internal override void OnDetached() => SceneObject.Runtime.Effects.Remove(this);
}
