using System.Numerics;
using MiniHub.Engine;
using Raylib_cs;

namespace MiniHub.Bench;

/// <summary>
/// The baseline for a scene's screen UI, drawn as a hand-written raylib program would draw the same picture: each
/// image with its sprite (nine-sliced where the sprite has borders) and each text in the game's TrueType font at the
/// size it covers, in the engine's order, at the places the engine laid them out, read afresh before each frame, so
/// panels that open and labels that change draw here as they do in the engine.
/// </summary>
internal sealed unsafe class BareUi : IDisposable
{
    private static readonly int[] FontSteps = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160];
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly List<Item> items = [];
    private readonly Dictionary<Texture, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(bool Bold, int Size), Font> fonts = [];
    private readonly EngineRuntime engine;
    private readonly string fontsDirectory;

    public BareUi(EngineRuntime engine)
    {
        this.engine = engine;
        fontsDirectory = Path.Combine(engine.Application.AssetsDirectory, "fonts");
    }

    /// <summary>
    /// Reads the screen UI as it stands (call it before the frame's clock starts): the graphics a player sees, each
    /// at its laid-out place, in its colour with the canvas groups' fade, a filled bar at its fill; what is fully
    /// faded out (an invisible touch pad) is not drawn, as no program draws it.
    /// </summary>
    public void Refresh()
    {
        items.Clear();
        var height = engine.ScreenState.Height;
        Span<Vector3> corners = stackalloc Vector3[4];

        // Graphics in the order the engine draws them: the hierarchy's order, parents first.
        foreach (var graphic in SceneObject.FindObjectsOfType<Graphic>())
        {
            if (!graphic.IsActiveAndEnabled || !OnScreenCanvas(graphic.Transform))
            {
                continue;
            }

            var colour = graphic.DrawColor(GroupAlpha(graphic.Transform));
            if (colour.A <= 0.001f)
            {
                continue;
            }

            var rect = ScreenRect(graphic.RectTransform, corners, height);
            if (graphic is Engine.Image image)
            {
                var sprite = image.Sprite;
                var texture = sprite is null ? default : Upload(sprite.Texture);
                var border = image.Type == ImageType.Sliced ? sprite?.Border ?? Vector4.Zero : Vector4.Zero;
                if (image.Type == ImageType.Filled && image.FillMethod != FillMethod.Radial360)
                {
                    rect = image.FillMethod == FillMethod.Horizontal ? rect with { Width = rect.Width * image.FillAmount } : rect with { Height = rect.Height * image.FillAmount };
                }

                items.Add(new Item(rect, ToRaylib(colour), texture, border, null, 0, default, default));
            }
            else if (graphic is Text { Value.Length: > 0 } text)
            {
                var scale = rect.Width / MathF.Max(text.RectTransform.Rect.Width, 1f);
                var size = Math.Max(8, (int)(text.FontSize * scale));
                var font = Font(text.FontStyle == FontStyle.Bold, size);
                var outline = new Outline(text.OutlineWidth * scale, ToRaylib(text.OutlineColor with { A = text.OutlineColor.A * colour.A }),
                    new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * scale, ToRaylib(text.ShadowColor with { A = text.ShadowColor.A * colour.A }));
                items.Add(new Item(rect, ToRaylib(colour), default, default, text.Value, size, font, outline));
            }
        }
    }

    public void Draw()
    {
        foreach (var item in items)
        {
            if (item.Text is null)
            {
                DrawImage(item);
                continue;
            }

            var value = item.Text;
            var size = Raylib.MeasureTextEx(item.Font, value, item.Size, 0f);
            var at = new Vector2(item.Rect.X + (item.Rect.Width - size.X) * 0.5f, item.Rect.Y + (item.Rect.Height - size.Y) * 0.5f);
            DrawOutline(item, value, at);
            Raylib.DrawTextEx(item.Font, value, at, item.Size, 0f, item.Colour);
        }
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        foreach (var font in fonts.Values)
        {
            Raylib.UnloadFont(font);
        }
    }

    /// <summary>A text's drop shadow and outline as the usual way to draw them: the text again, offset, in their colour.</summary>
    private static void DrawOutline(Item item, string value, Vector2 at)
    {
        var look = item.Outline;
        if (look.ShadowOffset != Vector2.Zero)
        {
            Raylib.DrawTextEx(item.Font, value, at + look.ShadowOffset, item.Size, 0f, look.ShadowColour);
        }

        if (look.Width > 0f)
        {
            foreach (var direction in OutlineDirections)
            {
                Raylib.DrawTextEx(item.Font, value, at + direction * look.Width, item.Size, 0f, look.Colour);
            }
        }
    }

    private static void DrawImage(Item item)
    {
        if (item.Texture.Id == 0)
        {
            Raylib.DrawRectangleRec(item.Rect, item.Colour);
            return;
        }

        var source = new Rectangle(0, 0, item.Texture.Width, item.Texture.Height);
        if (item.Border == Vector4.Zero)
        {
            Raylib.DrawTexturePro(item.Texture, source, item.Rect, Vector2.Zero, 0f, item.Colour);
            return;
        }

        var patch = new NPatchInfo
        {
            Source = source,
            Left = (int)item.Border.X,
            Bottom = (int)item.Border.Y,
            Right = (int)item.Border.Z,
            Top = (int)item.Border.W,
            Layout = NPatchLayout.NinePatch,
        };
        Raylib.DrawTextureNPatch(item.Texture, patch, item.Rect, Vector2.Zero, 0f, item.Colour);
    }

    private Texture2D Upload(Texture texture)
    {
        if (textures.TryGetValue(texture, out var gpu))
        {
            return gpu;
        }

        if (texture.Pixels.Length == texture.Width * texture.Height && texture.Width > 0)
        {
            fixed (Color32* pixels = texture.Pixels)
            {
                var image = new Raylib_cs.Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(image);
            }

            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        }

        textures[texture] = gpu;
        return gpu;
    }

    private Font Font(bool bold, int size)
    {
        var step = FontSteps.FirstOrDefault(s => s >= size, FontSteps[^1]);
        if (!fonts.TryGetValue((bold, step), out var font))
        {
            var path = Path.Combine(fontsDirectory, bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
            font = File.Exists(path) ? Raylib.LoadFontEx(path, step, null, 0) : Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[(bold, step)] = font;
        }

        return font;
    }

    private static Rectangle ScreenRect(RectTransform rect, Span<Vector3> corners, float height)
    {
        rect.GetWorldCorners(corners);
        var min = Vector3.Min(corners[0], corners[2]);
        var max = Vector3.Max(corners[0], corners[2]);
        return new Rectangle(min.X, height - max.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Raylib_cs.Color ToRaylib(Engine.Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    /// <summary>Whether the graphic is under a screen canvas (a world canvas is drawn in the 3D picture, not here).</summary>
    private static bool OnScreenCanvas(Engine.Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.RenderMode != RenderMode.WorldSpace;
            }
        }

        return false;
    }

    /// <summary>The canvas groups' alpha over a graphic, as the engine multiplies it down the hierarchy.</summary>
    private static float GroupAlpha(Engine.Transform transform)
    {
        var alpha = 1f;
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }

    private readonly record struct Item(Rectangle Rect, Raylib_cs.Color Colour, Texture2D Texture, Vector4 Border, string? Text, int Size, Font Font, Outline Outline);

    /// <summary>A text's outline (width in pixels, colour) and drop shadow (offset in pixels, y down, colour).</summary>
    private readonly record struct Outline(float Width, Raylib_cs.Color Colour, Vector2 ShadowOffset, Raylib_cs.Color ShadowColour);
}
