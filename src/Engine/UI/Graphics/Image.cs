/*
 * Draws a UI rectangle as a stretched, nine-sliced or partly filled sprite, or as a plain colour
 * when it has no sprite. PopulateMesh is the entry: it resolves the colour, opens a mesh, lets
 * Type choose the geometry and closes the mesh. Local space has y up while texture v grows
 * downwards, so every path pairs the bottom of the rect with uvMax.Y. Sizes convert from sprite
 * pixels to units at 100 / PixelsPerUnit.
 */
using System.Numerics;

namespace MiniHub.Engine;

public enum ImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple,

    /// <summary>9-slice: corners keep their size, edges and centre stretch (rounded panels).</summary>
    Sliced,

    /// <summary>Only a part shows, by <see cref="Image.FillAmount"/> (progress bars, timers).</summary>
    Filled,
}

/// <summary>Draws a sprite (or a plain colour) over its rect.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>See <see cref="Engine.FillOrigin"/>.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Draws the middle of a sliced image (off for frames).</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Keeps the sprite's aspect, fitted and centred in the rect (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Larger values make a sliced sprite's borders thinner.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    private float fillAmount = 1f;

    /// <summary>Makes the rect the sprite's own size.</summary>
    public void SetNativeSize()
    {
        // A 64-pixel sprite at 200 pixels per unit becomes 32 units wide; with no sprite the size
        // is left as it was.
        if (Sprite is { } s)
        {
            RectTransform.SizeDelta = s.Rect.Size * (100f / s.PixelsPerUnit);
        }
    }

    public override Vector2 PreferredSize => Sprite is { } s ? s.Rect.Size * (100f / s.PixelsPerUnit) : base.PreferredSize;

    protected internal override void PopulateMesh(UiDrawList list, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        // Leaving before BeginMesh means an invisible image opens no mesh that would then need its
        // EndMesh.
        if (color.A <= 0.001f)
        {
            return;
        }

        var rect = RectTransform.Rect;
        var (uvMin, uvMax) = Sprite is { } sprite ? sprite.Uv : (Vector2.Zero, Vector2.One);
        list.BeginMesh(Transform.LocalToWorld, Sprite?.Texture);
        switch (Type)
        {
            // A sliced image whose sprite is missing or has no border falls to the default case
            // and is stretched. With a border, PreserveAspect is ignored.
            case ImageType.Sliced when Sprite is { HasBorder: true }:
                AddSliced(list, rect, uvMin, uvMax, color);
                break;
            case ImageType.Filled:
                AddFilled(list, AspectRect(rect), uvMin, uvMax, color);
                break;
            default:
                var r = AspectRect(rect);
                list.AddQuad(new Vector2(r.X, r.Y), new Vector2(r.XMax, r.YMax), uvMin, uvMax, color);
                break;
        }

        list.EndMesh();
    }

    /// <summary>
    /// Fits the sprite's shape inside the rect and centres it. In a 100 x 100 rect, a 200 x 100
    /// sprite has aspect 2, so it gets height 50 and moves up 25; a 100 x 200 sprite gets width 50
    /// and moves right 25. The height checks guard both divisions.
    /// </summary>
    private Rect AspectRect(Rect rect)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Rect.Height <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var spriteAspect = Sprite.Rect.Width / Sprite.Rect.Height;
        var rectAspect = rect.Width / rect.Height;
        if (spriteAspect > rectAspect)
        {
            var h = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
        }

        var w = rect.Height * spriteAspect;
        return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
    }

    private void AddFilled(UiDrawList list, Rect rect, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxPoints];
        var count = FillGeometry.Build(FillMethod, FillOrigin, FillClockwise, FillAmount, points);
        if (count == 0)
        {
            return;
        }

        // Maps a point of the 0..1 fill square to the rect. The v ends are swapped so that unit.Y
        // = 0, the bottom, reads uvMax.Y; otherwise the sprite would appear upside down.
        UiVertex Vertex(Vector2 unit) => new(
            new Vector2(rect.X + unit.X * rect.Width, rect.Y + unit.Y * rect.Height),
            new Vector2(Mathf.LerpUnclamped(uvMin.X, uvMax.X, unit.X), Mathf.LerpUnclamped(uvMax.Y, uvMin.Y, unit.Y)),
            color);

        // A radial sweep is a fan around points[0], giving count - 2 triangles. The other methods
        // draw points 0 to 3 as one quad split along 0-2, so they rely on Build writing four
        // points in order around the shape.
        if (FillMethod == FillMethod.Radial360)
        {
            var centre = Vertex(points[0]);
            for (var i = 1; i < count - 1; i++)
            {
                list.AddTriangle(centre, Vertex(points[i]), Vertex(points[i + 1]));
            }

            return;
        }

        list.AddTriangle(Vertex(points[0]), Vertex(points[1]), Vertex(points[2]));
        list.AddTriangle(Vertex(points[0]), Vertex(points[2]), Vertex(points[3]));
    }

    private void AddSliced(UiDrawList list, Rect rect, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var sprite = Sprite!;
        // With 100 pixels per unit and a multiplier of 2 this is 0.5, so a 10-pixel border is
        // drawn 5 units wide. The floor keeps a zero or negative multiplier from dividing by zero
        // or flipping the borders.
        var unitsPerPixel = 100f / (sprite.PixelsPerUnit * MathF.Max(PixelsPerUnitMultiplier, 1e-3f));
        var border = sprite.Border * unitsPerPixel;

        // Shrink the borders evenly when the rect is smaller than both together.
        var sx = border.X + border.Z > rect.Width && border.X + border.Z > 0f ? rect.Width / (border.X + border.Z) : 1f;
        // Y is the bottom border and W the top. Borders of 30 and 30 in a height of 40 are scaled
        // by 2/3 to 20 each, leaving the middle row no height.
        var sy = border.Y + border.W > rect.Height && border.Y + border.W > 0f ? rect.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [rect.X, rect.X + border.X * sx, rect.XMax - border.Z * sx, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + border.Y * sy, rect.YMax - border.W * sy, rect.YMax];

        var size = sprite.Rect.Size;
        var uvSize = uvMax - uvMin;
        // Texture cuts use the unscaled pixel border, because shrinking changes only where the
        // corners are drawn, not which texels they show. A 64-pixel sprite covering its texture
        // with 16-pixel side borders is cut at 0, 0.25, 0.75 and 1.
        Span<float> us = [uvMin.X, uvMin.X + sprite.Border.X / size.X * uvSize.X, uvMax.X - sprite.Border.Z / size.X * uvSize.X, uvMax.X];

        // Rows go upwards in local space but downwards in the texture.
        Span<float> vs = [uvMax.Y, uvMax.Y - sprite.Border.Y / size.Y * uvSize.Y, uvMin.Y + sprite.Border.W / size.Y * uvSize.Y, uvMin.Y];

        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (!FillCenter && row == 1 && col == 1)
                {
                    continue;
                }

                // A side without a border, or a rect filled by its borders, gives cells of no
                // size, which are left out.
                if (xs[col + 1] - xs[col] <= 0f || ys[row + 1] - ys[row] <= 0f)
                {
                    continue;
                }

                list.AddQuad(
                    new Vector2(xs[col], ys[row]),
                    new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(us[col], vs[row + 1]),
                    new Vector2(us[col + 1], vs[row]),
                    color);
            }
        }
    }
}
