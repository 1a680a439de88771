namespace MiniHub.Engine;

/// <summary>How a surface looks: a colour (alpha below 1 draws it transparent), emission, an optional texture.</summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(Color color)
    {
        Color = color;
    }

    public string Name { get; set; } = "Material";

    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off itself; black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    public Texture? Texture { get; set; }

    /// <summary>Texture repeats across the surface.</summary>
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;

    /// <summary>Shift of the texture across the surface, in texture units (scrolling water, belts).</summary>
    public System.Numerics.Vector2 TextureOffset { get; set; }

    /// <summary>Ignores lights and fog (UI in the world, glowing props).</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => Color.A < 0.999f;

    public Material Clone() => (Material)MemberwiseClone();
}

/// <summary>
/// Pixels the renderer can draw: from a PNG file under assets or made in code. The renderer uploads it
/// lazily and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height)
    {
        Id = RenderResources.TextureMade();
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
    }

    private Texture(string filePath)
    {
        Id = RenderResources.TextureMade();
        FilePath = filePath;
        Pixels = [];
    }

    ~Texture() => RenderResources.TextureCollected(Id);

    /// <summary>Names the texture's GPU copies; it stays the same for the texture's life.</summary>
    public long Id { get; }

    public string Name { get; set; } = "Texture";

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Set for file textures; the renderer loads the file itself.</summary>
    public string? FilePath { get; }

    /// <summary>Row-major pixels, the first row at the top. Empty for file textures.</summary>
    public Color32[] Pixels { get; private set; }

    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    public static Texture FromFile(string filePath, int width = 0, int height = 0) =>
        new(filePath) { Name = Path.GetFileNameWithoutExtension(filePath), Width = width, Height = height };

    public void SetPixel(int x, int y, Color32 color) => Pixels[y * Width + x] = color;

    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];

    public void MarkChanged() => Version++;

    /// <summary>Frees the GPU copies now (the owner is done with it); drawing it again uploads it again.</summary>
    public void Release() => RenderResources.Release(Id);
}

/// <summary>A colour with byte channels.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 From(Color c) =>
        new((byte)(Mathf.Clamp01(c.R) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.G) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.B) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.A) * 255f + 0.5f));
}
