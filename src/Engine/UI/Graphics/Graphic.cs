using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Base of UI elements that draw (images, texts). Drawing and the pointer follow sibling order: later siblings
/// and children draw on top. A graphic that is a raycast target takes presses over its rect.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes the pointer over its rect; turn off for decoration so presses fall to what lies beneath.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier set by controls (a button's tint) on top of <see cref="Color"/>.</summary>
    public Color TintColor { get; set; } = Color.White;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The colour drawn: own colour, tint, and the canvas groups' alpha.</summary>
    public Color DrawColor(float groupAlpha)
    {
        var c = Color * TintColor;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Adds this element's geometry to the canvas draw list, in local space.</summary>
    protected internal abstract void PopulateMesh(UiDrawList list, float groupAlpha);

    /// <summary>True when a point in local space is on the element.</summary>
    public virtual bool ContainsLocalPoint(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    /// <summary>The size the element would like for layouts and fitters; negative means none.</summary>
    public virtual Vector2 PreferredSize => new(-1f, -1f);

    internal override void OnAttached()
    {
        base.OnAttached();
        if (Transform is not global::MiniHub.Engine.RectTransform)
        {
            Log.Warning($"{GetType().Name} on '{SceneObject.Name}' needs a rect transform; it will not draw.");
        }
    }
}
