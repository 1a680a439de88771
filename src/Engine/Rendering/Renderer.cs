namespace MiniHub.Engine;

/// <summary>Base of components that draw. Disabled or inactive renderers are skipped.</summary>
public abstract class Renderer : Component
{
    private bool enabled = true;
    private bool registered;

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
        }
    }

    /// <summary>The camera pass in which a <see cref="RenderBatch"/> drew this renderer with its other parts.</summary>
    public int BatchedPass { get; internal set; } = -1;

    /// <summary>Draws and is on an active object.</summary>
    public bool IsVisible => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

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

        if (this is MeshRenderer { OwnsMesh: true, Mesh: { } mesh })
        {
            mesh.Release();
        }
    }
}

public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
    Quad,
}

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>The mesh was made for this renderer alone: its GPU copy goes when the renderer is destroyed.</summary>
    public bool OwnsMesh { get; set; }

    public Material Material { get; set; } = new();

    /// <summary>Casts a blob shadow on the ground below (cheap readable depth for characters and props).</summary>
    public bool CastShadow { get; set; }

    /// <summary>How much wider than the mesh its shadow is (a character's hips cast one as wide as the body).</summary>
    public float ShadowScale { get; set; } = 1f;
}

/// <summary>Text drawn in the world, facing along the object's forward axis (or the camera when billboarded).</summary>
public sealed class TextMesh : Renderer
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of one line in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Always turns to face the camera.</summary>
    public bool Billboard { get; set; }
}

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
