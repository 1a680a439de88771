using System.Numerics;

namespace MiniHub.Engine;

public enum UiDrawKind
{
    /// <summary>A triangle list of <see cref="UiDrawList.Vertices"/>, textured or plain.</summary>
    Triangles,

    /// <summary>A run of <see cref="UiDrawList.Glyphs"/>.</summary>
    Glyphs,

    /// <summary>Start clipping to <see cref="UiDrawCommand.Clip"/> (screen pixels, origin bottom left).</summary>
    PushClip,

    /// <summary>Return to the clip before the matching push.</summary>
    PopClip,
}

/// <summary>One step of drawing a canvas. Geometry is in the element's local space; Transform maps it to world space.</summary>
public readonly record struct UiDrawCommand(UiDrawKind Kind, Matrix4x4 Transform, Texture? Texture, int Start, int Count, Rect Clip);

/// <summary>A vertex in an element's local space (y up). Uv (0, 0) is the first (top) pixel row's left end.</summary>
public record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>
/// A glyph to draw: Position is the top left of its line box in the element's local space (y up), Size the line box
/// height in local units (the font's ascender-to-descender height).
/// </summary>
public record struct UiGlyph(int Codepoint, Vector2 Position, float Size, Color Color, bool Bold);

/// <summary>What a canvas draws this frame, in order; the renderer replays it. Reused frame to frame.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> commands = [];
    private readonly List<UiVertex> vertices = [];
    private readonly List<UiGlyph> glyphs = [];
    private Matrix4x4 currentTransform;
    private Texture? currentTexture;
    private int meshStart = -1;

    public Canvas? Canvas { get; internal set; }

    public IReadOnlyList<UiDrawCommand> Commands => commands;

    public IReadOnlyList<UiVertex> Vertices => vertices;

    public IReadOnlyList<UiGlyph> Glyphs => glyphs;

    /// <summary>Pixel scale of the canvas: screen pixels per canvas unit (1 for world canvases).</summary>
    public float Scale { get; internal set; } = 1f;

    public void Clear()
    {
        commands.Clear();
        vertices.Clear();
        glyphs.Clear();
        meshStart = -1;
    }

    /// <summary>Starts a mesh for one element; triangles added until <see cref="EndMesh"/> share the transform and texture.</summary>
    public void BeginMesh(Matrix4x4 transform, Texture? texture)
    {
        currentTransform = transform;
        currentTexture = texture;
        meshStart = vertices.Count;
    }

    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c)
    {
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
    }

    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        // Uv y grows downwards in the texture, so the bottom edge takes uvMax.Y.
        var bl = new UiVertex(min, new Vector2(uvMin.X, uvMax.Y), color);
        var tl = new UiVertex(new Vector2(min.X, max.Y), uvMin, color);
        var tr = new UiVertex(max, new Vector2(uvMax.X, uvMin.Y), color);
        var br = new UiVertex(new Vector2(max.X, min.Y), uvMax, color);
        AddTriangle(bl, tl, tr);
        AddTriangle(bl, tr, br);
    }

    public void EndMesh()
    {
        if (meshStart >= 0 && vertices.Count > meshStart)
        {
            commands.Add(new UiDrawCommand(UiDrawKind.Triangles, currentTransform, currentTexture, meshStart, vertices.Count - meshStart, default));
        }

        meshStart = -1;
    }

    public void AddGlyphs(Matrix4x4 transform, ReadOnlySpan<UiGlyph> run)
    {
        if (run.IsEmpty)
        {
            return;
        }

        var start = glyphs.Count;
        foreach (var g in run)
        {
            glyphs.Add(g);
        }

        commands.Add(new UiDrawCommand(UiDrawKind.Glyphs, transform, null, start, run.Length, default));
    }

    internal void AddGlyph(UiGlyph glyph) => glyphs.Add(glyph);

    internal int GlyphCount => glyphs.Count;

    internal void CommitGlyphs(Matrix4x4 transform, int start)
    {
        if (glyphs.Count > start)
        {
            commands.Add(new UiDrawCommand(UiDrawKind.Glyphs, transform, null, start, glyphs.Count - start, default));
        }
    }

    public void PushClip(Rect clip) => commands.Add(new UiDrawCommand(UiDrawKind.PushClip, Matrix4x4.Identity, null, 0, 0, clip));

    public void PopClip() => commands.Add(new UiDrawCommand(UiDrawKind.PopClip, Matrix4x4.Identity, null, 0, 0, default));
}
