namespace MiniHub.Engine;

public enum LightType
{
    Directional,
    Point,
}

/// <summary>A light. The renderer uses the first active directional light as the sun and up to a few point lights.</summary>
public sealed class Light : Component
{
    private bool registered;

    public bool Enabled { get; set; } = true;

    public bool IsActive => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;

    internal override void OnAttached()
    {
        SceneObject.Runtime.RenderRegistry.Add(this);
        registered = true;
    }

    internal override void OnDetached()
    {
        if (registered)
        {
            SceneObject.Runtime.RenderRegistry.Remove(this);
            registered = false;
        }
    }
}
