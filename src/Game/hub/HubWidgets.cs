using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>Small builders of the hub's UI pieces, so screens read as layouts rather than plumbing.</summary>
public static class HubWidgets
{
    public static readonly Color Ink = Color.FromBytes(38, 42, 64);
    public static readonly Color Cream = Color.FromBytes(255, 251, 240);
    public static readonly Color Gold = Color.FromBytes(255, 215, 0);
    public static readonly Color GoGreen = Color.FromBytes(60, 200, 90);
    public static readonly Color GoGreenDark = Color.FromBytes(30, 150, 60);

    private static readonly Dictionary<string, Sprite> EdgeFades = new(StringComparer.Ordinal);

    public static RectTransform Rect(Transform? parent, string name) => UiFactory.Rect(parent, name);

    public static Image Image(Transform parent, string name, Sprite? sprite, Color color, bool raycast = false) =>
        UiFactory.Image(parent, name, sprite, color, raycast);

    public static Image Panel(Transform parent, string name, Color color, int radius, bool raycast = false) =>
        Image(parent, name, ProceduralSprites.RoundedRect(radius), color, raycast);

    public static Image Gradient(Transform parent, string name, Color top, Color bottom, int radius, bool raycast = false) =>
        Image(parent, name, ProceduralSprites.RoundedGradient(radius, top, bottom), Color.White, raycast);

    public static Image Icon(Transform parent, IconKind kind, float size, string? name = null)
    {
        var image = Image(parent, name ?? kind.ToString(), ProceduralSprites.Icon(kind), Color.White);
        image.RectTransform.SizeDelta = new Vector2(size, size);
        image.PreserveAspect = true;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, float size, Color color, TextAnchor alignment, FontStyle style = FontStyle.Bold) =>
        UiFactory.Label(parent, name, value, size, color, alignment, style);

    /// <summary>A bold white label with a dark outline and a drop shadow, readable over any colour.</summary>
    public static Text Title(Transform parent, string name, string value, float size, TextAnchor alignment, Color? outline = null)
    {
        var text = Label(parent, name, value, size, Color.White, alignment);
        text.OutlineWidth = Math.Max(2f, size / 16f);
        text.OutlineColor = outline ?? Color.FromBytes(30, 30, 80, 220);
        text.ShadowOffset = new Vector2(0, -size / 12f);
        text.ShadowColor = new Color(0, 0, 0, 0.35f);
        return text;
    }

    /// <summary>A rounded, gradient push button with a label (and an optional icon on its left).</summary>
    public static Button PillButton(Transform parent, string name, string label, Color top, Color bottom, Vector2 size, float fontSize, IconKind? icon = null)
    {
        var face = Gradient(parent, name, top, bottom, (int)(size.Y / 2f), raycast: true);
        face.RectTransform.SizeDelta = size;
        var rim = Image(face.Transform, "Rim", ProceduralSprites.RoundedRect((int)(size.Y / 2f), 6), Color.FromBytes(255, 255, 255, 80));
        rim.RectTransform.Stretch();
        var text = Title(face.Transform, "Label", label, fontSize, TextAnchor.MiddleCenter, Color.Lerp(bottom, Color.Black, 0.45f));
        text.RectTransform.Stretch();
        if (icon is { } kind)
        {
            var glyph = Icon(face.Transform, kind, size.Y * 0.62f);
            glyph.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(size.Y * 0.45f, 0), new Vector2(size.Y * 0.62f, size.Y * 0.62f), new Vector2(0.5f, 0.5f));
            text.RectTransform.Span(Vector2.Zero, Vector2.One, left: size.Y * 0.7f);
        }

        var button = face.SceneObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { PressedColor = Color.FromBytes(190, 200, 190), HighlightedColor = Color.FromBytes(250, 255, 250) };
        return button;
    }

    /// <summary>A round icon button.</summary>
    public static Button RoundButton(Transform parent, string name, IconKind icon, Color color, float size)
    {
        var face = Image(parent, name, ProceduralSprites.Circle(), color, raycast: true);
        face.RectTransform.SizeDelta = new Vector2(size, size);
        var ring = Image(face.Transform, "Ring", ProceduralSprites.Ring(128, 10), Color.FromBytes(255, 255, 255, 120));
        ring.RectTransform.Stretch();
        var glyph = Icon(face.Transform, icon, size * 0.58f);
        glyph.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.58f, size * 0.58f));
        return face.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Soft fades over the top and bottom edges of a scroll list's viewport, so tiles slide under the edges instead of
    /// being cut by a hard line; each fade runs from clear to the colour seen behind the list at that edge, and keeps
    /// the viewport panel's round corners (<paramref name="cornerRadius"/>). Add it after the list's content so it
    /// draws over the tiles; it takes no touches.
    /// </summary>
    public static (Image Top, Image Bottom) ListEdgeFades(RectTransform viewport, Color topEdge, Color bottomEdge, int cornerRadius, int topHeight = 36, int bottomHeight = 84)
    {
        var top = Image(viewport, "TopFade", EdgeFade(cornerRadius, topHeight, topEdge, atBottom: false), Color.White);
        top.RectTransform.Span(new Vector2(0, 1), Vector2.One, bottom: -topHeight);
        var bottom = Image(viewport, "BottomFade", EdgeFade(cornerRadius, bottomHeight, bottomEdge, atBottom: true), Color.White);
        bottom.RectTransform.Span(Vector2.Zero, new Vector2(1, 0), top: -bottomHeight);
        return (top, bottom);
    }

    // A fade as tall as it is drawn (so slicing keeps its corners round), clear at its inner edge.
    private static Sprite EdgeFade(int radius, int height, Color colour, bool atBottom)
    {
        var key = $"{radius}:{height}:{colour}:{atBottom}";
        lock (EdgeFades)
        {
            if (EdgeFades.TryGetValue(key, out var cached))
            {
                return cached;
            }

            radius = Math.Max(1, radius);
            height = Math.Max(2, height);
            var width = radius * 2 + 4;
            var canvas = new SpriteCanvas(width, height, 1f, colour);
            var edgeY = atBottom ? 0f : height;
            var body = VectorShape.RoundedRect(new Vector2(width / 2f, height - edgeY), new Vector2(width / 2f, height), radius);
            canvas.Fill(body, SpriteCanvas.LinearGradient(new Vector2(0f, height - edgeY), new Vector2(0f, edgeY), colour with { A = 0f }, colour));
            var sprite = Sprite.Create(canvas.ToTexture("ListEdgeFade"), new Vector4(radius + 1, 0f, radius + 1, 0f));
            EdgeFades[key] = sprite;
            return sprite;
        }
    }

    /// <summary>A colour from "#RRGGBB" text; the fallback when the text is not one.</summary>
    public static Color ParseColor(string? hex, Color fallback)
    {
        if (hex is null || hex.Length != 7 || hex[0] != '#'
            || !int.TryParse(hex.AsSpan(1), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var rgb))
        {
            return fallback;
        }

        return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }
}
